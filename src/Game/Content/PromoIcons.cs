/*
 * Draws small square sprites from plain shapes in code and hands them out by resource-style path.
 * Find strips the prefix and looks up the rest in a static table whose entries are lazy: the first
 * request for an icon runs its painter, and later requests return the same sprite. Icon supplies
 * the shared steps, a tinted backdrop before the motif and rounded corners after it, while each
 * motif method only adds shapes to the painter it is given. Motifs use pixel coordinates on a
 * fixed canvas with y growing downwards, and later shapes cover earlier ones.
 */
using System.Numerics;
using HarborRun.Engine.UI;

namespace HarborRun.Game.Content;

/// <summary>
/// The icons of the made-up games the cross-promotion shows, painted in the menus' flat style and
/// packed under "CrossPromotion/Icons/{publisher}/{bundle id}". Painted once, on first use.
/// </summary>
internal static class PromoIcons
{
    public const string Prefix = "CrossPromotion/Icons/";
    /// <summary>
    /// Side of the square canvas in pixels. The motifs' coordinates are literals chosen for 128, so
    /// changing this alone would not rescale them.
    /// </summary>
    private const int Size = 128;

    /// <summary>
    /// Keys are matched exactly, including case, and hold what follows Prefix. This field is
    /// initialised before the colour fields further down, so the Lazy wrapper matters: painting
    /// here at once would read Sea, Hull, Deck and Dark while they still held their default values.
    /// A repeated key would silently replace the earlier entry.
    /// </summary>
    private static readonly Dictionary<string, Lazy<Sprite>> Icons = new(StringComparer.Ordinal)
    {
        ["Lumora/com.lumora.tugboattales"] = Icon("Tugboat", new(0.98f, 0.6f, 0.2f), Tugboat),
        ["Lumora/com.lumora.lighthousekeeper"] = Icon("Lighthouse", new(0.2f, 0.3f, 0.62f), Lighthouse),
        ["Lumora/com.lumora.cranecaptain"] = Icon("Crane", new(0.95f, 0.78f, 0.2f), Crane),
        ["Pellix/com.pellix.ferrydash"] = Icon("Ferry", new(0.2f, 0.7f, 0.85f), Ferry),
        ["Pellix/com.pellix.docksidedrift"] = Icon("Drift", new(0.85f, 0.25f, 0.35f), Car),
        ["Tovani/com.tovani.cargostack"] = Icon("Cargo", new(0.3f, 0.75f, 0.45f), Containers),
        ["Tovani/com.tovani.harborpilot"] = Icon("Pilot", new(0.1f, 0.4f, 0.7f), Wheel),
        ["Wondrel/com.wondrel.seaplanesprint"] = Icon("Seaplane", new(0.45f, 0.75f, 0.98f), Seaplane),
        ["Wondrel/com.wondrel.islandhopper"] = Icon("Island", new(0.3f, 0.8f, 0.8f), Island),
        ["Wondrel/com.wondrel.buoybounce"] = Icon("Buoy", new(0.55f, 0.35f, 0.85f), Buoy),
        ["Kestrik/com.kestrik.forkliftfrenzy"] = Icon("Forklift", new(0.95f, 0.5f, 0.15f), Forklift),
        ["Kestrik/com.kestrik.containerking"] = Icon("King", new(0.6f, 0.2f, 0.5f), Crown),
    };

    /// <summary>
    /// Gives null for a path without the prefix or with an unlisted remainder, so callers need a
    /// fallback. Reading icon.Value is what triggers the painting.
    /// </summary>
    public static Sprite? Find(string path) =>
        path.StartsWith(Prefix, StringComparison.Ordinal) && Icons.TryGetValue(path[Prefix.Length..], out var icon) ? icon.Value : null;

    /// <summary>
    /// Wraps the painting in a Lazy, so nothing is drawn until the value is read. Lazy's default
    /// mode lets one thread paint while others wait, and it rethrows the same exception on later
    /// reads if the painting fails.
    /// </summary>
    private static Lazy<Sprite> Icon(string name, Color tone, Action<PixelPainter> motif) => new(() =>
    {
        var p = new PixelPainter(Size, Size);
        // The tone is lightened by a quarter at one end and pulled 35% towards navy at the other,
        // so one colour per game is enough for the whole backdrop.
        p.VerticalGradient(0, Size, Color.Lerp(tone, Color.White, 0.25f), Color.Lerp(tone, MenuArt.Navy, 0.35f));
        p.Circle(100, 26, 34, Color.White.WithAlpha(0.12f));
        motif(p);
        // Comes after the motif because water and ground run to the canvas edges and must be cut
        // by the corners too.
        p.RoundCorners(26);
        return p.ToSprite("Promo" + name);
    });

    private static readonly Color Sea = new(0.05f, 0.35f, 0.62f);
    private static readonly Color Hull = new(0.88f, 0.2f, 0.2f);
    private static readonly Color Deck = new(0.96f, 0.96f, 0.93f);
    private static readonly Color Dark = new(0.1f, 0.12f, 0.2f);

    /// <summary>
    /// Fills from top down to the canvas edge, so it hides whatever was drawn there before; motifs
    /// call it first and then set their shapes over it.
    /// </summary>
    private static void Water(PixelPainter p, float top = 92)
    {
        p.Rect(0, top, Size, Size - top, Sea);
        for (int i = 0; i < 4; i++) p.Line(new(10 + i * 30, top + 12), new(26 + i * 30, top + 12), 3, Color.White.WithAlpha(0.5f));
    }

    private static void Tugboat(PixelPainter p)
    {
        Water(p);
        p.Polygon(Hull, new(18, 78), new(112, 78), new(100, 98), new(28, 98));
        p.Rect(40, 56, 40, 22, Deck);
        p.Rect(48, 62, 10, 8, Sea);
        p.Rect(62, 62, 10, 8, Sea);
        p.Rect(84, 40, 12, 38, Dark);
        p.Rect(84, 40, 12, 6, Hull);
        p.Circle(96, 30, 7, Color.White.WithAlpha(0.8f));
    }

    private static void Lighthouse(PixelPainter p)
    {
        Water(p, 100);
        // The beam goes down before the tower and lamp room, which then cover its narrow end at
        // (64, 32).
        p.Polygon(new Color(1f, 0.95f, 0.6f, 0.55f), new(64, 32), new(128, 12), new(128, 52));
        p.Polygon(Deck, new(50, 100), new(78, 100), new(72, 40), new(56, 40));
        p.Rect(53, 58, 23, 10, Hull);
        p.Rect(55, 80, 20, 10, Hull);
        p.Rect(52, 28, 24, 12, Dark);
        p.Circle(64, 34, 5, MenuArt.Gold);
        p.Polygon(Hull, new(50, 28), new(78, 28), new(64, 16));
    }

    private static void Crane(PixelPainter p)
    {
        Water(p, 104);
        var steel = new Color(0.98f, 0.85f, 0.2f);
        p.Rect(30, 30, 10, 74, steel);
        p.Rect(20, 28, 94, 10, steel);
        p.Line(new(40, 38), new(35, 28), 3, Dark);
        p.Line(new(96, 38), new(96, 70), 2, Dark);
        p.Rect(84, 70, 26, 16, Hull);
        // Drawn after the mast, so this block covers the mast's foot just above the waterline at
        // 104.
        p.Rect(16, 96, 40, 8, Dark);
    }

    private static void Ferry(PixelPainter p)
    {
        Water(p);
        p.Polygon(Deck, new(12, 70), new(116, 70), new(106, 98), new(22, 98));
        p.Rect(12, 84, 104, 5, Hull);
        p.Rect(28, 52, 70, 18, Deck);
        // Five windows 13 apart: the last starts at 33 + 4 * 13 = 85 and ends at 93, inside the
        // cabin's right edge at 98.
        for (int i = 0; i < 5; i++) p.Rect(33 + i * 13, 57, 8, 7, Sea);
        p.Rect(56, 38, 14, 14, MenuArt.Gold);
    }

    private static void Car(PixelPainter p)
    {
        p.Rect(0, 92, Size, 36, new Color(0.25f, 0.27f, 0.32f));
        p.Rect(10, 108, 30, 4, Color.White.WithAlpha(0.7f));
        p.Rect(70, 108, 30, 4, Color.White.WithAlpha(0.7f));
        p.RoundRect(16, 62, 96, 26, 10, Deck);
        p.Polygon(Deck, new(36, 62), new(50, 44), new(84, 44), new(98, 62));
        p.Polygon(Sea, new(44, 60), new(54, 48), new(66, 48), new(66, 60));
        p.Polygon(Sea, new(70, 60), new(70, 48), new(82, 48), new(90, 60));
        p.Circle(40, 90, 11, Dark);
        p.Circle(90, 90, 11, Dark);
        p.Line(new(4, 70), new(14, 70), 3, Color.White.WithAlpha(0.6f));
        p.Line(new(0, 80), new(12, 80), 3, Color.White.WithAlpha(0.6f));
    }

    private static void Containers(PixelPainter p)
    {
        Color[] colors = [Hull, new(0.15f, 0.55f, 0.95f), MenuArt.Gold, new(0.2f, 0.7f, 0.4f), Deck, new(0.95f, 0.5f, 0.15f)];
        // Rows hold 3, 2 and 1 boxes from the bottom up. Each row shifts 16, half the column pitch
        // of 32, to centre it on the one below.
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3 - row; col++)
            {
                float x = 18 + col * 32 + row * 16, y = 92 - row * 24;
                // The single top box has index 2 * 3 + 0 = 6, which the remainder wraps to 0, the
                // first colour; without it the index would overrun the six entries.
                p.Rect(x, y, 30, 22, colors[(row * 3 + col) % colors.Length]);
                p.Rect(x + 4, y + 4, 2, 14, Color.Black.WithAlpha(0.2f));
                p.Rect(x + 12, y + 4, 2, 14, Color.Black.WithAlpha(0.2f));
                p.Rect(x + 20, y + 4, 2, 14, Color.Black.WithAlpha(0.2f));
            }
        p.Rect(10, 114, 108, 6, Dark);
    }

    private static void Wheel(PixelPainter p)
    {
        var wood = new Color(0.65f, 0.4f, 0.18f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Spokes reach 52 from the centre, 10 past the rim's radius of 42, and so form the
            // handles. Their inner ends at 10 vanish under the hub of radius 12, which is painted
            // last.
            p.Line(new Vector2(64, 64) + dir * 10, new Vector2(64, 64) + dir * 52, 7, wood);
        }
        p.Ring(64, 64, 42, 32, wood);
        p.Circle(64, 64, 12, MenuArt.Gold);
    }

    private static void Seaplane(PixelPainter p)
    {
        Water(p, 100);
        p.RoundRect(24, 52, 84, 18, 9, Deck);
        p.Rect(52, 40, 14, 44, Hull);
        p.Polygon(Hull, new(24, 54), new(14, 38), new(24, 38), new(36, 54));
        p.Circle(100, 61, 5, Sea);
        p.Line(new(44, 70), new(40, 92), 3, Dark);
        p.Line(new(80, 70), new(84, 92), 3, Dark);
        // The float starts at 90 and is painted after the struts, hiding their ends at 92.
        p.RoundRect(28, 90, 70, 7, 3, Deck);
    }

    private static void Island(PixelPainter p)
    {
        Water(p, 88);
        p.Polygon(new Color(0.98f, 0.85f, 0.55f), new(24, 94), new(44, 80), new(84, 80), new(104, 94));
        p.Line(new(64, 82), new(56, 40), 6, new Color(0.55f, 0.35f, 0.15f));
        var leaf = new Color(0.15f, 0.65f, 0.3f);
        // The three leaves share the point (56, 40), the trunk's upper end, so moving the trunk
        // means moving them too.
        p.Polygon(leaf, new(56, 40), new(24, 48), new(40, 36));
        p.Polygon(leaf, new(56, 40), new(90, 48), new(74, 34));
        p.Polygon(leaf, new(56, 40), new(44, 20), new(62, 26));
    }

    private static void Buoy(PixelPainter p)
    {
        Water(p, 90);
        p.Polygon(Hull, new(44, 96), new(84, 96), new(74, 52), new(54, 52));
        p.Rect(48, 70, 32, 8, Deck);
        p.Rect(62, 36, 4, 16, Dark);
        p.Circle(64, 32, 7, MenuArt.Gold);
        p.Ring(64, 32, 16, 13, MenuArt.Gold.WithAlpha(0.5f));
    }

    private static void Forklift(PixelPainter p)
    {
        p.Rect(0, 100, Size, 28, new Color(0.3f, 0.32f, 0.36f));
        p.Rect(30, 62, 50, 30, MenuArt.Gold);
        p.Polygon(MenuArt.Gold, new(40, 62), new(48, 40), new(72, 40), new(76, 62));
        p.Polygon(Sea, new(50, 60), new(54, 46), new(68, 46), new(70, 60));
        p.Rect(82, 30, 6, 66, Dark);
        p.Rect(88, 86, 28, 5, Dark);
        // The crate's bottom, 62 + 24 = 86, rests on the top of the fork.
        p.Rect(90, 62, 24, 24, new Color(0.7f, 0.5f, 0.3f));
        p.Circle(40, 96, 10, Dark);
        p.Circle(72, 96, 10, Dark);
    }

    private static void Crown(PixelPainter p)
    {
        p.Rect(22, 74, 84, 34, new Color(0.15f, 0.55f, 0.95f));
        for (int i = 0; i < 6; i++) p.Rect(28 + i * 13, 78, 3, 26, Color.Black.WithAlpha(0.2f));
        p.Polygon(MenuArt.Gold, new(30, 70), new(30, 36), new(46, 52), new(64, 28), new(82, 52), new(98, 36), new(98, 70));
        // The jewels repeat the crown's three peak points and must move with them.
        p.Circle(64, 28, 5, Hull);
        p.Circle(30, 36, 4, Hull);
        p.Circle(98, 36, 4, Hull);
    }
}
