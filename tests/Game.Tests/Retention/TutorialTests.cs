/*
 * Checks the tutorial lesson at two levels. GameTutorialTests builds a bare GameTutorial over
 * empty message objects and calls ShowInstruction itself, while LevelTutorialTests loads the
 * GamePlay scene and moves the car so that the scene advances the lesson. Both run game time to
 * just short of a delay and then just past it, which pins the delay from both sides. Results are
 * read from the shared GameManager.Instance and from the active state of scene objects, so a host
 * must be running before a helper is used.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;
using HarborRun.Engine.Platform;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Gameplay;
using HarborRun.Game.Retention;
using HarborRun.Game.Tests.Frame;
using static HarborRun.Game.Tests.Screens.ScreenKit;

namespace HarborRun.Game.Tests.Retention;

/// <summary>
/// xUnit creates a new instance of the class for each test case, so each one gets its own host and
/// Dispose shuts it down.
/// </summary>
public sealed class GameTutorialTests : IDisposable
{
    private readonly GameTestHost _game = new();

    /// <summary>A tutorial with <paramref name="count"/> messages; the hub has one objective, so a second report would win the level.</summary>
    private GameTutorial Chain(int count)
    {
        GameManager.Instance.Objectives = 1;
        var panel = new GameObject("MsgPanel");
        var messages = new GameObject?[count];
        for (int i = 0; i < count; i++)
        {
            messages[i] = new GameObject("Msg" + (i + 1));
            // Messages start hidden, so a message found showing later was switched on by the
            // tutorial.
            messages[i]!.SetActive(false);
        }
        var tutorial = new GameObject("Tutorial").AddComponent<GameTutorial>();
        tutorial.Instruction = messages;
        tutorial.MsgPanel = panel;
        // The fields have to be filled before this step, because callers expect message 1 and the
        // panel to be up when Chain returns.
        _game.Host.Step();
        return tutorial;
    }

    /// <summary>
    /// Writes one digit per message in chain order, then the panel: with three messages, the second
    /// one up on its panel reads "010+panel", and everything hidden reads "000".
    /// </summary>
    private static string Showing(GameTutorial t) =>
        string.Concat(t.Instruction.Select(m => m!.ActiveSelf ? '1' : '0')) + (t.MsgPanel!.ActiveSelf ? "+panel" : "");

    /// <summary>
    /// Valid only after Chain has set Objectives to 1. No report gives 1 - 1 + 0 = 0, the first
    /// takes Objectives to 0 and gives 1, and a second would set the win status and give 2.
    /// </summary>
    private static int Reports => 1 - GameManager.Instance.Objectives + (GameManager.Instance.GameStatus == GameManager.Win ? 1 : 0);

    [Fact]
    public void Three_steps_show_one_message_at_a_time_and_report_the_objective_once_after_the_last()
    {
        var t = Chain(3);
        Assert.Equal("100+panel", Showing(t));

        t.ShowInstruction(1);
        Assert.Equal("000", Showing(t));
        // A repeat of step 1 and an early step 2 must neither restart the wait nor skip ahead.
        // Message 2 stays due three seconds after the first call: it is absent at 2.9 and present
        // at 3.1.
        t.ShowInstruction(1);
        t.ShowInstruction(2);
        _game.Host.RunGameSeconds(2.9);
        Assert.Equal("000", Showing(t));
        _game.Host.RunGameSeconds(0.2);
        Assert.Equal("010+panel", Showing(t));

        // Message 2 is up, so step 3 is out of turn and must leave the display alone.
        t.ShowInstruction(3);
        Assert.Equal("010+panel", Showing(t));
        t.ShowInstruction(2);
        _game.Host.RunGameSeconds(3.1);
        t.ShowInstruction(3);
        Assert.Equal("000", Showing(t));
        // After the last step no message follows, and the same three-second wait ends in the
        // objective report instead.
        _game.Host.RunGameSeconds(2.9);
        Assert.Equal(0, Reports);
        _game.Host.RunGameSeconds(0.2);
        Assert.Equal(1, Reports);
        // Extra time in which a repeated report would show up as 2.
        _game.Host.RunGameSeconds(5);
        Assert.Equal(1, Reports);
        Assert.Equal("000", Showing(t));
    }

    [Fact]
    public void A_single_message_reports_the_objective_three_seconds_after_its_step()
    {
        // With one message the first step is also the last, so the wait leads straight to the
        // report.
        var t = Chain(1);
        t.ShowInstruction(1);
        _game.Host.RunGameSeconds(2.9);
        Assert.Equal(0, Reports);
        _game.Host.RunGameSeconds(0.2);
        Assert.Equal(1, Reports);
    }

    public void Dispose() => _game.Dispose();
}

/// <summary>The first level's lesson and the plane's swipe hint in the gameplay scene of the game's own levels.</summary>
public sealed class LevelTutorialTests : IDisposable
{
    /// <summary>
    /// A directory of its own per test instance keeps stored preferences from leaking between
    /// tests, while two starts inside one test still share them.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "harborrun-tutorial-" + Guid.NewGuid().ToString("N"));
    private HarborRun.Engine.Hosting.HeadlessHost? _host;

    /// <summary>Opens a level of the first story on this test's device and confirms its instructions.</summary>
    private HarborRun.Engine.Hosting.HeadlessHost Start(int level)
    {
        // Only the host is replaced; the data directory stays, so a second Start acts as a later
        // visit on the same device.
        _host?.Dispose();
        _host = HarborRun.Engine.Hosting.HeadlessHost.Create(HarborRun.Game.Content.GameScenes.BuildList(), _dataDir);
        // The story and level are chosen before LoadScene so that the gameplay scene opens on
        // them.
        HarborRun.Game.Frame.Level.LevelJump.Prepare(1, level);
        _host.LoadScene("GamePlay");
        _host.Step();
        GameplayLevel.ConfirmInstructions(_host);
        _host.Step(5);
        return _host;
    }

    /// <summary>
    /// Looked up again on each read, as whatever the vehicle camera follows at that moment.
    /// </summary>
    private static Transform Car => GameObject.FindObjectOfType<VehicleCamera>()!.Current!;

    private static void Place(Vector3 position, float yaw)
    {
        var body = Car.GameObject.GetComponent<HarborRun.Engine.Physics.Rigidbody>();
        Car.Position = position;
        Car.EulerAngles = new Vector3(0, yaw, 0);
        if (body != null)
        {
            // Speed left over from before the move would carry the car away from the spot the test
            // chose.
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    private static bool MessageShown(int n) => Shown("TutorialMsg" + n);

    /// <summary>The park zone's full bar, as a player who stood in the bay long enough fills it.</summary>
    private static void FillParkBar()
    {
        var handler = GameplayHandler.Instance!;
        handler.ParkBar!.FillAmount = 1f;
        handler.Parked();
    }

    [Fact]
    public void The_first_level_walks_through_drive_steer_arrow_and_park_and_the_lesson_reports_the_park_once()
    {
        var host = Start(1);
        Assert.True(MessageShown(1));
        Assert.False(MessageShown(2));
        var start = Car.Position;
        var bay = GameplayLevel.FinishPoint(0).Transform.Position;
        // The later approach stops 18 units from the bay, so the start must lie well outside that
        // distance or the parking card could be set off early.
        Assert.True(Vector3.Distance(start, bay) > 40, "the lesson starts away from the bay");
        float yaw = Car.EulerAngles.Y;

        // Eight units of travel count as driving. Card 1 closes within 1.6 seconds, and 3.1 more
        // outlast the chain's wait for card 2.
        Place(start + new Vector3(0, 0, 8), yaw);
        host.RunGameSeconds(1.6);
        Assert.False(MessageShown(1));
        host.RunGameSeconds(3.1);
        Assert.True(MessageShown(2));

        // A turn of 40 degrees on the spot counts as steering.
        Place(Car.Position, yaw + 40);
        host.RunGameSeconds(1.6);
        Assert.False(MessageShown(2));
        host.RunGameSeconds(3.1);
        Assert.True(MessageShown(3));

        Place(bay + new Vector3(0, 0.6f, -18), yaw);
        host.RunGameSeconds(1.6);
        Assert.False(MessageShown(3));
        host.RunGameSeconds(3.1);
        Assert.True(MessageShown(4));
        // The last card's pointer stands over the bay as the camera sees it.
        host.Step();
        var seen = HarborRun.Engine.Rendering.Camera.Main!.WorldToScreenPoint(bay);
        var pointer = GameObject.FindIncludingInactive("TutorialMsg4")!.Transform.Find("Pointer")!.GameObject.GetComponent<RectTransform>()!.GetScreenRect();
        // A positive depth means the bay is in front of the camera; the screen position compared
        // below has no use otherwise.
        Assert.True(seen.Z > 0);
        Assert.Equal(seen.X, pointer.Center.X, 1);
        // Screen Y grows downwards here, so the pointer's lower edge must have the smaller value
        // to stand above the bay.
        Assert.True(pointer.Y + pointer.Height <= seen.Y, $"the pointer's tip {pointer.Y + pointer.Height} is not above the bay at {seen.Y}");

        FillParkBar();
        Assert.False(MessageShown(4));
        host.RunGameSeconds(2.9);
        Assert.Equal(1, GameManager.Instance.Objectives);
        Assert.True(host.RunUntil(() => host.FindButton("NextBtn") != null, 1200), "the level was never won");
        host.Step(30);
        Assert.Equal(0, GameManager.Instance.Objectives);
        Assert.Null(GameManager.Instance.GameStatus);
        Assert.Equal(500, HarborRun.Game.Frame.Save.SaveData.Instance.Coins);
    }

    [Fact]
    public void Each_lesson_card_is_drawn_over_its_pointer_so_the_words_stay_readable()
    {
        var host = Start(1);
        for (int n = 1; n <= 4; n++)
        {
            var message = GameObject.FindIncludingInactive("TutorialMsg" + n)!;
            message.SetActive(true);
            host.Step();
            var order = host.Runtime.Ui.CollectDrawOrder().Select(g => g.GameObject).ToList();
            int pointer = order.IndexOf(message.Transform.Find("Pointer")!.GameObject);
            int words = order.IndexOf(message.Transform.FindDeep("Body")!.GameObject);
            // IndexOf gives -1 for an object that is not drawn, so this check comes first: words
            // at 3 against a missing pointer at -1 would pass the next one.
            Assert.True(pointer >= 0 && words >= 0, $"message {n}: the pointer or the words are not drawn");
            Assert.True(words > pointer, $"message {n}: the pointer is drawn over the card's words");
            message.SetActive(false);
        }
    }

    [Fact]
    public void Parking_before_the_last_message_closes_the_lesson_and_wins_at_once()
    {
        var host = Start(1);
        Place(Car.Position + new Vector3(0, 0, 8), Car.EulerAngles.Y);
        // Five seconds cover noticing the drive and the three-second wait, so card 2 is up.
        host.RunGameSeconds(5);
        Assert.True(MessageShown(2));
        FillParkBar();
        // No time is run after Parked: parking ahead of the last card reports at once, without the
        // closing wait.
        Assert.Equal(0, GameManager.Instance.Objectives);
        Assert.False(Shown("GameTutorial"));
        Assert.True(host.RunUntil(() => host.FindButton("NextBtn") != null, 1200), "the level was never won");
    }

    [Fact]
    public void A_loss_mid_lesson_puts_the_tutorial_away_and_never_turns_into_a_win()
    {
        var host = Start(1);
        Place(Car.Position + new Vector3(0, 0, 8), Car.EulerAngles.Y);
        host.Step(3);
        GameManager.Instance.GameLoose(1);
        // Long enough for a chain still running to show its next card, so a quiet result means the
        // loss stopped it.
        host.RunGameSeconds(8);
        Assert.False(Shown("GameTutorial"));
        Assert.Equal(GameManager.Loose, GameManager.Instance.GameStatus);
        Assert.Equal(1, GameManager.Instance.Objectives);
    }

    [Fact]
    public void Other_levels_have_no_lesson()
    {
        Start(3);
        // The search includes inactive objects, so null means the lesson is absent and not merely
        // hidden.
        Assert.Null(GameObject.FindIncludingInactive("GameTutorial"));
    }

    [Fact]
    public void The_plane_swipe_hint_shows_until_the_player_steers_once_per_device()
    {
        var host = Start(5);
        Assert.True(Shown("SwipeHand"));
        Assert.True(Shown("SwipeKeys"));

        // A swipe across the flying area steers the plane and completes the hint.
        var pad = Get<RectTransform>("PlaneSwipePad").GetScreenRect().Center;
        host.SetPointer(pad);
        // The press is stepped before the pointer moves, so the 200 units are seen as a drag from
        // the pad's centre.
        host.Input.SetPointerHeld(true);
        host.Step(2);
        host.SetPointer(pad + new Vector2(200, 0));
        host.Step(3);
        host.Input.SetPointerHeld(false);
        host.Step(2);
        Assert.False(Shown("SwipeHint"));
        Assert.Equal(1, PlayerPrefs.GetInt(SwipeTutorial.FirstTimePlaneSwipeKey));

        // The next visit on the same device starts without it.
        Start(5);
        Assert.False(Shown("SwipeHint"));
        Assert.False(Shown("SwipeHand"));
    }

    [Fact]
    public void The_keys_complete_the_swipe_hint_too()
    {
        var host = Start(5);
        host.HoldKey(KeyCode.A, true);
        host.Step(2);
        host.HoldKey(KeyCode.A, false);
        Assert.False(Shown("SwipeHint"));
        Assert.Equal(1, PlayerPrefs.GetInt(SwipeTutorial.FirstTimePlaneSwipeKey));
    }

    public void Dispose()
    {
        // The host goes first so that it no longer uses the directory being deleted.
        _host?.Dispose();
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }
}
