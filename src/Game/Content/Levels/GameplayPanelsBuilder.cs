/*
 * Builds the gameplay scene's dialogs and overlays in code, hands them on through GameplayUi and
 * its Dialogues, and ties their buttons to the controller, the handler and AutoType. Build is the
 * single entry and calls one method per group of panels. Those methods lean on three helpers:
 * Dialog makes a hidden panel, while Body and Action place text and buttons on that panel's "Card"
 * child. Panels share one root, so the order of creation decides which lies on top. The canvas,
 * the HUD, the control hint and the pause button must already be in GameplayUi, because they are
 * read here and not made.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Level;
using HarborRun.Game.Gameplay;
using HarborRun.Game.Presentation;
using HarborRun.Game.Services.Ads;

namespace HarborRun.Game.Content;

/// <summary>The gameplay scene's panels: instructions, pause, results, revive, fuel, controls, next story, loading.</summary>
internal static class GameplayPanelsBuilder
{
    /// <summary>
    /// Coins for one refill. The price labels, the refill calls and FuelEmptyChoices read this one
    /// constant, so the amount shown and the amount asked for cannot drift apart.
    /// </summary>
    public const int RefillPrice = 100;

    /// <summary>
    /// Sizes are in canvas units. Two Wide buttons placed at -210 and 210 cover -400 to -20 and 20
    /// to 400, which leaves 40 between them and fits even the 900 wide SmallCard.
    /// </summary>
    private static readonly Vector2 Card = new(1080, 720);
    private static readonly Vector2 SmallCard = new(900, 560);
    private static readonly Vector2 Wide = new(380, 120);

    /// <summary>
    /// Call once per scene, after the HUD is built: Pause adds a component to ui.Hud and a listener
    /// to ui.PauseButton, and a second call would add both again and create a second set of panels.
    /// Moving a call up or down also moves its panels under or over the others.
    /// </summary>
    public static void Build(GameplayUi ui, Brio_GameController controller, GameplayHandler handler, AutoType autoType)
    {
        var root = ui.Canvas.Transform;
        var d = ui.Dialogues;
        Instructions(ui, root, controller, handler, autoType);
        // The shooting lesson's overlays lie under every dialog: the pause menu, the result panels
        // and the rest open over a lesson still on screen, readable and pressable.
        Tutorials(ui, root, handler, autoType);
        Pause(d, root, controller, handler, ui);
        Results(ui, root, controller, handler);
        Fuel(ui, root, controller, handler);
        ControlChoices(ui, root, handler);
        // PLAY is the only button here, so this panel is left through the handler and not by a
        // plain hide.
        ui.NextStoryPanel = Dialog(root, "nextStoryUnlockPanelObj", "NEW STORY OPEN!", SmallCard, MenuArt.Gold);
        Body(ui.NextStoryPanel, "A new story of the harbor is open. Start its first level now?");
        Action(ui.NextStoryPanel, "NextStoryPlayBtn", "PLAY", new Vector2(0, -70), MenuArt.Primary, handler.NextStoryUnlockPanelPlayBtn);
        d.GameExit = Dialog(root, "GameExit", "LEAVE THE LEVEL?", SmallCard, MenuArt.Sea);
        Body(d.GameExit, "Your progress in this level will be lost.");
        Action(d.GameExit, "ExitYesBtn", "LEAVE", new Vector2(-210, -70), MenuArt.Danger, controller.MainMenu);
        // The BackAction goes on STAY and not on LEAVE, so it is tied to the choice that keeps the
        // progress. The same holds for the other dialogs: it sits on the button that closes or
        // resumes.
        Action(d.GameExit, "ExitNoBtn", "STAY", new Vector2(210, -70), MenuArt.Primary, () => d.GameExit!.SetActive(false)).AddComponent<BackAction>();
        d.HelpScreen = Dialog(root, "HelpScreen", "HOW TO PLAY", new Vector2(1500, 900), MenuArt.Sea);
        // The label is created empty because its words come from ControlsGuide.Text by way of
        // BoundKeyText. Edit the guide to change the help, not this call.
        BoundKeyText.On(UiBuilder.Label(d.HelpScreen.Transform.Find("Card")!, "Body", "", 36, UiBuilder.Center, new Vector2(0, -10),
            new Vector2(1400, 560), MenuArt.Ink, TextAnchor.MiddleLeft), ControlsGuide.Text);
        Action(d.HelpScreen, "HelpCloseBtn", "GOT IT", new Vector2(0, -70), MenuArt.Primary, () => d.HelpScreen!.SetActive(false)).AddComponent<BackAction>();
        // A bare panel instead of a Dialog, so it has no card and has to be switched off by hand
        // below. It is made last so that it covers the other panels, and it catches the pointer so
        // that presses do not reach them while it is up.
        d.LoadingScreen = UiBuilder.Panel(root, "LoadingScreen", MenuArt.Ink, catchesPointer: true).GameObject;
        UiBuilder.Label(d.LoadingScreen.Transform, "LoadingTitle", "LOADING...", 80, UiBuilder.Center, Vector2.Zero, new Vector2(900, 120), Color.White, bold: true);
        d.LoadingScreen.SetActive(false);
    }

    /// <summary>
    /// The mission panel. Its text starts empty and its OK button starts hidden; both are published
    /// in ui so that other code can fill in the one and reveal the other.
    /// </summary>
    private static void Instructions(GameplayUi ui, Transform root, Brio_GameController controller, GameplayHandler handler, AutoType autoType)
    {
        var panel = Dialog(root, "Instruction_Panel", "MISSION", Card, MenuArt.Sea);
        ui.InstructionPanel = panel;
        var card = panel.Transform.Find("Card")!;
        ui.InstructionPanelText = UiBuilder.Label(card, "insTructionText", "", 46, UiBuilder.Center, new Vector2(0, -30), new Vector2(960, 380), MenuArt.Ink, TextAnchor.UpperLeft);
        // With best fit off the letters stay at size 46 however long the instruction is, so a long
        // text has to fit the 960 by 380 box by wrapping.
        ui.InstructionPanelText.BestFit = false;
        var ok = Action(panel, "OkBtn", "OK", new Vector2(0, -60), MenuArt.Primary, () =>
        {
            // AutoType hears of the press first, while the panel is still active. Only then is the
            // panel hidden, the handler told to start the game and the clock started.
            autoType.OnOKClick();
            ui.InstructionPanel.SetActive(false);
            handler.NextBtnClickedGameStart();
            // The time star counts the play, not the reading of the instructions.
            controller.StartPlayClock();
        });
        ui.OkButton = ok;
        // Until something activates ui.OkButton the player has no button here to confirm the
        // mission with.
        ok.SetActive(false);
        // The cutscene captions sit on this layer, above the instruction panel.
        ui.CutsceneLayer = UiBuilder.Node(root, "Cutscenes");
    }

    /// <summary>
    /// Besides the menu itself, this wires the HUD's pause button and the key hint line, which is
    /// why ui.Hud, ui.ControlHint and ui.PauseButton must be set before it runs.
    /// </summary>
    private static void Pause(Game_Dialogues d, Transform root, Brio_GameController controller, GameplayHandler handler, GameplayUi ui)
    {
        d.PauseMenu = Dialog(root, "PauseMenu", "PAUSED", Card, MenuArt.Sea);
        var menu = d.PauseMenu;
        // Four rows of 120 with 20 between them under the title bar, inside the 720-high card.
        Action(menu, "ResumeBtn", "RESUME", new Vector2(0, 150), MenuArt.Primary, () =>
        {
            // The menu is hidden before the game resumes. The pause button's listener ignores
            // presses while the menu is active, so a menu left up would block the next pause.
            menu.SetActive(false);
            controller.ResumeGame();
        }, top: true).AddComponent<BackAction>();
        Action(menu, "PauseRetryBtn", "RETRY", new Vector2(-210, 290), MenuArt.Secondary, controller.RetryLevel, top: true);
        Action(menu, "PauseHomeBtn", "HOME", new Vector2(210, 290), MenuArt.Neutral, controller.MainMenu, top: true);
        // One entry for the on-screen controls and the steering feel, which share one panel.
        Action(menu, "ControlsBtn", "CONTROLS", new Vector2(-210, 430), MenuArt.Neutral, () =>
        {
            menu.SetActive(false);
            // The flag is raised before the panel is opened, so it is already set when
            // OnRccSettingPanel runs. The menu is only hidden here and ResumeGame is not called.
            handler.settingsFromPause = true;
            handler.OnRccSettingPanel();
        }, top: true);
        var settings = SettingsPanel.Build(root);
        // Opening the settings hides the menu, so closing them has to bring it back; without this
        // the player would have no RESUME button to press.
        settings.Closed = () => menu.SetActive(true);
        Action(menu, "SettingsBtn", "SETTINGS", new Vector2(210, 430), MenuArt.Secondary, () =>
        {
            menu.SetActive(false);
            settings.Open();
        }, top: true);
        // On the HUD, which is active from the start, so a hidden line stays hidden in later levels.
        var hints = ui.Hud.AddComponent<KeyHintLine>();
        hints.Line = ui.ControlHint.GameObject;
        var toggle = Action(menu, "KeyHintsBtn", "HIDE KEYS", new Vector2(0, 570), MenuArt.Neutral, hints.Toggle, top: true);
        // The hint line gets the button's own text component, so the caption can follow the state
        // that Toggle changes.
        hints.ToggleCaption = toggle.GetComponentInChildren<Text>();
        ui.PauseButton.GetComponent<Button>()!.OnClick.AddListener(() =>
        {
            // A press while the menu is already open does nothing, so PauseGame is not called
            // again on top of the first pause.
            if (menu.ActiveSelf) return;
            menu.SetActive(true);
            controller.PauseGame();
        });
    }

    /// <summary>
    /// Builds the win side (result card, bonus claim) and then the loss side (fail card, revive
    /// question). The bonus and revive panels come after the card they belong to, so they open on
    /// top of it.
    /// </summary>
    private static void Results(GameplayUi ui, Transform root, Brio_GameController controller, GameplayHandler handler)
    {
        var d = ui.Dialogues;
        d.LevelComplete = Dialog(root, "LevelComplete", "LEVEL COMPLETE!", Card, MenuArt.Gold);
        var card = d.LevelComplete.Transform.Find("Card")!;
        // Each star with a short caption under it: why it was or was not earned.
        var stars = UiBuilder.Node(card, "Stars", UiBuilder.Top, new Vector2(0, 122), new Vector2(960, 100));
        for (int s = 0; s < Frame.Level.StarRating.MaxStars; s++)
        {
            // Centres a row of three: s = 0, 1, 2 gives -310, 0, 310. The captions are 300 wide,
            // so they stand 10 apart and reach from -460 to 460, inside the 960 wide row. A
            // different star count would need a new formula.
            float x = (s - 1) * 310f;
            // Stars and StarReasons are filled in the same pass, so index s means the same star in
            // both lists.
            d.Stars.Add(UiBuilder.Image(stars.Transform, "Star" + (s + 1), UiBuilder.Top, new Vector2(x, 0), new Vector2(64, 64), Color.White, MenuArt.Star));
            d.StarReasons.Add(UiBuilder.Label(stars.Transform, "StarReason" + (s + 1), "", 26, UiBuilder.Top, new Vector2(x, 66), new Vector2(300, 34), MenuArt.Ink));
        }
        UiBuilder.Label(card, "RewardCaption", "COINS EARNED", 40, UiBuilder.Top, new Vector2(0, 228), new Vector2(700, 60), MenuArt.Ink, bold: true);
        UiBuilder.Image(card, "RewardCoin", UiBuilder.Top, new Vector2(-150, 296), new Vector2(100, 100), Color.White, MenuArt.Coin);
        ui.RewardText = UiBuilder.Label(card, "levelCompletedRewardTxt", "500", 96, UiBuilder.Top, new Vector2(40, 286), new Vector2(300, 120), MenuArt.Ink, TextAnchor.MiddleLeft, bold: true);
        Action(d.LevelComplete, "NextBtn", "NEXT", new Vector2(0, -180), MenuArt.Primary, controller.NextLevel);
        Action(d.LevelComplete, "RetryBtn", "RETRY", new Vector2(-210, -50), MenuArt.Secondary, controller.RetryLevel);
        Action(d.LevelComplete, "HomeBtn", "HOME", new Vector2(210, -50), MenuArt.Neutral, controller.MainMenu);
        d.FinalComplete = UiBuilder.Node(card, "FinalComplete");
        d.FinalComplete.SetActive(false);

        d.levelCompleteRewardedInterstitialClaimPanel = Dialog(root, "levelCompleteRewardedInterstitialClaimPanel", "BONUS COINS!", SmallCard, MenuArt.Gold);
        // The amount is typed into the sentence, so a change to what the claim pays has to be made
        // here as well.
        Body(d.levelCompleteRewardedInterstitialClaimPanel, "You earned 500 bonus coins for watching.");
        Action(d.levelCompleteRewardedInterstitialClaimPanel, "ClaimBtn", "CLAIM", new Vector2(0, -70), MenuArt.Reward, controller.RewardedInterstitialClaimPanelClaimBtn);

        // Danger is a button style, while a dialog's accent is a plain colour, so its Face colour
        // is passed.
        d.LevelFailed = Dialog(root, "LevelFailed", "LEVEL FAILED", Card, MenuArt.Danger.Face);
        var failCard = d.LevelFailed.Transform.Find("Card")!;
        // The picture and the words hang under one node, so a single SetActive shows or hides
        // both. It starts hidden, and the picture starts as the one for a failed mission.
        var reason = UiBuilder.Node(failCard, "ReasonObject");
        d.ReasonObject = reason;
        // The picture of the cause, the words under it, then REVIVE and the RETRY/HOME row, each 20 or more apart.
        d.GameOverLogo = UiBuilder.Image(reason.Transform, "GameOverLogo", UiBuilder.Top, new Vector2(0, 124), new Vector2(140, 140), Color.White, FailurePictures.For(FailureKind.Mission));
        d.GameOverText = UiBuilder.Label(reason.Transform, "GameOverText", "", 46, UiBuilder.Top, new Vector2(0, 272), new Vector2(900, 90), MenuArt.Ink, bold: true);
        reason.SetActive(false);
        Action(d.LevelFailed, "FailRetryBtn", "RETRY", new Vector2(-210, -60), MenuArt.Primary, controller.RetryLevel);
        Action(d.LevelFailed, "FailHomeBtn", "HOME", new Vector2(210, -60), MenuArt.Neutral, controller.MainMenu);
        // The revive question opens over the fail card, which stays active underneath, so RETRY
        // and HOME are there again once the question is closed.
        var revive = Action(d.LevelFailed, "OfferReviveBtn", "REVIVE", new Vector2(0, -200), MenuArt.Reward, () => ui.RevivePanel.SetActive(true));
        revive.AddComponent<ShowWhenVideoReady>();

        ui.RevivePanel = Dialog(root, "RevivePanel", "REVIVE?", SmallCard, MenuArt.Gold);
        Body(ui.RevivePanel, "Watch a short video to go back to the start with full health.");
        // The press only asks for the video. The revive itself hangs on RewardedVideoCompleted,
        // which is handed over as the callback.
        Action(ui.RevivePanel, "ReviveVideoBtn", "WATCH", new Vector2(-210, -70), MenuArt.Reward, () => Brio_AdsManager.ShowRewardedVideo(handler.RewardedVideoCompleted));
        Action(ui.RevivePanel, "ReviveNoBtn", "NO THANKS", new Vector2(210, -70), MenuArt.Neutral, handler.OnNoRewardedVideo);
    }

    /// <summary>
    /// Builds the out-of-fuel dialog, the fuel station's refill dialog and the messages for no
    /// video and too few coins. The last two messages are made after the refill dialog, so they can
    /// open on top of it.
    /// </summary>
    private static void Fuel(GameplayUi ui, Transform root, Brio_GameController controller, GameplayHandler handler)
    {
        ui.FuelEmptyPanel = Dialog(root, "feulEmptyPanel", "OUT OF FUEL", SmallCard, GameplayHudBuilder.FuelColor);
        // This component receives the message label, the price and all three buttons. RETRY sits
        // in the centre from -190 to 190, across parts of both the video and the coin button, so
        // it must not be shown together with them.
        var choices = ui.FuelEmptyPanel.AddComponent<FuelEmptyChoices>();
        choices.message = Body(ui.FuelEmptyPanel, "");
        choices.price = RefillPrice;
        choices.videoButton = Action(ui.FuelEmptyPanel, "FuelVideoBtn", "WATCH", new Vector2(-210, -70), MenuArt.Reward, handler.VideoForFeul);
        // The caption is empty because the coin picture and the price are added as children below;
        // a text here would lie under them.
        choices.coinsButton = Action(ui.FuelEmptyPanel, "FuelCoinsBtn", "", new Vector2(210, -70), MenuArt.Primary, () => handler.RefillFuelPanelCoinsBtn(RefillPrice));
        UiBuilder.Image(choices.coinsButton.Transform, "Coin", UiBuilder.Left, new Vector2(40, 0), new Vector2(70, 70), Color.White, MenuArt.Coin);
        UiBuilder.Label(choices.coinsButton.Transform, "Price", RefillPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), 56, UiBuilder.Right, new Vector2(-50, 0), new Vector2(200, 90), Color.White, TextAnchor.MiddleRight, bold: true);
        choices.retryButton = Action(ui.FuelEmptyPanel, "FuelRetryBtn", "RETRY", new Vector2(0, -70), MenuArt.Primary, controller.RetryLevel);

        ui.NoVideoPanel = Dialog(root, "noVideoPanel", "NO VIDEO", SmallCard, MenuArt.Neutral.Face);
        Body(ui.NoVideoPanel, "No video is available right now.");
        // This message only hides itself. The other "NO VIDEO" dialog, further down, also resumes
        // the time scale, so the two cannot be swapped.
        Action(ui.NoVideoPanel, "NoVideoOkBtn", "OK", new Vector2(0, -70), MenuArt.Primary, () => ui.NoVideoPanel.SetActive(false)).AddComponent<BackAction>();

        ui.RefillPanel = Dialog(root, "refillFuelPanelObj", "FUEL STATION", SmallCard, GameplayHudBuilder.FuelColor);
        Body(ui.RefillPanel, "Fill up the tank here?");
        var coins = Action(ui.RefillPanel, "RefillCoinsBtn", "", new Vector2(-210, -70), MenuArt.Primary, () => handler.RefillFuelPanelCoinsBtn(RefillPrice));
        UiBuilder.Image(coins.Transform, "Coin", UiBuilder.Left, new Vector2(40, 0), new Vector2(70, 70), Color.White, MenuArt.Coin);
        // Invariant culture keeps the digits the same whatever language the device is set to.
        UiBuilder.Label(coins.Transform, "Price", RefillPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), 56, UiBuilder.Right, new Vector2(-50, 0), new Vector2(200, 90), Color.White, TextAnchor.MiddleRight, bold: true);
        ui.RefillVideoButton = Action(ui.RefillPanel, "RefillVideoBtn", "FREE", new Vector2(210, -70), MenuArt.Reward, handler.RefillFuelPanelAdBtn);
        // The explicit TopRight anchor wins over top: true. The offset then puts the small X 30 in
        // from the right edge and 20 below the top.
        Action(ui.RefillPanel, "RefillCloseBtn", "X", new Vector2(-30, 20), MenuArt.Danger, handler.RefillFuelPanelCloseBtn, top: true, size: new Vector2(90, 90), anchor: UiBuilder.TopRight).AddComponent<BackAction>();

        ui.NotEnoughCoinsPanel = Dialog(root, "notEnoughCoinsPanel", "NOT ENOUGH COINS", SmallCard, MenuArt.Danger.Face);
        Body(ui.NotEnoughCoinsPanel, "Complete levels to earn more coins.");
        Action(ui.NotEnoughCoinsPanel, "NotEnoughBackBtn", "BACK", new Vector2(0, -70), MenuArt.Neutral, handler.NotEnoughCoinsPanelBackBtn).AddComponent<BackAction>();

        ui.NoWatchVideoPanel = Dialog(root, "noWatchVideoAvailablePanelObj", "NO VIDEO", SmallCard, MenuArt.Neutral.Face);
        Body(ui.NoWatchVideoPanel, "No video is available right now. Try again later.");
        // Time is resumed only after the message is gone, so play does not go on behind it.
        Action(ui.NoWatchVideoPanel, "NoWatchVideoOkBtn", "OK", new Vector2(0, -70), MenuArt.Primary, () =>
        {
            ui.NoWatchVideoPanel.SetActive(false);
            handler.TimeScaleResume();
        }).AddComponent<BackAction>();
    }

    /// <summary>
    /// One controls panel with two sections side by side: the on-screen controls and the steering
    /// feel, each naming and marking its current choice. Both of the handler's panel fields point at it.
    /// </summary>
    private static void ControlChoices(GameplayUi ui, Transform root, GameplayHandler handler)
    {
        var panel = Dialog(root, "ControlsPanel", "CONTROLS", ControlsCard, MenuArt.Sea);
        // Both fields hold the same object, so hiding the panel through one hides it for the other
        // too. Do not switch one off right after switching the other on.
        ui.ControlsPanel = panel;
        ui.RccSettingPanel = panel;
        var card = panel.Transform.Find("Card")!;
        var schemes = new (string Name, string Caption, Action Choose)[]
        {
            ("SteerButtonsBtn", "BUTTONS", handler.OnSteerButtons),
            ("JoystickBtn", "JOYSTICK", handler.OnJoyStick),
            ("TouchPadBtn", "TOUCH PAD", handler.OnTouchPad),
            ("TiltBtn", "TILT", handler.OnTilt),
        };
        var schemeMarks = Section(card, "SchemeSection", "ON-SCREEN CONTROLS", -SectionOffset);
        // Given as a function, so the scheme is read whenever the marks ask for it and is not
        // frozen at build time. The number it returns is an index into Names and Marks.
        schemeMarks.Current = () => (int)handler.CurrentScheme;
        schemeMarks.Names = schemes.Select(s => s.Caption).ToArray();
        // Listed in the order of the scheme values, so a mark's index is its scheme.
        for (int i = 0; i < schemes.Length; i++)
        {
            var b = Action(panel, schemes[i].Name, schemes[i].Caption, SectionSlot(i, -SectionOffset), MenuArt.Secondary, schemes[i].Choose, top: true, size: ChoiceSize);
            schemeMarks.Marks.Add(Mark(b));
        }

        // The two arrays run in parallel, and the position carries meaning: it is the number
        // passed to RccButtonsControls and the one compared with CurrentControlType. Reordering
        // the entries changes what the buttons choose.
        string[] names = { "RccJoystickBtn", "RccWheelBtn", "RccTiltBtn", "RccButtonsBtn" };
        string[] captions = { "JOYSTICK", "WHEEL", "TILT", "BUTTONS" };
        var typeMarks = Section(card, "SteeringSection", "STEERING FEEL", SectionOffset);
        typeMarks.Current = () => (int)GameplayHandler.CurrentControlType;
        typeMarks.Names = captions;
        for (int i = 0; i < names.Length; i++)
        {
            // Each button needs its own copy. A for loop has one shared variable, so without the
            // copy all four buttons would pass 4, its value after the loop.
            int num = i;
            var b = Action(panel, names[i], captions[i], SectionSlot(i, SectionOffset), MenuArt.Secondary, () => handler.RccButtonsControls(num), top: true, size: ChoiceSize);
            typeMarks.Marks.Add(Mark(b));
        }
        // Closing goes through the handler and not through a plain hide, because the panel may
        // have been opened from the pause menu with settingsFromPause set.
        Action(panel, "ControlsCloseBtn", "CLOSE", new Vector2(0, -50), MenuArt.Neutral, handler.OnRccSettingsClosePanel).AddComponent<BackAction>();
    }

    /// <summary>
    /// Wide enough for two 700 wide sections centred at -370 and 370: they cover -720 to -20 and 20
    /// to 720, inside the card's 750 to each side. The grounds end at 620 and CLOSE begins at 650.
    /// </summary>
    private static readonly Vector2 ControlsCard = new(1500, 820);
    private static readonly Vector2 ChoiceSize = new(300, 110);
    private const float SectionOffset = 370;

    /// <summary>A section's heading, its "NOW:" line and a tinted ground; returns the marks keeper of its choices.</summary>
    private static CurrentChoiceMarks Section(Transform card, string name, string title, float x)
    {
        var ground = UiBuilder.Image(card, name, UiBuilder.Top, new Vector2(x, 140), new Vector2(700, 480), MenuArt.Sea.WithAlpha(0.08f), MenuArt.Rounded);
        UiBuilder.Label(ground.Transform, "Heading", title, 44, UiBuilder.Top, new Vector2(0, 16), new Vector2(660, 60), MenuArt.Sea, bold: true);
        var now = UiBuilder.Label(ground.Transform, "Now", "", 34, UiBuilder.Top, new Vector2(0, 80), new Vector2(660, 50), MenuArt.Ink);
        // The keeper is returned with only its "NOW:" line set. The caller has to supply Current,
        // Names and one mark per choice, in the same order.
        var marks = ground.GameObject.AddComponent<CurrentChoiceMarks>();
        marks.NowLine = now;
        return marks;
    }

    /// <summary>
    /// Lays four choices out two by two: even i goes left, odd i right, and the first two take the
    /// upper row. With x = 370, i = 3 gives (530, 430). Only 0 to 3 have a place of their own; i =
    /// 4 would land on the button of i = 2.
    /// </summary>
    private static Vector2 SectionSlot(int i, float x) => new(x + (i % 2 == 0 ? -160 : 160), i < 2 ? 290 : 430);

    /// <summary>A tick on the button's left edge, shown while its choice is the current one.</summary>
    private static GameObject Mark(GameObject button)
    {
        // The tick covers 14 to 70 from the button's left edge, and the caption is pushed to start
        // at 76, which leaves 6 between them.
        var tick = UiBuilder.Image(button.Transform, "CurrentMark", UiBuilder.Left, new Vector2(14, 0), new Vector2(56, 56), Color.White, MenuArt.Check);
        // The tick takes no pointer hits, so a press on it still counts for the button under it.
        tick.RaycastTarget = false;
        // The caption keeps clear of the tick, so the mark never sits on a letter.
        if (button.Transform.Find("Text") is { } caption) caption.GameObject.GetComponent<RectTransform>()!.Stretch(76, 6, 12, 6);
        return tick.GameObject;
    }

    /// <summary>
    /// The shooting lesson has two steps: the first overlay explains and waits for OK, the second
    /// asks for the shot itself.
    /// </summary>
    private static void Tutorials(GameplayUi ui, Transform root, GameplayHandler handler, AutoType autoType)
    {
        ui.TapToShoot = UiBuilder.Panel(root, "tapToShootTutorialObj", MenuArt.Dim, catchesPointer: true).GameObject;
        UiBuilder.Label(ui.TapToShoot.Transform, "Hint", "TAP AN ENEMY TO SHOOT IT", 64, UiBuilder.Center, Vector2.Zero, new Vector2(1200, 120), Color.White, bold: true, outline: true);
        var next = UiBuilder.Button(ui.TapToShoot.Transform, "TapToShootNextBtn", "OK", UiBuilder.Center, new Vector2(0, 160), Wide, MenuArt.Primary);
        // Unlike the first overlay, this one is not told to catch the pointer, since the player
        // has to reach the enemy through it.
        ui.TapToShoot2 = UiBuilder.Panel(root, "tapToShootTutorial2Obj", MenuArt.Dim).GameObject;
        UiBuilder.Label(ui.TapToShoot2.Transform, "Hint", "NOW TAP THE ENEMY!", 64, UiBuilder.Center, Vector2.Zero, new Vector2(1200, 120), Color.White, bold: true, outline: true);
        next.OnClick.AddListener(() =>
        {
            autoType.OnclickTutorial(ui.TapToShoot);
            ui.TapToShoot2.SetActive(true);
        });
        // Dismissing calls the button's own Click, so it takes the same path as pressing OK and
        // also leads on to the second overlay.
        ui.TapToShoot.AddComponent<OverlayDismiss>().Dismiss = next.Click;
        // The second overlay asks for a tap on an enemy; a tap elsewhere or Enter also ends the tutorial.
        ui.TapToShoot2.AddComponent<OverlayDismiss>().Dismiss = handler.PlayTapToShootTutorialCompleted;
        // These come from UiBuilder.Panel and not from the Dialog helper, so they have to be
        // hidden here.
        ui.TapToShoot.SetActive(false);
        ui.TapToShoot2.SetActive(false);
    }

    /// <summary>
    /// Dialogs start hidden, and whoever needs one activates it. Use this helper rather than
    /// UiBuilder.Dialog directly, or the panel will be on screen from the start.
    /// </summary>
    private static GameObject Dialog(Transform root, string name, string title, Vector2 size, Color accent)
    {
        var dialog = UiBuilder.Dialog(root, name, title, size, accent);
        dialog.SetActive(false);
        return dialog;
    }

    private static Text Body(GameObject dialog, string text)
    {
        var card = dialog.Transform.Find("Card")!;
        // The text box follows the card: 100 less in width and 360 less in height, which keeps it
        // off the title and the buttons. SmallCard (900 by 560) gives 800 by 200.
        var size = UiBuilder.RectOf(card.GameObject).SizeDelta;
        return UiBuilder.Label(card, "Body", text, 46, UiBuilder.Center, new Vector2(0, -20), new Vector2(size.X - 100, size.Y - 360), MenuArt.Ink);
    }

    /// <summary>A button on the dialog's card, placed from the card's bottom (or top) edge.</summary>
    private static GameObject Action(GameObject dialog, string name, string caption, Vector2 at, ButtonStyle style, Action onClick,
        bool top = false, Vector2? size = null, Vector2? anchor = null)
    {
        var card = dialog.Transform.Find("Card")!;
        // A given anchor wins, then the top flag, and otherwise the bottom edge is used. Y grows
        // downwards, so offsets from the top are positive and offsets from the bottom negative:
        // -70 lifts a button 70 above the lower edge.
        var a = anchor ?? (top ? UiBuilder.Top : UiBuilder.Bottom);
        return UiBuilder.Button(card, name, caption, a, at, size ?? Wide, style, onClick).GameObject;
    }
}
