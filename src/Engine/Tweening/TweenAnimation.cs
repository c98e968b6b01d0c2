/*
 * Lets a scene object carry the settings of one tween and ties its life to the component being
 * enabled. Enabling plays it if AutoPlay is on, and disabling kills it. Playing builds a tween
 * through the Tweens extensions and keeps it in Current, so that at most one tween started here
 * runs at a time.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.UI;

namespace HarborRun.Engine.Tweening;

public enum TweenAnimationKind
{
    Scale,
    Fade,
    Fill,
    LocalMove,
}

/// <summary>A tween set up in the scene: played on enable when <see cref="AutoPlay"/> is on, killed on demand.</summary>
public sealed class TweenAnimation : Component
{
    public TweenAnimationKind Kind { get; set; } = TweenAnimationKind.Scale;
    public Vector3 EndValue { get; set; } = Vector3.One;
    public float Duration { get; set; } = 1f;
    public float Delay { get; set; }
    public Ease Ease { get; set; } = Ease.OutQuad;
    public int Loops { get; set; } = 1;
    public LoopType LoopType { get; set; } = LoopType.Restart;
    public bool IgnoreTimeScale { get; set; }
    public bool AutoPlay { get; set; } = true;
    public string? Id { get; set; }

    /// <summary>
    /// A tween that finished by itself stays here until the next play or kill.
    /// </summary>
    public Tween? Current { get; private set; }

    protected internal override void OnEnable()
    {
        if (AutoPlay) DOPlay();
    }

    protected internal override void OnDisable() => DOKill();

    /// <summary>Starts the tween from the object's present state, replacing a running one.</summary>
    public void DOPlay()
    {
        DOKill();
        // Fade and Fill use only EndValue.X. Fade prefers a CanvasGroup over a Graphic, and
        // without a suitable component the result is null and nothing plays.
        Current = Kind switch
        {
            TweenAnimationKind.Scale => Transform.DOScale(EndValue, Duration),
            TweenAnimationKind.Fade => GameObject.GetComponent<CanvasGroup>() is { } g ? g.DOFade(EndValue.X, Duration)
                : GameObject.GetComponent<Graphic>() is { } gr ? gr.DOFade(EndValue.X, Duration) : null,
            TweenAnimationKind.Fill => GameObject.GetComponent<Image>() is { } img ? img.DOFillAmount(EndValue.X, Duration) : null,
            TweenAnimationKind.LocalMove => Transform.DOLocalMove(EndValue, Duration),
            _ => null,
        };
        // These settings are still in time, because a new tween reads its start value and delay
        // only when it is first advanced.
        Current?.SetDelay(Delay).SetEase(Ease).SetLoops(Loops, LoopType).SetUpdate(IgnoreTimeScale);
        if (Id != null) Current?.SetId(Id);
    }

    public void DORestart() => DOPlay();

    /// <summary>Stops the tween where it is, without completing it.</summary>
    public void DOKill()
    {
        Current?.Kill();
        Current = null;
    }
}
