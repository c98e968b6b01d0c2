/*
 * Supplies the addresses of the two legal pages and opens them. Each address is looked up in an
 * optional override file; a missing file, an absent key, an unsuitable value or a failed read all
 * end in the built-in default. The same scheme check guards both reading and opening.
 */
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Storage;

namespace HarborRun.Game.Services.Consent;

/// <summary>
/// The privacy-policy and terms links. "links.json" in the data folder may replace the defaults
/// ("privacyPolicy", "terms"); only http and https links are taken. Links open through the
/// platform's link opener, never a shell.
/// </summary>
public static class PolicyLinks
{
    public const string FileName = "links.json";
    public const string DefaultPrivacyPolicy = "https://harborrun.example/privacy";
    public const string DefaultTerms = "https://harborrun.example/terms";

    /// <summary>
    /// The file is read again on each access, so an edit takes effect without a restart.
    /// </summary>
    public static string PrivacyPolicy => Read("privacyPolicy", DefaultPrivacyPolicy);
    public static string Terms => Read("terms", DefaultTerms);

    public static void Open(string link)
    {
        if (IsWebLink(link)) Application.OpenUrl(link);
        else Log.Warning($"The policy link '{link}' is not a web link; nothing was opened.");
    }

    private static string Read(string key, string fallback)
    {
        var path = Path.Combine(Application.PersistentDataPath, FileName);
        if (!File.Exists(path)) return fallback;
        try
        {
            var root = JsonValue.Parse(AtomicFile.ReadAllText(path));
            // An absent key falls through to the default silently; only a present but unusable
            // value warns.
            if (root.Kind == JsonKind.Object && root.TryGetMember(key, out var value))
            {
                if (value.Kind == JsonKind.String && IsWebLink(value.GetString())) return value.GetString();
                Log.Warning($"{FileName}: {key} must be an http or https link; the default is used.");
            }
        }
        catch (Exception e) when (e is JsonRecordException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FileName} could not be read ({e.Message}); the default links are used.");
        }
        return fallback;
    }

    private static bool IsWebLink(string link) =>
        Uri.TryCreate(link, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);
}
