/*
 * Moves one float towards an end value through a getter and a setter, and holds all the state of
 * that animation. TweenManager calls Advance once per frame, which uses up the delay, reads the
 * start value, counts finished loops, eases and applies the result. A tween ends by finishing, by
 * being killed or by losing its target; each clears IsActive, which the manager uses to drop it
 * from its list.
 */
using HarborRun.Engine.Core;

namespace HarborRun.Engine.Tweening;

public enum LoopType
{
    Restart,
    Yoyo,
}

/// <summary>
/// Animates one float from its value when the tween starts (after its delay) to an end value.
/// Settings chain: <c>tween.SetEase(..).SetDelay(..).SetUpdate(true).OnComplete(..)</c>.
/// </summary>
public sealed class Tween
{
    private readonly Func<float> _getter;
    private readonly Action<float> _setter;
    /// <summary>
    /// Not meaningful until Begin has run, because the getter is read only once the delay is over.
    /// </summary>
    private float _from;
    private bool _begun;
    private float _elapsed;
    /// <summary>
    /// Passes completed before the current one; the last pass is not counted, so a tween with three
    /// loops finishes with 2 here.
    /// </summary>
    private int _loopsDone;

    internal Tween(Func<float> getter, Action<float> setter, float end, float duration)
    {
        _getter = getter;
        _setter = setter;
        EndValue = end;
        Duration = Math.Max(0f, duration);
    }

    public float EndValue { get; private set; }
    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    public bool IgnoreTimeScale { get; private set; }
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }
    public object? Target { get; private set; }
    public object? Id { get; private set; }
    public bool IsActive { get; private set; } = true;
    public bool IsComplete { get; private set; }
    public bool IsPlaying { get; private set; } = true;

    private Action? _onComplete;
    private Action? _onUpdate;
    private bool _relative;

    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetDelay(float seconds) { Delay = Math.Max(0f, seconds); return this; }

    /// <summary>True runs the tween on real time, unaffected by the time scale.</summary>
    public Tween SetUpdate(bool ignoreTimeScale) { IgnoreTimeScale = ignoreTimeScale; return this; }

    /// <summary>-1 loops forever.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart) { Loops = loops; LoopType = type; return this; }
    public Tween SetTarget(object target) { Target = target; return this; }
    public Tween SetId(object id) { Id = id; return this; }
    public Tween SetRelative(bool relative = true) { _relative = relative; return this; }
    public Tween OnComplete(Action action) { _onComplete = action; return this; }
    public Tween OnUpdate(Action action) { _onUpdate = action; return this; }

    public Tween Pause() { IsPlaying = false; return this; }
    public Tween Play() { IsPlaying = true; return this; }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to the end and calls back first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Complete();
        IsActive = false;
    }

    /// <summary>Jumps to the end value and runs the completion callback.</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete) return;
        if (!_begun) Begin();
        // An even number of yoyo passes ends back at the start: with two loops the value goes out
        // and returns, so the final value is _from. Endless loops have no last pass and jump to
        // EndValue.
        Apply(LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0 ? _from : EndValue);
        Finish();
    }

    internal bool TargetGone => Target switch
    {
        Component c => c.IsDestroyed,
        GameObject g => g.IsDestroyed,
        Transform t => t.GameObject.IsDestroyed,
        _ => false,
    };

    /// <summary>Advances by the frame's time; returns false once the tween is over.</summary>
    internal bool Advance(float scaledDelta, float realDelta)
    {
        if (!IsActive) return false;
        // Checked before the getter or setter runs, so neither touches a destroyed object. The
        // completion callback is not run in this case.
        if (TargetGone)
        {
            IsActive = false;
            return false;
        }
        // A paused tween stays alive, and its delay does not count down either.
        if (!IsPlaying) return true;
        float dt = IgnoreTimeScale ? realDelta : scaledDelta;
        if (Delay > 0f)
        {
            Delay -= dt;
            if (Delay > 0f) return true;
            // Time left over after the delay goes into the animation: a delay of 0.1 with a frame
            // of 0.25 starts the tween 0.15 seconds in.
            dt = -Delay;
            Delay = 0f;
        }
        if (!_begun) Begin();
        _elapsed += dt;
        // One long frame may cover several passes: with duration 1, three loops and 2.5 seconds
        // elapsed, two passes are counted and 0.5 remains. The last pass is never consumed, so t
        // can reach 1 below. A zero duration must stay out, as subtracting it would never end an
        // endless loop.
        while (Duration > 0f && _elapsed >= Duration && (Loops < 0 || _loopsDone + 1 < Loops))
        {
            _elapsed -= Duration;
            _loopsDone++;
        }
        float t = Duration <= 0f ? 1f : Math.Min(1f, _elapsed / Duration);
        bool backwards = LoopType == LoopType.Yoyo && _loopsDone % 2 == 1;
        float eased = Easing.Evaluate(Ease, backwards ? 1f - t : t);
        Apply(_from + (EndValue - _from) * eased);
        _onUpdate?.Invoke();
        if (t >= 1f && (Loops >= 0 && _loopsDone + 1 >= Loops))
        {
            Finish();
            return false;
        }
        return true;
    }

    private void Begin()
    {
        _begun = true;
        _from = _getter();
        // Turns a relative offset into an absolute end once: starting at 3 with an end of 2 gives
        // 5.
        if (_relative) EndValue += _from;
    }

    private void Apply(float value) => _setter(value);

    private void Finish()
    {
        // The flags are set before the callback, so a Kill or Complete call made from inside it
        // returns at once instead of finishing twice.
        IsComplete = true;
        IsActive = false;
        _onComplete?.Invoke();
    }
}
