/*
 * Sets up everything a sailing story needs once, while the level scene is being built. Build makes
 * the ship first, since the controls and the follow camera both take it, then fills the ship
 * content of levels 5 and 10 through Channel. Channel returns the fixed camera views of its level,
 * and Build hands the camera the list that belongs to the current level. Ship, start points and
 * controls go to the gameplay handler, and both the ship and its controls are still switched off
 * at that point.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Gameplay;

namespace HarborRun.Game.Content;

/// <summary>
/// The ship levels of the story that sails: the ship, its start
/// points, its on-screen throttle and steering, and each level's channel, shallows, berth and
/// camera views; the follow camera replaces the vehicle camera while a ship level is played.
/// </summary>
internal static class ShipContentBuilder
{
    public static void Build(int modeNo, GameplayHandler handler, GameplayUi ui, GameObject cameraObj, GameObject? level5, GameObject? level10)
    {
        var rules = LevelRules.Packed;
        // For a story that does not sail nothing is built, so the handler's ship fields are left
        // as they were.
        if (!rules.SailsModeNo(modeNo)) return;
        var ship = ShipModel.Build(new GameObject("ShipParent").Transform);
        handler.ShipPlayer = ship.GameObject;
        handler.Mode4_Level5_StrtPoint = StartPoint("Mode4_Level5_StrtPoint", new Vector3(0, 0, 18), 0f);
        handler.Mode4_Level10_StrtPoint = StartPoint("Mode4_Level10_StrtPoint", new Vector3(0, 0, 18), 0f);
        var ships = ShipLevels.Shared();
        // Both levels' channels are built whichever is being played; a level without ship content
        // gives an empty view list.
        var views5 = Channel(ShipContentOf(level5), ShipLevels.LevelOf(ships, 5)?.Channel);
        var views10 = Channel(ShipContentOf(level10), ShipLevels.LevelOf(ships, 10)?.Channel);
        var camera = cameraObj.AddComponent<FollowCamera>();
        var controls = ShipControls.Build(ui.Hud.Transform, ship, camera);
        handler.ShipControl = controls;
        int level = GameManager.Instance.CurrentLevel;
        camera.target = ship.Transform;
        camera.distance = 24f;
        camera.height = 4f;
        camera.Angle = 16f;
        // Only the ground layer counts for the line of sight. The solid shallows lie on that
        // layer.
        camera.lineOfSightMask = 1 << Layers.Ground;
        // Level 10 has its own views; any other level number takes those of level 5.
        camera.cameraSwitchView = level == 10 ? views10 : views5;
        // Level numbers start at 1 but KindOfLevelNo takes an index from 0, hence the minus one.
        // The range check comes first, so a number outside the story never reaches the lookup.
        bool sailing = level is >= 1 and <= LevelRules.LevelsPerStory && rules.KindOfLevelNo(modeNo, level - 1) == LevelKind.Ship;
        camera.Enabled = sailing;
        // The vehicle camera sits on the same camera object, so it has to be off while the follow
        // camera runs, or both would drive one transform.
        if (sailing)
            foreach (var c in cameraObj.GetComponents<Component>())
                if (c is VehicleCamera) c.Enabled = false;
    }

    private static GameObject StartPoint(string name, Vector3 at, float yaw)
    {
        var p = new GameObject(name);
        p.Transform.SetPositionAndRotation(at, Rotations.Euler(0, yaw, 0));
        return p;
    }

    /// <summary>
    /// The ship content is the second child of a level's variants. Fewer than two children, or no
    /// object, gives null, which Channel takes as nothing to build.
    /// </summary>
    private static Transform? ShipContentOf(GameObject? variants) =>
        variants != null && variants.Transform.ChildCount > 1 ? variants.Transform.GetChild(1) : null;

    /// <summary>Shallows, the berth tagged "Stop", the buoys and the fixed camera views of one ship level.</summary>
    private static List<Transform> Channel(Transform? parent, ChannelData? layout)
    {
        var views = new List<Transform>();
        if (parent == null || layout == null) return views;
        foreach (var s in layout.Shallows) Shallows(s.Name, s.Position, new Vector2(s.Size.X, s.Size.Z), parent);
        // The foam lies level with the top face of the pale patches: -0.25 + 0.05 / 2 = -0.225.
        ShoreFoam.Shallows(layout.Shallows.Select(s => (s.Position, new Vector2(s.Size.X, s.Size.Z))), parent, PatchY + PatchThick * 0.5f);
        var berth = ShapeFactory.Empty("Berth", parent, layout.Berth);
        berth.Tag = Ship.StopTag;
        var box = berth.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // The trigger is centred on the berth and so reaches 4 below and above it. Its 16 by 10
        // footprint matches the painted mark, so keep the two sizes equal.
        box.Size = new Vector3(16f, 8f, 10f);
        ShapeFactory.Drawn(new ShapeData { Name = "BerthMark", Mesh = "Box", Position = layout.Berth + new Vector3(0, -0.2f, 0), Size = new Vector3(16f, 0.3f, 10f), Color = "#FFC02A", Unlit = true }, parent);
        ShapeFactory.MapIcon(berth, LevelContentBuilder.FinishColor, SpriteShape.Circle, 30f);
        foreach (var b in layout.Buoys) Buoy(b, parent);
        for (int i = 0; i < layout.Views.Count; i++)
        {
            var view = layout.Views[i];
            var v = ShapeFactory.Empty("CameraView" + (i + 1), parent, view.At);
            // Look is a point to look at, not a direction, so the view's own position is taken off
            // it.
            v.Transform.Rotation = Rotations.LookRotation(view.Look - view.At);
            views.Add(v.Transform);
        }
        return views;
    }

    private static void Shallows(string name, Vector3 centre, Vector2 size, Transform parent)
    {
        // The box hangs down from ShallowsTop: its centre is at -1.2 - 2.4 = -3.6 and its height
        // 4.8, so it spans -6 to -1.2. Change the 2.4 and the 4.8 together, or the top moves.
        var shape = new ShapeData { Name = name, Mesh = "Box", Position = new Vector3(centre.X, ShallowsTop - 2.4f, centre.Z), Size = new Vector3(size.X, 4.8f, size.Y), Color = "#D9C38E" };
        ShapeFactory.Solid(shape, parent);
        // A sandbar shows through the water as a pale patch.
        ShapeFactory.Drawn(new ShapeData { Name = name + "Patch", Mesh = "Box", Position = new Vector3(centre.X, PatchY, centre.Z), Size = new Vector3(size.X, PatchThick, size.Y), Color = "#CDBB8A", Unlit = true }, parent);
    }

    private static void Buoy(Vector3 at, Transform parent)
    {
        var b = ShapeFactory.Empty("Buoy", parent, at);
        var mb = new ModelBuilder(b);
        mb.Part("Float", PrimitiveMesh.Cylinder, new Color(0.9f, 0.2f, 0.15f), new Vector3(0, 0.3f, 0), new Vector3(0.9f, 0.7f, 0.9f));
        mb.Part("Top", PrimitiveMesh.Cone, new Color(0.95f, 0.95f, 0.95f), new Vector3(0, 1.2f, 0), new Vector3(0.6f, 0.8f, 0.6f));
    }

    /// <summary>
    /// With ship and level at height zero, this lies between the ship's probe points at -1.5 and
    /// the bottom of its collider at -0.8. The hull box therefore passes over a sandbar while the
    /// probes reach into it.
    /// </summary>
    public const float ShallowsTop = -1.2f;
    private const float PatchY = -0.25f, PatchThick = 0.05f;
}
