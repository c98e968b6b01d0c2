using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.Timing;

namespace HarborRun.Game.Presentation;

/// <summary>Foam breathes: its band fades up and down slowly, as surf does against a wall or a bank.</summary>
public sealed class FoamPulse : Component
{
    public float BaseAlpha = 0.62f;
    public float Swing = 0.18f;
    public float Rate = 1.1f;

    private MeshRenderer? _renderer;
    private float _clock;

    protected internal override void Awake() => _renderer = GameObject.GetComponent<MeshRenderer>();

    protected internal override void Update()
    {
        if (_renderer == null) return;
        _clock += Time.DeltaTime;
        var m = _renderer.Material;
        m.Color = m.Color with { A = BaseAlpha + Swing * MathF.Sin(_clock * Rate) };
    }
}
