using HarborRun.Engine.Core;
using HarborRun.Engine.Runtime;
using HarborRun.Engine.UI;

namespace HarborRun.Engine.Rendering;

/// <summary>
/// A lamp that lights what is near it, fading to nothing at <see cref="Range"/>. The renderer
/// lights each frame with the few lamps nearest the view (see <see cref="MaxPerFrame"/>).
/// </summary>
public sealed class PointLight : Component
{
    /// <summary>How many lamps one frame lights with; the rest wait until the view comes nearer.</summary>
    public const int MaxPerFrame = 4;

    public Color Color { get; set; } = new(1f, 0.85f, 0.55f);
    public float Intensity { get; set; } = 1.5f;
    public float Range { get; set; } = 14f;

    public static IReadOnlyList<PointLight> AllEnabled => EngineRuntime.Current.RenderLists.PointLights;

    protected internal override void OnEnable() => EngineRuntime.Current.RenderLists.Add(this);
    protected internal override void OnDisable() => EngineRuntime.Current.RenderLists.Remove(this);
}
