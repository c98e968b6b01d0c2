using HarborRun.Engine.Core;

namespace HarborRun.Engine.UI;

/// <summary>A drawn UI element with a colour; raycast targets catch the pointer.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Colour after the button tint and the alpha of enclosing canvas groups.</summary>
    public Color EffectiveColor
    {
        get
        {
            var c = Color;
            var button = GameObject.GetComponent<Button>();
            if (button != null && button.TargetGraphic == this) c *= button.CurrentTint;
            return c.WithAlpha(c.A * CanvasGroup.AlphaFor(GameObject));
        }
    }
}

public enum ImageType
{
    Simple,
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>A sprite or flat colour; filled images show only <see cref="FillAmount"/> of themselves.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0 starts the fill at the left / bottom / top of the circle.</summary>
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;
    public bool PreserveAspect { get; set; }

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }
}

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>A text label; inline colour tags are honoured when <see cref="RichText"/> is on.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";
    public int FontSize { get; set; } = 40;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool RichText { get; set; } = true;
    public bool Bold { get; set; }
    public bool WordWrap { get; set; } = true;

    /// <summary>Shrinks the size until the text fits its rectangle, as best-fit labels do.</summary>
    public bool BestFit { get; set; }

    /// <summary>A dark outline behind the glyphs, for text over busy pictures.</summary>
    public bool Outline { get; set; }

    public override string ToString() => $"{Name}: \"{Value}\"";
}

/// <summary>Multiplies the alpha of everything below it and can block interaction.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    internal static float AlphaFor(GameObject obj)
    {
        float a = 1f;
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g != null && g.Enabled) a *= g.Alpha;
        }
        return a;
    }

    internal static bool AllowsInteraction(GameObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g != null && g.Enabled && (!g.Interactable || !g.BlocksRaycasts)) return false;
        }
        return true;
    }

    internal static bool BlocksPointer(GameObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g != null && g.Enabled && !g.BlocksRaycasts) return false;
        }
        return true;
    }
}
