using HarborRun.Engine.Core;
using HarborRun.Engine.Events;

namespace HarborRun.Engine.UI;

/// <summary>A clickable element: clicks fire on pointer release over the button that saw the press.</summary>
public sealed class Button : Component
{
    public GameEvent OnClick { get; } = new();
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the button's state; the image on the same object by default.</summary>
    public Graphic? TargetGraphic
    {
        get => _target ?? GameObject.GetComponent<Image>();
        set => _target = value;
    }

    private Graphic? _target;

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.92f, 0.92f, 0.92f);
    public Color PressedColor { get; set; } = new(0.75f, 0.75f, 0.75f);
    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    public bool IsHovered { get; internal set; }
    public bool IsPressed { get; internal set; }

    /// <summary>Whether a click would be accepted now: active, enabled, interactable and not inside a closed group.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    public Color CurrentTint => !IsInteractable ? DisabledColor
        : IsPressed ? PressedColor
        : IsHovered ? HighlightedColor
        : NormalColor;

    /// <summary>Fires the click as a pointer release would.</summary>
    public void Click()
    {
        if (IsInteractable) OnClick.Invoke();
    }
}

/// <summary>A value between two bounds set by dragging along its rectangle.</summary>
public sealed class Slider : Component
{
    private float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public bool Interactable { get; set; } = true;
    public GameEvent<float> OnValueChanged { get; } = new();

    /// <summary>Optional parts the backend draws: the filled part and the handle.</summary>
    public Image? FillImage { get; set; }
    public Image? HandleImage { get; set; }

    /// <summary>Vertical sliders run from bottom (min) to top (max).</summary>
    public bool Vertical { get; set; }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        get => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;
        set => Value = MinValue + Math.Clamp(value, 0f, 1f) * (MaxValue - MinValue);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private void Set(float value, bool notify)
    {
        value = Math.Clamp(value, MinValue, MaxValue);
        if (WholeNumbers) value = MathF.Round(value);
        if (value == _value) return;
        _value = value;
        if (FillImage != null) FillImage.FillAmount = NormalizedValue;
        if (notify) OnValueChanged.Invoke(value);
    }
}
