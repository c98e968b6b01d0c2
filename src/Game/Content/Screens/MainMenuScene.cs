/*
 * Builds the whole main menu in code and wires it to one Brio_MainMenu component, which takes most
 * of the button presses and keeps references to some of the dialogs. The canvas starts inactive,
 * the widgets are added and their handlers attached, and activation comes last, when the
 * component's fields are filled. Dialogs are built under the same root and hidden again, so
 * opening or closing one is just a SetActive call. Child order matters, because later siblings
 * draw over earlier ones.
 */
using System.Numerics;
using HarborRun.Engine.Audio;
using HarborRun.Engine.Core;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Screens;
using HarborRun.Game.Presentation;
using static HarborRun.Game.Content.UiBuilder;

namespace HarborRun.Game.Content;

/// <summary>
/// The main menu: logo, coin counter, a big play button, the row of secondary buttons and the
/// dialogs for help, leaving the game, resetting progress and collecting a video's coins.
/// </summary>
public static class MainMenuScene
{
    public static void Build()
    {
        MenuWidgets.Scaffold();
        var canvas = MenuWidgets.InactiveCanvas("MainMenuCanvas");
        var root = canvas.Transform;
        var menu = canvas.AddComponent<Brio_MainMenu>();
        var sound = canvas.AddComponent<soundCaller>();
        canvas.AddComponent<AudioSource>();
        var click = SoundBank.Get(SoundBank.Click)!;
        // Wraps a handler so that the click sound is requested first and the handler runs second.
        // Handlers passed without this wrapper would work silently.
        Action withClick(Action a) => () => { sound.ButtonPressed(click); a(); };

        MenuWidgets.Backdrop(root);
        MenuWidgets.Logo(root, new Vector2(0, 60), 1f, "Six stories of the busiest harbor in the world");
        menu.mainMenuCoinsTxt = MenuWidgets.CoinCounter(root, "CoinCounter", TopRight, new Vector2(-40, 40));
        menu.rewardedBtn = MenuWidgets.IconButton(root, "FreeCoinsButton", "FREE +500", MenuArt.Video, TopLeft, new Vector2(40, 40),
            new Vector2(400, 110), MenuArt.Reward, withClick(menu.watchVideoToGetCoins));

        MenuWidgets.IconButton(root, "PlayButton", "PLAY", MenuArt.Play, Center, new Vector2(0, 50), new Vector2(560, 180),
            MenuArt.Primary, withClick(menu.PlayBtn));
        GarageButton.Add(root, withClick);

        var row = Node(root, "ButtonRow", Bottom, new Vector2(0, -60), new Vector2(1740, 120));
        // Six buttons of 270 with 24 between them fill the 1740-wide row.
        var size = new Vector2(270, 116);
        // The step is 270 for the button plus 24 for the gap. Slot(5) starts at 1470 and ends at
        // 1740, exactly the row's right edge. Slots 2 and 3 are filled further down, once the help
        // dialog and settings panel they open exist.
        static Vector2 Slot(int i) => new(i * 294, 0);
        Button(row.Transform, "RateButton", "RATE US", Left, Slot(0), size, MenuArt.Secondary, withClick(menu.ShowRateUs));
        menu.moreGameButton = MenuWidgets.IconButton(row.Transform, "MoreGamesButton", "MORE GAMES", MenuArt.Video, Left,
            Slot(1), size, MenuArt.Secondary, withClick(menu.MoreFunBtn));
        // Gets no handler yet because its dialog is built later; the listener is attached there,
        // after finding the button by this name.
        Button(row.Transform, "ResetButton", "RESET", Left, Slot(4), size, MenuArt.Neutral);
        Button(row.Transform, "ExitButton", "EXIT", Left, Slot(5), size, MenuArt.Danger, withClick(menu.MainMenuBackBtn));

        DailyRewardsPanel.Build(root, menu.mainMenuCoinsTxt, menu.UpdateCoins, menu.watchVideoToGetCoins, withClick);

        // The dialog's own message stays empty because the guide label takes its place. The guide
        // needs 660 units of height, hence a card of 960 instead of the default 560.
        var help = MenuWidgets.MessageDialog(root, "HelpScreen", "HOW TO PLAY", "", MenuArt.Sea, out var helpCard, height: 960);
        var guide = Label(helpCard, "Guide", "Drive each vehicle to its bay and park it, fly the plane to the island strip, sail the ship home and stop the armed convoy. " +
            "Every level won pays 500 coins and opens the next.\n\n" + ControlsGuide.Text, 30, Top, new Vector2(0, 150), new Vector2(920, 660), MenuArt.Ink, TextAnchor.MiddleLeft);
        BoundKeyText.On(guide, guide.Value);
        // AddComponent returns the new component, and going back through its GameObject puts both
        // markers on the same button. In the exit and reset dialogs they sit on the button that
        // changes nothing, not on the destructive one.
        Button(helpCard, "HelpCloseButton", "GOT IT", Bottom, new Vector2(0, -50), new Vector2(360, 110), MenuArt.Primary,
            withClick(() => help.SetActive(false))).GameObject.AddComponent<BackAction>().GameObject.AddComponent<MainAction>();
        Button(row.Transform, "HelpButton", "HELP", Left, Slot(2), size, MenuArt.Secondary, withClick(() => help.SetActive(true)));
        var settings = SettingsPanel.Build(root);
        Button(row.Transform, "SettingsButton", "SETTINGS", Left, Slot(3), size, MenuArt.Secondary, withClick(settings.Open));
        help.SetActive(false);
        menu.HelpScreen = help;

        var exit = MenuWidgets.MessageDialog(root, "ExitDialogue", "LEAVE THE HARBOR?", "Your progress is saved. Come back soon, captain!",
            MenuArt.Danger.Face, out var exitCard);
        // Offsets of -210 and 210 with a width of 360 leave 60 between the two buttons, from -30
        // to 30 around the card's centre.
        Button(exitCard, "ExitYesButton", "EXIT", Bottom, new Vector2(-210, -50), new Vector2(360, 110), MenuArt.Danger, withClick(menu.Exit));
        Button(exitCard, "ExitNoButton", "STAY", Bottom, new Vector2(210, -50), new Vector2(360, 110), MenuArt.Primary,
            withClick(menu.ExitPanelCancelBtn)).GameObject.AddComponent<BackAction>().GameObject.AddComponent<MainAction>();
        exit.SetActive(false);
        menu.ExitDialogue = exit;

        // Resetting wipes every story's progress and all coins, so it asks first.
        var reset = MenuWidgets.MessageDialog(root, "ResetDialog", "RESET PROGRESS?",
            "All stories, levels and coins will be lost. This cannot be undone.", MenuArt.Danger.Face, out var resetCard);
        // The wipe runs before the dialog closes, and nowhere else in this menu is ResetSaveData
        // called.
        Button(resetCard, "ResetConfirmButton", "RESET", Bottom, new Vector2(-210, -50), new Vector2(360, 110), MenuArt.Danger,
            withClick(() => { menu.ResetSaveData(); reset.SetActive(false); }));
        Button(resetCard, "ResetCancelButton", "KEEP", Bottom, new Vector2(210, -50), new Vector2(360, 110), MenuArt.Primary,
            withClick(() => reset.SetActive(false))).GameObject.AddComponent<BackAction>().GameObject.AddComponent<MainAction>();
        reset.SetActive(false);
        // The lookup depends on the name given in the row; renaming that button there breaks this
        // line.
        row.Transform.Find("ResetButton")!.GameObject.GetComponent<Button>()!.OnClick.AddListener(withClick(() => reset.SetActive(true)));

        var reward = MenuWidgets.MessageDialog(root, "RewardedVideoPanel", "CONGRATULATIONS!", "", MenuArt.Reward.Face, out var rewardCard);
        Image(rewardCard, "RewardCoin", Center, new Vector2(-120, -10), new Vector2(150, 150), Color.White, MenuArt.Coin);
        // Fixed text: the amount really paid is decided by CoinsIncrement, so a change there also
        // needs this label and the FREE +500 caption changed.
        Label(rewardCard, "RewardAmount", "+500", 110, Center, new Vector2(90, -10), new Vector2(300, 150), MenuArt.Gold, bold: true, outline: true);
        // Coins are added when the player presses COLLECT, not when the dialog appears.
        Button(rewardCard, "CollectCoinsButton", "COLLECT", Bottom, new Vector2(0, -50), new Vector2(400, 110), MenuArt.Primary,
            withClick(() => { menu.CoinsIncrement(); reward.SetActive(false); })).GameObject.AddComponent<MainAction>();
        reward.SetActive(false);
        menu.rewardedVideoPanel = reward;

        // Drawn just above the backdrop, so the menu's dialogs cover it.
        var promotion = PromotionWidgets.Banner(root, Left, new Vector2(40, 110), Services.Promotion.Developers.Lumora);
        // The banner was added last and would cover the dialogs. Taking the logo's index moves it
        // below the logo and everything after it, yet keeps it above the backdrop and shade. It
        // relies on the child name "Logo" set by MenuWidgets.Logo.
        promotion.Transform.SetSiblingIndex(root.Find("Logo")!.GetSiblingIndex());

        ScreenManagerWidget.Add(screenName.mainMenu);

        menu.NextScene = Frame.Scenes.Scenes.LevelSelection;
        // Must stay last: the menu script may only wake after its fields and dialogs are assigned.
        canvas.SetActive(true);
    }
}
