/*
 * Checks how a cutscene caption types itself out and hands over to what follows, and how the
 * instruction panel types its message, offers an OK button and gives way to the driving controls.
 * The first five tests build bare objects on a GameplayRig and move its clock by hand; the last
 * two load a packed level and confirm its real panel. The caption and OK button delays are each
 * bracketed by a check just before the change is due and one just after, so a shift in timing
 * breaks one of the two.
 */
using HarborRun.Game.Gameplay;
using HarborRun.Engine.Core;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Presentation;

namespace HarborRun.Game.Tests.Gameplay;

public sealed class CutsceneTests
{
    /// <summary>
    /// Builds a two-letter caption at 0.1 s a letter. The object stays inactive until its fields
    /// are set, so the component wakes with them in place. CutSceneImage is the object that carries
    /// the component, so hiding the image also deactivates the cutscene itself, while the caption
    /// text sits on a separate object and can still be read.
    /// </summary>
    private static (CutsceneText Text, GameObject Image) Cutscene(bool lastlevel)
    {
        var obj = new GameObject("Cutscene");
        obj.SetActive(false);
        var text = obj.AddComponent<CutsceneText>();
        text.TextToShow = "go";
        text.TextTime = 0.1f;
        text.message = new GameObject("Caption").AddComponent<Text>();
        text.CutSceneImage = obj;
        text.lastlevel = lastlevel;
        obj.SetActive(true);
        return (text, obj);
    }

    [Fact]
    public void CaptionTypesInCapitalsAndHandsOverThreeSecondsAfterTheLastLetter()
    {
        using var rig = new GameplayRig();
        var autoType = new GameObject("AutoType").AddComponent<AutoType>();
        autoType.okBtn = new GameObject("Ok");
        autoType.okBtn.SetActive(false);
        autoType.OkButtonTime = 0.5f;
        int activations = 0;
        autoType.Activated += () => activations++;
        var (text, image) = Cutscene(lastlevel: false);

        rig.Host.Step();
        Assert.Equal("G", text.message!.Value);
        rig.GameSeconds(0.11);
        Assert.Equal("GO", text.message.Value);
        // The last letter also waits its letter time, then the caption stays three seconds.
        rig.GameSeconds(2.95);
        // Counted from the first letter, the hand-over falls due near 0.1 + 0.1 + 3 = 3.2 s. The
        // clock stands at about 3.06 s here and at about 3.31 s for the next check.
        Assert.Equal(0, activations);
        rig.GameSeconds(0.25);
        Assert.Equal(1, activations);
        Assert.False(image.ActiveSelf);
    }

    [Fact]
    public void TheLastCutsceneCompletesTheLevelOnceAndStaysShown()
    {
        // Two objectives make a double count visible: one completion leaves 1, a second would
        // leave 0.
        using var rig = new GameplayRig(objectives: 2);
        var (text, image) = Cutscene(lastlevel: true);
        rig.GameSeconds(3.5);
        Assert.Equal(1, GameManager.Instance.Objectives);
        // The cutscene has already reported by now, so a late skip must not count the objective
        // again.
        text.SkipAfterAd();
        Assert.Equal(1, GameManager.Instance.Objectives);
        Assert.True(image.ActiveSelf);
    }

    [Fact]
    public void SkippingStopsTheTypingAtOnce()
    {
        using var rig = new GameplayRig(objectives: 2);
        var (text, _) = Cutscene(lastlevel: true);
        rig.Host.Step();
        text.SkipAfterAd();
        Assert.Equal(1, GameManager.Instance.Objectives);
        // Four seconds would cover the second letter and the three-second stay, so an unchanged
        // "G" and count show that the skip cancelled the pending run as well as reporting at once.
        rig.GameSeconds(4);
        Assert.Equal("G", text.message!.Value);
        Assert.Equal(1, GameManager.Instance.Objectives);
    }

    [Fact]
    public void TheOkButtonAppearsAfterItsRealTimeDelayEvenWhileTheGameIsSlowed()
    {
        using var rig = new GameplayRig(level: 4);
        var autoType = new GameObject("AutoType").AddComponent<AutoType>();
        autoType.okBtn = new GameObject("Ok");
        autoType.okBtn.SetActive(false);
        autoType.TouchShoot = new GameObject("TouchShoot");
        autoType.TouchShoot.SetActive(false);
        autoType.OkButtonTime = 1f;
        // The level number selects the entry counting from one: level 4 reads index 3, and the
        // first three are only fillers.
        autoType.Instruction = new[] { "a", "b", "c", "Drive on." };
        rig.Host.Step();
        // At this scale 0.9 real seconds are about 0.0009 game seconds, so a delay counted in game
        // time would still hide the button at the last check.
        HarborRun.Engine.Timing.Time.TimeScale = 0.001f;

        autoType.Activate_levels();

        Assert.Equal("Drive on.", autoType.message);
        Assert.True(autoType.TouchShoot.ActiveSelf);
        Assert.True(rig.Handler.miniMapCanvas!.Enabled);
        rig.Host.RunRealSeconds(0.9);
        Assert.False(autoType.okBtn.ActiveSelf);
        rig.Host.RunRealSeconds(0.2);
        Assert.True(autoType.okBtn.ActiveSelf);
    }

    [Fact]
    public void LevelFiveStartsWithTheDrivingControlsHidden()
    {
        using var rig = new GameplayRig(level: 5);
        var autoType = new GameObject("AutoType").AddComponent<AutoType>();
        autoType.Controls = new GameObject("Controls");
        autoType.Controls.SetActive(false);
        autoType.playerparent = new GameObject("PlayerParent");
        autoType.playerparent.SetActive(false);
        // Both objects start hidden: the player's parent coming on proves that the call did its
        // work, and the controls staying off proves that it left them out.
        autoType.OnOKClick();
        Assert.False(autoType.Controls.ActiveSelf);
        Assert.True(autoType.playerparent.ActiveSelf);
    }

    /// <summary>Enter used to confirm the instructions under the loading cover, and the typing sound ran on after OK.</summary>
    [Fact]
    public void The_instructions_are_confirmed_only_once_uncovered_and_the_typing_stops_at_ok()
    {
        using var game = HarborRun.Game.Tests.Frame.PackedLevel.Start(1, 2);
        var autoType = GameObject.FindObjectOfType<AutoType>()!;
        autoType.letterPause = 0.1f; // long enough that the typing outlasts the cover
        var panel = GameplayHandler.Instance!.Instruction_Panel!;
        game.Host.RunRealSeconds(1.6);
        Assert.True(autoType.okBtn!.ActiveSelf);

        // The button is already active here, yet the key has to be ignored while the cover is up,
        // so an active button alone does not mean that OK is accepted.
        game.Host.PressKey(HarborRun.Engine.Devices.KeyCode.Return);
        Assert.True(panel.ActiveSelf);

        HarborRun.Game.Tests.Frame.GameplayLevel.ConfirmInstructions(game.Host);
        Assert.False(panel.ActiveSelf);
        // Capture begins after OK, so clicks logged during the earlier typing do not count.
        using var log = HarborRun.Engine.Diagnostics.LogCapture.Start();
        game.Host.RunRealSeconds(2);
        Assert.DoesNotContain(log.Entries, e => e.Message == "Text Typing Sound Click");
        // Stopping must leave the whole message on show, not just the letters typed so far.
        Assert.Equal(autoType.message, autoType.insTructionText!.Value);
    }

    /// <summary>Deliberately kept: the plane and the ship have their own controls, so OK leaves the road controls hidden there.</summary>
    [Theory]
    [InlineData(1, 10, true)]
    [InlineData(1, 5, false)]
    [InlineData(4, 5, false)]
    [InlineData(4, 10, false)]
    public void Ok_shows_the_road_controls_only_where_a_vehicle_is_driven(int story, int level, bool shown)
    {
        using var game = HarborRun.Game.Tests.Frame.PackedLevel.Start(story, level);
        HarborRun.Game.Tests.Frame.GameplayLevel.ConfirmInstructions(game.Host);
        var h = GameplayHandler.Instance!;
        Assert.Equal(shown, h.Controls!.ActiveSelf);
        // ActiveInHierarchy also needs the parents to be active, which ActiveSelf would not
        // reveal.
        if (story == 4) Assert.True(h.ShipControl!.ActiveInHierarchy);
    }
}
