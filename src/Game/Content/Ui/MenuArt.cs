/*
 * Holds the colours, shapes, button styles and icons that the menus share. Shapes, colours and
 * styles are made when the class initialises, while each icon is painted by PixelPainter on the
 * first read of its property and then reused. Painting goes from back to front, so the order of
 * the calls inside an icon decides what stays visible. Coordinates are pixels with y growing
 * downwards.
 */
using System.Numerics;
using HarborRun.Engine.UI;

namespace HarborRun.Game.Content;

/// <summary>
/// The menus' shared look: shapes, colours, button styles and small icons painted in code.
/// Sprites hold no engine state, so one set serves every engine in the process.
/// </summary>
public static class MenuArt
{
    /// <summary>
    /// The two rounded shapes differ only in corner radius: 26 suits cards and frames, while 60
    /// gives bars and badges round ends.
    /// </summary>
    public static readonly Sprite Rounded = new("Rounded", SpriteShape.RoundedRectangle) { CornerRadius = 26f };
    public static readonly Sprite Pill = new("Pill", SpriteShape.RoundedRectangle) { CornerRadius = 60f };
    public static readonly Sprite Circle = new("Circle", SpriteShape.Circle);

    public static readonly Color Ink = new(0.07f, 0.1f, 0.2f);
    public static readonly Color CardColor = new(0.96f, 0.97f, 1f);
    public static readonly Color Sea = new(0.06f, 0.33f, 0.58f);
    public static readonly Color Gold = new(1f, 0.78f, 0.16f);
    /// <summary>
    /// Dim and Track carry their own alpha, so what lies beneath shows through: Track adds just 18%
    /// white.
    /// </summary>
    public static readonly Color Dim = new(0.03f, 0.06f, 0.14f, 0.6f);
    public static readonly Color Navy = new(0.06f, 0.12f, 0.22f);
    public static readonly Color Foam = new(0.92f, 0.96f, 1f);
    public static readonly Color Track = new(1f, 1f, 1f, 0.18f);

    /// <summary>
    /// A style's Face colour is also used alone, as a dialog's accent, so changing one here
    /// recolours those dialogs too.
    /// </summary>
    public static readonly ButtonStyle Primary = new(new Color(0.22f, 0.78f, 0.33f), new Color(0.1f, 0.5f, 0.2f), Color.White, 64);
    public static readonly ButtonStyle Secondary = new(new Color(0.16f, 0.55f, 0.95f), new Color(0.08f, 0.32f, 0.65f), Color.White);
    public static readonly ButtonStyle Reward = new(new Color(1f, 0.66f, 0.12f), new Color(0.75f, 0.4f, 0.05f), Color.White);
    public static readonly ButtonStyle Danger = new(new Color(0.92f, 0.27f, 0.27f), new Color(0.6f, 0.12f, 0.12f), Color.White);
    public static readonly ButtonStyle Neutral = new(new Color(0.36f, 0.42f, 0.55f), new Color(0.2f, 0.24f, 0.34f), Color.White);

    /// <summary>
    /// Lazy runs the painter once, on first use, and hands out the same sprite afterwards.
    /// </summary>
    private static readonly Lazy<Sprite> CoinSprite = new(() =>
    {
        var p = new PixelPainter(64, 64);
        p.Circle(32, 32, 30, new Color(0.85f, 0.55f, 0.05f));
        // A gold disc of radius 25 over one of 30 leaves a darker rim 5 pixels wide.
        p.Circle(32, 32, 25, Gold);
        p.Ring(32, 32, 20, 16, new Color(0.95f, 0.62f, 0.08f));
        p.Rect(29, 20, 6, 24, new Color(0.95f, 0.62f, 0.08f));
        return p.ToSprite("Coin");
    });

    private static readonly Lazy<Sprite> LockSprite = new(() =>
    {
        var p = new PixelPainter(64, 64);
        // The shackle is a full ring, spanning y 9 to 39. The body painted later starts at y 28
        // and covers its lower part, so only the arch remains. Painting the ring last would lay it
        // across the body.
        p.Ring(32, 24, 15, 9, new Color(0.85f, 0.88f, 0.95f));
        p.Rect(10, 40, 44, 24, Color.White);
        p.RoundRect(10, 28, 44, 34, 6, new Color(1f, 0.8f, 0.2f));
        // The keyhole is a disc with a slot below it; the slot starts at y 44, inside the disc
        // that reaches y 47, so the two join without a gap.
        p.Circle(32, 42, 5, new Color(0.45f, 0.3f, 0.05f));
        p.Rect(30, 44, 4, 10, new Color(0.45f, 0.3f, 0.05f));
        return p.ToSprite("Lock");
    });

    private static readonly Lazy<Sprite> CheckSprite = new(() =>
    {
        var p = new PixelPainter(64, 64);
        p.Circle(32, 32, 30, new Color(0.18f, 0.72f, 0.3f));
        p.Line(new Vector2(18, 33), new Vector2(28, 44), 8, Color.White);
        // Starts where the first stroke ended, at (28, 44), so the two form one tick.
        p.Line(new Vector2(28, 44), new Vector2(47, 21), 8, Color.White);
        return p.ToSprite("Check");
    });

    private static readonly Lazy<Sprite> PlaySprite = new(() =>
    {
        var p = new PixelPainter(64, 64);
        p.Polygon(Color.White, new Vector2(18, 10), new Vector2(54, 32), new Vector2(18, 54));
        return p.ToSprite("Play");
    });

    private static readonly Lazy<Sprite> VideoSprite = new(() =>
    {
        // The only icon that is not square: 64 by 40, so it needs a matching aspect ratio to avoid
        // looking stretched.
        var p = new PixelPainter(64, 40);
        p.RoundRect(0, 0, 64, 40, 10, new Color(0.95f, 0.25f, 0.3f));
        p.Polygon(Color.White, new Vector2(24, 10), new Vector2(44, 20), new Vector2(24, 30));
        return p.ToSprite("Video");
    });

    private static readonly Lazy<Sprite> StarSprite = new(() =>
    {
        var p = new PixelPainter(64, 64);
        var pts = new Vector2[10];
        // Ten corners, 36 degrees apart, alternate between radius 30 for the tips and 13 for the
        // notches. Starting at -90 degrees puts the first tip straight up: i = 0 gives (32, 3),
        // and i = 1 gives about (39.6, 22.5).
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? 30 : 13;
            pts[i] = new Vector2(32 + r * MathF.Cos(a), 33 + r * MathF.Sin(a));
        }
        p.Polygon(Gold, pts);
        return p.ToSprite("Star");
    });

    /// <summary>
    /// Every reader gets the same instance, so a change made to a returned sprite would show
    /// wherever that icon is used.
    /// </summary>
    public static Sprite Coin => CoinSprite.Value;
    public static Sprite Lock => LockSprite.Value;
    public static Sprite Check => CheckSprite.Value;
    public static Sprite Play => PlaySprite.Value;
    public static Sprite Video => VideoSprite.Value;
    public static Sprite Star => StarSprite.Value;
}
