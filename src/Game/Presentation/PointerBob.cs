using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Timing;
using HarborRun.Engine.UI;

namespace HarborRun.Game.Presentation;

/// <summary>Nudges a pointer back and forth along the way it points, so the eye finds what it shows.</summary>
public sealed class PointerBob : Component
{
    public Vector2 direction = new(0f, 1f);
    public float amplitude = 14f;
    public float cyclesPerSecond = 1.4f;

    private RectTransform? _rect;
    private Vector2 _rest;

    protected internal override void Start()
    {
        _rect = GetComponent<RectTransform>();
        if (_rect != null) _rest = _rect.AnchoredPosition;
    }

    protected internal override void Update()
    {
        if (_rect == null) return;
        float s = 0.5f + 0.5f * MathF.Sin(Time.UnscaledTime * cyclesPerSecond * MathF.Tau);
        _rect.AnchoredPosition = _rest + direction * (amplitude * s);
    }
}
