/*
 * Checks ViewFrustum.Touches on its own, with random and then with chosen boxes against the shared
 * Ahead frustum, and then through WorldDrawList.Collect, which takes a frustum built from a Camera
 * plus the eye's position and fills Opaque and SeeThrough. The last test sets that list beside
 * SunShadow, whose box comes from the camera's transform and the sun's direction, so a renderer
 * can be absent from the list and still cast. Tests that spawn renderers each hold their own
 * EngineTestHost.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.Tests.Runtime;
using HarborRun.Engine.UI;

namespace HarborRun.Engine.Tests.Rendering;

/// <summary>A view draws what reaches into it and leaves out what lies wholly outside, with no allocation.</summary>
public class ViewCullingTests
{
    /// <summary>
    /// The eye sits at the origin looking along +Z, so a point's depth is its z, which the tests
    /// compare with 0 and 200. The 60 degrees are vertical: at depth z the view's half height is
    /// about 0.577 z and its half width 16/9 of that, so 11.5 m and 20.5 m at z = 20.
    /// </summary>
    private static readonly ViewFrustum Ahead = ViewFrustum.Perspective(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, 16f / 9f, 0.3f, 200f);

    /// <summary>
    /// The low three bits of i pick min or max for X, Y and Z: i = 5, binary 101, gives max X, min
    /// Y, max Z.
    /// </summary>
    private static Vector3[] Corners(in Matrix4x4 world, Vector3 min, Vector3 max)
    {
        var c = new Vector3[8];
        for (int i = 0; i < 8; i++)
            c[i] = Vector3.Transform(new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z), world);
        return c;
    }

    [Fact]
    public void Any_box_with_a_corner_in_view_is_kept_and_any_box_wholly_behind_the_eye_or_past_the_far_plane_is_dropped()
    {
        // The fixed seed repeats the same boxes on each run, so the two counts checked at the end
        // do not drift.
        var random = new Random(16);
        int kept = 0, dropped = 0;
        for (int n = 0; n < 4000; n++)
        {
            // Row vectors apply the leftmost matrix first: scale, turn, then move. In another
            // order the offset would be scaled or turned as well.
            var world = Matrix4x4.CreateScale(0.2f + random.NextSingle() * 30f, 0.2f + random.NextSingle() * 10f, 0.2f + random.NextSingle() * 30f)
                * Matrix4x4.CreateFromYawPitchRoll(random.NextSingle() * 6.3f, random.NextSingle() * 6.3f, random.NextSingle() * 6.3f)
                * Matrix4x4.CreateTranslation((random.NextSingle() - 0.5f) * 500f, (random.NextSingle() - 0.5f) * 100f, (random.NextSingle() - 0.5f) * 500f);
            var min = new Vector3(-0.5f);
            var max = new Vector3(0.5f);
            var corners = Corners(world, min, max);
            bool touches = Ahead.Touches(world, min, max);
            // A box that meets neither condition is not judged, since a large one can cross the
            // view with all eight corners outside it.
            if (corners.Any(Ahead.Contains))
            {
                Assert.True(touches, $"a box with a corner in view was dropped: {string.Join(" ", corners)}");
                kept++;
            }
            if (corners.All(c => c.Z < 0f) || corners.All(c => c.Z > 200f))
            {
                Assert.False(touches, $"a box wholly behind the eye or past the far plane was kept: {string.Join(" ", corners)}");
                dropped++;
            }
        }
        // Both kinds occurred often enough to mean something.
        Assert.InRange(kept, 200, 4000);
        Assert.InRange(dropped, 1000, 4000);
    }

    /// <summary>
    /// Width serves for both X and Z. The box at x = 40 with width 30 spans x 25 to 55 and z 5 to
    /// 35: its near edge is outside at z = 20 (half width 20.5) but inside at z = 35 (35.9). The
    /// sea tile's far edge, z = 20.5, has the view's bottom at -11.8, so -12.5 misses and -12.5 +
    /// 1.25 = -11.25 reaches in.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 20f, 1f, 1f, 0f, true)]       // straight ahead
    [InlineData(0f, 0f, 0f, 4f, 4f, 0f, true)]        // round the eye
    [InlineData(0f, 0f, -20f, 1f, 1f, 0f, false)]     // behind
    [InlineData(60f, 0f, 20f, 1f, 1f, 0f, false)]     // off to the right, past the edge of the view
    [InlineData(-60f, 0f, 20f, 1f, 1f, 0f, false)]    // off to the left
    [InlineData(0f, 40f, 20f, 1f, 1f, 0f, false)]     // overhead
    [InlineData(40f, 0f, 20f, 30f, 30f, 0f, true)]    // off to the side but wide enough to reach in
    [InlineData(0f, 0f, 230f, 20f, 20f, 0f, false)]   // past the far plane
    [InlineData(0f, -12.5f, 20f, 1f, 0f, 0f, false)]  // a flat sea tile just under the bottom of the view
    [InlineData(0f, -12.5f, 20f, 1f, 0f, 1.25f, true)] // the same tile, whose swell rises 1.25 m into the view
    public void A_box_is_kept_exactly_when_it_reaches_into_the_view(float x, float y, float z, float width, float height, float rise, bool expected)
    {
        var world = Matrix4x4.CreateScale(width, height, width) * Matrix4x4.CreateTranslation(x, y, z);
        Assert.Equal(expected, Ahead.Touches(world, new Vector3(-0.5f), new Vector3(0.5f), rise));
    }

    [Fact]
    public void The_draw_list_holds_the_renderers_in_view_near_first_and_none_behind_without_allocating()
    {
        using var t = new EngineTestHost();
        var cam = t.Spawn<Camera>("Camera");
        cam.FarClipPlane = 300f;
        var names = new[] { "Far", "Near", "Behind", "Left", "Middle" };
        var places = new[] { new Vector3(0, 0, 150), new Vector3(0, 0, 5), new Vector3(0, 0, -30), new Vector3(-200, 0, 40), new Vector3(2, 0, 40) };
        for (int i = 0; i < names.Length; i++)
        {
            var r = t.Spawn<MeshRenderer>(names[i]);
            r.Transform.Position = places[i];
        }
        var glass = t.Spawn<MeshRenderer>("Glass");
        glass.Transform.Position = new Vector3(0, 0, 20);
        glass.Material = new Material(new Color(1, 1, 1, 0.5f));
        var list = new WorldDrawList();
        var view = ViewFrustum.Of(cam, 16f / 9f);

        // This first call stays outside the measurement, so any storage the list sets up on first
        // use is not counted.
        list.Collect(view, cam.Transform.Position);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) list.Collect(view, cam.Transform.Position);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Far was spawned before Near, so this order comes from distance (5, 40, 150) and not from
        // spawning. ToArray and Select allocate, which is why the byte count is read before them.
        Assert.Equal(new[] { "Near", "Middle", "Far" }, list.Opaque.ToArray().Select(d => d.Renderer.GameObject.Name));
        Assert.Equal(new[] { "Glass" }, list.SeeThrough.ToArray().Select(d => d.Renderer.GameObject.Name));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_caster_behind_the_camera_still_goes_into_the_suns_map_while_the_view_leaves_it_out()
    {
        using var t = new EngineTestHost();
        var cam = t.Spawn<Camera>("Camera");
        cam.Transform.Position = new Vector3(0, 5, 0);
        cam.Transform.Forward = Vector3.Normalize(new Vector3(0, -0.2f, 1f));
        // A mast 6 m behind the camera; a low sun from behind throws its shadow forward into the view.
        var mast = t.Spawn<MeshRenderer>("Mast");
        mast.CastShadow = true;
        mast.Transform.Position = new Vector3(0, 6, -6);
        mast.Transform.LocalScale = new Vector3(0.5f, 12f, 0.5f);
        var far = t.Spawn<MeshRenderer>("FarCrate");
        far.CastShadow = true;
        far.Transform.Position = new Vector3(90, 1, 30);
        // The light drops 0.5 m for each metre forward, so a point 12 m up at z = -6 casts its
        // shadow at z = 18, ahead of the camera.
        var sun = Vector3.Normalize(new Vector3(0, -0.5f, 1f));

        var list = new WorldDrawList();
        list.Collect(ViewFrustum.Of(cam, 16f / 9f), cam.Transform.Position);
        var box = SunShadow.Box(SunShadow.FocusOf(cam.Transform), sun);

        Assert.DoesNotContain(list.Opaque.ToArray(), d => d.Renderer == mast);
        Assert.True(SunShadow.Casts(mast, box), "the mast casts into the map");
        Assert.False(SunShadow.Casts(far, box), "a crate far beyond the map's side does not");
        // Only the flag changes while the box stays the same, so the mast's refusal can come from
        // nothing else.
        mast.CastShadow = false;
        Assert.False(SunShadow.Casts(mast, box), "only casters go into the map");
    }
}
