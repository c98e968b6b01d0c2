/*
 * Builds the garage's controls in code and hands them to the screen that runs them. Build creates
 * them under one root, stores those that change later in the screen's Selection_UI or in the
 * ShowroomDisplay, and wires the main buttons to the screen's own methods, so no selection logic
 * sits here. Creation order matters because later siblings lie over earlier ones: the drag area
 * comes first and the coins notice is moved to the end. The loading screen and the notice start
 * inactive.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Screens;
using HarborRun.Game.Presentation;
using static HarborRun.Game.Content.UiBuilder;

namespace HarborRun.Game.Content;

/// <summary>
/// The garage's controls over the showroom: the vehicle's card with its name and three bars on
/// the left, the arrows either side of the turntable, the padlock over a locked vehicle, the
/// drive, buy and requirement plates below it, the loading screen and the not-enough-coins notice.
/// </summary>
internal static class GarageUi
{
    /// <summary>Where the vehicle stands on screen, from the centre: right of the card.</summary>
    private static readonly Vector2 Stage = new(330, 40);

    /// <summary>
    /// PlayerSelectionScene calls this on an inactive canvas and activates it afterwards, so the
    /// references assigned after AddComponent are in place before the canvas goes live.
    /// </summary>
    public static void Build(Transform root, Brio_PlayerSelection screen, ShowroomCamera camera)
    {
        var ui = screen.Selection_UI;
        // Behind everything else: a drag on the bare screen turns the camera.
        var drag = Panel(root, "ShowroomDragArea", Color.Clear, catchesPointer: true);
        drag.GameObject.AddComponent<ShowroomDrag>().Camera = camera;

        Button(root, "GarageBackButton", "BACK", TopLeft, new Vector2(40, 40), new Vector2(240, 110), MenuArt.Neutral, screen.BackBtn);
        MenuWidgets.ScreenTitle(root, "GARAGE");
        ui.availableCashText = MenuWidgets.CoinCounter(root, "GarageCoinCounter", TopRight, new Vector2(-40, 40));

        var display = root.GameObject.AddComponent<ShowroomDisplay>();
        display.Screen = screen;
        root.GameObject.AddComponent<GarageKeys>().Screen = screen;
        Card(root, ui, display);

        // Stage is (330, 40), so this arrow sits at x = 330 - 500 = -170 and the next one at 830,
        // equally far from the vehicle. Moving Stage moves both arrows and the padlock together.
        ui.PrevBtn = Button(root, "PrevButton", "<", Center, Stage + new Vector2(-500, 0), new Vector2(120, 170), MenuArt.Secondary, screen.Previous).GameObject;
        ui.NextBtn = Button(root, "NextButton", ">", Center, Stage + new Vector2(500, 0), new Vector2(120, 170), MenuArt.Secondary, screen.Next).GameObject;

        var padlock = Image(root, "LockedIndicator", Center, Stage + new Vector2(0, -120), new Vector2(230, 230), Color.White, MenuArt.Lock);
        // A child of the padlock image, so showing or hiding the padlock takes the word with it.
        Label(padlock.Transform, "LockedText", "LOCKED", 58, Bottom, new Vector2(0, 70), new Vector2(360, 80), Color.White, bold: true, outline: true);
        ui.lockedIndicator = padlock;

        // The plates hang from the bottom edge and take just the x of Stage, which keeps them
        // under the vehicle.
        var bottom = Stage.X;
        ui.PlayLevelsBtn = MenuWidgets.IconButton(root, "GaragePlayButton", "DRIVE IT", MenuArt.Play, Bottom, new Vector2(bottom, -60),
            new Vector2(520, 150), MenuArt.Primary, screen.PlayLevels);
        // Made before the buy button because that button's click handler passes this panel to the
        // purchase.
        var notEnough = NotEnoughCoins(root);
        // Anchor, offset and size match the drive button, so the two cover each other if both are
        // active.
        ui.buyBtn = MenuWidgets.IconButton(root, "GarageBuyButton", "0", MenuArt.Coin, Bottom, new Vector2(bottom, -60),
            new Vector2(520, 150), MenuArt.Reward, () => screen.BuyCurrentPlayerWithCashPrice(notEnough));
        var plate = Image(root, "RequirementPlate", Bottom, new Vector2(bottom, -70), new Vector2(980, 120), new Color(0.04f, 0.08f, 0.18f, 0.85f), MenuArt.Pill);
        ui.InfoText = Label(plate.Transform, "InfoText", "", 50, Center, Vector2.Zero, new Vector2(900, 100), MenuArt.Gold, bold: true);
        // The display holds the whole plate while the screen holds the text inside it, so the
        // plate can be hidden without touching the words.
        display.RequirementPlate = plate.GameObject;

        var hint = Label(root, "DragHint", "Drag to look around", 36, BottomLeft, new Vector2(250, -40), new Vector2(420, 60),
            new Color(1f, 1f, 1f, 0.75f), outline: true);
        // Lets a drag that starts on the hint reach the drag area behind it.
        hint.RaycastTarget = false;

        // Comes after the other controls so that it covers them; its panel catches the pointer,
        // which keeps clicks from the buttons below while it is up.
        LoadingScreen(root, ui);
        // The notice sits above every control of the screen.
        notEnough.Transform.SetAsLastSibling();
    }

    private static void Card(Transform root, Selection_Elements ui, ShowroomDisplay display)
    {
        var card = Image(root, "VehicleCard", Left, new Vector2(40, 40), new Vector2(640, 600), new Color(0.04f, 0.08f, 0.18f, 0.82f), MenuArt.Rounded);
        var t = card.Transform;
        display.Counter = Label(t, "VehicleCounter", "", 36, Top, new Vector2(0, 30), new Vector2(560, 50), new Color(0.7f, 0.8f, 0.95f));
        ui.nameText = Label(t, "VehicleName", "", 72, Top, new Vector2(0, 80), new Vector2(580, 100), Color.White, bold: true, outline: true);
        // The bars start 120 apart and take 92 each (58 down to the track, 34 for the track). The
        // last one ends at 460 + 92 = 552, inside the card's height of 600.
        ui.Speed_Bar = Bar(t, "Speed", "SPEED", 220, new Color(0.95f, 0.35f, 0.3f));
        ui.Handling_Bar = Bar(t, "Handling", "HANDLING", 340, new Color(0.3f, 0.75f, 1f));
        ui.Acceleration_Bar = Bar(t, "Acceleration", "ACCELERATION", 460, MenuArt.Gold);
    }

    /// <summary>
    /// Returns the coloured fill, not the track, because the fill is the part that changes with the
    /// vehicle.
    /// </summary>
    private static Image Bar(Transform card, string name, string caption, float y, Color colour)
    {
        Label(card, name + "Label", caption, 38, TopLeft, new Vector2(40, y), new Vector2(560, 50), MenuArt.Foam, TextAnchor.MiddleLeft, bold: true);
        var track = Image(card, name + "Track", TopLeft, new Vector2(40, y + 58), new Vector2(560, 34), MenuArt.Track, MenuArt.Pill);
        var fill = Image(track.Transform, name + "_Bar", Left, Vector2.Zero, new Vector2(560, 34), colour, MenuArt.Pill);
        // A filled image is cut off at a share of its width rather than resized: at one half, 280
        // of the 560 units show and the track appears behind the rest.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        return fill;
    }

    private static void LoadingScreen(Transform root, Selection_Elements ui)
    {
        var screen = Panel(root, "LoadingScreen", MenuArt.Navy, catchesPointer: true).GameObject;
        Label(screen.Transform, "LoadingTitle", "LOADING", 72, Center, new Vector2(0, -90), new Vector2(900, 110), MenuArt.Foam, bold: true);
        var track = Image(screen.Transform, "FillBar", Center, new Vector2(0, 40), new Vector2(1100, 34), MenuArt.Track, MenuArt.Pill);
        var fill = Image(track.Transform, "FillBarFill", Left, Vector2.Zero, new Vector2(1100, 34), MenuArt.Gold, MenuArt.Pill);
        // The slider sits on the track and drives the fill image, so progress is shown by setting
        // its value.
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillImage = fill;
        // It reports progress, so the player must not be able to drag it.
        slider.Interactable = false;
        ui.FillBar = slider;
        ui.LoadingScreen = screen;
        screen.SetActive(false);
    }

    private static GameObject NotEnoughCoins(Transform root)
    {
        // The dialog gives back two objects: the panel, which is shown and hidden as a whole, and
        // the card inside it, which the OK button is placed on.
        var panel = MenuWidgets.MessageDialog(root, "NotEnoughCoinsPanel", "NOT ENOUGH COINS",
            "Win levels to earn 500 coins each, or collect free coins on the main menu.", MenuArt.Danger.Face, out var card);
        Button(card, "NotEnoughCoinsOk", "OK", Bottom, new Vector2(0, -50), new Vector2(360, 110), MenuArt.Primary, () => panel.SetActive(false))
            .GameObject.AddComponent<BackAction>();
        // Hidden until a purchase needs it; the OK button puts it back in this state.
        panel.SetActive(false);
        return panel;
    }
}
