/*
 * Adds the button that opens the garage from the main menu: Add puts a GarageEntry on the menu
 * root and binds its OpenGarage method, wrapped by the caller's click handler, to an icon button.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Screens;
using static HarborRun.Game.Content.UiBuilder;

namespace HarborRun.Game.Content;

/// <summary>The main menu's GARAGE button, under the play button, with a small car on it.</summary>
internal static class GarageButton
{
    /// <summary>
    /// Drawn once, on first use. The wheels come last so they overlap the body, and they sit 15
    /// pixels either side of the centre at x = 32.
    /// </summary>
    private static readonly Lazy<Sprite> CarIcon = new(() =>
    {
        var p = new PixelPainter(64, 40);
        p.RoundRect(4, 14, 56, 16, 5, Color.White);
        p.RoundRect(16, 4, 30, 14, 5, Color.White);
        p.Rect(20, 7, 10, 8, new Color(0.16f, 0.55f, 0.95f));
        p.Rect(33, 7, 10, 8, new Color(0.16f, 0.55f, 0.95f));
        p.Circle(17, 31, 7, new Color(0.1f, 0.12f, 0.2f));
        p.Circle(47, 31, 7, new Color(0.1f, 0.12f, 0.2f));
        return p.ToSprite("GarageCar");
    });

    public static Button Add(Transform menuRoot, Func<Action, Action> withClick)
    {
        var entry = menuRoot.GameObject.AddComponent<GarageEntry>();
        return MenuWidgets.IconButton(menuRoot, "GarageButton", "GARAGE", CarIcon.Value, Center, new Vector2(0, 230), new Vector2(420, 112),
            MenuArt.Reward, withClick(entry.OpenGarage));
    }
}
