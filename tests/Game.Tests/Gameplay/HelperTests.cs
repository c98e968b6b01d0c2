/*
 * Checks the small gameplay helpers: angles, a search by name, fading messages, a countdown, a
 * rotator, a self-removing effect and a delayed offer button. A new GameTestHost is made for each
 * test case, since xUnit builds the class anew, and is disposed with it. Timed helpers are checked
 * just before and just after their moment, in game seconds except for the countdown, which runs on
 * real ones.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Timing;
using HarborRun.Engine.UI;
using HarborRun.Game.Gameplay.Helpers;
using HarborRun.Game.Tests.Screens;

namespace HarborRun.Game.Tests.Gameplay;

public sealed class HelperTests : IDisposable
{
    private readonly GameTestHost _game = new();

    /// <summary>
    /// Negative results are brought into 0 to 360: straight down, (0, -1), is 270 and not -90. The
    /// z of 9 in the point must have no influence.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0f, -1f, 270f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(1f, 1f, 45f)]
    public void The_angle_runs_counterclockwise_from_the_x_axis_in_whole_turns(float x, float y, float degrees) =>
        Assert.Equal(degrees, Helper.FindAngleInDgrees(new Vector3(x, y, 9f), Vector3.Zero), 3);

    [Fact]
    public void A_search_by_name_finds_inactive_children_and_the_parent_itself()
    {
        var root = new GameObject("Root");
        var a = new GameObject("A");
        a.Transform.SetParent(root.Transform);
        var deep = new GameObject("Target");
        deep.Transform.SetParent(a.Transform);
        // The target sits two levels down under an inactive parent, so the search has to go deep
        // and ignore the active state. The lower-case "target" further on shows that case matters.
        a.SetActive(false);
        Assert.Same(deep, Helper.FindChild(root, "Target"));
        Assert.Same(root, Helper.FindChild(root, "Root"));
        Assert.Null(Helper.FindChild(root, "target"));
    }

    [Fact]
    public void A_message_fades_in_stays_and_hides_itself()
    {
        var text = new GameObject("Message").AddComponent<Text>();
        text.GameObject.SetActive(false);
        Helper.ShowMessage(text, "+500", MenuArtGold, 1f);
        Assert.True(text.GameObject.ActiveSelf);
        // The text starts fully transparent and is opaque by 0.35 s. With a stay of 1 s it is
        // still there at 1.35 s and gone by 1.75 s.
        Assert.Equal(0f, text.Color.A);
        _game.Host.RunGameSeconds(0.35);
        Assert.Equal(1f, text.Color.A, 2);
        Assert.Equal("+500", text.Value);
        _game.Host.RunGameSeconds(1.0);
        Assert.True(text.GameObject.ActiveSelf);
        _game.Host.RunGameSeconds(0.4);
        Assert.False(text.GameObject.ActiveSelf);
    }

    private static readonly Color MenuArtGold = new(1f, 0.78f, 0.16f);

    [Fact]
    public void A_countdown_of_1_9_minutes_started_30_seconds_ago_counts_the_last_30_seconds_in_real_time()
    {
        var host = new GameObject("Host").AddComponent<Text>();
        bool ended = false;
        using var log = LogCapture.Start();
        Time.TimeScale = 0.001f;
        // Only whole minutes count: 1.9 becomes 60 s, and the 30 s already gone leave 30. The
        // slowed clock shows that game time plays no part.
        Helper.StartRealtimeCountdown(host, DeviceClock.Now.AddSeconds(-30), 1.9f, host, () => ended = true);
        Assert.Contains(log.Entries, e => e.Message == "30 total seconds...");
        // The first second is taken off at once, so 29 shows from the start. After 28.5 s 28 more
        // have gone, leaving 1; 0 shows at 29.5 s, and the callback waits until the full 30 s are
        // over.
        Assert.Equal("0:0:29", host.Value);
        _game.Host.RunRealSeconds(28.5);
        Assert.Equal("0:0:1", host.Value);
        _game.Host.RunRealSeconds(1.0);
        Assert.Equal("0:0:0", host.Value);
        Assert.False(ended);
        _game.Host.RunRealSeconds(1.0);
        Assert.True(ended);
    }

    [Fact]
    public void A_rotator_spins_its_axis_and_keeps_the_other_angles()
    {
        var obj = new GameObject("Coin");
        obj.Transform.LocalEulerAngles = new Vector3(20f, 0f, 10f);
        var rotator = obj.AddComponent<ObjectRotator>();
        rotator.RotateAxis = Axis.Y;
        rotator.RotarSpeed = 90f;
        _game.Host.RunGameSeconds(4.5);
        var e = obj.Transform.LocalEulerAngles;
        // 90 degrees a second for 4.5 s is 405, which wraps to 45. The comparison rounds to whole
        // degrees because the angle builds up frame by frame.
        Assert.Equal(45f, rotator.rotateDegree, 0);
        Assert.Equal(20f, e.X, 1);
        Assert.Equal(10f, e.Z, 1);
    }

    [Fact]
    public void A_one_off_effect_removes_itself_two_seconds_after_it_shows()
    {
        var burst = new GameObject("Burst");
        burst.SetActive(false);
        burst.AddComponent<DestroyObj>();
        // Time spent inactive must not count: three seconds pass here without harm, and the two
        // seconds run from activation.
        _game.Host.RunGameSeconds(3);
        Assert.False(burst.IsDestroyed);
        burst.SetActive(true);
        _game.Host.RunGameSeconds(1.9);
        Assert.False(burst.IsDestroyed);
        _game.Host.RunGameSeconds(0.2);
        Assert.True(burst.IsDestroyed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_child_shows_after_four_seconds_and_works_only_with_a_video_ready(bool videoReady)
    {
        // The menu brings the ad services up; the wrapper stands in for the network.
        VideoWrapper? wrapper = null;
        // Restart replaces the scene, so the offer objects are built after it.
        _game.Restart("MainMenu", () => wrapper = VideoWrapper.Install());
        wrapper!.VideoReady = videoReady;
        var parent = new GameObject("Offer");
        var child = new GameObject("WatchButton");
        child.Transform.SetParent(parent.Transform);
        var button = child.AddComponent<Button>();
        child.SetActive(false);
        parent.AddComponent<AcitivateFirstChild>();
        _game.Host.RunGameSeconds(3.9);
        Assert.False(child.ActiveSelf);
        _game.Host.RunGameSeconds(0.2);
        Assert.True(child.ActiveSelf);
        // The button appears in both cases; without a video it is shown but cannot be pressed.
        Assert.Equal(videoReady, button.Interactable);
    }

    public void Dispose() => _game.Dispose();
}
