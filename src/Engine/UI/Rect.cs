/*
 * Stores one corner and a size and derives the other edges on demand, in whatever unit the caller
 * works in.
 */
using System.Numerics;

namespace HarborRun.Engine.UI;

/// <summary>An axis-aligned rectangle; Y grows downwards, as on the screen.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);
    public Vector2 Size => new(Width, Height);

    /// <summary>
    /// Edges are inclusive, so two touching rectangles both contain a point on their shared border.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    public Rect Scaled(float s) => new(X * s, Y * s, Width * s, Height * s);
}
