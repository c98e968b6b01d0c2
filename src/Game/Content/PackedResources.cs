using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.UI;

namespace HarborRun.Game.Content;

/// <summary>
/// Resources packed with the game, loaded by path: text documents embedded in the assembly under
/// their path, and pictures painted in code and registered under theirs. A missing path gives null.
/// </summary>
public static class PackedResources
{
    public static string? LoadText(string path)
    {
        using var stream = typeof(PackedResources).Assembly.GetManifestResourceStream(path);
        if (stream == null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public static Sprite? LoadSprite(string path)
    {
        var sprite = PromoIcons.Find(path);
        if (sprite == null) Log.Warning($"No packed picture at '{path}'.");
        return sprite;
    }
}
