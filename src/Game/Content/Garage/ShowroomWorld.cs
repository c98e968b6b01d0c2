/*
 * Builds the garage's 3D scene from primitive shapes and returns the three things the rest of the
 * garage needs: the orbiting camera, the drop spot and the turning deck. Build sets the global
 * render settings, then the camera and sun, then the quay and turntable, and last the drop spot,
 * which hangs from the deck and so needs it first. PlayerSelectionScene then calls DisplayModel
 * for each vehicle with that deck as parent. Heights are shared through DeckHeight, so the
 * turntable's parts, the stripes and the drop spot must agree on it.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;
using HarborRun.Game.Presentation;

namespace HarborRun.Game.Content;

/// <summary>
/// The garage's 3D side: an evening quay with a lit turntable, containers, lamps and a ship
/// beyond the edge, the camera that orbits the turntable, and one display model per vehicle.
/// </summary>
internal static class ShowroomWorld
{
    /// <summary>Height of the turntable's surface: the vehicles' tyres stand on it.</summary>
    public const float DeckHeight = 0.39f;

    public static readonly Color Concrete = new(0.5f, 0.5f, 0.48f);
    private static readonly Color Glow = new(0.35f, 0.85f, 1f);
    private static readonly Color LampLight = new(1f, 0.86f, 0.55f);

    /// <summary>
    /// What Build hands over: the camera goes to the drag control, the drop spot to the selection
    /// screen, and the deck becomes the parent of the display models.
    /// </summary>
    public sealed record Parts(ShowroomCamera Camera, Transform DropSpot, Transform Deck);

    public static Parts Build()
    {
        // These settings are global, not owned by the scene, so each look the garage depends on is
        // set here rather than inherited from the scene before.
        RenderSettings.Skybox = Skybox.Sunset;
        RenderSettings.AmbientLight = new Color(0.5f, 0.5f, 0.58f);
        RenderSettings.FogStart = 60f;
        RenderSettings.FogEnd = 260f;
        RenderSettings.FogColor = new Color(0.85f, 0.62f, 0.5f);
        // A level's story grade outlasts its scene; the showroom shows the paint as it is.
        RenderSettings.Grade = ColorGrade.None;

        var cameraObj = new GameObject("Main Camera") { Tag = "MainCamera" };
        // The far plane lies beyond the fog's end at 260, so distant things are lost in fog before
        // they are clipped.
        cameraObj.AddComponent<Camera>().FarClipPlane = 400f;
        var orbit = cameraObj.AddComponent<ShowroomCamera>();
        orbit.Target = new Vector3(0f, 0.9f, 0f);
        orbit.Distance = 7.2f;
        orbit.Pitch = 12f;
        // Shifts the view sideways to leave room for the vehicle card. GarageUi.Stage places the
        // arrows and padlock around the vehicle, so the two have to be adjusted together.
        orbit.SideShift = -2.2f;
        var sun = new GameObject("Directional Light");
        sun.AddComponent<Light>().Color = new Color(1f, 0.88f, 0.72f);
        sun.Transform.LocalEulerAngles = new Vector3(42, -35, 0);

        var world = new ModelBuilder("Quay");
        Quay(world);
        var deck = Turntable(world);
        var drop = new GameObject("VehicleDropPosition");
        // Parented to the deck so that the spot turns with it.
        drop.Transform.SetParent(deck, false);
        // Lifts the model's origin until the tyres touch the deck. The tyre bottom lies at the
        // wheel centre less half the diameter; if the centre were at -0.2 and the diameter 0.7,
        // the origin would go to 0.39 + 0.2 + 0.35 = 0.94 and the tyres would end at 0.39.
        drop.Transform.LocalPosition = new Vector3(0f, DeckHeight - VehicleModel.WheelCentre.Y + VehicleModel.WheelDiameter / 2f, 0f);
        return new Parts(orbit, drop.Transform, deck);
    }

    /// <summary>A hidden display model of a vehicle on the turntable, facing the camera's side.</summary>
    public static GameObject DisplayModel(Transform deck, GarageVehicle vehicle)
    {
        var root = new GameObject("Showroom " + vehicle.Name);
        // Switched off before any part is added, so the line-up's models do not show on top of one
        // another.
        root.SetActive(false);
        // The root stays at the deck's origin; the height that stands the tyres on the surface is
        // held by the drop spot.
        root.Transform.SetParent(deck, false);
        VehicleModel.Build(root.Transform, vehicle.Look);
        VehicleModel.Wheels(root.Transform, vehicle.Look.Trim);
        return root;
    }

    private static void Quay(ModelBuilder b)
    {
        // One unit thick and centred at -0.5, so its top is at 0, the level the other parts are
        // measured from. It ends at z = -10 + 22 = 12, where the kerb's outer side also ends.
        b.Part("Ground", PrimitiveMesh.Box, Concrete, new Vector3(0, -0.5f, -10f), new Vector3(90f, 1f, 44f));
        b.Part("Water", PrimitiveMesh.Plane, new Color(0.1f, 0.32f, 0.5f), new Vector3(0, -0.7f, 80f), new Vector3(400f, 1f, 180f)).ReceiveShadows = false;
        // The quay's edge: a painted kerb and bollards, the sea beyond.
        b.Part("Kerb", PrimitiveMesh.Box, new Color(0.95f, 0.78f, 0.15f), new Vector3(0, 0.08f, 11.8f), new Vector3(90f, 0.16f, 0.4f));
        // Bollards and lamps thin out with the player's scenery detail.
        for (int i = -4; i <= 4; i++)
            if (Engine.Rendering.QualitySettings.KeepsDressing(i + 4))
                b.Part("Bollard", PrimitiveMesh.Cylinder, new Color(0.15f, 0.16f, 0.18f), new Vector3(i * 6f + 3f, 0.4f, 11.2f), new Vector3(0.45f, 0.8f, 0.45f));
        // A painted bay round the turntable.
        b.Part("Bay", PrimitiveMesh.Box, new Color(0.36f, 0.37f, 0.4f), new Vector3(0, 0.005f, 0), new Vector3(11f, 0.01f, 11f));
        // The dressing comes up in stages behind the opening fade; the turntable and vehicles are there at once.
        var stages = new List<GameObject?>
        {
            Dressing(b, "ContainersLeft", d => Containers(d, new Vector3(-13f, 0, 4f))),
            Dressing(b, "ContainersRight", d => Containers(d, new Vector3(14f, 0, 7f))),
            Dressing(b, "Lamps", d => { for (int i = 0; i < 4; i++) if (Engine.Rendering.QualitySettings.KeepsDressing(i)) Lamp(d, new Vector3(i % 2 == 0 ? -18f : 18f, 0, i < 2 ? -9f : 10f)); }),
            Dressing(b, "Ship", d => Ship(d, new Vector3(-6f, 0, 36f))),
        };
        // The groups were built inactive, and this component receives them in the order they
        // should appear. Changing the list changes that order.
        var enabler = new GameObject("EnableComponentsInOrder").AddComponent<EnableComponentsInOrder>();
        enabler.componentsToEnableWithDelay = stages;
    }

    /// <summary>
    /// Builds one group of scenery at once but keeps it switched off. The group gets its own
    /// ModelBuilder, so its parts hang from one object and a single switch reveals them all.
    /// </summary>
    private static GameObject Dressing(ModelBuilder quay, string name, Action<ModelBuilder> build)
    {
        var group = new GameObject(name);
        group.SetActive(false);
        group.Transform.SetParent(quay.Root.Transform, false);
        build(new ModelBuilder(group));
        return group;
    }

    private static Transform Turntable(ModelBuilder b)
    {
        // The layers overlap slightly in height: the base runs from 0 to 0.26, the glow from 0.25
        // to 0.31 and the deck from 0.27 to 0.39. The glow is 7.7 wide under a 7.4 deck, which
        // leaves a lit ring 0.15 wide around it.
        b.Part("TurntableBase", PrimitiveMesh.Cylinder, new Color(0.18f, 0.19f, 0.22f), new Vector3(0, 0.13f, 0), new Vector3(8f, 0.26f, 8f));
        b.Part("TurntableGlow", PrimitiveMesh.Cylinder, new Material(Glow) { Emission = Glow, Unlit = true }, new Vector3(0, 0.28f, 0), new Vector3(7.7f, 0.06f, 7.7f));
        // A separate object, so the base and glow stay still while the deck and what is parented
        // to it turn.
        var deck = new GameObject("TurntableDeck");
        deck.Transform.SetParent(b.Root.Transform, false);
        deck.AddComponent<Presentation.Turntable>();
        var top = new ModelBuilder(deck);
        // Centre 0.33 plus half of 0.12 gives 0.39, which must stay equal to DeckHeight or the
        // vehicles float or sink.
        top.Part("Deck", PrimitiveMesh.Cylinder, new Color(0.62f, 0.64f, 0.68f), new Vector3(0, 0.33f, 0), new Vector3(7.4f, 0.12f, 7.4f));
        // Stripes across the deck show it turning.
        for (int i = 0; i < 3; i++)
            top.Part("DeckStripe", PrimitiveMesh.Box, new Color(0.45f, 0.47f, 0.52f), new Vector3(0, DeckHeight + 0.003f, 0), new Vector3(7.2f, 0.01f, 0.18f), new Vector3(0, i * 60f, 0));
        return deck.Transform;
    }

    private static void Containers(ModelBuilder b, Vector3 at)
    {
        Color[] colours = [new(0.75f, 0.22f, 0.18f), new(0.15f, 0.45f, 0.7f), new(0.2f, 0.55f, 0.35f), new(0.85f, 0.6f, 0.15f)];
        for (int i = 0; i < 5; i++)
        {
            // Three stand in the lower row and two on top. For i = 4, i / 3 is 1 and i % 3 is 1,
            // so it sits at height 3.9 and z offset 0. Steps of 2.6 leave small gaps between boxes
            // 2.5 high and 2.45 deep.
            var p = at + new Vector3(0, 1.3f + (i / 3) * 2.6f, (i % 3) * 2.6f - 2.6f);
            // The fifth container wraps round to the first colour.
            b.Part("Container", PrimitiveMesh.Box, colours[i % colours.Length], p, new Vector3(6f, 2.5f, 2.45f));
        }
    }

    private static void Lamp(ModelBuilder b, Vector3 at)
    {
        b.Part("LampPost", PrimitiveMesh.Cylinder, new Color(0.2f, 0.21f, 0.24f), at + new Vector3(0, 2.5f, 0), new Vector3(0.18f, 5f, 0.18f));
        // The head glows through its unlit material; no light source is added. It reaches down to
        // 4.94, just over the post's top at 5.
        b.Part("LampHead", PrimitiveMesh.Box, new Material(LampLight) { Emission = LampLight, Unlit = true }, at + new Vector3(0, 5.05f, 0), new Vector3(0.7f, 0.22f, 0.45f));
    }

    private static void Ship(ModelBuilder b, Vector3 at)
    {
        // The hull runs from -1 to 3, so its bottom is hidden below the water at -0.7.
        b.Part("ShipHull", PrimitiveMesh.Box, new Color(0.7f, 0.16f, 0.15f), at + new Vector3(0, 1f, 0), new Vector3(40f, 4f, 9f));
        b.Part("ShipDeck", PrimitiveMesh.Box, new Color(0.9f, 0.9f, 0.88f), at + new Vector3(0, 3.1f, 0), new Vector3(40.5f, 0.3f, 9.2f));
        // Stands on the deck: 6 less half of 5.5 is 3.25, the top of the deck slab. The funnel
        // starts at 8.5, a little inside the bridge's top at 8.75, so no gap shows.
        b.Part("ShipBridge", PrimitiveMesh.Box, new Color(0.95f, 0.95f, 0.93f), at + new Vector3(14f, 6f, 0), new Vector3(6f, 5.5f, 7f));
        b.Part("ShipFunnel", PrimitiveMesh.Cylinder, new Color(0.2f, 0.2f, 0.22f), at + new Vector3(14f, 10f, 0), new Vector3(2f, 3f, 2f));
    }
}
