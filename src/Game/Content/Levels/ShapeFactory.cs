using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;
using HarborRun.Kits.Minimap;

namespace HarborRun.Game.Content;

/// <summary>Builds the objects of level shapes: drawn props, solid scenery with colliders, trigger volumes.</summary>
internal static class ShapeFactory
{
    public static readonly Color MapLand = new(0.62f, 0.62f, 0.58f);
    public static readonly Color MapRoad = new(0.2f, 0.21f, 0.24f);

    public static GameObject Prop(ShapeData shape, Transform parent)
    {
        var obj = Drawn(shape, parent);
        if (shape.Name.StartsWith("Road", StringComparison.Ordinal) || shape.Name.Contains("Runway") || shape.Name.Contains("Strip"))
            MapArea(obj, MapRoad);
        return obj;
    }

    /// <summary>Scenery the vehicles stand on and bump into: a static box collider over its drawn shape.</summary>
    public static GameObject Solid(ShapeData shape, Transform parent)
    {
        var obj = Drawn(shape, parent);
        obj.Layer = Layers.Ground;
        // Walls and hull sides among these: a vehicle meeting one at an angle scrapes along it.
        obj.AddComponent<BoxCollider>().Friction = LevelContentBuilder.PropFriction;
        MapArea(obj, Color.TryParse(shape.Color, out var color) ? color : MapLand);
        return obj;
    }

    /// <summary>An undrawn trigger box covering the shape's volume.</summary>
    public static GameObject Volume(ShapeData shape, Transform parent)
    {
        var obj = Empty(shape.Name, parent, shape.Position, shape.Euler);
        obj.Transform.LocalScale = shape.Size;
        obj.AddComponent<BoxCollider>().IsTrigger = true;
        return obj;
    }

    /// <summary>A trigger child of a flat marker that reaches <paramref name="height"/> metres up, whatever the marker's own thickness.</summary>
    public static GameObject MarkerTrigger(GameObject marker, float height)
    {
        var obj = new GameObject(marker.Name + "Trigger");
        obj.Transform.SetParent(marker.Transform, false);
        float sy = marker.Transform.LocalScale.Y;
        obj.Transform.LocalScale = new Vector3(1f, sy > 1e-4f ? 1f / sy : 1f, 1f);
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1f, height, 1f);
        box.Center = new Vector3(0f, height * 0.5f, 0f);
        return obj;
    }

    public static GameObject Empty(string name, Transform parent, Vector3 position, Vector3 euler = default)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerAngles = euler;
        return obj;
    }

    public static GameObject Drawn(ShapeData shape, Transform parent)
    {
        if (!Enum.TryParse<PrimitiveMesh>(shape.Mesh, ignoreCase: true, out var mesh))
        {
            Log.Warning($"Level data: unknown mesh '{shape.Mesh}' for '{shape.Name}', drawn as a box.");
            mesh = PrimitiveMesh.Box;
        }
        if (!Color.TryParse(shape.Color, out var color))
            Log.Warning($"Level data: unknown colour '{shape.Color}' for '{shape.Name}'.");
        var obj = Empty(shape.Name, parent, shape.Position, shape.Euler);
        obj.Transform.LocalScale = shape.Size;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // An unlit shape already shows its colour at full strength; glowing on top of that would wash it out to white.
        renderer.Material = new Material(color) { Unlit = shape.Unlit };
        renderer.CastShadow = mesh != PrimitiveMesh.Plane && shape.Size.Y > 0.5f;
        return obj;
    }

    public static MinimapItem MapArea(GameObject obj, Color color)
    {
        var item = obj.AddComponent<MinimapItem>();
        item.Kind = MinimapItemKind.Area;
        item.Color = color;
        item.ClampToEdge = false;
        return item;
    }

    public static MinimapItem MapIcon(GameObject obj, Color color, SpriteShape shape, float size = 26f)
    {
        var item = obj.AddComponent<MinimapItem>();
        item.Kind = MinimapItemKind.Icon;
        item.Color = color;
        item.Shape = shape;
        item.IconSize = size;
        return item;
    }
}
