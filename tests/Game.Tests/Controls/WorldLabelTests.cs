/*
 * Moves one fuel can around a running level and compares the screen rectangle of its tag with that
 * of the minimap frame. It first proves that the tag shows in plain view, so a tag that is simply
 * missing cannot pass the second half.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;
using HarborRun.Game.Gameplay;

namespace HarborRun.Game.Tests.Controls;

/// <summary>The "FUEL" tag over a fuel can passes behind the minimap instead of lying over it.</summary>
public sealed class WorldLabelTests
{
    [Fact]
    public void A_fuel_tag_shows_over_its_can_but_not_over_the_minimap()
    {
        using var run = RealLevel.Play(1, 1);
        var host = run.Host;
        host.Step(5);
        var pickup = GameObject.FindObjectsOfType<FeulCollider>(includeInactive: true).First();
        var tag = GameObject.FindIncludingInactive(pickup.Name + "Label")!;
        var map = GameObject.FindIncludingInactive("MinimapFrame")!.GetComponent<RectTransform>()!.GetScreenRect();
        var camera = Camera.Main!;
        var ahead = camera.Transform.Position + camera.Transform.Forward * 30f;

        // Straight ahead: the tag shows.
        pickup.Transform.Position = ahead;
        host.Step(2);
        Assert.True(tag.ActiveSelf, "the tag does not show over a can in plain view");

        // A can whose tag would sit on the minimap's middle: the tag is not drawn there.
        Vector3? behindMap = null;
        // Tries can positions in quarter-unit steps, 0 to 40 to the right and -10 to 30 up, and
        // both loops end at the first hit.
        for (float right = 0f; right <= 40f && behindMap == null; right += 0.25f)
            for (float up = -10f; up <= 30f && behindMap == null; up += 0.25f)
            {
                var at = ahead + camera.Transform.Right * right + Vector3.UnitY * up;
                // The tag is projected from 1.6 above the can. A Z above zero keeps out points
                // behind the camera.
                var s = camera.WorldToScreenPoint(at + new Vector3(0f, 1.6f, 0f));
                if (s.Z > 0 && Vector2.Distance(new Vector2(s.X, s.Y), map.Center) < 6f) behindMap = at;
            }
        Assert.True(behindMap != null, "no can position puts its tag on the minimap");
        pickup.Transform.Position = behindMap!.Value;
        host.Step(2);
        var rect = tag.GetComponent<RectTransform>()!.GetScreenRect();
        // A hidden tag counts as not over the map, and so do rectangles that merely touch at an
        // edge.
        bool over = tag.ActiveSelf && rect.X < map.XMax && rect.XMax > map.X && rect.Y < map.YMax && rect.YMax > map.Y;
        Assert.False(over, $"the tag {rect} lies over the minimap {map}");
    }
}
