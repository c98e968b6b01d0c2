/*
 * Loads one regular and one bold font when constructed and keeps them until Dispose. Load tries a
 * list of paths in order and reports whether the font came from a file; that flag decides both the
 * bold fallback and what Dispose may unload.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace HarborRun.Engine.Raylib.UI;

/// <summary>
/// The UI's regular and bold fonts: a system TrueType font (DejaVu Sans where installed) rendered
/// into a large mipmapped atlas so it stays clean at every scale, else raylib's built-in font.
/// </summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>Atlas size in pixels; text is drawn scaled from it.</summary>
    public const int AtlasSize = 72;

    /// <summary>
    /// Order is preference: the first file that exists and loads wins, so a new path's place in the
    /// list matters.
    /// </summary>
    private static readonly string[] RegularCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "C:\\Windows\\Fonts\\segoeui.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
    };

    private static readonly string[] BoldCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "C:\\Windows\\Fonts\\segoeuib.ttf",
        "C:\\Windows\\Fonts\\arialbd.ttf",
    };

    private readonly bool _ownsRegular;
    private readonly bool _ownsBold;

    public FontSet()
    {
        var codepoints = Codepoints();
        (Regular, _ownsRegular, RegularPath) = Load(RegularCandidates, codepoints);
        (Bold, _ownsBold, BoldPath) = Load(BoldCandidates, codepoints);
        // Without a bold file, bold text takes the regular system font rather than raylib's
        // built-in one. _ownsBold stays false, so Dispose unloads the shared font only once.
        if (!_ownsBold && _ownsRegular)
        {
            Bold = Regular;
            BoldPath = RegularPath;
        }
    }

    public Font Regular { get; }
    public Font Bold { get; }
    public string? RegularPath { get; }
    public string? BoldPath { get; }
    public bool IsSystemFont => _ownsRegular;

    private static (Font, bool, string?) Load(string[] candidates, int[] codepoints)
    {
        foreach (var path in candidates)
        {
            if (!File.Exists(path)) continue;
            var font = RL.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            if (!RL.IsFontValid(font) || font.GlyphCount == 0) continue;
            // GenTextureMipmaps writes the new mipmap count into the struct it is given, so the
            // copy has to go back into the font before the trilinear filter is set, which depends
            // on that count.
            var tex = font.Texture;
            RL.GenTextureMipmaps(ref tex);
            font.Texture = tex;
            RL.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            return (font, true, path);
        }
        return (RL.GetFontDefault(), false, null);
    }

    /// <summary>ASCII, Latin-1 and the few symbols the game's texts use (LoadFontEx takes ASCII only by default).</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        // A symbol missing from the atlas can't be drawn as itself, so new ones in the UI's texts
        // belong here. The loop goes by UTF-16 unit, which suits characters up to U+FFFF only.
        foreach (char c in "€•…–—‘’“”★☆✓✔✕✖←→↑↓♥●○▶◀■□×÷°·") list.Add(c);
        return list.ToArray();
    }

    public void Dispose()
    {
        if (_ownsRegular) RL.UnloadFont(Regular);
        if (_ownsBold) RL.UnloadFont(Bold);
    }
}
