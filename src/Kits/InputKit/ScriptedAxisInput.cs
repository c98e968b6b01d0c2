using System.Numerics;

namespace HarborRun.Kits.InputKit;

/// <summary>
/// An input whose reading code sets: a computer player or a test holding the axes as a hand
/// would. It sums with the on-screen inputs, so the kit's per-frame write does not erase it.
/// </summary>
public sealed class ScriptedAxisInput : AxisInput
{
    public ScriptedAxisInput() => DeadZone = 0f;

    public void Set(Vector2 value) => Value = ClampLength(value, MathF.Sqrt(2f));
}
