/*
 * Tests three small menu behaviours on objects built by hand in a running host: the click sound
 * source, the self-hiding notice and the level button with a tween. Each test adds the components,
 * lets time run so they can start, and reads their state afterwards.
 */
using HarborRun.Engine.Audio;
using HarborRun.Engine.Core;
using HarborRun.Engine.Timing;
using HarborRun.Engine.Tweening;
using HarborRun.Game.Presentation;

namespace HarborRun.Game.Tests.Screens;

public sealed class MenuHelperTests : IDisposable
{
    private readonly GameTestHost _game = new();

    [Fact]
    public void A_second_click_replaces_the_first_sound()
    {
        var obj = new GameObject("Buttons");
        obj.AddComponent<AudioSource>();
        var caller = obj.AddComponent<soundCaller>();
        _game.Host.Step();
        var first = SoundBank.Get(SoundBank.Click)!;
        var second = SoundBank.Get(SoundBank.Coin)!;

        caller.ButtonPressed(first);
        caller.ButtonPressed(second);

        Assert.Same(second, caller.buttonAudioSource!.Clip);
        Assert.True(caller.buttonAudioSource.IsPlaying);
        // The log of play events keeps both sounds, though only the second is left on the source.
        var plays = _game.Host.Runtime.Audio.Played.Where(e => e.Kind == AudioEventKind.Play).Select(e => e.Clip!.Name);
        Assert.Equal(new[] { SoundBank.Click, SoundBank.Coin }, plays);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(0f, true)]
    public void A_notice_hides_itself_one_game_second_after_it_is_shown(float timeScale, bool stillShown)
    {
        var notice = new GameObject("Notice");
        notice.AddComponent<CorotineController>();
        Time.TimeScale = timeScale;
        // The two runs add up to 1.1 real seconds. At scale 1 that passes the one-second mark; at
        // scale 0 game time stands still and the notice stays.
        _game.Host.RunRealSeconds(0.9);
        Assert.True(notice.ActiveSelf);
        _game.Host.RunRealSeconds(0.2);
        Assert.Equal(stillShown, notice.ActiveSelf);
    }

    [Fact]
    public void Switching_a_level_button_off_stops_its_animation()
    {
        var obj = new GameObject("Level1");
        var pop = obj.AddComponent<TweenAnimation>();
        // Five seconds outlast the ten frames stepped below, so the tween is still running when
        // the button goes off.
        pop.Duration = 5f;
        pop.EndValue = new System.Numerics.Vector3(2f);
        var btn = obj.AddComponent<LevelSelectionBtn>();
        _game.Host.Step(10);
        var tween = pop.Current!;
        Assert.True(tween.IsActive);

        btn.Enabled = false;
        Assert.False(tween.IsActive);
        // Stopped partway, not run to its end value.
        Assert.False(tween.IsComplete);
    }

    public void Dispose() => _game.Dispose();
}
