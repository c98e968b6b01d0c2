using System.Numerics;
using HarborRun.Engine.Core;

namespace HarborRun.Engine.Rendering;

/// <summary>
/// The six planes of a view volume in world space, normals pointing inwards. Boxes are tested
/// against each plane on its own, which never drops anything inside and may keep a box that
/// only passes near a corner of the volume.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Plane _p0, _p1, _p2, _p3, _p4, _p5;

    private ViewFrustum(Plane p0, Plane p1, Plane p2, Plane p3, Plane p4, Plane p5)
    {
        _p0 = p0; _p1 = p1; _p2 = p2; _p3 = p3; _p4 = p4; _p5 = p5;
    }

    /// <summary>The far plane a camera is drawn with: its own, shortened by the draw-distance setting.</summary>
    public static float FarOf(Camera camera) => MathF.Max(camera.NearClipPlane * 2f, camera.FarClipPlane * QualitySettings.DrawDistance);

    /// <summary>What <paramref name="camera"/> sees through a viewport of <paramref name="aspect"/> width over height.</summary>
    public static ViewFrustum Of(Camera camera, float aspect)
    {
        var t = camera.Transform;
        return Perspective(t.Position, t.Forward, t.Up, camera.FieldOfView, aspect, camera.NearClipPlane, FarOf(camera));
    }

    /// <summary>A perspective view from <paramref name="eye"/> along <paramref name="forward"/>; <paramref name="fovY"/> in degrees.</summary>
    public static ViewFrustum Perspective(Vector3 eye, Vector3 forward, Vector3 up, float fovY, float aspect, float near, float far)
    {
        var f = Vector3.Normalize(forward);
        var right = Vector3.Normalize(Vector3.Cross(up, f));
        var u = Vector3.Cross(f, right);
        float ty = MathF.Tan(fovY * 0.5f * Rotations.Deg2Rad);
        float tx = ty * aspect;
        // Each side plane holds the eye and one edge of the view; its inward normal leans towards the axis.
        var left = Vector3.Normalize(right + f * tx);
        var rightPlane = Vector3.Normalize(-right + f * tx);
        var bottom = Vector3.Normalize(u + f * ty);
        var top = Vector3.Normalize(-u + f * ty);
        return new ViewFrustum(
            Through(f, eye + f * near), Through(-f, eye + f * far),
            Through(left, eye), Through(rightPlane, eye), Through(bottom, eye), Through(top, eye));
    }

    /// <summary>
    /// A box seen along <paramref name="direction"/>: <paramref name="halfWidth"/> to each side of
    /// <paramref name="centre"/> across it, from <paramref name="back"/> before the centre to <paramref name="ahead"/> past it.
    /// </summary>
    public static ViewFrustum Orthographic(Vector3 centre, Vector3 direction, Vector3 up, float halfWidth, float back, float ahead)
    {
        var f = Vector3.Normalize(direction);
        var right = Vector3.Normalize(Vector3.Cross(up, f));
        var u = Vector3.Cross(f, right);
        return new ViewFrustum(
            Through(f, centre - f * back), Through(-f, centre + f * ahead),
            Through(right, centre - right * halfWidth), Through(-right, centre + right * halfWidth),
            Through(u, centre - u * halfWidth), Through(-u, centre + u * halfWidth));
    }

    private static Plane Through(Vector3 inward, Vector3 point) => new(inward, -Vector3.Dot(inward, point));

    /// <summary>
    /// Whether the box <paramref name="min"/>–<paramref name="max"/> in the space of <paramref name="world"/>
    /// may reach into the volume; <paramref name="rise"/> grows it up and down in world space (the swell of water).
    /// </summary>
    public bool Touches(in Matrix4x4 world, Vector3 min, Vector3 max, float rise = 0f)
    {
        var centre = Vector3.Transform((min + max) * 0.5f, world);
        var half = (max - min) * 0.5f;
        var ax = new Vector3(world.M11, world.M12, world.M13) * half.X;
        var ay = new Vector3(world.M21, world.M22, world.M23) * half.Y;
        var az = new Vector3(world.M31, world.M32, world.M33) * half.Z;
        return Inside(_p0, centre, ax, ay, az, rise) && Inside(_p1, centre, ax, ay, az, rise) && Inside(_p2, centre, ax, ay, az, rise)
            && Inside(_p3, centre, ax, ay, az, rise) && Inside(_p4, centre, ax, ay, az, rise) && Inside(_p5, centre, ax, ay, az, rise);
    }

    /// <summary>Whether a world-space point lies inside the volume.</summary>
    public bool Contains(Vector3 p) =>
        Side(_p0, p) >= 0f && Side(_p1, p) >= 0f && Side(_p2, p) >= 0f && Side(_p3, p) >= 0f && Side(_p4, p) >= 0f && Side(_p5, p) >= 0f;

    private static float Side(in Plane p, Vector3 point) => Vector3.Dot(p.Normal, point) + p.D;

    private static bool Inside(in Plane p, Vector3 centre, Vector3 ax, Vector3 ay, Vector3 az, float rise)
    {
        var n = p.Normal;
        float reach = MathF.Abs(Vector3.Dot(n, ax)) + MathF.Abs(Vector3.Dot(n, ay)) + MathF.Abs(Vector3.Dot(n, az)) + MathF.Abs(n.Y) * rise;
        return Side(p, centre) >= -reach;
    }
}
