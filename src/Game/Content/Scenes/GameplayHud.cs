/*
 * Creates the gameplay canvas and gathers the widgets that the controller drives into one
 * Game_Dialogues object. The coin pill and instruction bar are visible from the start, while the
 * timer and the panels made by Modal are switched off until needed. Build only lays things out and
 * reacts to nothing itself; whoever receives the returned object changes the texts and toggles the
 * panels.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Level;

namespace HarborRun.Game.Content;

/// <summary>The gameplay scene's heads-up display and its (hidden) result and menu panels.</summary>
internal static class GameplayHud
{
    /// <summary>
    /// The reward label leaves through an out parameter because the caller stores it on the
    /// controller, apart from the returned dialogs.
    /// </summary>
    public static Game_Dialogues Build(out Text rewardText)
    {
        // Order 10 keeps this canvas under the loader's, which uses 1000, so the loading panel can
        // cover it.
        var canvas = UiFactory.Canvas("GameplayCanvas", sortingOrder: 10);
        var ui = new Game_Dialogues();
        // Anchors are fractions of the parent with y = 0 at the top edge, and offsets grow right
        // and down. The timer's anchor (1, 0) with offset (-40, 40) therefore sits 40 units in
        // from the upper right corner.
        var top = new Vector2(0.5f, 0);

        var coins = UiFactory.Box("CoinsPill", canvas.Transform, Vector2.Zero, new Vector2(40, 40), new Vector2(320, 90), Palette.NavyGlass, UiFactory.Rounded);
        UiFactory.Box("CoinIcon", coins.Transform, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(56, 56), Palette.Amber, new Sprite("Coin", SpriteShape.Circle));
        ui.GameplayAmount = UiFactory.Label("GameplayAmount", coins.Transform, "0", 48, new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(210, 80), TextAnchor.MiddleRight, bold: true);

        var instruction = UiFactory.Box("InstructionPanel", canvas.Transform, top, new Vector2(0, 40), new Vector2(1100, 110), Palette.NavyGlass, UiFactory.Rounded);
        ui.InstructionText = UiFactory.FillLabel("InstructionText", instruction.Transform, "", 40);
        ui.InstructionText.Color = Palette.Foam;

        var timer = UiFactory.Box("Timer", canvas.Transform, new Vector2(1, 0), new Vector2(-40, 40), new Vector2(260, 90), Palette.NavyGlass, UiFactory.Rounded);
        ui.Timer = timer.GameObject;
        ui.Timer_txt = UiFactory.FillLabel("Timer_txt", timer.Transform, "00:00", 56, margin: 8);
        ui.Timer_txt.Bold = true;
        ui.Timer.SetActive(false);

        var complete = Modal("LevelComplete", canvas.Transform, "LEVEL COMPLETE", out var completeCard);
        UiFactory.Label("RewardCaption", completeCard, "Coins earned", 40, top, new Vector2(0, 170), new Vector2(700, 60)).Color = Palette.Foam;
        rewardText = UiFactory.Label("levelCompletedRewardTxt", completeCard, "500", 96, top, new Vector2(0, 240), new Vector2(700, 120), bold: true);
        rewardText.Color = Palette.Amber;
        ui.LevelComplete = complete;
        // An inactive group inside the card: it needs its own activation, besides that of the
        // LevelComplete panel, before it shows.
        ui.FinalComplete = UiFactory.Group("FinalComplete", completeCard);
        ui.FinalComplete.SetActive(false);

        ui.levelCompleteRewardedInterstitialClaimPanel = Modal("levelCompleteRewardedInterstitialClaimPanel", canvas.Transform, "BONUS COINS", out _);

        ui.LevelFailed = Modal("LevelFailed", canvas.Transform, "LEVEL FAILED", out var failedCard);
        // Logo and text share this group so that one switch shows or hides the whole reason. It
        // starts off, so activating LevelFailed alone shows just the title.
        var reason = UiFactory.Group("ReasonObject", failedCard);
        ui.ReasonObject = reason;
        ui.GameOverLogo = UiFactory.Box("GameOverLogo", reason.Transform, top, new Vector2(0, 170), new Vector2(140, 140), Color.White);
        ui.GameOverText = UiFactory.Label("GameOverText", reason.Transform, "", 40, top, new Vector2(0, 330), new Vector2(780, 110));
        ui.GameOverText.Color = Palette.Foam;
        reason.SetActive(false);

        ui.GameExit = Modal("GameExit", canvas.Transform, "LEAVE THE LEVEL?", out _);
        ui.PauseMenu = Modal("PauseMenu", canvas.Transform, "PAUSED", out _);
        ui.HelpScreen = Modal("HelpScreen", canvas.Transform, "HOW TO PLAY", out _);
        // Uses the plain backdrop rather than Modal, so it has no card, and unlike the modals it
        // is not switched off here.
        ui.LoadingScreen = UiFactory.Backdrop("LoadingScreen", canvas.Transform, Palette.Navy).GameObject;
        UiFactory.Label("LoadingScreenTitle", ui.LoadingScreen.Transform, "LOADING", 72, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 110), bold: true)
            .Color = Palette.Foam;
        return ui;
    }

    /// <summary>A dimmed full-screen panel with a centred card and title; hidden until the controller shows it.</summary>
    private static GameObject Modal(string name, Transform parent, string title, out Transform card)
    {
        // The card is a child of the dimmed backdrop, so toggling the returned panel toggles both.
        // Callers add content through the card, with offsets measured from the card and not from
        // the screen; they can do so after the panel is switched off, as the result panels do.
        var panel = UiFactory.Backdrop(name, parent, Palette.Dim).GameObject;
        var box = UiFactory.Box(name + "Card", panel.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 620), Palette.NavyGlass, UiFactory.Rounded);
        UiFactory.Label(name + "Title", box.Transform, title, 64, new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(820, 90), bold: true).Color = Palette.Foam;
        card = box.Transform;
        panel.SetActive(false);
        return panel;
    }
}
