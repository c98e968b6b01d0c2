using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Runtime;

namespace HarborRun.Engine.UI;

/// <summary>
/// Root of a UI tree laid out at a reference resolution and scaled to the screen, blending
/// width and height matching so the layout holds at any aspect ratio.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);

    /// <summary>0 matches the screen width, 1 its height, values between blend them; used when <see cref="FitInside"/> is off.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>
    /// Scales by the shorter side, so the whole reference area fits in any window from 4:3 to 21:9
    /// and the extra room goes to the longer side, where anchored items spread out.
    /// </summary>
    public bool FitInside { get; set; } = true;

    /// <summary>Higher orders draw above and take the pointer first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Lays out over the whole screen even while <see cref="UiSystem.TopInset"/> reserves a strip (for what draws in that strip).</summary>
    public bool IgnoreTopInset { get; set; }

    /// <summary>Screen pixels per reference unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = EngineRuntime.Current.Screen;
            if (FitInside) return MathF.Min(screen.Width / ReferenceResolution.X, screen.Height / ReferenceResolution.Y);
            float logW = MathF.Log2(screen.Width / ReferenceResolution.X);
            float logH = MathF.Log2(screen.Height / ReferenceResolution.Y);
            return MathF.Pow(2f, logW + (logH - logW) * MatchWidthOrHeight);
        }
    }

    /// <summary>The canvas area in reference units: the whole screen divided by the scale, below any reserved top strip.</summary>
    public Rect ReferenceRect
    {
        get
        {
            var runtime = EngineRuntime.Current;
            var screen = runtime.Screen;
            float s = ScaleFactor;
            float inset = IgnoreTopInset ? 0f : runtime.Ui.TopInset;
            return new Rect(0, inset, screen.Width / s, screen.Height / s - inset);
        }
    }

    protected internal override void OnEnable() => EngineRuntime.Current.Ui.Register(this);
    protected internal override void OnDisable() => EngineRuntime.Current.Ui.Unregister(this);
}
