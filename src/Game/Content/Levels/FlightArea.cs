using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Game.Gameplay;

namespace HarborRun.Game.Content;

/// <summary>
/// The edge of a flying level's area: thick trigger walls tagged "Finish" on its four sides and
/// over it, just outside the area's box, so the plane can neither wander off the map nor climb away,
/// and the warning that comes up before them.
/// </summary>
internal static class FlightArea
{
    public const string GroupName = "AreaEdge";
    /// <summary>Thick enough that no step of the fastest plane jumps over a wall.</summary>
    public const float Thickness = 40f;

    public static GameObject? Build(AreaData area, Transform parent)
    {
        if (area.IsEmpty) return null;
        var group = new GameObject(GroupName);
        group.Transform.SetParent(parent, false);
        Vector3 min = area.Min, max = area.Max, size = max - min, mid = (min + max) * 0.5f;
        float t = Thickness, h = size.Y + 2f * t;
        Wall(group, "West", new Vector3(min.X - t * 0.5f, mid.Y, mid.Z), new Vector3(t, h, size.Z + 2f * t));
        Wall(group, "East", new Vector3(max.X + t * 0.5f, mid.Y, mid.Z), new Vector3(t, h, size.Z + 2f * t));
        Wall(group, "South", new Vector3(mid.X, mid.Y, min.Z - t * 0.5f), new Vector3(size.X, h, t));
        Wall(group, "North", new Vector3(mid.X, mid.Y, max.Z + t * 0.5f), new Vector3(size.X, h, t));
        Wall(group, "Top", new Vector3(mid.X, max.Y + t * 0.5f, mid.Z), new Vector3(size.X, t, size.Z));
        var warning = group.AddComponent<AreaEdgeWarning>();
        (warning.Min, warning.Max) = (min, max);
        return group;
    }

    private static void Wall(GameObject group, string side, Vector3 at, Vector3 size)
    {
        var wall = ShapeFactory.Empty(GroupName + side, group.Transform, at);
        wall.Tag = Ship.FinishTag;
        var box = wall.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
    }
}
