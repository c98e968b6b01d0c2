/*
 * Lays out the level-choosing panel and hands its parts to Brio_LevelSelection, which owns them
 * from then on. Build creates the backdrop, header, grid and no-video message, and Tile makes each
 * level button with its number, done marks, lock and video badge. No level's progress is read
 * here: each LevelSelectionBtn just receives references to its parts so they can be switched
 * later. The panel is left inactive, and the finished tiles sit in the selection's list in level
 * order.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Tweening;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Screens;
using HarborRun.Game.Presentation;
using static HarborRun.Game.Content.UiBuilder;

namespace HarborRun.Game.Content;

/// <summary>The level grid over the chosen story's picture: fifteen tiles with marks, locks and video badges.</summary>
internal static class LevelGridPanel
{
    private static readonly Vector2 TileSize = new(230, 200);
    private static readonly ButtonStyle TileStyle = new(new Color(0.97f, 0.98f, 1f), new Color(0.7f, 0.76f, 0.88f), MenuArt.Ink, 96);

    public static void Build(Transform parent, Brio_LevelSelection selection)
    {
        var panel = Node(parent, "LevelSelectionPanel");
        // The first picture is only a starting value; the object is handed to the selection so
        // that the chosen story's picture can replace it.
        selection.LoadingBG = Panel(panel.Transform, "LoadingBG", Color.White, ModePictures.Backdrops[0]).GameObject;
        Panel(panel.Transform, "Shade", new Color(0.02f, 0.05f, 0.12f, 0.55f));
        MenuWidgets.ScreenTitle(panel.Transform, "SELECT LEVEL");
        Button(panel.Transform, "GridBackButton", "BACK", TopLeft, new Vector2(40, 40), new Vector2(240, 110), MenuArt.Neutral,
            () => selection.LevelSlectionBackBtn(true));
        selection.levelSelectionTopCoinsTxt = MenuWidgets.CoinCounter(panel.Transform, "GridCoinCounter", TopRight, new Vector2(-40, 40));

        var grid = Node(panel.Transform, "LevelGrid", Center, new Vector2(0, 70), new Vector2(1350, 720));
        for (int i = 0; i < Brio_LevelSelection.ModeLevelCount; i++)
        {
            // Five columns centred on 0 and three rows centred on 0, with y growing downward.
            // Index 0 gives (-540, -240), top left, and index 14 gives (540, 240), bottom right.
            // With tiles of 230 by 200 this covers 1310 by 680 of the 1350 by 720 grid; a
            // sixteenth level would start a fourth row outside it.
            var position = new Vector2((i % 5 - 2) * 270, (i / 5 - 1) * 240);
            // Tiles are added in order, so list index i holds level i + 1.
            selection.levelSelectionBtnList.Add(Tile(grid.Transform, i + 1, position));
        }

        // Between the title and the first row of tiles, so it hides no level.
        var toast = Image(panel.Transform, "NoVideoAvailable", Top, new Vector2(0, 152), new Vector2(1000, 100),
            new Color(0.75f, 0.15f, 0.2f, 0.95f), MenuArt.Pill);
        Caption(toast.Transform, "Text", "No video available right now. Try again soon!", 44, Color.White);
        // The message is hidden by zero scale while its object stays active, so showing it means
        // scaling it up, not activating it.
        toast.Transform.LocalScale = Vector3.Zero;
        selection.noVideoAvailableTxtObj = toast.GameObject;

        PromotionWidgets.Frame(panel.Transform, Right, new Vector2(-40, 70), Services.Promotion.Developers.Lumora);

        panel.SetActive(false);
        selection.levelSelectionPanel = panel;
    }

    private static LevelSelectionBtn Tile(Transform grid, int level, Vector2 position)
    {
        // The button's own caption stays empty because the number is a separate label that
        // LevelSelectionBtn can reach.
        var button = Button(grid, "Level" + level, "", Center, position, TileSize, TileStyle);
        var tile = button.GameObject;
        var btn = tile.AddComponent<LevelSelectionBtn>();
        btn.button = button;
        btn.levelTxtNumber = Label(tile.Transform, "Number", level.ToString(), 96, Center, new Vector2(0, -4), new Vector2(200, 120),
            MenuArt.Ink, bold: true);

        var done = Node(tile.Transform, "Done");
        Image(done.Transform, "Check", TopRight, new Vector2(-8, 8), new Vector2(60, 60), Color.White, MenuArt.Check);
        var stars = Node(done.Transform, "Stars", Bottom, new Vector2(0, -14), new Vector2(150, 44));
        // Three stars of 44 at a step of 53 fill the 150 wide holder exactly: 2 * 53 + 44 = 150.
        for (int s = 0; s < 3; s++) Image(stars.Transform, "Star" + (s + 1), Left, new Vector2(s * 53, 0), new Vector2(44, 44), Color.White, MenuArt.Star);
        btn.selectObject = done;
        btn.starsContent = stars.Transform;

        var locked = Node(tile.Transform, "Locked");
        Panel(locked.Transform, "LockShade", new Color(0.05f, 0.08f, 0.18f, 0.55f), MenuArt.Rounded);
        // A small lock in the corner, above the number's glyphs, keeps two-digit numbers readable.
        Image(locked.Transform, "LockIcon", TopLeft, new Vector2(8, 8), new Vector2(44, 44), Color.White, MenuArt.Lock);
        // The badge sits on the lock, so it shows exactly on the levels a video can open.
        var badge = Image(locked.Transform, "AdBadge", BottomRight, new Vector2(-8, -8), new Vector2(84, 52), Color.White, MenuArt.Video);
        // Off by default, so a locked tile shows only its lock until the badge is switched on.
        badge.GameObject.SetActive(false);
        btn.lockedObj = locked;
        btn.adIMG = badge.GameObject;

        // Tiles pop in when the grid opens; the tile stops its own animation when switched off.
        tile.Transform.LocalScale = new Vector3(0.9f);
        // Grows the tile from 0.9 to full size, and OutBack carries it slightly past before it
        // settles.
        var pop = tile.AddComponent<TweenAnimation>();
        pop.Kind = TweenAnimationKind.Scale;
        pop.EndValue = Vector3.One;
        pop.Duration = 0.3f;
        // Staggers the tiles by 0.02 seconds: level 1 starts at once and level 15 after 0.28, so
        // the whole grid settles in about 0.58 seconds.
        pop.Delay = (level - 1) * 0.02f;
        pop.Ease = Ease.OutBack;
        return btn;
    }
}
