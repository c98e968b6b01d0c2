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
    private string _value = "";
    private string? _expanded;
    private long _a0, _a1, _a2;

    public Text() => RaycastTarget = false;

    /// <summary>The text shown; after <see cref="SetFormat(string, long)"/> the format filled in (made on reading).</summary>
    public string Value
    {
        get
        {
            if (ArgCount == 0) return _value;
            if (_expanded == null)
            {
                Span<long> args = stackalloc long[TextFormat.MaxArgs];
                CopyArgs(args);
                _expanded = TextFormat.Expand(_value, args[..ArgCount]);
            }
            return _expanded;
        }
        set
        {
            if (ArgCount == 0 && ReferenceEquals(_value, value)) return;
            _value = value;
            ArgCount = 0;
            _expanded = null;
            ContentVersion++;
        }
    }

    /// <summary>Shows <paramref name="format"/> with "{0}" filled in; a repeat of the same figure costs nothing and no string is built to draw it.</summary>
    public void SetFormat(string format, long a) => Set(format, 1, a, 0, 0);

    public void SetFormat(string format, long a, long b) => Set(format, 2, a, b, 0);

    public void SetFormat(string format, long a, long b, long c) => Set(format, 3, a, b, c);

    /// <summary>The format (or plain text) and its numbers, for the renderer.</summary>
    internal string FormatString => _value;
    internal int ArgCount { get; private set; }
    internal void CopyArgs(Span<long> dest)
    {
        dest[0] = _a0;
        dest[1] = _a1;
        dest[2] = _a2;
    }

    /// <summary>Bumped whenever what the text shows may have changed.</summary>
    internal int ContentVersion { get; private set; }

    private void Set(string format, int count, long a, long b, long c)
    {
        if (ReferenceEquals(_value, format) && ArgCount == count && _a0 == a && _a1 == b && _a2 == c) return;
        _value = format;
        ArgCount = count;
        (_a0, _a1, _a2) = (a, b, c);
        _expanded = null;
        ContentVersion++;
    }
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
