/*
 * Builds the dialogs around opening a locked story and stores them in the level selection that
 * shows them. Build makes the offer with its balance, coin button and video button, wires both
 * buttons to the selection's own handlers, then uses Notice for the three one-button answers.
 * Every dialog is left hidden, so the selection decides when one appears.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Screens;
using HarborRun.Game.Presentation;
using static HarborRun.Game.Content.UiBuilder;

namespace HarborRun.Game.Content;

/// <summary>The unlock offer for a locked story and its three answers: too few coins, unlocked, no video.</summary>
internal static class UnlockDialogs
{
    private static readonly Vector2 ButtonSize = new(400, 120);

    public static void Build(Transform parent, Brio_LevelSelection selection)
    {
        var offer = MenuWidgets.MessageDialog(parent, "StoryModeUnlockPanel", "LOCKED STORY",
            "Finish the story before it, or open this one now.", MenuArt.Sea, out var card, height: 760);
        // The balance sits just above the two offers, clear of the message.
        var balance = Image(card, "Balance", Bottom, new Vector2(0, -200), new Vector2(420, 90), new Color(0.04f, 0.08f, 0.18f, 0.85f), MenuArt.Pill);
        Image(balance.Transform, "Coin", Left, new Vector2(14, 0), new Vector2(66, 66), Color.White, MenuArt.Coin);
        // The selection keeps this label so that it can write the player's balance over the
        // placeholder "0".
        selection.Amount = Label(balance.Transform, "Amount", "0", 54, Left, new Vector2(96, 0), new Vector2(300, 80), MenuArt.Gold,
            TextAnchor.MiddleLeft, bold: true);
        // The price on the button is read from ModeUnlockPrice, so it follows that constant.
        MenuWidgets.IconButton(card, "UnlockCoinsButton", Brio_LevelSelection.ModeUnlockPrice.ToString(), MenuArt.Coin, Bottom,
            new Vector2(-220, -50), ButtonSize, MenuArt.Reward, selection.StoryModeUnlockPanelCoinsBtn);
        selection.storyModeUnlockPanelAdBtn = MenuWidgets.IconButton(card, "UnlockVideoButton", "FREE", MenuArt.Video, Bottom,
            new Vector2(220, -50), ButtonSize, MenuArt.Secondary, selection.StoryModeUnlockPanelAdBtn);
        Button(card, "UnlockCloseButton", "X", TopRight, new Vector2(-16, 16), new Vector2(90, 90), MenuArt.Danger, () => offer.SetActive(false)).GameObject.AddComponent<BackAction>();
        // Hidden, not destroyed: closing works the same way, so the reference stored below can be
        // shown again.
        offer.SetActive(false);
        selection.storyModeUnlockPanelObj = offer;

        // The 5000 and 500 in this message are plain text, so a change to the price or the level
        // reward has to be carried over here by hand.
        selection.NoEnoughCoins = Notice(parent, "NoEnoughCoins", "NOT ENOUGH COINS",
            "You need 5000 coins. Win levels to earn 500 coins each.", MenuArt.Danger.Face);
        selection.CongratulationPanel = Notice(parent, "CongratulationPanel", "STORY UNLOCKED!",
            "A new story awaits. Tap its card to begin.", MenuArt.Primary.Face);
        selection.noAdPanel = Notice(parent, "NoAdPanel", "NO VIDEO RIGHT NOW",
            "No video is available at the moment. Please try again later.", MenuArt.Neutral.Face);
    }

    /// <summary>
    /// Builds a message with a single OK button and returns it hidden. The button's handler
    /// captures this notice's own root, so each OK closes only its own dialog, and its name comes
    /// from the notice's, as in "NoAdPanelOk".
    /// </summary>
    private static GameObject Notice(Transform parent, string name, string title, string message, Color accent)
    {
        var root = MenuWidgets.MessageDialog(parent, name, title, message, accent, out var card);
        Button(card, name + "Ok", "OK", Bottom, new Vector2(0, -50), new Vector2(360, 110), MenuArt.Primary, () => root.SetActive(false)).GameObject.AddComponent<BackAction>();
        root.SetActive(false);
        return root;
    }
}
