/*
 * Plays levels that contain cutscenes and measures where the camera stands while the caption runs.
 * The yardstick is the chase view, the pose that the VehicleCamera rig gives for the object being
 * played: FromChaseView is large while a shot is under way and near zero when it hands back. Most
 * tests start a level with PackedLevel, bring the cutscene on by waiting or by confirming the
 * instructions, and run the host to its end, while the letterbox and the HUD's alpha show whether
 * filming is on. The helpers read live singletons, so they need a loaded level.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Hosting;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Frame.Scenes;
using HarborRun.Game.Gameplay;
using HarborRun.Game.Presentation;
using HarborRun.Game.Tests.Frame;

namespace HarborRun.Game.Tests.Gameplay;

/// <summary>The cutscenes of the shipped stories, filmed in the level's own scene.</summary>
public sealed class CutsceneStagingTests
{
    /// <summary>
    /// Largest distance in metres from the chase view that counts as having arrived. Checks made
    /// with the follow camera running, or just before a shot ends, allow 0.3 or 0.5 instead.
    /// </summary>
    private const float AtRest = 0.05f;

    private static GameplayHandler Handler => GameplayHandler.Instance!;
    private static Transform CameraTransform => Camera.Main!.Transform;
    private static VehicleCamera Rig => GameObject.FindObjectOfType<VehicleCamera>()!;
    /// <summary>
    /// Searched for among inactive objects too, because the bars are inactive whenever nothing is
    /// being filmed.
    /// </summary>
    private static GameObject Letterbox => GameObject.FindIncludingInactive("Letterbox")!;
    /// <summary>
    /// A shot hides the HUD by setting this alpha to 0 and brings it back with 1.
    /// </summary>
    private static CanvasGroup HudVeil => GameObject.FindIncludingInactive("Hud")!.GetComponent<CanvasGroup>()!;
    /// <summary>
    /// False when there is no loader or no panel, so a wait on it does not hang for want of one.
    /// </summary>
    private static bool Covered => SceneLoadManager.Instance is { panelObj: { } cover } && cover.ActiveInHierarchy;

    private static List<GameObject?> CutscenesOf(int story) => story switch
    {
        1 => Handler.CutsceneObjects, 2 => Handler.Mode2CutsceneObjects, 3 => Handler.Mode3CutsceneObjects,
        4 => Handler.Mode4CutsceneObjects, 5 => Handler.Mode5CutsceneObjects, _ => Handler.Mode6CutsceneObjects,
    };

    /// <summary>
    /// Any level but 1 and 3 gets entry 2, so callers must pass only levels that have an opening.
    /// </summary>
    private static GameObject Opening(int story, int level) => CutscenesOf(story)[level switch { 1 => 0, 3 => 1, _ => 2 }]!;

    /// <summary>How far the camera stands from where the follow camera would put it behind what the player controls.</summary>
    private static float FromChaseView()
    {
        var (position, _) = Rig.ViewPose(Handler.PlayedObject!.Transform);
        return Vector3.Distance(CameraTransform.Position, position);
    }

    /// <summary>
    /// One minus the cosine of the angle between the camera's forward direction and the line to the
    /// point it should look at: 0 is dead on, 1 is a right angle. The tests' limit of 0.001 is
    /// about 2.6 degrees.
    /// </summary>
    private static float AimError()
    {
        var (position, look) = Rig.ViewPose(Handler.PlayedObject!.Transform);
        return 1f - Vector3.Dot(CameraTransform.Forward, Vector3.Normalize(look - position));
    }

    /// <summary>Runs until the opening cutscene is on screen with the loading cover gone.</summary>
    private static GameObject SeeOpening(HeadlessHost host, int story, int level)
    {
        var cutscene = Opening(story, level);
        // The cover has to be gone too, since the cutscene can be active underneath it. The limit
        // is in frames, about ten seconds.
        Assert.True(host.RunUntil(() => cutscene.ActiveInHierarchy && !Covered, 60 * 10), "the opening cutscene never showed");
        host.Step();
        return cutscene;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 3)]
    [InlineData(1, 9)]
    [InlineData(2, 1)]
    [InlineData(2, 9)]
    [InlineData(3, 3)]
    [InlineData(4, 1)]
    [InlineData(4, 3)]
    [InlineData(5, 1)]
    [InlineData(5, 3)]
    [InlineData(6, 1)]
    [InlineData(6, 3)]
    public void An_opening_flies_in_from_the_level_and_ends_behind_the_vehicle_as_the_caption_ends(int story, int level)
    {
        using var game = PackedLevel.Start(story, level);
        var host = game.Host;
        var cutscene = SeeOpening(host, story, level);
        var text = cutscene.GetComponent<CutsceneText>()!;
        var vehicle = Handler.PlayedObject!;

        Assert.True(Letterbox.ActiveSelf);
        Assert.Equal(0f, HudVeil.Alpha);
        Assert.True(FromChaseView() > 20f, $"the move starts {FromChaseView():0.0} m from the chase view");
        Assert.True(Vector3.Distance(CameraTransform.Position, vehicle.Transform.Position) > 20f);
        // The vehicle is still hidden until OK; its look-alike stands in the shot.
        Assert.False(vehicle.ActiveInHierarchy);
        Assert.NotNull(GameObject.Find(vehicle.Name + "StandIn"));

        Assert.True(host.RunUntil(() => !cutscene.ActiveSelf, 60 * 20), "the cutscene never ended");
        // The caption is shown in capitals. Finding it complete proves that the cutscene ran to
        // its end and was not cut short.
        Assert.Equal(text.TextToShow.ToUpperInvariant(), text.message!.Value);
        // Measured before another step, so this is the pose the shot itself ended in. The bars and
        // the HUD are checked one step later.
        Assert.True(FromChaseView() < AtRest, $"the move ended {FromChaseView():0.00} m from the chase view");
        Assert.True(AimError() < 1e-3f);
        host.Step();
        Assert.False(Letterbox.ActiveSelf);
        Assert.Equal(1f, HudVeil.Alpha);

        GameplayLevel.ConfirmInstructions(host);
        Assert.True(vehicle.ActiveInHierarchy);
        // Inactive objects are searched as well, so the look-alike must be gone and not merely
        // hidden.
        Assert.Null(GameObject.FindIncludingInactive(vehicle.Name + "StandIn"));
        Assert.True(FromChaseView() < 0.5f, $"the follow camera took over {FromChaseView():0.00} m off");
    }

    /// <summary>The look-alike in the opening draws the vehicle's own shapes where the vehicle appears at OK.</summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    public void The_look_alike_draws_the_vehicles_own_shapes_where_it_will_appear(int story, int level)
    {
        using var game = PackedLevel.Start(story, level);
        var host = game.Host;
        SeeOpening(host, story, level);
        var vehicle = Handler.PlayedObject!;
        // ToList runs the query now. Left lazy, it would be read after OK, when the look-alike no
        // longer exists.
        var copies = GameObject.Find(vehicle.Name + "StandIn")!.GetComponentsInChildren<MeshRenderer>()
            .Select(r => (r.Mesh, r.CustomMesh, r.Material, r.WorldMatrix.Translation)).ToList();

        GameplayLevel.ConfirmInstructions(host);

        var shown = vehicle.GetComponentsInChildren<MeshRenderer>().Where(r => r.Enabled).ToList();
        Assert.NotEmpty(shown);
        // With equal counts and a match for each shown renderer, the look-alike can neither lack a
        // part nor have one too many. Custom meshes and materials must be the same objects, not
        // equal copies.
        Assert.Equal(shown.Count, copies.Count);
        foreach (var r in shown)
            Assert.Contains(copies, c => c.Mesh == r.Mesh && ReferenceEquals(c.CustomMesh, r.CustomMesh) && ReferenceEquals(c.Material, r.Material)
                && Vector3.Distance(c.Translation, r.WorldMatrix.Translation) < 0.25f);
    }

    [Fact]
    public void The_camera_holds_behind_the_vehicle_for_the_last_second_of_the_caption()
    {
        using var game = PackedLevel.Start(1, 1);
        var host = game.Host;
        var cutscene = SeeOpening(host, 1, 1);
        var text = cutscene.GetComponent<CutsceneText>()!;
        Assert.True(host.RunUntil(() => text.message!.Value.Length == text.TextToShow.Length, 60 * 20));
        // The finished caption stays up for EndWait, and the camera rests for the last
        // SettleSeconds of it. Their difference is the moment of arrival, and 0.1 more puts the
        // check just after it.
        host.RunGameSeconds(CutsceneText.EndWait - CutsceneDirector.SettleSeconds + 0.1);
        Assert.True(cutscene.ActiveSelf);
        Assert.True(FromChaseView() < AtRest);
        Assert.True(Letterbox.ActiveSelf);
    }

    [Fact]
    public void Skipping_ends_at_once_at_the_chase_view_and_the_instructions_follow()
    {
        using var game = PackedLevel.Start(1, 1);
        var host = game.Host;
        var cutscene = SeeOpening(host, 1, 1);
        host.Step(20);
        // Still over 5 m away, so reaching the chase view after the skip cannot be the move
        // finishing by itself.
        Assert.True(FromChaseView() > 5f);

        // No step follows before the checks, so the skip has to end the cutscene and place the
        // camera within this call.
        cutscene.GetComponent<CutsceneText>()!.SkipAfterAd();

        Assert.False(cutscene.ActiveSelf);
        Assert.True(FromChaseView() < AtRest);
        Assert.True(AimError() < 1e-3f);
        // Half a second of frames, in which a shot still running or a late update would pull the
        // camera away.
        host.Step(30);
        Assert.False(Letterbox.ActiveSelf);
        Assert.True(FromChaseView() < AtRest, "something moved the camera off the chase view after the skip");
        GameplayLevel.ConfirmInstructions(host);
    }

    /// <summary>Leaving a level in the middle of its opening takes the shot down with the scene, and the retried level starts clean.</summary>
    [Fact]
    public void A_retry_in_the_middle_of_an_opening_starts_the_level_again_without_the_shot()
    {
        using var game = PackedLevel.Start(1, 1);
        var host = game.Host;
        SeeOpening(host, 1, 1);
        var first = Handler;
        // The bars cover the pause button as the old picture did, so the retry is asked of the controller.
        HarborRun.Game.Frame.Level.Brio_GameController.Instance!.RetryLevel();
        // A different handler shows that the level was built again, and waiting for its Type makes
        // sure it has been set up before it is used.
        Assert.True(host.RunUntil(() => GameplayHandler.Instance is { } h && !ReferenceEquals(h, first) && h.Type != null, 60 * 30));
        host.Step(5);
        // The retried level goes to its instructions without the opening, so OK can be confirmed
        // straight away.
        Assert.False(Letterbox.ActiveSelf);
        Assert.False(GameObject.FindObjectOfType<CutsceneDirector>()!.IsFilming);
        GameplayLevel.ConfirmInstructions(host);
        host.Step(40);
        Assert.True(FromChaseView() < 0.5f);
    }

    /// <summary>A parking caption circles the parked vehicle and leaves the follow camera behind it when it makes way for the result.</summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 8)]
    [InlineData(6, 3)]
    public void A_parking_cutscene_circles_the_vehicle_and_hands_back_behind_it(int story, int level)
    {
        using var game = PackedLevel.Start(story, level);
        var host = game.Host;
        // Level 8 has no opening to wait for. An opening is also inactive before it has been
        // shown, so HasEnded is needed to know that it has really played.
        if (level != 8) Assert.True(host.RunUntil(() => !Opening(story, level).ActiveSelf && Opening(story, level).GetComponent<CutsceneText>()!.HasEnded, 60 * 20));
        GameplayLevel.ConfirmInstructions(host);
        var h = Handler;
        var caption = (story, level) switch { (3, 3) => h.L3_Cutscene, (5, 8) => h.Mode5_L8_Cutscene, _ => h.Mode6_L3_Cutscene };
        // Sets up a finished parking by hand, with a full bar, so that Parked can be called
        // without driving.
        h.ParkBar!.FillAmount = 1f;

        h.Parked();
        host.Step(2);

        Assert.True(caption!.ActiveSelf);
        Assert.True(Letterbox.ActiveSelf);
        Assert.True(FromChaseView() > 5f, $"the circle starts {FromChaseView():0.0} m from the chase view");
        // Stops just short of ParkCutsceneDelay, when the circle must be almost closed. The next
        // 0.3 seconds carry the test past the end, where caption and bars must be gone.
        host.RunGameSeconds(GameplayHandler.ParkCutsceneDelay - 0.2);
        Assert.True(FromChaseView() < 0.3f, $"the circle ends {FromChaseView():0.00} m from the chase view");
        host.RunGameSeconds(0.3);
        Assert.False(caption.ActiveSelf);
        Assert.False(Letterbox.ActiveSelf);
        Assert.Equal(1f, HudVeil.Alpha);
    }

    /// <summary>The level-2 caption after OK is filmed round the vehicle and gives way to the tap-to-shoot lesson behind it.</summary>
    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    public void The_level_two_caption_circles_the_vehicle_before_the_lesson(int story)
    {
        using var game = PackedLevel.Start(story, 2);
        var host = game.Host;
        GameplayLevel.ConfirmInstructions(host);
        var autoType = GameObject.FindObjectOfType<AutoType>()!;
        var caption = story == 3 ? autoType.L2_CutScene! : autoType.Mode6_L2_CutScene!;

        Assert.True(caption.ActiveSelf);
        Assert.True(Letterbox.ActiveSelf);
        Assert.True(FromChaseView() > 5f, $"the circle starts {FromChaseView():0.0} m from the chase view");
        // As with parking, the camera must be back before the time is up, so that the lesson does
        // not open with a jump.
        host.RunGameSeconds(AutoType.Level2CutsceneSeconds - 0.2);
        Assert.True(FromChaseView() < 0.3f, $"the circle ends {FromChaseView():0.00} m from the chase view");
        // Allows up to 60 frames for the last 0.2 seconds, then one more step for the bars to go.
        Assert.True(host.RunUntil(() => !caption.ActiveSelf, 60));
        host.Step();
        Assert.False(Letterbox.ActiveSelf);
        Assert.True(autoType.TapShoot!.ActiveSelf);
    }

    /// <summary>The story's closing cutscene is filmed too; its picture, letterbox included, stays up into the completion panel.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_closing_cutscene_ends_behind_the_vehicle_and_completes_the_level_once(int story)
    {
        using var game = PackedLevel.Start(story, 15);
        var host = game.Host;
        GameplayLevel.ConfirmInstructions(host);
        var h = Handler;
        // Kept to count completions: the number must have dropped by exactly one when the cutscene
        // ends, and must not have dropped again when the panel appears.
        int objectivesBefore = GameManager.Instance.Objectives;
        var closing = CutscenesOf(story)[story <= 3 ? 3 : 2]!;
        // Sets the kill count directly and asks for the level check, which brings on the closing
        // cutscene without any shooting.
        h.Kills = 5;
        h.levelCheck();
        if (story == 4)
        {
            // The captain's caption comes first, filmed on its own, then the story's last cutscene.
            Assert.True(h.Mode4_Level15_CutScene!.ActiveSelf);
            host.Step(2);
            Assert.True(Letterbox.ActiveSelf);
            Assert.True(host.RunUntil(() => closing.ActiveSelf, 60 * 10));
        }
        Assert.True(closing.ActiveSelf);
        host.Step(2);
        Assert.True(Letterbox.ActiveSelf);
        Assert.True(FromChaseView() > 10f, $"the closing starts {FromChaseView():0.0} m from the chase view");

        var text = closing.GetComponent<CutsceneText>()!;
        // Waits for HasEnded and not for the object to go inactive, because the closing cutscene
        // stays active into the completion panel.
        Assert.True(host.RunUntil(() => text.HasEnded, 60 * 20));
        Assert.True(FromChaseView() < 0.3f, $"the closing ends {FromChaseView():0.00} m from the chase view");
        Assert.False(GameObject.FindObjectOfType<CutsceneDirector>()!.IsFilming);
        Assert.Equal(objectivesBefore - 1, GameManager.Instance.Objectives);
        Assert.True(closing.ActiveSelf);
        Assert.True(host.RunUntil(() => GameObject.Find("LevelComplete") != null, 60 * 10), "the completion panel never came");
        Assert.Equal(objectivesBefore - 1, GameManager.Instance.Objectives);
    }

    [Fact]
    public void Filming_a_cutscene_allocates_nothing_a_frame_once_the_caption_is_typed()
    {
        using var game = PackedLevel.Start(1, 1);
        var host = game.Host;
        // Switched off so that recording sounds cannot add to the bytes counted.
        host.Runtime.Audio.Record = false;
        var cutscene = SeeOpening(host, 1, 1);
        var text = cutscene.GetComponent<CutsceneText>()!;
        // Typing makes a new string for each change, so the measurement waits until the last
        // letter is out.
        Assert.True(host.RunUntil(() => text.message!.Value.Length == text.TextToShow.Length, 60 * 20));
        host.Step(5);
        Assert.True(GameObject.FindObjectOfType<CutsceneDirector>()!.IsFilming);

        // Counts this thread alone; anything allocated on another thread during the steps would
        // not show.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Ninety frames, about a second and a half, must fit into the wait after the last letter.
        // The cutscene is checked to be still active afterwards, or the count would cover frames
        // without filming.
        host.Step(90);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(cutscene.ActiveSelf);
        Assert.Equal(0, bytes);
    }
}
