using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;

namespace HarborRun.Game.Tests.Frame;

/// <summary>
/// Verifies a save file's digest without the game's code: exchange the Coins and ModeNo values
/// in the text, blank the digest, hash with SHA-256.
/// </summary>
internal static partial class SaveFileCheck
{
    public static string Sha256Hex(string text) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text))).ToLowerInvariant();

    public static string StoredDigest(string text) => Digest().Match(text).Groups[1].Value;

    /// <summary>The rendering the digest covers: Coins and ModeNo exchanged, digest empty.</summary>
    public static string ExchangedRendering(string text)
    {
        var coins = Coins().Match(text).Groups[1].Value;
        var mode = ModeNo().Match(text).Groups[1].Value;
        text = Coins().Replace(text, "\"Coins\": " + mode + ",");
        text = ModeNo().Replace(text, "\"ModeNo\": " + coins + ",");
        return Digest().Replace(text, "\"hashOfSaveData\": \"\"");
    }

    public static bool Verifies(string text)
    {
        var stored = StoredDigest(text);
        return stored.Length == 64 && Sha256Hex(ExchangedRendering(text)) == stored;
    }

    [GeneratedRegex("\"Coins\": (-?\\d+),")]
    private static partial Regex Coins();

    [GeneratedRegex("\"ModeNo\": (-?\\d+),")]
    private static partial Regex ModeNo();

    [GeneratedRegex("\"hashOfSaveData\": \"([0-9a-f]*)\"")]
    private static partial Regex Digest();
}
