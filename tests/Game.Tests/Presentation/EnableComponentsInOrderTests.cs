/*
 * Checks the component that switches on a list of hidden objects one at a time and then destroys
 * its own object. Each test builds hidden objects and an enabler on a shared kind of game host,
 * lets frames or real seconds pass, and counts which objects have become active. Between them they
 * cover the pace, the empty list, the choice between the two lists and running under a tiny time
 * scale.
 */
using HarborRun.Engine.Core;
using HarborRun.Engine.Platform;
using HarborRun.Game.Presentation;

namespace HarborRun.Game.Tests.Presentation;

public sealed class EnableComponentsInOrderTests : IDisposable
{
    private readonly GameTestHost _game = new();

    private static List<GameObject?> Hidden(string prefix, int count)
    {
        var list = new List<GameObject?>();
        for (int i = 0; i < count; i++)
        {
            var obj = new GameObject(prefix + i);
            obj.SetActive(false);
            list.Add(obj);
        }
        return list;
    }

    /// <summary>
    /// The lists are assigned after the component is added to an active object, so they are in
    /// place only for code that runs after AddComponent returns. The object is returned too,
    /// because its destruction marks the end of the work.
    /// </summary>
    private (GameObject Host, EnableComponentsInOrder Enabler) Enabler(List<GameObject?> first, List<GameObject?> second, bool gamePlay,
        GameObject? cover = null)
    {
        var obj = new GameObject("Enabler");
        var enabler = obj.AddComponent<EnableComponentsInOrder>();
        enabler.componentsToEnableWithDelay = first;
        enabler.componentsToEnableWithDelay_2 = second;
        enabler.GamePlay = gamePlay;
        enabler.fakeLoading = cover;
        return (obj, enabler);
    }

    private static int ShownCount(List<GameObject?> list) => list.Count(o => o!.ActiveSelf);

    [Fact]
    public void Objects_come_up_one_per_wait_in_order_and_the_enabler_then_removes_itself()
    {
        var cover = new GameObject("FakeLoading");
        cover.SetActive(false);
        var first = Hidden("First", 3);
        var (host, _) = Enabler(first, Hidden("Second", 2), gamePlay: false, cover);
        _game.Host.Step();
        Assert.True(cover.ActiveSelf);

        var shownAt = new List<double>();
        double start = _game.Host.Runtime.Time.RealTime;
        // Frames of 5 ms are finer than the 20 ms wait, so each object's arrival can be timed
        // apart from the next.
        _game.Host.FrameTime = 0.005f;
        // The one second limit ends the loop if the enabler never removes itself.
        while (!host.IsDestroyed && _game.Host.Runtime.Time.RealTime - start < 1)
        {
            int before = ShownCount(first);
            _game.Host.Step();
            if (ShownCount(first) > before) shownAt.Add(_game.Host.Runtime.Time.RealTime - start);
        }

        // A step adds one entry however many objects it shows, so three entries for three objects
        // prove that no two came up together.
        Assert.Equal(3, shownAt.Count);
        Assert.Equal(new[] { true, true, true }, first.Select(o => o!.ActiveSelf));
        // Due at 0.02, 0.04 and 0.06 s. The window allows about two frames of lateness, so the
        // third may come between 0.059 and 0.071 s.
        for (int k = 0; k < 3; k++) Assert.InRange(shownAt[k], (k + 1) * 0.02 - 0.001, (k + 1) * 0.02 + 0.011);
        Assert.True(host.IsDestroyed);
        Assert.True(cover.ActiveSelf, "the cover is left for the scene to hide");
    }

    [Fact]
    public void An_empty_list_waits_two_steps_and_removes_its_object()
    {
        var (host, _) = Enabler(new(), new(), gamePlay: false);
        _game.Host.FrameTime = 0.005f;
        // Two waits of 0.02 s end at about 0.04 s, between the checks at 0.03 and 0.06 s.
        _game.Host.RunRealSeconds(0.03);
        Assert.False(host.IsDestroyed);
        _game.Host.RunRealSeconds(0.03);
        Assert.True(host.IsDestroyed);
    }

    /// <summary>
    /// Outside gameplay the first list is used with no key stored. In gameplay a missing key or 1
    /// picks the second list, and 2 picks the first.
    /// </summary>
    [Theory]
    [InlineData(false, null, true)]
    [InlineData(true, null, false)]
    [InlineData(true, 1, false)]
    [InlineData(true, 2, true)]
    public void The_list_used_follows_the_scene_kind_and_the_start_scene_key(bool gamePlay, int? startScene, bool firstList)
    {
        // Stored before the enabler is made, so the value is there whenever the enabler reads it.
        if (startScene is int value) PlayerPrefs.SetInt(EnableComponentsInOrder.StartSceneKey, value);
        var first = Hidden("First", 2);
        var second = Hidden("Second", 2);
        Enabler(first, second, gamePlay);
        _game.Host.RunRealSeconds(0.5);
        Assert.Equal(firstList ? 2 : 0, ShownCount(first));
        Assert.Equal(firstList ? 0 : 2, ShownCount(second));
    }

    [Fact]
    public void The_stages_come_up_while_the_game_is_all_but_paused()
    {
        var first = Hidden("First", 2);
        Enabler(first, new(), gamePlay: false);
        // At this scale 0.2 real seconds are only 0.0002 s of game time, so both objects appear
        // only if the waits follow real time.
        HarborRun.Engine.Timing.Time.TimeScale = 0.001f;
        _game.Host.RunRealSeconds(0.2);
        Assert.Equal(2, ShownCount(first));
    }

    public void Dispose() => _game.Dispose();
}
