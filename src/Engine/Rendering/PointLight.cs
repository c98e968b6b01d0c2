using System.Numerics;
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

    /// <summary>How far beyond its own range a lamp may be from the eye and still be lit: past it, its pool is too small to see.</summary>
    public const float ViewReach = 60f;

    public Color Color { get; set; } = new(1f, 0.85f, 0.55f);
    public float Intensity { get; set; } = 1.5f;
    public float Range { get; set; } = 14f;

    /// <summary>Full angle of the cone it shines along its object's forward axis, degrees; 0 lights all round.</summary>
    public float SpotAngle { get; set; }

    public static IReadOnlyList<PointLight> AllEnabled => EngineRuntime.Current.RenderLists.PointLights;

    /// <summary>
    /// Fills <paramref name="chosen"/> with the enabled lamps whose pools come nearest
    /// <paramref name="eye"/> (distance less range, within <see cref="ViewReach"/>), nearest
    /// first, and returns how many; nothing is allocated. <paramref name="keys"/> is scratch of the same length.
    /// </summary>
    public static int Nearest(Vector3 eye, Span<PointLight?> chosen, Span<float> keys)
    {
        int count = 0, max = Math.Min(chosen.Length, keys.Length);
        var lamps = AllEnabled;
        for (int i = 0; i < lamps.Count; i++)
        {
            var lamp = lamps[i];
            if (!lamp.IsActiveAndEnabled || lamp.Intensity <= 0f) continue;
            float d = Vector3.Distance(lamp.Transform.Position, eye) - lamp.Range;
            if (d > ViewReach) continue;
            // Insert in distance order, dropping the farthest when full.
            int slot = count;
            while (slot > 0 && keys[slot - 1] > d) slot--;
            if (slot >= max) continue;
            int last = Math.Min(count, max - 1);
            for (int k = last; k > slot; k--)
            {
                keys[k] = keys[k - 1];
                chosen[k] = chosen[k - 1];
            }
            keys[slot] = d;
            chosen[slot] = lamp;
            if (count < max) count++;
        }
        return count;
    }

    protected internal override void OnEnable() => EngineRuntime.Current.RenderLists.Add(this);
    protected internal override void OnDisable() => EngineRuntime.Current.RenderLists.Remove(this);
}
