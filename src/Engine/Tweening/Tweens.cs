/*
 * Gives scripts short calls that build tweens for common properties and register them with the
 * current engine's TweenManager. Each property helper goes through To and sets the animated object
 * as target, so that Kill can find the tween by that object. Vectors are animated by running a
 * float from 0 to 1 and interpolating between the start and end.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Runtime;
using HarborRun.Engine.UI;

namespace HarborRun.Engine.Tweening;

/// <summary>Creating and killing tweens from scripts.</summary>
public static class Tweens
{
    /// <summary>
    /// Looked up on each call, so a tween goes to the engine that is current at that moment.
    /// </summary>
    private static TweenManager Manager => EngineRuntime.Current.Tweens;

    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Manager.Add(new Tween(getter, setter, endValue, duration));

    /// <summary>Waits, then calls back: a tween of nothing, handy for delays on real time.</summary>
    public static Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = false)
    {
        float dummy = 0f;
        // With zero duration the tween finishes on the first advance after the delay. Even a delay
        // of 0 therefore calls back from a later manager update, not from inside this call.
        return To(() => dummy, v => dummy = v, 1f, 0f).SetDelay(delay).SetUpdate(ignoreTimeScale).OnComplete(callback);
    }

    public static int Kill(object targetOrId, bool complete = false) => Manager.Kill(targetOrId, complete);
    public static int KillAll(bool complete = false) => Manager.KillAll(complete);

    public static Tween DOFillAmount(this Image image, float end, float duration) =>
        To(() => image.FillAmount, v => image.FillAmount = v, end, duration).SetTarget(image);

    /// <summary>
    /// The setter rereads the colour each time and replaces only its alpha, so changes made to the
    /// other channels during the fade are kept.
    /// </summary>
    public static Tween DOFade(this Graphic graphic, float endAlpha, float duration) =>
        To(() => graphic.Color.A, v => graphic.Color = graphic.Color.WithAlpha(v), endAlpha, duration).SetTarget(graphic);

    public static Tween DOFade(this CanvasGroup group, float endAlpha, float duration) =>
        To(() => group.Alpha, v => group.Alpha = v, endAlpha, duration).SetTarget(group);

    /// <summary>Scales uniformly; the scale's X drives all three axes from the start value.</summary>
    public static Tween DOScale(this Transform transform, float end, float duration) =>
        DOScale(transform, new Vector3(end), duration);

    public static Tween DOScale(this Transform transform, Vector3 end, float duration)
    {
        // The getter runs when the tween begins, so it captures the start scale then.
        Vector3 start = Vector3.Zero;
        // The getter's 0 is the starting fraction, not a scale. Halfway, at t = 0.5, a start of
        // (1, 2, 1) and an end of (3, 3, 3) give (2, 2.5, 2): each axis moves from its own start.
        return To(() => { start = transform.LocalScale; return 0f; }, t => transform.LocalScale = Vector3.Lerp(start, end, t), 1f, duration)
            .SetTarget(transform);
    }

    public static Tween DOMove(this Transform transform, Vector3 end, float duration)
    {
        Vector3 start = Vector3.Zero;
        // Position is read when the delay ends, so a transform moved during the delay starts from
        // its new place without a jump.
        return To(() => { start = transform.Position; return 0f; }, t => transform.Position = Vector3.Lerp(start, end, t), 1f, duration)
            .SetTarget(transform);
    }

    public static Tween DOLocalMove(this Transform transform, Vector3 end, float duration)
    {
        Vector3 start = Vector3.Zero;
        // Uses the local position, so the end is relative to the parent, and the parent may move
        // while the tween runs.
        return To(() => { start = transform.LocalPosition; return 0f; }, t => transform.LocalPosition = Vector3.Lerp(start, end, t), 1f, duration)
            .SetTarget(transform);
    }

    public static Tween DOAnchorPos(this RectTransform rect, Vector2 end, float duration)
    {
        Vector2 start = Vector2.Zero;
        // The target is the RectTransform itself, so the tween is killed by passing that object or
        // its id.
        return To(() => { start = rect.AnchoredPosition; return 0f; }, t => rect.AnchoredPosition = Vector2.Lerp(start, end, t), 1f, duration)
            .SetTarget(rect);
    }

    /// <summary>Kills the tweens of this target, as the target's own short-hand.</summary>
    public static int DOKill(this object target, bool complete = false) => Kill(target, complete);
}
