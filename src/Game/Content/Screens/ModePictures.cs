/*
 * Draws the story pictures pixel by pixel from the palettes in ModeLooks, with no image files
 * involved. Paint lays down sky, sea, sun, shore and waves for any mode, then adds the subject
 * chosen by the mode's index through the small shape methods. Each method draws over what is
 * already there, so the call order sets the depth. Two sets are kept, rounded for the cards and
 * square for full-screen use, and each is painted whole when first read.
 */
using System.Numerics;
using HarborRun.Engine.UI;

namespace HarborRun.Game.Content;

/// <summary>
/// Paints one picture per story mode from its look: sky, sun or moon, shore, sea and the mode's
/// subject (a car boarding a ship, a crane, a plane, a ship under way, a night pier, a convoy).
/// </summary>
public static class ModePictures
{
    /// <summary>
    /// Most shapes use fixed coordinates meant for 384 by 216, so changing the size here does not
    /// rescale them.
    /// </summary>
    public const int Width = 384;
    public const int Height = 216;
    /// <summary>
    /// The y where sky meets sea, with y growing downwards: the sky takes 132 rows and the sea the
    /// remaining 84.
    /// </summary>
    private const float Horizon = 132f;

    /// <summary>
    /// Reading one picture paints the whole set, and later reads reuse the same sprites. The square
    /// set is painted separately, because rounding cuts into the pixels before the sprite is made.
    /// </summary>
    private static readonly Lazy<Sprite[]> Pictures = new(() => Enumerable.Range(0, ModeLooks.All.Count).Select(m => Paint(m, rounded: true)).ToArray());
    private static readonly Lazy<Sprite[]> FullBleed = new(() => Enumerable.Range(0, ModeLooks.All.Count).Select(m => Paint(m, rounded: false)).ToArray());

    /// <summary>The pictures in mode order with rounded corners, for cards; shared by every scene that shows them.</summary>
    public static IReadOnlyList<Sprite> All => Pictures.Value;

    /// <summary>The same pictures with square corners, for full-screen backdrops.</summary>
    public static IReadOnlyList<Sprite> Backdrops => FullBleed.Value;

    private static Sprite Paint(int mode, bool rounded)
    {
        var look = ModeLooks.All[mode];
        var p = new PixelPainter(Width, Height);
        p.VerticalGradient(0, Horizon, look.SkyTop, look.SkyBottom);
        p.VerticalGradient(Horizon, Height - Horizon, look.SeaTop, look.SeaBottom);
        // Stars come before the moon so that it covers those behind it.
        if (mode == 4) Stars(p);
        // In mode 3 the sun sits low at y = 122 with radius 26, so it reaches 16 below the horizon
        // and overlaps the sea. Its span of 164 to 216 fits the gap between the two shores.
        p.Circle(mode == 3 ? 190 : 300, mode == 3 ? 122 : 48, mode == 4 ? 18 : 26, look.Sun);
        // A slightly smaller disc in the sky's colour, shifted up and right, cuts the moon into a
        // crescent.
        if (mode == 4) p.Circle(308, 42, 16, look.SkyTop);
        Shore(p, look.Land);
        Waves(p, look.SeaTop);
        // Within a case the background comes first: in mode 0 the ship, then the dock, then the
        // car standing on it. An index without a case would get the scenery alone.
        switch (mode)
        {
            case 0: Ship(p, 190, 150, 1f, new Color(0.85f, 0.2f, 0.2f)); Dock(p); Car(p, 118, 150, 1f, new Color(0.2f, 0.45f, 0.95f)); break;
            case 1: Crane(p); Containers(p); Truck(p); break;
            case 2: Ship(p, 150, 158, 1.2f, new Color(0.35f, 0.4f, 0.5f)); Plane(p, 250, 70, 1.3f); break;
            case 3: Ship(p, 120, 152, 1.5f, new Color(0.15f, 0.2f, 0.35f)); break;
            case 4: Lighthouse(p); Dock(p); Car(p, 118, 150, 1f, new Color(0.95f, 0.8f, 0.2f)); Headlights(p); break;
            case 5: Dock(p); Jeep(p); Blast(p); break;
        }
        // Runs after all drawing, so the corners also cut whatever was painted into them.
        if (rounded) p.RoundCorners(18);
        return p.ToSprite("Story" + (mode + 1) + (rounded ? "" : "Backdrop"));
    }

    private static void Shore(PixelPainter p, Color land)
    {
        // Both shores end on the horizon and leave open water between x = 150 and 220. The right
        // one is partly transparent, which makes it look farther away.
        p.Polygon(land, new(0, Horizon), new(0, 100), new(40, 92), new(70, 104), new(110, 96), new(150, Horizon));
        p.Polygon(land.WithAlpha(0.7f), new(220, Horizon), new(260, 112), new(300, 118), new(340, 104), new(384, 110), new(384, Horizon));
    }

    private static void Waves(PixelPainter p, Color sea)
    {
        // Foam is the mode's own sea colour moved 45% towards white, so it suits day and night
        // palettes alike.
        var foam = Color.Lerp(sea, Color.White, 0.45f);
        for (int row = 0; row < 5; row++)
            for (int i = 0; i < 7; i++)
            {
                // Rows shift by 0, 23, 46, 13 and 36 to avoid straight columns, and run from y =
                // 146 to 210, inside the sea.
                float x = 12 + i * 56 + row * 23 % 56, y = Horizon + 14 + row * 16;
                p.Line(new(x, y), new(x + 18, y), 2.2f, foam);
            }
    }

    private static void Stars(PixelPainter p)
    {
        // The fixed seed repeats the same sequence, so the night card and its backdrop show the
        // same stars.
        var rng = new Random(7);
        // The upper bound is exclusive, so star centres stay above y = 100 and clear of the
        // horizon.
        for (int i = 0; i < 40; i++) p.Circle(rng.Next(0, Width), rng.Next(0, 100), 0.9f + (float)rng.NextDouble(), Color.White.WithAlpha(0.8f));
    }

    private static void Dock(PixelPainter p)
    {
        p.Rect(0, 150, 150, 10, new Color(0.5f, 0.36f, 0.22f));
        // Gives five posts, at x = 10, 38, 66, 94 and 122; the next would be 150, where the loop
        // stops.
        for (int x = 10; x < 150; x += 28) p.Rect(x, 158, 5, 26, new Color(0.35f, 0.24f, 0.14f));
    }

    /// <summary>
    /// The point (x, y) is the left end of the deck, and s scales everything from there. In mode 3,
    /// x = 120 and s = 1.5 put the bow at 375, just inside the width of 384.
    /// </summary>
    private static void Ship(PixelPainter p, float x, float y, float s, Color hull)
    {
        p.Polygon(hull, new(x, y), new(x + 170 * s, y), new(x + 150 * s, y + 34 * s), new(x + 14 * s, y + 34 * s));
        p.Rect(x + 4 * s, y - 4 * s, 162 * s, 6 * s, Color.White);
        p.Rect(x + 104 * s, y - 40 * s, 46 * s, 36 * s, new Color(0.95f, 0.95f, 0.92f));
        for (int i = 0; i < 3; i++) p.Rect(x + (108 + i * 14) * s, y - 32 * s, 8 * s, 8 * s, new Color(0.3f, 0.55f, 0.85f));
        p.Rect(x + 120 * s, y - 62 * s, 12 * s, 22 * s, new Color(0.2f, 0.2f, 0.25f));
        p.Rect(x + 20 * s, y - 22 * s, 30 * s, 18 * s, new Color(0.95f, 0.6f, 0.15f));
        p.Rect(x + 54 * s, y - 22 * s, 30 * s, 18 * s, new Color(0.2f, 0.7f, 0.45f));
    }

    /// <summary>
    /// Here x is the middle of the car and y lies near the ground: the wheels reach 4 * s below it.
    /// The body extends 26 * s to each side.
    /// </summary>
    private static void Car(PixelPainter p, float x, float y, float s, Color body)
    {
        p.RoundRect(x - 26 * s, y - 16 * s, 52 * s, 14 * s, 5 * s, body);
        p.RoundRect(x - 15 * s, y - 26 * s, 30 * s, 12 * s, 5 * s, body);
        p.Rect(x - 11 * s, y - 23 * s, 22 * s, 7 * s, new Color(0.75f, 0.9f, 1f));
        p.Circle(x - 15 * s, y - 2 * s, 6 * s, new Color(0.1f, 0.1f, 0.12f));
        p.Circle(x + 15 * s, y - 2 * s, 6 * s, new Color(0.1f, 0.1f, 0.12f));
    }

    private static void Crane(PixelPainter p)
    {
        var steel = new Color(0.95f, 0.72f, 0.15f);
        p.Rect(250, 30, 10, 120, steel);
        p.Rect(180, 30, 160, 8, steel);
        p.Line(new(255, 30), new(205, 38), 3, steel);
        // The cable hangs at x = 200, the middle of the load, which spans 186 to 214 and starts
        // where the cable ends.
        p.Line(new(200, 38), new(200, 82), 1.6f, new Color(0.2f, 0.2f, 0.2f));
        p.Rect(186, 82, 28, 16, new Color(0.2f, 0.6f, 0.85f));
    }

    private static void Containers(PixelPainter p)
    {
        Color[] colors = { new(0.85f, 0.25f, 0.2f), new(0.2f, 0.5f, 0.85f), new(0.25f, 0.7f, 0.4f), new(0.95f, 0.6f, 0.15f) };
        // The remainder picks the column and the whole-number division the layer: i = 3 gives x =
        // 322, y = 96. The lower layer ends at 134, on top of the quay drawn next.
        for (int i = 0; i < 4; i++) p.Rect(270 + i % 2 * 52, 116 - i / 2 * 20, 50, 18, colors[i]);
        p.Rect(180, 134, 204, 16, new Color(0.45f, 0.45f, 0.5f));
    }

    private static void Truck(PixelPainter p)
    {
        p.Rect(40, 118, 70, 26, new Color(0.85f, 0.85f, 0.9f));
        p.RoundRect(110, 124, 28, 20, 4, new Color(0.2f, 0.45f, 0.9f));
        p.Rect(116, 128, 14, 7, new Color(0.75f, 0.9f, 1f));
        // The road ends at x = 180, where the quay from Containers begins, so the two join into
        // one ground.
        p.Rect(0, 144, 180, 6, new Color(0.3f, 0.3f, 0.34f));
        foreach (var wx in new[] { 55f, 90f, 126f }) p.Circle(wx, 146, 7, new Color(0.1f, 0.1f, 0.12f));
    }

    /// <summary>
    /// The point (x, y) is the centre of the fuselage, and s scales around it. The wings are drawn
    /// after the body and start on its centre line, one going down and one up.
    /// </summary>
    private static void Plane(PixelPainter p, float x, float y, float s)
    {
        var body = new Color(0.96f, 0.96f, 1f);
        p.RoundRect(x - 50 * s, y - 6 * s, 100 * s, 12 * s, 6 * s, body);
        p.Polygon(new Color(0.85f, 0.3f, 0.25f), new(x - 8 * s, y), new(x + 14 * s, y), new(x - 14 * s, y + 30 * s), new(x - 26 * s, y + 30 * s));
        p.Polygon(new Color(0.85f, 0.3f, 0.25f), new(x - 8 * s, y), new(x + 14 * s, y), new(x - 14 * s, y - 26 * s), new(x - 24 * s, y - 26 * s));
        p.Polygon(body, new(x - 50 * s, y), new(x - 36 * s, y), new(x - 50 * s, y - 18 * s));
        p.Rect(x + 30 * s, y - 3 * s, 12 * s, 4 * s, new Color(0.3f, 0.55f, 0.85f));
    }

    private static void Lighthouse(PixelPainter p)
    {
        p.Polygon(new Color(0.92f, 0.92f, 0.95f), new(300, 140), new(336, 140), new(328, 60), new(308, 60));
        p.Rect(304, 84, 30, 10, new Color(0.85f, 0.2f, 0.2f));
        p.Rect(304, 112, 30, 10, new Color(0.85f, 0.2f, 0.2f));
        p.Rect(306, 46, 24, 14, new Color(1f, 0.92f, 0.5f));
        // The beam starts inside the lamp and is mostly transparent, so the scene stays visible
        // through it.
        p.Polygon(new Color(1f, 0.95f, 0.6f, 0.25f), new(318, 52), new(200, 20), new(200, 84));
    }

    /// <summary>
    /// Starts at x = 144, the front of a car drawn at 118 with scale 1 (118 + 26). Moving the car
    /// in mode 4 means moving this too.
    /// </summary>
    private static void Headlights(PixelPainter p) =>
        p.Polygon(new Color(1f, 0.95f, 0.6f, 0.3f), new(144, 140), new(220, 126), new(220, 156));

    /// <summary>
    /// Needs the dock painted first: the wheels reach y = 158, within the planks that run from 150
    /// to 160.
    /// </summary>
    private static void Jeep(PixelPainter p)
    {
        var olive = new Color(0.35f, 0.42f, 0.22f);
        p.Rect(60, 124, 80, 22, olive);
        p.Rect(84, 108, 40, 16, olive);
        p.Line(new(110, 110), new(160, 98), 5, new Color(0.2f, 0.22f, 0.2f));
        p.Circle(80, 148, 10, new Color(0.1f, 0.1f, 0.1f));
        p.Circle(124, 148, 10, new Color(0.1f, 0.1f, 0.1f));
    }

    /// <summary>
    /// The bright core goes over the orange disc, and the part-transparent smoke comes last so it
    /// dims what it overlaps.
    /// </summary>
    private static void Blast(PixelPainter p)
    {
        p.Circle(260, 118, 30, new Color(1f, 0.45f, 0.1f, 0.85f));
        p.Circle(260, 118, 18, new Color(1f, 0.85f, 0.3f));
        p.Circle(240, 92, 16, new Color(0.25f, 0.22f, 0.22f, 0.8f));
        p.Circle(275, 84, 20, new Color(0.25f, 0.22f, 0.22f, 0.7f));
    }
}
