/*
 * Assembles the player's ship as a small tree of objects and returns its controller. Collider,
 * rigid body and controller sit on the root, while the visible hull hangs below two nested nodes,
 * one for bobbing and one for tilting, so that the sea's motion never turns the collider. The
 * controller is given the helm's animator, the probe points and the engine sound, and the bobble
 * and tilt components read from the controller. The root is returned inactive, and the caller
 * decides when to switch it on.
 */
using System.Numerics;
using HarborRun.Engine.Audio;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;
using HarborRun.Game.Gameplay;
using HarborRun.Kits.Animation;

namespace HarborRun.Game.Content;

/// <summary>
/// The player's ship: a root that the ship model moves, a rocking model (child 0) with a heeling
/// hull, the point the minimap follows (child 1), and the hull's four probe points.
/// </summary>
internal static class ShipModel
{
    public static readonly Color HullPaint = new(0.12f, 0.2f, 0.36f);
    public static readonly Color Deck = new(0.72f, 0.6f, 0.42f);

    public static ShipController Build(Transform parent)
    {
        var root = new GameObject("ShipPlayer") { Tag = PlayerContact.PlayerTag, Layer = Layers.PlayerVehicle };
        root.SetActive(false);
        root.Transform.SetParent(parent, false);
        // Creation order sets the child numbers: the model must come first and the map point
        // second, and the probe points are added after them.
        var model = ShapeFactory.Empty("Model", root.Transform, Vector3.Zero);
        var mapPoint = ShapeFactory.Empty("MapPoint", root.Transform, Vector3.Zero);
        // Bobbing and tilting each get a node of their own, so their rotations add up instead of
        // overwriting one another. The keel mesh and the helm hang below both and follow.
        var heel = ShapeFactory.Empty("Hull", model.Transform, Vector3.Zero);
        var hull = new GameObject("Keel");
        hull.Transform.SetParent(heel.Transform, false);
        var hullRenderer = hull.AddComponent<MeshRenderer>();
        hullRenderer.CustomMesh = MeshCache.Get("Ship", CraftMeshes.Ship);
        hullRenderer.Material = new Material(Color.White);
        hullRenderer.CastShadow = true;
        var handle = SteeringHandle(heel.Transform);

        var box = root.AddComponent<BoxCollider>();
        // With its centre the box spans -2.2 to 2.2 across, -0.8 to 2.4 in height and -7 to 8
        // along the ship.
        box.Size = new Vector3(4.4f, 3.2f, 15f);
        box.Center = new Vector3(0, 0.8f, 0.5f);
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 20000f;
        // With gravity off and height and rotation frozen, collisions cannot sink, lift or tip the
        // ship; the visible rocking is done on the child nodes.
        body.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;

        var control = root.AddComponent<ShipController>();
        control.controlledByInput = true;
        // The probes look for the ground layer only, the one on which ShapeFactory.Solid puts the
        // shallows.
        control.raycastMask = 1 << Layers.Ground;
        control.handle = handle;
        // The probes sit at -1.5, below the collider's bottom at -0.8. The bow probe is 0.4 ahead
        // of the box and the side probes 0.1 outside it, while the stern probe lies 0.5 inside its
        // end.
        foreach (var (name, at) in new[] { ("ProbeBow", new Vector3(0, -1.5f, 8.4f)), ("ProbeStern", new Vector3(0, -1.5f, -6.5f)), ("ProbePort", new Vector3(-2.3f, -1.5f, 1f)), ("ProbeStarboard", new Vector3(2.3f, -1.5f, 1f)) })
            control.raycastPoints.Add(ShapeFactory.Empty(name, root.Transform, at).Transform);
        var engine = root.AddComponent<AudioSource>();
        engine.Clip = SoundBank.Get(SoundBank.EngineHum);
        engine.Loop = true;
        engine.PlayOnAwake = true;
        engine.Volume = 0.5f;
        control.BoatEngine = engine;

        model.AddComponent<ShipBobble>().control = control;
        var tilt = heel.AddComponent<ShipTilt>();
        tilt.control = control;
        root.AddComponent<Ship>();
        var item = ShapeFactory.MapIcon(mapPoint, new Color(1f, 1f, 1f), SpriteShape.Triangle, 26f);
        // The map icon starts hidden, and nothing in this class shows it.
        item.Hidden = true;
        return control;
    }

    /// <summary>The helm's handle leans left or right with the steering buttons and stands up again on release.</summary>
    private static Animator SteeringHandle(Transform hull)
    {
        // Lever and knob are placed above the pivot, so turning the pivot leans them over. At 35
        // degrees the knob, 0.95 up, moves about 0.54 sideways.
        var pivot = ShapeFactory.Empty("SteeringHandle", hull, new Vector3(0, 1.3f, -0.6f));
        var mb = new ModelBuilder(pivot);
        mb.Part("Lever", PrimitiveMesh.Cylinder, new Color(0.25f, 0.18f, 0.1f), new Vector3(0, 0.45f, 0), new Vector3(0.12f, 0.45f, 0.12f));
        mb.Part("Knob", PrimitiveMesh.Sphere, new Color(0.85f, 0.2f, 0.15f), new Vector3(0, 0.95f, 0), new Vector3(0.25f, 0.25f, 0.25f));
        var animator = pivot.AddComponent<Animator>();
        animator.AddState("Idle", Quaternion.Identity, isDefault: true);
        // A positive turn about Z swings the top towards negative X, which is the port side.
        animator.AddState("Left", Rotations.Euler(0, 0, 35));
        animator.AddState("Right", Rotations.Euler(0, 0, -35));
        return animator;
    }
}
