/*
 * Builds the gameplay HUD as a tree of UI nodes and stores the pieces other code needs in the
 * fields of GameplayUi and its Dialogues object. Build comes first: it creates ui.Hud and
 * ui.MinimapCanvas, which Dashboard and PickupLabels then use as parent and lookup. The private
 * helpers each make one group and return it, or write it straight into ui. Pieces that depend on
 * the vehicle, the level or the control scheme are created switched off, so showing the right ones
 * is left to the callers. Offsets are measured from the named anchor with y growing downwards, so
 * bottom-anchored pieces have negative y.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Level;
using HarborRun.Game.Gameplay;
using HarborRun.Kits.Minimap;
using HarborRun.Kits.InputKit;
using HarborRun.Kits.Vehicles;

namespace HarborRun.Game.Content;

/// <summary>The heads-up display of the gameplay scene: bars, coins, timer, objective, pause, minimap and driving controls.</summary>
internal static class GameplayHudBuilder
{
    public static readonly Color HealthColor = new(0.9f, 0.25f, 0.25f);
    /// <summary>
    /// Shared by the fuel bar and the tags over the fuel pickups, so a change here keeps the two
    /// matching.
    /// </summary>
    public static readonly Color FuelColor = new(1f, 0.62f, 0.12f);
    public static readonly Color ParkColor = new(0.3f, 0.9f, 0.45f);
    /// <summary>
    /// The with expression copies the style, so the larger pedal captions do not alter
    /// MenuArt.Neutral, which the pause button uses.
    /// </summary>
    private static readonly ButtonStyle PedalStyle = MenuArt.Neutral with { FontSize = 40 };

    /// <summary>
    /// Needs ui.Canvas and ui.Dialogues set beforehand. Run it once per GameplayUi: a second call
    /// would add another Hud to the canvas and point the fields at the new pieces.
    /// </summary>
    public static void Build(GameplayUi ui, Brio_GameController controller, GameplayHandler handler)
    {
        var root = ui.Canvas.Transform;
        var hud = UiBuilder.Node(root, "Hud");
        ui.Hud = hud;
        // The coin amount, the objective text and the timer are stored on Dialogues; the other
        // pieces go on ui itself.
        var d = ui.Dialogues;

        var coins = UiBuilder.Image(hud.Transform, "CoinsPill", UiBuilder.TopLeft, new Vector2(36, 30), new Vector2(300, 84), MenuArt.Dim, MenuArt.Pill);
        UiBuilder.Image(coins.Transform, "CoinIcon", UiBuilder.Left, new Vector2(14, 0), new Vector2(60, 60), Color.White, MenuArt.Coin);
        d.GameplayAmount = UiBuilder.Label(coins.Transform, "GameplayAmount", "0", 48, UiBuilder.Right, new Vector2(-26, 0), new Vector2(190, 70), Color.White, TextAnchor.MiddleRight, bold: true);

        ui.HealthBar = Bar(hud.Transform, "HealthBar", new Vector2(36, 130), "HEALTH", HealthColor, out ui.HealthFill);
        ui.FuelBar = Bar(hud.Transform, "FuelBar", new Vector2(36, 200), "FUEL", FuelColor, out ui.FuelFill);
        // Only the health bar starts hidden; the fuel bar stays visible.
        ui.HealthBar.SetActive(false);
        var column = hud.AddComponent<HudColumn>();
        column.Bars.Add(UiBuilder.RectOf(ui.HealthBar));
        column.Bars.Add(UiBuilder.RectOf(ui.FuelBar));
        // The column's start and spacing are read from the bars as placed above, so moving a bar
        // there needs no second edit. With y at 130 and 200, First is the health bar's place and
        // Step is 70 downwards. The order of the list matters, as Step is the second bar minus the
        // first.
        column.First = column.Bars[0].AnchoredPosition;
        column.Step = column.Bars[1].AnchoredPosition - column.First;

        var objective = UiBuilder.Image(hud.Transform, "ObjectivePanel", UiBuilder.Top, new Vector2(0, 28), new Vector2(1000, 96), MenuArt.Dim, MenuArt.Pill);
        d.InstructionText = UiBuilder.Label(objective.Transform, "InstructionText", "", 40, UiBuilder.Center, Vector2.Zero, new Vector2(940, 80), Color.White, bold: true);

        ui.ParkBarGroup = UiBuilder.Node(hud.Transform, "ParkBar", UiBuilder.Top, new Vector2(0, 140), new Vector2(640, 56));
        UiBuilder.Panel(ui.ParkBarGroup.Transform, "ParkTrack", MenuArt.Dim, MenuArt.Pill);
        ui.ParkFill = UiBuilder.Panel(ui.ParkBarGroup.Transform, "ParkFill", ParkColor, MenuArt.Pill);
        // Filled makes the image show only the share given by FillAmount. Parking progress starts
        // at 0, while the health and fuel bars start at 1.
        ui.ParkFill.Type = ImageType.Filled;
        ui.ParkFill.FillAmount = 0f;
        ui.ParkLabel = UiBuilder.Label(ui.ParkBarGroup.Transform, "ParkLabel", ParkBay.ParkingHint, 34, UiBuilder.Center, Vector2.Zero, new Vector2(600, 50), Color.White, bold: true, outline: true);

        // Leaves room for the pause button: that one is 110 wide and ends 36 from the right, so it
        // reaches 146 inwards, and the timer begins at 170, a gap of 24.
        var timer = UiBuilder.Image(hud.Transform, "Timer", UiBuilder.TopRight, new Vector2(-170, 30), new Vector2(230, 84), MenuArt.Dim, MenuArt.Pill);
        d.Timer = timer.GameObject;
        d.Timer_txt = UiBuilder.Label(timer.Transform, "Timer_txt", "00:00", 54, UiBuilder.Center, Vector2.Zero, new Vector2(210, 76), Color.White, bold: true);
        d.Timer.SetActive(false);

        var pause = UiBuilder.Button(hud.Transform, "PauseBtn", "II", UiBuilder.TopRight, new Vector2(-36, 30), new Vector2(110, 84), MenuArt.Neutral);
        ui.PauseButton = pause.GameObject;

        // Hangs from the canvas root, not from the Hud, so hiding the Hud does not hide the map;
        // it has to be switched through its own canvas.
        ui.MinimapCanvas = Minimap(root);
        ui.ControlParent = UiBuilder.Node(hud.Transform, "ControlParent");
        // The keys line lives beside ControlParent, not under it: it stays for the whole level.
        ui.ControlHint = UiBuilder.Label(hud.Transform, "ControlHint", DriveHint, 30,
            UiBuilder.Bottom, new Vector2(0, -36), new Vector2(900, 50), Color.White, outline: true);
        // The driving and plane controls are also siblings of ControlParent, so switching that
        // node leaves them alone. Both groups start off because they hold the same two axes, and
        // only one of them fits the vehicle in use.
        ui.Controls = DrivingControls(hud.Transform, ui);
        ui.Controls.SetActive(false);
        ui.PlaneControlButton = PlaneControls(hud.Transform);
        ui.PlaneControlButton.SetActive(false);
        Tankers(hud.Transform, ui);

        // A translucent red sheet on the canvas root, so it is switched separately from the Hud.
        var hit = UiBuilder.Panel(root, "GetHitImage", new Color(0.9f, 0.05f, 0.05f, 0.28f));
        ui.GetHitImage = hit.GameObject;
        ui.GetHitImage.SetActive(false);
        // The shooting input listens for taps on enemies anywhere in the view; this badge only says so.
        var shoot = UiBuilder.Image(hud.Transform, "TouchShoot", UiBuilder.BottomRight, new Vector2(-50, -330), new Vector2(470, 80), MenuArt.Danger.Face.WithAlpha(0.85f), MenuArt.Pill);
        UiBuilder.Label(shoot.Transform, "Hint", "TAP AN ENEMY TO FIRE", 32, UiBuilder.Center, Vector2.Zero, new Vector2(440, 70), Color.White, bold: true);
        ui.TouchShoot = shoot.GameObject;
        ui.TouchShoot.SetActive(false);
        var fire = IncomingFireMarker(hud);
        // The marker is handed the rectangles it must keep clear of. The badge is added even
        // though it is inactive now, since it can be shown later in the level.
        fire.Avoid.Add(shoot.GameObject.GetComponent<RectTransform>()!);
        // The name has to match the one given in Minimap. If it is not found, the marker simply
        // gets no map rectangle to avoid.
        var minimapFrame = ui.MinimapCanvas.Transform.Find("MinimapFrame")?.GameObject.GetComponent<RectTransform>();
        if (minimapFrame != null) fire.Avoid.Add(minimapFrame);
        ui.AreaWarning = AreaWarningSign(hud.Transform);
    }

    /// <summary>A red pill under the objective: the plane is about to leave the level's area.</summary>
    private static GameObject AreaWarningSign(Transform parent)
    {
        var sign = UiBuilder.Image(parent, "AreaWarning", UiBuilder.Top, new Vector2(0, 150), new Vector2(760, 84), MenuArt.Danger.Face.WithAlpha(0.92f), MenuArt.Pill);
        // Lets taps pass through the sign to whatever lies under it.
        sign.RaycastTarget = false;
        UiBuilder.Label(sign.Transform, "AreaWarningText", AreaWarningWords, 40, UiBuilder.Center, Vector2.Zero, new Vector2(730, 76), Color.White, bold: true, outline: true);
        sign.GameObject.SetActive(false);
        return sign.GameObject;
    }

    public const string AreaWarningWords = "TURN BACK: EDGE OF THE HARBOR AREA";

    /// <summary>Speed and gear for the ground vehicles, airspeed, altitude and throttle for the plane, above the keys line.</summary>
    public static GameObject Dashboard(GameplayUi ui, GameObject car, GameObject truck, GameObject plane)
    {
        // Sits just above the keys line: that line starts 36 from the bottom and is 50 high, so it
        // ends at 86, and the panel begins at 100.
        var panel = UiBuilder.Image(ui.Hud.Transform, "Dashboard", UiBuilder.Bottom, new Vector2(0, -100), new Vector2(760, 70), MenuArt.Dim, MenuArt.Pill);
        var readout = UiBuilder.Label(panel.Transform, "DashboardText", "", 40, UiBuilder.Center, Vector2.Zero, new Vector2(740, 64), Color.White, bold: true);
        // The gauges are placed on the Hud, not on the panel, so hiding the panel does not
        // deactivate the component that fills it.
        var gauges = ui.Hud.AddComponent<DashboardGauges>();
        gauges.Panel = panel.GameObject;
        gauges.Readout = readout;
        // Car and truck must each carry a VehicleController on the object itself, not on a child,
        // or a null entry ends up in the list.
        gauges.Vehicles.Add(car.GetComponent<VehicleController>()!);
        gauges.Vehicles.Add(truck.GetComponent<VehicleController>()!);
        gauges.Plane = plane.GetComponent<HarborRun.Kits.Flight.PlaneController>();
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>A red marker at the screen's edge towards the gun that just fired at the player.</summary>
    private static IncomingFire IncomingFireMarker(GameObject hud)
    {
        var marker = UiBuilder.Image(hud.Transform, "IncomingFire", UiBuilder.TopLeft, Vector2.Zero, new Vector2(96, 96), new Color(0.95f, 0.15f, 0.1f, 0.9f), MenuArt.Circle);
        marker.RaycastTarget = false;
        UiBuilder.Label(marker.Transform, "Mark", "!", 64, UiBuilder.Center, Vector2.Zero, new Vector2(90, 90), Color.White, bold: true, outline: true);
        var rect = marker.GameObject.GetComponent<RectTransform>()!;
        // With the pivot in the middle, a position set on the marker is where its centre goes,
        // measured from the top left corner.
        rect.Pivot = new Vector2(0.5f, 0.5f);
        // The component lives on the Hud for the same reason as the gauges: the marker is hidden
        // next, and the component must outlast that. It is returned so that Build can fill its
        // Avoid list.
        var fire = hud.AddComponent<IncomingFire>();
        fire.Marker = rect;
        marker.GameObject.SetActive(false);
        return fire;
    }

    /// <summary>A "FUEL" tag over every fuel pickup of the scene, so a pickup reads as fuel from afar.</summary>
    public static void PickupLabels(GameplayUi ui)
    {
        // Call this after Build and once the level's pickups exist; a pickup created later gets no
        // tag.
        var labels = ui.Hud.AddComponent<WorldLabels>();
        var minimapFrame = ui.MinimapCanvas.Transform.Find("MinimapFrame")?.GameObject.GetComponent<RectTransform>();
        if (minimapFrame != null) labels.Behind.Add(minimapFrame);
        // Inactive pickups are included so that one switched on later in the level already has its
        // tag.
        foreach (var pickup in GameObject.FindObjectsOfType<FeulCollider>(includeInactive: true))
        {
            var tag = UiBuilder.Image(ui.Hud.Transform, pickup.Name + "Label", UiBuilder.TopLeft, Vector2.Zero, new Vector2(150, 54), FuelColor, MenuArt.Pill);
            tag.RaycastTarget = false;
            UiBuilder.Label(tag.Transform, "Text", "FUEL", 36, UiBuilder.Center, Vector2.Zero, new Vector2(140, 50), Color.White, bold: true, outline: true);
            var rect = tag.GameObject.GetComponent<RectTransform>()!;
            // Centred on the point above the can.
            rect.Pivot = new Vector2(0.5f, 1f);
            labels.Entries.Add(new WorldLabels.Entry(pickup.Transform, rect, 1.6f));
            // The tags are all created at the same corner position, so each stays hidden until it
            // has been placed over its pickup.
            tag.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Layers a dark track, the coloured fill and the caption, in that order, so the caption stays
    /// readable over the fill. The fill comes back through the out parameter because the caller
    /// changes its amount, while the returned group is what gets shown or hidden.
    /// </summary>
    private static GameObject Bar(Transform parent, string name, Vector2 at, string caption, Color color, out Image fill)
    {
        var group = UiBuilder.Node(parent, name, UiBuilder.TopLeft, at, new Vector2(420, 56));
        UiBuilder.Panel(group.Transform, name + "Track", MenuArt.Dim, MenuArt.Pill);
        var inner = UiBuilder.Node(group.Transform, name + "Inner");
        // Insets the fill by 6 on each side, so in a bar of 420 by 56 it covers 408 by 44 and the
        // track shows as a rim.
        UiBuilder.RectOf(inner).Stretch(6, 6, 6, 6);
        fill = UiBuilder.Panel(inner.Transform, name + "Fill", color, MenuArt.Pill);
        fill.Type = ImageType.Filled;
        fill.FillAmount = 1f;
        UiBuilder.Label(group.Transform, name + "Label", caption, 30, UiBuilder.Center, Vector2.Zero, new Vector2(400, 50), Color.White, bold: true, outline: true);
        return group;
    }

    private static Canvas Minimap(Transform root)
    {
        var canvasObj = UiBuilder.Node(root, "MiniMapCanvas");
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.SortingOrder = 5;
        // Hidden by disabling the canvas, not by deactivating the object, so showing the map means
        // setting Enabled; SetActive would not do it.
        canvas.Enabled = false;
        // Starts at 130 from the top, below the pause button, which ends at 114. The frame is 316
        // wide and the map 300, which leaves a rim of 8.
        var frame = UiBuilder.Image(canvasObj.Transform, "MinimapFrame", UiBuilder.TopRight, new Vector2(-30, 130), new Vector2(316, 316), Color.White.WithAlpha(0.9f), MenuArt.Rounded);
        var mapObj = UiBuilder.Node(frame.Transform, "Minimap", UiBuilder.Center, Vector2.Zero, new Vector2(300, 300));
        var bg = mapObj.AddComponent<Image>();
        bg.Color = new Color(0.16f, 0.43f, 0.6f);
        bg.Sprite = MenuArt.Rounded;
        bg.RaycastTarget = false;
        var view = mapObj.AddComponent<MinimapView>();
        view.WorldRadius = 80f;
        // Repeats the size of the map node above; change both together.
        view.SmallSize = new Vector2(300, 300);
        return canvas;
    }

    // Key names are tokens filled from the current bindings (see BoundKeys).
    public const string DriveHint = "{DriveAccelerate.1} {DriveSteerLeft.1} {DriveReverse.1} {DriveSteerRight.1} or {DriveAccelerate.2} {DriveSteerLeft.2} {DriveReverse.2} {DriveSteerRight.2} to drive  ·  {DriveBrake} brakes  ·  C camera";
    /// <summary>
    /// Build fills ControlHint with DriveHint, so this line, like SailHint, has to be put in its
    /// place when the player flies or sails.
    /// </summary>
    public const string FlyHint = "{FlyNoseUp.1} nose up  ·  {FlyNoseDown.1} nose down  ·  {FlyBankLeft.1} {FlyBankRight.1} bank  ·  {FlyThrottleUp.1} {FlyThrottleDown.1} throttle  ·  {FlyBrake} brakes";
    public const string SailHint = "{SailAhead.1} {SailAstern.1} or the slider for throttle  ·  {SailPort.1} {SailStarboard.1} steer  ·  VIEW changes the camera";

    /// <summary>
    /// Creates every steering scheme at once in the bottom left corner, where they overlap, so only
    /// one may be on at a time. The arrow buttons are the ones left active. GAS and STOP are kept
    /// out of SteerButtons, so hiding the arrows for another scheme leaves the pedals in place.
    /// </summary>
    private static GameObject DrivingControls(Transform parent, GameplayUi ui)
    {
        var controls = UiBuilder.Node(parent, "Controls");
        ui.SteerButtons.Add(Pedal(controls.Transform, "SteerLeft", "<", UiBuilder.BottomLeft, new Vector2(50, -50), DriveAxes.Horizontal, -1f));
        ui.SteerButtons.Add(Pedal(controls.Transform, "SteerRight", ">", UiBuilder.BottomLeft, new Vector2(250, -50), DriveAxes.Horizontal, 1f));
        // The tall pedal ends 290 above the bottom edge, which keeps it below the enemy badge that
        // starts at 330.
        Pedal(controls.Transform, "Gas", "GAS", UiBuilder.BottomRight, new Vector2(-50, -50), DriveAxes.Vertical, 1f, tall: true);
        Pedal(controls.Transform, "Brake", "STOP", UiBuilder.BottomRight, new Vector2(-250, -50), DriveAxes.Vertical, -1f);
        ui.SteeringWheel = SteeringWheel(controls.Transform);
        ui.JoystickBase = UiBuilder.Image(controls.Transform, "JoystickBase", UiBuilder.BottomLeft, new Vector2(60, -60), new Vector2(300, 300), Color.White.WithAlpha(0.25f), MenuArt.Circle);
        ui.JoystickKnob = UiBuilder.Image(ui.JoystickBase.Transform, "joyStick", UiBuilder.Center, Vector2.Zero, new Vector2(130, 130), Color.White.WithAlpha(0.7f), MenuArt.Circle);
        ui.JoystickBase.RaycastTarget = true;
        // The image is switched off here and its reader further down, each by its own Enabled
        // flag, so a scheme needs both turned on. The touch pad works the same way.
        ui.JoystickBase.Enabled = false;
        ui.JoystickKnob.Enabled = false;
        ui.TouchPad = UiBuilder.Image(controls.Transform, "TouchPad", UiBuilder.BottomLeft, new Vector2(40, -40), new Vector2(520, 360), Color.White.WithAlpha(0.12f), MenuArt.Rounded);
        ui.TouchPad.RaycastTarget = true;
        ui.TouchPad.Enabled = false;

        // The input kit's readers behind the three schemes; the control panel switches one on.
        ui.Joy = ui.JoystickBase.GameObject.AddComponent<TouchJoystick>();
        ui.Joy.Knob = ui.JoystickKnob.GameObject.GetComponent<RectTransform>();
        ui.Joy.Enabled = false;
        ui.Pad = ui.TouchPad.GameObject.AddComponent<HarborRun.Kits.InputKit.TouchPad>();
        ui.Pad.Enabled = false;
        var tilt = UiBuilder.Node(controls.Transform, "TiltInputs");
        // One reader per axis on a shared node: rolling the device steers, pitching it drives the
        // vertical axis. Both start off so that tilting has no effect under the other schemes.
        foreach (var (axis, around) in new[] { ("Horizontal", TiltAxis.Roll), ("Vertical", TiltAxis.Pitch) })
        {
            var reader = tilt.AddComponent<TiltInput>();
            reader.Axis = axis;
            reader.TiltAround = around;
            reader.Enabled = false;
            ui.Tilts.Add(reader);
        }
        return controls;
    }

    /// <summary>The steering-wheel control type's wheel: grab the rim and turn it; it springs back when let go.</summary>
    private static GameObject SteeringWheel(Transform parent)
    {
        var wheel = UiBuilder.Image(parent, "SteeringWheel", UiBuilder.BottomLeft, new Vector2(50, -50), new Vector2(360, 360), new Color(0.12f, 0.14f, 0.18f, 0.75f), MenuArt.Circle);
        // Only the outer disc takes the pointer. The face, hub and knob let it through, so a press
        // anywhere on the wheel reaches the disc that carries the control.
        wheel.RaycastTarget = true;
        var face = UiBuilder.Image(wheel.Transform, "WheelFace", UiBuilder.Center, Vector2.Zero, new Vector2(250, 250), new Color(0.35f, 0.4f, 0.5f, 0.55f), MenuArt.Circle);
        face.RaycastTarget = false;
        var hub = UiBuilder.Image(wheel.Transform, "WheelHub", UiBuilder.Center, Vector2.Zero, new Vector2(90, 90), new Color(0.12f, 0.14f, 0.18f, 0.9f), MenuArt.Circle);
        hub.RaycastTarget = false;
        // Placed 150 above the centre. With a radius of 30 it spans 120 to 180, which fills the
        // ring between the face, of radius 125, and the wheel's edge at 180.
        var knob = UiBuilder.Image(wheel.Transform, "WheelKnob", UiBuilder.Center, new Vector2(0, -150), new Vector2(60, 60), new Color(1f, 0.75f, 0.2f), MenuArt.Circle);
        knob.RaycastTarget = false;
        wheel.GameObject.AddComponent<SteeringWheelControl>();
        wheel.GameObject.AddComponent<WheelRimMarker>().Knob = knob.GameObject.GetComponent<RectTransform>();
        wheel.GameObject.SetActive(false);
        return wheel.GameObject;
    }

    /// <summary>
    /// Makes a button bound to one axis: value is the signed amount it stands for, such as -1 for
    /// left and 1 for right. Opposite directions are therefore two pedals on the same axis.
    /// </summary>
    private static GameObject Pedal(Transform parent, string name, string caption, Vector2 anchor, Vector2 at, string axis, float value, bool tall = false)
    {
        var button = UiBuilder.Button(parent, name, caption, anchor, at, tall ? new Vector2(170, 240) : new Vector2(170, 170), PedalStyle);
        // Relies on UiBuilder.Button making an image as its first child; if that order changes,
        // this line fails or tints the wrong piece.
        button.Transform.GetChild(0).GameObject.GetComponent<Image>()!.Color = Color.White.WithAlpha(0.1f);
        var hold = button.GameObject.AddComponent<AxisHoldButton>();
        hold.axis = axis;
        hold.value = value;
        button.GameObject.GetComponent<Image>()!.Color = new Color(0.2f, 0.25f, 0.35f, 0.6f);
        return button.GameObject;
    }

    /// <summary>
    /// Pitch and bank reuse the vertical and horizontal axes of the driving pedals, so the throttle
    /// needs an axis of its own. The pairs are stacked without touching: DOWN runs from 40 to 210
    /// above the bottom edge and UP starts at 240.
    /// </summary>
    private static GameObject PlaneControls(Transform parent)
    {
        var group = UiBuilder.Node(parent, "PlaneControlButton");
        Pedal(group.Transform, "PitchUp", "UP", UiBuilder.BottomLeft, new Vector2(150, -240), DriveAxes.Vertical, 1f);
        Pedal(group.Transform, "PitchDown", "DOWN", UiBuilder.BottomLeft, new Vector2(150, -40), DriveAxes.Vertical, -1f);
        Pedal(group.Transform, "BankLeft", "<", UiBuilder.BottomRight, new Vector2(-250, -50), DriveAxes.Horizontal, -1f);
        Pedal(group.Transform, "BankRight", ">", UiBuilder.BottomRight, new Vector2(-50, -50), DriveAxes.Horizontal, 1f);
        // Touch players set the power with these, as keyboard players do with Shift and Ctrl.
        Pedal(group.Transform, "ThrottleUp", "POWER +", UiBuilder.BottomRight, new Vector2(-50, -250), DriveAxes.Throttle, 1f);
        Pedal(group.Transform, "ThrottleDown", "POWER -", UiBuilder.BottomRight, new Vector2(-250, -250), DriveAxes.Throttle, -1f);
        return group;
    }

    /// <summary>
    /// Lines up three round buttons of 90 at x 36, 136 and 236, which leaves gaps of 10. The row
    /// starts at y 270, just below the fuel bar, which ends at 256.
    /// </summary>
    private static void Tankers(Transform parent, GameplayUi ui)
    {
        var group = UiBuilder.Node(parent, "TankerButtons");
        ui.LeftTanker = Tanker(group.Transform, "leftTankerBtn", new Vector2(36, 270));
        ui.RightTanker = Tanker(group.Transform, "rightTankerBtn", new Vector2(136, 270));
        ui.ControllerTanker = UiBuilder.Image(group.Transform, "controllerTankerBtn", UiBuilder.TopLeft, new Vector2(236, 270), new Vector2(90, 90), MenuArt.Dim, MenuArt.Circle).GameObject;
        ui.ControllerTanker.AddComponent<Button>();
        group.SetActive(false);
    }

    /// <summary>
    /// The icon is a separate child of 80 inside a node of 90, so the button's own rectangle is
    /// slightly larger than the drawn circle.
    /// </summary>
    private static GameObject Tanker(Transform parent, string name, Vector2 at)
    {
        var node = UiBuilder.Node(parent, name, UiBuilder.TopLeft, at, new Vector2(90, 90));
        node.AddComponent<Button>();
        UiBuilder.Image(node.Transform, "Icon", UiBuilder.Center, Vector2.Zero, new Vector2(80, 80), MenuArt.Dim, MenuArt.Circle);
        return node;
    }
}
