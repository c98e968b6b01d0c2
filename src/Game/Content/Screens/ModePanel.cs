/*
 * Builds the panel on which the player picks a story and hands its parts to Brio_LevelSelection.
 * Build lays out one card per entry in ModeLooks, and Card joins the look's texts and the painted
 * picture to a button that calls SelectMode with the 0-based mode. Cards after the first also get
 * a lock overlay with the price. The selection component receives the buttons of modes 2 to 6, so
 * it can reach their locks.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Screens;
using HarborRun.Game.Presentation;
using static HarborRun.Game.Content.UiBuilder;

namespace HarborRun.Game.Content;

/// <summary>The six story cards: each a picture button, locks with a price on stories 2 to 6.</summary>
internal static class ModePanel
{
    private static readonly Vector2 CardSize = new(540, 330);

    public static void Build(Transform parent, Brio_LevelSelection selection)
    {
        var panel = Node(parent, "ModeSelectionPanel");
        MenuWidgets.Backdrop(panel.Transform, dim: 0.45f);
        MenuWidgets.ScreenTitle(panel.Transform, "CHOOSE YOUR STORY");
        Button(panel.Transform, "ModeBackButton", "BACK", TopLeft, new Vector2(40, 40), new Vector2(240, 110), MenuArt.Neutral, selection.BackBtn);
        selection.modeSelectionTopCoinsTxt = MenuWidgets.CoinCounter(panel.Transform, "ModeCoinCounter", TopRight, new Vector2(-40, 40));

        // Sized from the looks, but the assignment below the loop reads indexes 1 to 5, so fewer
        // than six looks would throw.
        var modes = new GameObject[ModeLooks.All.Count];
        for (int i = 0; i < modes.Length; i++)
        {
            // The remainder gives the column and i < 3 the row: card 0 lands at (-590, -150) and
            // card 4 at (0, 230). With frames of 556 by 346, neighbours are 34 apart both ways.
            var position = new Vector2((i % 3 - 1) * 590, i < 3 ? -150 : 230);
            modes[i] = Card(panel.Transform, i, position, selection);
        }
        (selection.Mode2, selection.Mode3, selection.Mode4, selection.Mode5, selection.Mode6) = (modes[1], modes[2], modes[3], modes[4], modes[5]);

        // A hint for the first seconds on the screen, then out of the way.
        var hint = Image(panel.Transform, "ModeHint", Bottom, new Vector2(0, -24), new Vector2(1100, 70), MenuArt.Dim, MenuArt.Pill);
        Caption(hint.Transform, "Text", "Finish a story to open the next, or open it with coins", 38, Color.White, bold: false);
        hint.GameObject.AddComponent<CorotineController>();
        selection.modeSelectionPanel = panel;
    }

    /// <summary>
    /// Taking mode as a parameter gives each click handler its own copy; capturing the loop
    /// variable of a for loop would leave every card with the final value. Returns the button and
    /// not the frame around it, since the lock has to be the first child of the object the
    /// selection screen gets.
    /// </summary>
    private static GameObject Card(Transform parent, int mode, Vector2 position, Brio_LevelSelection selection)
    {
        var look = ModeLooks.All[mode];
        // The frame is 16 larger than the button in both directions, which shows as a white border
        // 8 wide.
        var frame = Image(parent, $"Mode{mode + 1}Card", Center, position, CardSize + new Vector2(16, 16), Color.White, MenuArt.Rounded);
        var button = Button(frame.Transform, $"Mode{mode + 1}", "", Center, Vector2.Zero, CardSize, MenuArt.Neutral,
            () => selection.SelectMode(mode), decorated: false);
        // The story's picture is the button's face, so hover and press tint the picture itself.
        var face = button.GameObject.GetComponent<Image>()!;
        face.Sprite = ModePictures.All[mode];
        // White leaves the picture's colours unchanged, where the neutral style's colour would
        // tint them.
        face.Color = Color.White;

        // The lock is the button's first child, as the selection screen expects, and draws over the picture.
        if (mode > 0) Lock(button.Transform);
        // Title strip and badge are added after the lock, so they draw over its shade and stay
        // readable on a locked story.
        var strip = Image(button.Transform, "TitleStrip", Bottom, Vector2.Zero, new Vector2(CardSize.X, 96), new Color(0.02f, 0.05f, 0.12f, 0.78f), MenuArt.Rounded);
        Label(strip.Transform, "Title", look.Title.ToUpperInvariant(), 46, TopLeft, new Vector2(24, 4), new Vector2(380, 56), Color.White, TextAnchor.MiddleLeft, bold: true);
        Label(strip.Transform, "Tagline", look.Tagline, 30, TopLeft, new Vector2(24, 54), new Vector2(480, 38), new Color(0.8f, 0.88f, 1f), TextAnchor.MiddleLeft);
        var badge = Image(button.Transform, "StoryBadge", TopLeft, new Vector2(14, 14), new Vector2(150, 56), look.Accent, MenuArt.Pill);
        Caption(badge.Transform, "Text", $"STORY {mode + 1}", 30, Color.White);
        return button.GameObject;
    }

    /// <summary>
    /// The shade goes in first so that the icon and price draw over it. The price is read from
    /// ModeUnlockPrice, the same for each locked story, so the card follows a change of that
    /// constant.
    /// </summary>
    private static void Lock(Transform button)
    {
        var lockObj = Node(button, "Lock");
        Panel(lockObj.Transform, "LockShade", new Color(0.02f, 0.04f, 0.1f, 0.62f), MenuArt.Rounded);
        Image(lockObj.Transform, "LockIcon", Center, new Vector2(0, -70), new Vector2(110, 110), Color.White, MenuArt.Lock);
        var price = Image(lockObj.Transform, "Price", Center, new Vector2(0, 30), new Vector2(250, 70), new Color(0f, 0f, 0f, 0.55f), MenuArt.Pill);
        Image(price.Transform, "Coin", Left, new Vector2(10, 0), new Vector2(54, 54), Color.White, MenuArt.Coin);
        Label(price.Transform, "Amount", Brio_LevelSelection.ModeUnlockPrice.ToString(), 44, Left, new Vector2(74, 0), new Vector2(160, 60),
            MenuArt.Gold, TextAnchor.MiddleLeft, bold: true);
    }
}
