using HarborRun.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace HarborRun.Engine.Raylib.Rendering;

/// <summary>
/// GPU textures for sprites made of pixels, uploaded on first use and again when the sprite's
/// version changes; textures unused for a while are released.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int EvictAfterFrames = 600;
    private readonly Dictionary<Sprite, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sprite> _evict = new();
    private readonly Dictionary<Sprite, (int Version, bool Opaque)> _opaque = new(ReferenceEqualityComparer.Instance);
    private int _frame;

    public Texture2D? Get(Sprite? sprite)
    {
        if (sprite?.Pixels == null) return null;
        if (_entries.TryGetValue(sprite, out var e) && e.Version == sprite.Version)
        {
            e.LastUsed = _frame;
            return e.Texture;
        }
        if (e != null) RL.UnloadTexture(e.Texture);
        var tex = Upload(sprite);
        _entries[sprite] = new Entry(tex, sprite.Version) { LastUsed = _frame };
        return tex;
    }

    /// <summary>Whether every pixel of the sprite is fully opaque, worked out once per version of its pixels.</summary>
    public bool IsOpaque(Sprite sprite)
    {
        if (sprite.Pixels == null) return false;
        if (_opaque.TryGetValue(sprite, out var known) && known.Version == sprite.Version) return known.Opaque;
        var pixels = sprite.Pixels;
        bool opaque = true;
        for (int i = 3; i < pixels.Length; i += 4)
            if (pixels[i] != 255)
            {
                opaque = false;
                break;
            }
        _opaque[sprite] = (sprite.Version, opaque);
        return opaque;
    }

    private static Texture2D Upload(Sprite sprite)
    {
        fixed (byte* p = sprite.Pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = RL.LoadTextureFromImage(image); // copies the pixels; the managed array stays ours
            RL.GenTextureMipmaps(ref tex);
            RL.SetTextureFilter(tex, TextureFilter.Trilinear);
            RL.SetTextureWrap(tex, TextureWrap.Clamp);
            return tex;
        }
    }

    /// <summary>Called once a frame: counts frames and drops textures nobody drew for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        foreach (var (sprite, e) in _entries)
            if (_frame - e.LastUsed > EvictAfterFrames) _evict.Add(sprite);
        foreach (var s in _evict)
        {
            RL.UnloadTexture(_entries[s].Texture);
            _entries.Remove(s);
            _opaque.Remove(s);
        }
        _evict.Clear();
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) RL.UnloadTexture(e.Texture);
        _entries.Clear();
    }

    private sealed class Entry
    {
        public Entry(Texture2D texture, int version)
        {
            Texture = texture;
            Version = version;
        }

        public Texture2D Texture { get; }
        public int Version { get; }
        public int LastUsed { get; set; }
    }
}
