/*
 * Drives a screen fader through its fades on game time and checks its alpha, whether the cover is
 * on, and when its actions run. Each test builds its fader on a black image through Fader, starts
 * one fade, then runs the host for part of the duration and looks again. The host belongs to the
 * test object, so each test starts with a game of its own.
 */
using HarborRun.Engine.Core;
using HarborRun.Engine.UI;
using HarborRun.Game.Presentation;

namespace HarborRun.Game.Tests.Presentation;

public sealed class ScreenFaderTests : IDisposable
{
    private readonly GameTestHost _game = new();

    /// <summary>
    /// The image is added before the fader, and one step is run so that the fader has started and
    /// registered itself before a test uses it.
    /// </summary>
    private ScreenFader Fader()
    {
        var obj = new GameObject("Fader");
        obj.AddComponent<Image>().Color = Color.Black;
        var fader = obj.AddComponent<ScreenFader>();
        _game.Host.Step();
        return fader;
    }

    [Fact]
    public void A_new_fader_registers_itself_with_its_cover_off_and_a_second_one_does_not_take_over()
    {
        var first = Fader();
        Assert.Same(first, ScreenFader.Instance);
        Assert.False(first.Showing);
        Fader();
        Assert.Same(first, ScreenFader.Instance);
    }

    [Fact]
    public void Fading_out_covers_at_once_clears_over_the_duration_and_switches_the_cover_off()
    {
        var fader = Fader();
        fader.FadeOut(1f, null, true);
        Assert.True(fader.Showing);
        Assert.Equal(1f, fader.Alpha);

        _game.Host.RunGameSeconds(0.5);
        Assert.InRange(fader.Alpha, 0.05f, 0.95f);
        Assert.True(fader.Showing);
        // Together with the first half this makes 1.05 seconds, just past the one-second fade, so
        // the last frame has surely run.
        _game.Host.RunGameSeconds(0.55);
        Assert.Equal(0f, fader.Alpha);
        Assert.False(fader.Showing);
    }

    [Fact]
    public void Fading_in_without_switching_off_leaves_the_screen_covered()
    {
        var fader = Fader();
        bool ended = false;
        // The last argument is false here, so the cover stays on at full alpha after the end
        // action.
        fader.FadeIn(0.5f, () => ended = true, false);
        _game.Host.RunGameSeconds(0.6);
        Assert.True(ended);
        Assert.True(fader.Showing);
        Assert.Equal(1f, fader.Alpha);
    }

    [Fact]
    public void Fade_in_out_covers_acts_in_between_and_clears_before_its_end_action()
    {
        var fader = Fader();
        double? aAt = null, bAt = null;
        bool showingAtB = true;
        var time = _game.Host.Runtime.Time;
        double start = time.GameTime;
        // Times are taken relative to the start. The first action is due at 2 seconds and the
        // second at 2 + 1 = 3; the second also notes whether the cover was still on when it ran.
        fader.FadeInOut(2f, 1f, () => aAt = time.GameTime - start, () => { bAt = time.GameTime - start; showingAtB = fader.Showing; });

        // The runs end at about 1.05, 2.05 and 3.1 seconds. At the first stop the cover is already
        // full, yet the first action has not run.
        _game.Host.RunGameSeconds(1.05);
        Assert.True(fader.Showing);
        Assert.Equal(1f, fader.Alpha);
        Assert.Null(aAt);

        _game.Host.RunGameSeconds(1.0);
        Assert.InRange(aAt!.Value, 1.99, 2.05);
        Assert.Null(bAt);

        _game.Host.RunGameSeconds(1.05);
        Assert.InRange(bAt!.Value, 2.99, 3.05);
        Assert.False(showingAtB);
        Assert.Equal(0f, fader.Alpha);
    }

    public void Dispose() => _game.Dispose();
}
