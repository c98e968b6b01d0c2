/*
 * Supplies the building blocks the menu scenes assemble: a scene calls Scaffold, takes an inactive
 * canvas, adds widgets to it and then switches it on itself. Each helper creates child objects
 * under the given parent and returns only what the caller has to keep, such as a text, a button or
 * a dialog root. Some callers look children up by the names given here, so those names are part of
 * the contract. The only shared state is the default harbor picture, painted once on first use.
 */
using System.Numerics;
using HarborRun.Engine.Audio;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;
using static HarborRun.Game.Content.UiBuilder;

namespace HarborRun.Game.Content;

/// <summary>The parts the menu screens share: scene scaffolding, backdrop, title, coin counter, dialogs.</summary>
internal static class MenuWidgets
{
    /// <summary>
    /// Painted when Value is first read and then shared by every backdrop that has no picture of
    /// its own.
    /// </summary>
    private static readonly Lazy<Sprite> HarborBackdrop = new(PaintBackdrop);

    /// <summary>The loader, the services and a camera: what every screen that can open first needs.</summary>
    public static void Scaffold()
    {
        LoaderObject.Create();
        new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
    }

    /// <summary>The screen's root: built inactive so its script wakes only once every field is wired.</summary>
    public static GameObject InactiveCanvas(string name)
    {
        var canvas = UiBuilder.Canvas(name);
        canvas.SetActive(false);
        return canvas;
    }

    /// <summary>
    /// The shade is added after the picture so that it draws over it. The dim value is its opacity:
    /// 0.25 by default, 0.45 behind the story cards, and zero or less adds no shade at all.
    /// </summary>
    public static void Backdrop(Transform parent, Sprite? picture = null, float dim = 0.25f)
    {
        // The right side of ?? runs only for a null picture, so passing one never triggers
        // painting the harbor.
        Panel(parent, "Backdrop", Color.White, picture ?? HarborBackdrop.Value);
        if (dim > 0f) Panel(parent, "Shade", new Color(0.02f, 0.05f, 0.12f, dim));
    }

    /// <summary>The game's name as a two-colour logo with a line under it.</summary>
    public static void Logo(Transform parent, Vector2 position, float scale, string? tagline)
    {
        // Positions inside the logo, box sizes and fonts are multiplied by scale, while the
        // position argument is used as given. Font sizes are cut to whole numbers: at scale 0.5
        // the name is drawn at 75.
        var logo = Node(parent, "Logo", Top, position, new Vector2(1400, 300) * scale);
        // The two words are separate labels so each can have its colour. At scale 1 their boxes
        // run from -560 to 260 and from 190 to 610, which keeps the pair roughly centred.
        Label(logo.Transform, "LogoHarbor", "HARBOR", (int)(150 * scale), Top, new Vector2(-150 * scale, 0), new Vector2(820, 180) * scale,
            Color.White, bold: true, outline: true);
        Label(logo.Transform, "LogoRun", "RUN", (int)(150 * scale), Top, new Vector2(400 * scale, 0), new Vector2(420, 180) * scale,
            MenuArt.Gold, bold: true, outline: true);
        if (tagline != null)
            Label(logo.Transform, "Tagline", tagline, (int)(48 * scale), Top, new Vector2(0, 185 * scale), new Vector2(1300, 70) * scale,
                new Color(0.85f, 0.93f, 1f), outline: true);
    }

    public static void ScreenTitle(Transform parent, string title) =>
        Label(parent, "ScreenTitle", title, 88, Top, new Vector2(0, 40), new Vector2(1100, 120), Color.White, bold: true, outline: true);

    /// <summary>A pill with a coin and the balance; returns the balance text.</summary>
    public static Text CoinCounter(Transform parent, string name, Vector2 anchor, Vector2 position)
    {
        var pill = Image(parent, name, anchor, position, new Vector2(360, 110), new Color(0.04f, 0.08f, 0.18f, 0.78f), MenuArt.Pill);
        Image(pill.Transform, "CoinIcon", Left, new Vector2(14, 0), new Vector2(86, 86), Color.White, MenuArt.Coin);
        // Shows "0" until the caller's script writes the balance into the returned text.
        return Label(pill.Transform, "CoinsText", "0", 60, Left, new Vector2(112, 0), new Vector2(230, 90), MenuArt.Gold,
            TextAnchor.MiddleLeft, bold: true);
    }

    /// <summary>An icon at a button's left, with the caption moved to make room for it.</summary>
    public static Button IconButton(Transform parent, string name, string caption, Sprite icon, Vector2 anchor, Vector2 position,
        Vector2 size, ButtonStyle style, Action? onClick = null)
    {
        var button = Button(parent, name, caption, anchor, position, size, style, onClick);
        // The icon takes 62% of the button's height but at most 96: a height of 110 gives about
        // 68, while 180 would give 111.6 and is capped.
        float iconSize = MathF.Min(size.Y * 0.62f, 96f);
        Image(button.Transform, "Icon", Left, new Vector2(size.Y * 0.3f, 0), new Vector2(iconSize, iconSize), Color.White, icon);
        var text = button.Transform.Find("Text")?.GameObject.GetComponent<RectTransform>();
        // The caption's left inset is the icon's offset plus its size plus 8, so a button 180 high
        // starts its text at 54 + 96 + 8 = 158. A button without a "Text" child is left as it is.
        text?.Stretch(size.Y * 0.3f + iconSize + 8, 6, 16, 6);
        return button;
    }

    /// <summary>A dialog with a message and up to two buttons under it; returns the dialog's root.</summary>
    public static GameObject MessageDialog(Transform parent, string name, string title, string message, Color accent,
        out Transform card, float height = 560)
    {
        // The root is returned for showing and hiding, and the card is handed out for adding
        // buttons. Callers hide the dialog themselves after filling it.
        var root = Dialog(parent, name, title, new Vector2(1000, height), accent);
        card = root.Transform.Find("Card")!;
        // The 340 taken off is 160 above the message and 180 below it, room for a button 110 high
        // placed 50 above the edge. The default height of 560 leaves 220 for the text.
        Label(card, "Message", message, 50, Top, new Vector2(0, 160), new Vector2(860, height - 340), MenuArt.Ink);
        return root;
    }

    /// <summary>
    /// Gives the sound its own child object and loads the clip, but does not start it; playing is
    /// up to whoever receives the source.
    /// </summary>
    public static AudioSource Sound(Transform parent, string name, string clip)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent, false);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = SoundBank.Get(clip);
        return source;
    }

    /// <summary>
    /// Paints from back to front with y growing downwards: sky to 170, sea to 270, then far shore,
    /// foam and the ship. Later shapes cover earlier ones, so the order of calls is the depth
    /// order.
    /// </summary>
    private static Sprite PaintBackdrop()
    {
        const int w = 480, h = 270;
        var p = new PixelPainter(w, h);
        p.VerticalGradient(0, 170, new Color(0.05f, 0.2f, 0.45f), new Color(0.45f, 0.75f, 0.95f));
        p.VerticalGradient(170, 100, new Color(0.05f, 0.42f, 0.65f), new Color(0.02f, 0.16f, 0.35f));
        p.Circle(380, 70, 34, new Color(1f, 0.95f, 0.75f, 0.9f));
        var far = new Color(0.12f, 0.25f, 0.42f);
        p.Polygon(far, new(0, 170), new(0, 128), new(60, 118), new(120, 135), new(180, 124), new(240, 170));
        p.Rect(60, 70, 8, 100, far);
        p.Rect(20, 70, 110, 7, far);
        p.Rect(300, 140, 180, 30, far);
        // Odd blocks start 14 higher and are 14 taller, so all five end at y = 140, on top of the
        // land strip.
        for (int i = 0; i < 5; i++) p.Rect(310 + i * 32, 122 - (i % 2) * 14, 28, 18 + (i % 2) * 14, far);
        var foam = new Color(0.6f, 0.85f, 1f, 0.6f);
        for (int row = 0; row < 6; row++)
            for (int i = 0; i < 9; i++)
            {
                // The product is taken before the remainder, so rows shift by 0, 29, 2, 31, 4 and
                // 33, which keeps the foam from lining up in columns.
                float x = 8 + i * 56 + row * 29 % 56, y = 182 + row * 15;
                p.Line(new(x, y), new(x + 20, y), 2.2f, foam);
            }
        p.Polygon(new Color(0.85f, 0.2f, 0.2f), new(150, 206), new(330, 206), new(312, 236), new(168, 236));
        p.Rect(154, 200, 172, 7, Color.White);
        // Cabin and cargo all end at y = 200, where the white deck line begins, and the funnel
        // ends at 168 on the cabin's roof.
        p.Rect(268, 168, 46, 32, new Color(0.95f, 0.95f, 0.92f));
        p.Rect(282, 148, 12, 20, new Color(0.2f, 0.2f, 0.25f));
        p.Rect(172, 182, 32, 18, new Color(0.95f, 0.6f, 0.15f));
        p.Rect(208, 182, 32, 18, new Color(0.2f, 0.7f, 0.45f));
        return p.ToSprite("HarborBackdrop");
    }
}
