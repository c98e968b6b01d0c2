using System.Numerics;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Level;

namespace HarborRun.Game.Content;

/// <summary>
/// A picture for every way a level is lost, painted once: a car going under the waves, a clock run
/// out, a smashed car, a getaway car, a plane striking the deck, a plane going under the waves, a plane
/// past the map's edge, and a torn flag for the rest.
/// </summary>
internal static class FailurePictures
{
    private const int Size = 128;
    private static readonly Color Ink = new(0.07f, 0.1f, 0.2f);
    private static readonly Color Red = new(0.92f, 0.27f, 0.27f);
    private static readonly Color Glass = new(0.7f, 0.86f, 1f);

    private static readonly Lazy<Dictionary<FailureKind, Sprite>> All = new(() => new()
    {
        [FailureKind.Mission] = Mission(),
        [FailureKind.Water] = Water(),
        [FailureKind.Time] = Time(),
        [FailureKind.Wrecked] = Wrecked(),
        [FailureKind.Escaped] = Escaped(),
        [FailureKind.Crashed] = Crashed(),
        [FailureKind.Ditched] = Ditched(),
        [FailureKind.LeftArea] = LeftArea(),
    });

    public static Sprite For(FailureKind kind) => All.Value[kind];

    private static PixelPainter Card(Color background)
    {
        var p = new PixelPainter(Size, Size);
        p.Circle(64, 64, 62, background);
        return p;
    }

    private static void Car(PixelPainter p, float x, float y, Color body, float scale = 1f)
    {
        p.RoundRect(x, y + 18 * scale, 76 * scale, 22 * scale, 7 * scale, body);
        p.RoundRect(x + 16 * scale, y + 4 * scale, 42 * scale, 20 * scale, 7 * scale, body);
        p.Rect(x + 21 * scale, y + 8 * scale, 15 * scale, 11 * scale, Glass);
        p.Rect(x + 39 * scale, y + 8 * scale, 15 * scale, 11 * scale, Glass);
        p.Circle(x + 18 * scale, y + 41 * scale, 9 * scale, Ink);
        p.Circle(x + 58 * scale, y + 41 * scale, 9 * scale, Ink);
    }

    private static Sprite Water()
    {
        var p = Card(new Color(0.55f, 0.8f, 1f));
        Car(p, 26, 34, Red);
        // The sea over the car's lower half, with wave crests and bubbles.
        p.Shape(0, 70, Size, Size, (x, y) => y > 70 + 5 * MathF.Sin(x * 0.18f) && (x - 64) * (x - 64) + (y - 64) * (y - 64) < 62 * 62,
            new Color(0.06f, 0.33f, 0.62f, 0.92f));
        for (int i = 0; i < 4; i++) p.Line(new Vector2(20 + i * 24, 86 + (i % 2) * 10), new Vector2(34 + i * 24, 86 + (i % 2) * 10), 3, Color.White.WithAlpha(0.8f));
        p.Circle(58, 28, 5, Color.White.WithAlpha(0.85f));
        p.Circle(70, 18, 3.5f, Color.White.WithAlpha(0.85f));
        return p.ToSprite("FailWater");
    }

    private static Sprite Ditched()
    {
        var p = Card(new Color(0.55f, 0.8f, 1f));
        // A yellow plane nose-down in the sea: fuselage, wing, tail fin, and the sea over its nose.
        var plane = new Color(1f, 0.78f, 0.15f);
        p.Line(new Vector2(30, 26), new Vector2(76, 84), 14, plane);
        p.Polygon(plane, new(26, 66), new(56, 50), new(90, 36), new(96, 46), new(62, 62), new(32, 76));
        p.Polygon(Red, new(20, 20), new(32, 10), new(42, 28), new(30, 32));
        p.Circle(62, 64, 4, Glass);
        p.Shape(0, 74, Size, Size, (x, y) => y > 76 + 5 * MathF.Sin(x * 0.18f) && (x - 64) * (x - 64) + (y - 64) * (y - 64) < 62 * 62,
            new Color(0.06f, 0.33f, 0.62f, 0.92f));
        for (int i = 0; i < 4; i++) p.Line(new Vector2(20 + i * 24, 92 + (i % 2) * 10), new Vector2(34 + i * 24, 92 + (i % 2) * 10), 3, Color.White.WithAlpha(0.8f));
        // The splash where it went in.
        p.Circle(88, 70, 5, Color.White.WithAlpha(0.9f));
        p.Circle(98, 62, 3.5f, Color.White.WithAlpha(0.9f));
        p.Circle(78, 62, 3, Color.White.WithAlpha(0.9f));
        return p.ToSprite("FailDitched");
    }

    private static Sprite Time()
    {
        var p = Card(new Color(1f, 0.72f, 0.2f));
        p.Circle(64, 68, 44, Color.White);
        p.Ring(64, 68, 44, 38, Ink);
        p.Rect(58, 12, 12, 12, Ink);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f;
            p.Line(new Vector2(64 + 30 * MathF.Sin(a), 68 - 30 * MathF.Cos(a)), new Vector2(64 + 34 * MathF.Sin(a), 68 - 34 * MathF.Cos(a)), 3, Ink);
        }
        // Both hands at twelve: the time is up.
        p.Line(new Vector2(64, 68), new Vector2(64, 38), 6, Red);
        p.Line(new Vector2(64, 68), new Vector2(64, 48), 8, Ink);
        p.Circle(64, 68, 6, Ink);
        return p.ToSprite("FailTime");
    }

    private static Sprite Wrecked()
    {
        var p = Card(new Color(0.45f, 0.48f, 0.55f));
        Car(p, 26, 44, new Color(0.55f, 0.2f, 0.2f));
        // A burst of flame over the bonnet and a crack through the body.
        p.Polygon(new Color(1f, 0.55f, 0.1f), new(64, 8), new(74, 34), new(98, 22), new(86, 46), new(108, 54), new(80, 60), new(64, 52), new(48, 60), new(22, 52), new(42, 44), new(30, 22), new(54, 34));
        p.Polygon(new Color(1f, 0.88f, 0.3f), new(64, 24), new(70, 40), new(84, 36), new(76, 50), new(64, 46), new(52, 50), new(44, 36), new(58, 40));
        p.Line(new Vector2(44, 70), new Vector2(58, 80), 3, Ink);
        p.Line(new Vector2(58, 80), new Vector2(52, 90), 3, Ink);
        return p.ToSprite("FailWrecked");
    }

    private static Sprite Escaped()
    {
        var p = Card(new Color(0.6f, 0.85f, 0.55f));
        Car(p, 38, 42, new Color(0.2f, 0.2f, 0.25f));
        for (int i = 0; i < 3; i++) p.Line(new Vector2(12, 56 + i * 12), new Vector2(30, 56 + i * 12), 4, Color.White);
        // An arrow out of the picture: the getaway car left the area.
        p.Polygon(Red, new(84, 14), new(116, 30), new(84, 46), new(84, 36), new(60, 36), new(60, 24), new(84, 24));
        return p.ToSprite("FailEscaped");
    }

    private static Sprite Crashed()
    {
        var p = Card(new Color(0.55f, 0.8f, 1f));
        // A plane diving nose-first onto a deck, with a spark where it struck.
        p.Rect(8, 100, 112, 12, new Color(0.4f, 0.42f, 0.48f));
        p.Line(new Vector2(30, 22), new Vector2(80, 88), 16, Color.White);
        p.Polygon(new Color(0.85f, 0.88f, 0.95f), new(26, 62), new(58, 48), new(90, 34), new(96, 44), new(62, 60), new(32, 72));
        p.Polygon(Red, new(18, 18), new(30, 8), new(40, 26), new(28, 30));
        p.Circle(72, 76, 4, Glass);
        p.Polygon(new Color(1f, 0.75f, 0.15f), new(80, 84), new(92, 88), new(104, 80), new(98, 94), new(110, 102), new(94, 100), new(88, 112), new(82, 100), new(70, 104), new(78, 94));
        return p.ToSprite("FailCrashed");
    }

    private static Sprite LeftArea()
    {
        var p = Card(new Color(0.55f, 0.8f, 1f));
        // A plane flying off the edge of the map, past a dashed border.
        for (int y = 10; y < 118; y += 20) p.Line(new Vector2(86, y), new Vector2(86, y + 10), 4, Red);
        p.Polygon(Color.White, new(18, 60), new(96, 56), new(112, 64), new(96, 72), new(18, 68));
        p.Polygon(new Color(0.85f, 0.88f, 0.95f), new(52, 62), new(70, 28), new(80, 28), new(72, 62));
        p.Polygon(new Color(0.85f, 0.88f, 0.95f), new(52, 66), new(70, 100), new(80, 100), new(72, 66));
        p.Polygon(new Color(0.85f, 0.88f, 0.95f), new(18, 62), new(26, 44), new(32, 44), new(30, 62));
        return p.ToSprite("FailLeftArea");
    }

    private static Sprite Mission()
    {
        var p = Card(new Color(0.95f, 0.6f, 0.6f));
        p.Rect(36, 18, 8, 92, Ink);
        p.Polygon(Color.White, new(44, 20), new(100, 30), new(88, 44), new(100, 58), new(44, 52));
        // A cross over the flag: the task was not done.
        p.Line(new Vector2(56, 62), new Vector2(104, 110), 10, Red);
        p.Line(new Vector2(104, 62), new Vector2(56, 110), 10, Red);
        return p.ToSprite("FailMission");
    }
}
