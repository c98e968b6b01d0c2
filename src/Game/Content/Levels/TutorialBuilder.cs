/*
 * Creates the guidance shown over gameplay: four step cards for the first level of mode 0, and a
 * swipe hint for plane levels. Build picks which of the two a level gets. FirstLevel makes the
 * cards through Message, hands them to GameTutorial and returns the steps component whose Parked
 * becomes the handler's park report taker. PlaneSwipe adds an invisible touch pad and the hint
 * beside it. The code only builds and wires objects; the components it attaches run the guidance
 * afterwards, and the pointer sprites come from the nested Arrows class.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Level;
using HarborRun.Game.Gameplay;
using HarborRun.Game.Presentation;
using HarborRun.Game.Retention;
using static HarborRun.Game.Content.UiBuilder;

namespace HarborRun.Game.Content;

/// <summary>
/// First-time guidance in the gameplay scene: the first level's lesson (drive, steer, follow the
/// arrow, park), each message a card that points at what it explains, and the plane's swipe hint.
/// </summary>
internal static class TutorialBuilder
{
    private static readonly Color CardColor = new(0.04f, 0.09f, 0.2f, 0.9f);

    /// <summary>
    /// The level number counts from 1, and anything outside 1 to LevelsPerStory gets no guidance.
    /// The kind lookup counts from 0, hence level - 1: level 4 is looked up as 3. The two checks
    /// are independent of each other, and an empty level list skips the first-level lesson.
    /// </summary>
    public static void Build(GameplayUi ui, GameplayHandler handler, VehicleCamera rig, GameObject playerParent, List<Data_Of_All_Levels> levels,
        LevelRules rules, int modeNo, int level)
    {
        if (level is < 1 or > LevelRules.LevelsPerStory) return;
        if (modeNo == 0 && level == 1 && levels.Count > 0) handler.parkReportTaker = FirstLevel(ui, rig, playerParent, levels[0]).Parked;
        if (rules.KindOfLevelNo(modeNo, level - 1) == LevelKind.Plane) PlaneSwipe(ui);
    }

    private static FirstLevelTutorialSteps FirstLevel(GameplayUi ui, VehicleCamera rig, GameObject playerParent, Data_Of_All_Levels level)
    {
        var layer = Node(ui.Canvas.Transform, "TutorialLayer");
        // Above the heads-up display, below every panel and dialog.
        layer.Transform.SetSiblingIndex(ui.Hud.Transform.GetSiblingIndex() + 1);
        var root = Node(layer.Transform, "GameTutorial");
        root.SetActive(false);
        var panel = Node(root.Transform, "MsgPanel");
        // The bay is the finish point of the last objective. With no objectives it is null, and
        // the fourth card's target function then returns null instead of throwing.
        panel.SetActive(false);
        // The arrow and the bay are in the world: their pointers follow them on screen.
        var bay = level.LevelObjective.Count > 0 ? level.LevelObjective[^1].FinishPoint : null;
        // Looked up once, and inactive objects count too, so a hidden arrow is still found. The
        // arrow has to exist before this runs; otherwise the third card has no position to point
        // at for the whole level.
        var arrow = GameObject.FindIncludingInactive("GuidanceArrow");
        // Array order is lesson order, and each number must match its place, since it is printed
        // on the card. The first two pointers stand at fixed screen spots beside the controls; the
        // last two pass a target function, so their direction argument goes unused.
        var messages = new[]
        {
            Message(panel.Transform, 1, "DRIVE", "Hold GAS to drive off.\nKeyboard: {DriveAccelerate}.", BottomRight, new Vector2(-200, -340),
                Arrows.DownRight, BottomRight, new Vector2(-90, -292), new Vector2(1, 1)),
            Message(panel.Transform, 2, "STEER", "Tap < and > to turn.\nKeyboard: {DriveSteerLeft.1} and {DriveSteerRight.1}, or {DriveSteerLeft.2} and {DriveSteerRight.2}.", BottomLeft, new Vector2(80, -360),
                Arrows.Down, BottomLeft, new Vector2(180, -238), new Vector2(0, 1)),
            Message(panel.Transform, 3, "FOLLOW THE ARROW", "The gold arrow over your car points to the bay. Follow it.", TopLeft, new Vector2(40, 370),
                Arrows.Down, Top, new Vector2(0, 440), new Vector2(0, 1), () => arrow != null ? arrow.Transform.Position : null),
            Message(panel.Transform, 4, "PARK", "Stop inside the glowing bay and stay until the PARKING bar is full.", TopLeft, new Vector2(40, 370),
                Arrows.Down, Top, new Vector2(0, 440), new Vector2(0, 1), () => bay != null ? bay.Transform.Position : null),
        };

        foreach (var m in messages) m.SetActive(false);
        var tutorial = root.AddComponent<GameTutorial>();
        tutorial.Instruction = messages;
        tutorial.MsgPanel = panel;

        // The steps live on their own object, outside the GameTutorial root that was just set
        // inactive, so hiding the cards does not switch them off.
        var steps = new GameObject("FirstLevelTutorial").AddComponent<FirstLevelTutorialSteps>();
        steps.tutorial = tutorial;
        steps.instructionPanel = ui.InstructionPanel;
        steps.playerParent = playerParent;
        // A function rather than a value: the rig's current vehicle is read at each call, so a
        // vehicle set or swapped after building is still picked up.
        steps.player = () => rig.Current;
        steps.bay = bay;
        return steps;
    }

    /// <summary>
    /// Makes one card with its pointer. Given inWorld, the pointer follows that position; without
    /// it, the pointer bobs in place along points, where positive y is down.
    /// </summary>
    private static GameObject Message(Transform parent, int number, string title, string body, Vector2 anchor, Vector2 at,
        Sprite arrow, Vector2 arrowAnchor, Vector2 arrowAt, Vector2 points, Func<Vector3?>? inWorld = null)
    {
        var message = Node(parent, "TutorialMsg" + number);
        // The pointer first: where a pointer that follows the world passes behind its own card, the
        // card's words stay on top and readable.
        var pointer = Image(message.Transform, "Pointer", arrowAnchor, arrowAt, new Vector2(110, 110), Color.White, arrow);
        var card = Image(message.Transform, "Card", anchor, at, new Vector2(580, 190), CardColor, MenuArt.Rounded);
        Image(card.Transform, "Accent", Left, new Vector2(0, 0), new Vector2(16, 190), MenuArt.Gold, MenuArt.Rounded);
        // The total is written into the text, so adding or removing a step in FirstLevel means
        // changing the 4 here as well.
        Label(card.Transform, "Title", $"STEP {number} OF 4  ·  {title}", 40, TopLeft, new Vector2(36, 16), new Vector2(520, 56), MenuArt.Gold,
            TextAnchor.MiddleLeft, bold: true);
        var text = Label(card.Transform, "Body", body, 36, TopLeft, new Vector2(36, 76), new Vector2(520, 100), Color.White, TextAnchor.UpperLeft);
        // The body goes in again as a template, because its names in braces stand for key bindings
        // and are not meant to be read as they are.
        BoundKeyText.On(text, body);
        if (inWorld != null)
        {
            // Returning here keeps PointerBob off this pointer, so two components never compete to
            // move it.
            pointer.GameObject.AddComponent<WorldPointer>().target = inWorld;
            return message;
        }
        var bob = pointer.GameObject.AddComponent<PointerBob>();
        // Unit length keeps the bob equally long in every direction: (1, 1) becomes about (0.71,
        // 0.71). A zero vector would give NaN, so fixed pointers must pass a real direction.
        bob.direction = Vector2.Normalize(points);
        return message;
    }

    /// <summary>The plane hint's column: its left edge and width in reference pixels.</summary>
    private const float HintLeft = 40f, HintWidth = 540f;

    /// <summary>
    /// Everything hangs under the plane control group, so the pad and the hint come and go with the
    /// plane's buttons.
    /// </summary>
    private static void PlaneSwipe(GameplayUi ui)
    {
        var group = ui.PlaneControlButton.Transform;
        // A swipe on the open sky steers like the stick; the buttons sit above it. The pad is not
        // drawn: it only catches the pointer.
        var pad = Image(group, "PlaneSwipePad", TopLeft, Vector2.Zero, Vector2.One, Color.White.WithAlpha(0f), null, catchesPointer: true);
        // Replaces the 1 by 1 size given above, which is only a placeholder until the pad is
        // stretched over the sky area.
        RectOf(pad.GameObject).Stretch(560, 260, 560, 330);
        pad.Transform.SetAsFirstSibling();
        var swipe = pad.GameObject.AddComponent<Kits.InputKit.TouchPad>();
        swipe.Range = 220f;

        // The hint stands in a column at the left, above the UP/DOWN buttons: the middle of the
        // view is where the runway and the rings are, so nothing is drawn over them.
        var hint = Node(group, "SwipeHint");
        var slider = Node(hint.Transform, "SwipeHand");
        var pill = Image(slider.Transform, "SwipeCard", Left, new Vector2(HintLeft, -250), new Vector2(HintWidth, 96), CardColor, MenuArt.Pill);
        Label(pill.Transform, "SwipeText", "SWIPE TO STEER", 44, Center, Vector2.Zero, new Vector2(HintWidth - 40, 80), Color.White, bold: true);
        // Centre of the column: 40 + 540 / 2 = 310. The parts below are placed by their left edges
        // around it, so the 340-wide track runs from 140 to 480, with an arrow head beyond each
        // end.
        float track = HintLeft + HintWidth / 2f;
        Image(slider.Transform, "SwipeTrack", Left, new Vector2(track - 170, -150), new Vector2(340, 14), Color.White.WithAlpha(0.5f), MenuArt.Pill);
        Image(slider.Transform, "SwipeLeft", Left, new Vector2(track - 240, -150), new Vector2(60, 60), Color.White, Arrows.Left);
        Image(slider.Transform, "SwipeRight", Left, new Vector2(track + 180, -150), new Vector2(60, 60), Color.White, Arrows.Right);
        var finger = Image(slider.Transform, "SwipeFinger", Left, new Vector2(track - 160, -150), new Vector2(84, 84), Color.White, Arrows.Finger);
        var bob = finger.GameObject.AddComponent<PointerBob>();
        bob.direction = Vector2.UnitX;
        // The finger starts at 150 and is 84 wide, so a shift of 240 puts its right edge at 474,
        // just inside the track's end at 480. Change the track and this together.
        bob.amplitude = 240f;
        bob.cyclesPerSecond = 0.6f;
        // Only the swipe half starts hidden; the keyboard card is left active. SwipeTutorial
        // receives both objects below.
        slider.SetActive(false);

        var keys = Node(hint.Transform, "SwipeKeys");
        var keyPill = Image(keys.Transform, "KeysCard", Left, new Vector2(HintLeft, -20), new Vector2(HintWidth, 170), CardColor, MenuArt.Rounded);
        var keysText = Label(keyPill.Transform, "KeysText", "", 30, Center, Vector2.Zero,
            new Vector2(HintWidth - 40, 150), MenuArt.Gold, bold: true);
        BoundKeyText.On(keysText, "Keyboard:\n{FlyNoseUp.1} nose up  ·  {FlyNoseDown.1} nose down\n{FlyBankLeft.1} {FlyBankRight.1} bank  ·  {FlyThrottleUp.1} {FlyThrottleDown.1} power");

        var tutorial = hint.AddComponent<SwipeTutorial>();
        tutorial.sliderSwipeObj = slider;
        tutorial.controllerSwipeObj = keys;
        var watch = hint.AddComponent<PlaneSwipeWatch>();
        watch.tutorial = tutorial;
        watch.instructionPanel = ui.InstructionPanel;
    }

    /// <summary>The tutorials' pointers, painted once.</summary>
    private static class Arrows
    {
        /// <summary>
        /// Both colours must stay above the sprites: static fields are initialised in written
        /// order, and Paint reads them. Moved below, they would still be default values when the
        /// arrows are painted.
        /// </summary>
        private static readonly Color Gold = MenuArt.Gold;
        private static readonly Color Edge = new(0.45f, 0.28f, 0.02f);

        public static readonly Sprite Down = Paint("ArrowDown", new Vector2(0, 1));
        public static readonly Sprite Up = Paint("ArrowUp", new Vector2(0, -1));
        public static readonly Sprite DownRight = Paint("ArrowDownRight", Vector2.Normalize(new Vector2(1, 1)));
        public static readonly Sprite Left = Paint("ArrowLeft", new Vector2(-1, 0));
        public static readonly Sprite Right = Paint("ArrowRight", new Vector2(1, 0));
        public static readonly Sprite Finger = PaintFinger();

        /// <summary>A fat arrow through the middle of a 96-pixel square, tip towards <paramref name="dir"/> (y down).</summary>
        private static Sprite Paint(string name, Vector2 dir)
        {
            // Expects a unit-length dir, as the offsets are in pixels. For Down, (0, 1), the shaft
            // runs from (48, 10) to (48, 54), and the head has its tip at (48, 90) and corners at
            // (18, 54) and (78, 54).
            var p = new PixelPainter(96, 96);
            var c = new Vector2(48, 48);
            var side = new Vector2(-dir.Y, dir.X);
            var tip = c + dir * 42;
            var baseMid = c + dir * 6;
            // The edge colour goes first and 5 pixels larger, then gold covers its middle, leaving
            // an outline. Swapping the order would hide the gold. The grown tip reaches 95, still
            // inside the 96-pixel square.
            foreach (var (color, grow) in new[] { (Edge, 5f), (Gold, 0f) })
            {
                p.Line(c - dir * (38 - grow * 0.5f), baseMid, 20 + grow * 2, color);
                p.Polygon(color, tip + dir * grow, baseMid + side * (30 + grow) - dir * grow, baseMid - side * (30 + grow) - dir * grow);
            }
            return p.ToSprite(name);
        }

        private static Sprite PaintFinger()
        {
            var p = new PixelPainter(96, 96);
            // Painted from the back forwards: a faint halo, the solid disc over it, then a gold
            // ring at the disc's rim.
            p.Circle(48, 48, 40, new Color(1f, 1f, 1f, 0.35f));
            p.Circle(48, 48, 26, Color.White);
            p.Ring(48, 48, 26, 20, Gold);
            return p.ToSprite("SwipeFinger");
        }
    }
}
