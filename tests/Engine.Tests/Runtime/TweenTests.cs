/*
 * Verifies tweens by running the host's clocks for part of a duration and reading the animated
 * value. Tweens follow game time unless SetUpdate(true) moves them to real time. Linear easing is
 * used where a midpoint is checked, so the expected value is simple proportion. Kills are followed
 * by more running time to show that nothing moves or completes afterwards.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Timing;
using HarborRun.Engine.Tweening;
using HarborRun.Engine.UI;

namespace HarborRun.Engine.Tests.Runtime;

public class TweenTests
{
    [Fact]
    public void Game_time_tweens_crawl_under_a_tiny_time_scale_while_real_time_tweens_finish()
    {
        using var env = new EngineTestHost();
        var image = new GameObject("Bar").AddComponent<Image>();
        image.FillAmount = 0f;
        float value = 0f;
        int gameDone = 0, realDone = 0;
        Time.TimeScale = 0.001f;
        Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => gameDone++);
        image.DOFillAmount(0.75f, 1f).SetEase(Ease.Linear).SetUpdate(true).OnComplete(() => realDone++);

        env.Host.RunRealSeconds(0.5);
        // Halfway through, 0.75 * 0.5 = 0.375; the range allows about one 0.02-second frame either
        // way.
        Assert.InRange(image.FillAmount, 0.36f, 0.39f);
        env.Host.RunRealSeconds(0.52);

        Assert.Equal(0.75f, image.FillAmount);
        Assert.Equal(1, realDone);
        // About 1.02 real seconds are 0.00102 game seconds, so the one-second game tween has
        // barely begun.
        Assert.InRange(value, 0f, 0.002f);
        Assert.Equal(0, gameDone);
    }

    [Fact]
    public void Killing_stops_without_completing_and_kill_all_reaches_every_tween()
    {
        using var env = new EngineTestHost();
        var obj = new GameObject("Popup");
        int completed = 0;
        var scale = obj.Transform.DOScale(2f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        float a = 0f, b = 0f;
        Tweens.To(() => a, v => a = v, 1f, 1f).OnComplete(() => completed++);
        // The 0.8-second delay outlasts the first 0.5 seconds, so b is still waiting, and
        // untouched, when it is killed.
        Tweens.To(() => b, v => b = v, 1f, 1f).SetDelay(0.8f).OnComplete(() => completed++);

        env.Host.RunGameSeconds(0.5);
        scale.Kill();
        var frozen = obj.Transform.LocalScale;
        Assert.InRange(frozen.X, 1.45f, 1.55f);
        // Counts the running tween and the delayed one; the scale tween was killed before and is
        // not counted again.
        Assert.Equal(2, Tweens.KillAll());
        env.Host.RunGameSeconds(1.5);

        Assert.Equal(frozen, obj.Transform.LocalScale);
        Assert.Equal(0, completed);
        Assert.Equal(0f, b);
        Assert.False(scale.IsActive);
    }

    /// <summary>
    /// For example, InOutQuad at 0.25 gives 2 * 0.25 * 0.25 = 0.125. The back easings are checked
    /// at an end point, where their overshoot has vanished.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.OutBack, 1f, 1f)]
    [InlineData(Ease.InBack, 0f, 0f)]
    public void Easings_hit_their_known_points(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Back_easings_overshoot_and_a_tween_animation_plays_and_kills()
    {
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);

        using var env = new EngineTestHost();
        var obj = new GameObject("Badge");
        // Kept inactive so that the end value, duration and ease are in place before the animation
        // wakes.
        obj.SetActive(false);
        var anim = obj.AddComponent<TweenAnimation>();
        anim.EndValue = new Vector3(3f);
        anim.Duration = 1f;
        anim.Ease = Ease.Linear;
        obj.SetActive(true);
        env.Host.RunGameSeconds(0.5);
        anim.DOKill();
        var at = obj.Transform.LocalScale.X;
        env.Host.RunGameSeconds(1);
        // Half of the way from scale 1 to 3 is 2, give or take a few frames.
        Assert.InRange(at, 1.9f, 2.1f);
        Assert.Equal(at, obj.Transform.LocalScale.X);
    }
}
