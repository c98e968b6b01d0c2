using HarborRun.Engine.Rendering;

namespace HarborRun.Engine.Runtime;

public sealed partial class EngineRuntime
{
    /// <summary>Renderers, particle bursts and lights of this engine, for the drawing backend.</summary>
    internal RenderLists RenderLists { get; } = new();
}
