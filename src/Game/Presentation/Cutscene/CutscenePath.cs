using System.Numerics;

namespace HarborRun.Game.Presentation;

/// <summary>How a staged cutscene's camera travels to its end behind what the player controls.</summary>
public enum ShotKind
{
    /// <summary>From over the level's first goal back along the way to the player.</summary>
    Opening,
    /// <summary>Round the player from the front to behind.</summary>
    Orbit,
    /// <summary>From over the ship or ferry back to the player; round the player where there is none.</summary>
    Closing,
}

/// <summary>The curves a cutscene camera follows: pure functions of the eased time, so a frame costs a few multiplies.</summary>
public static class CutscenePath
{
    /// <summary>Starts and stops with no speed, so the move neither jerks off nor bumps into the follow camera.</summary>
    public static float Ease(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * t * (t * (t * 6f - 15f) + 10f);
    }

    /// <summary>A quadratic curve from <paramref name="from"/> to <paramref name="to"/> over a middle raised by <paramref name="lift"/>.</summary>
    public static Vector3 Arc(Vector3 from, Vector3 to, float lift, float e)
    {
        var mid = (from + to) * 0.5f + Vector3.UnitY * lift;
        float u = 1f - e;
        return u * u * from + 2f * u * e * mid + e * e * to;
    }

    /// <summary>The lift of an arc between two points: more for a longer flight, within sensible bounds.</summary>
    public static float LiftFor(Vector3 from, Vector3 to) => Math.Clamp(Vector3.Distance(from, to) * 0.22f, 4f, 35f);

    /// <summary>
    /// A point circling <paramref name="centre"/>: at e = 0 it is <paramref name="turnDegrees"/> round from the end
    /// offset at the start radius and height, at e = 1 exactly at <paramref name="endOffset"/>.
    /// </summary>
    public static Vector3 Around(Vector3 centre, Vector3 endOffset, float turnDegrees, float startRadius, float startHeight, float e)
    {
        float endYaw = MathF.Atan2(endOffset.X, endOffset.Z);
        float endRadius = MathF.Sqrt(endOffset.X * endOffset.X + endOffset.Z * endOffset.Z);
        float yaw = endYaw + turnDegrees * (MathF.PI / 180f) * (1f - e);
        float radius = startRadius + (endRadius - startRadius) * e;
        float height = startHeight + (endOffset.Y - startHeight) * e;
        return centre + new Vector3(MathF.Sin(yaw) * radius, height, MathF.Cos(yaw) * radius);
    }

    /// <summary>The horizontal unit direction of <paramref name="v"/>, or <paramref name="fallback"/> when it is near vertical.</summary>
    public static Vector3 Flat(Vector3 v, Vector3 fallback)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-4f ? Vector3.Normalize(v) : fallback;
    }
}
