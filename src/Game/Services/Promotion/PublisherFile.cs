using System.Xml;
using HarborRun.Engine.Diagnostics;
using HarborRun.Game.Content;

namespace HarborRun.Game.Services.Promotion;

/// <summary>
/// Reads a publisher's list of games: an XML document whose last top-level node is the list and
/// each child element a game with "name", "bundleid" and "appid". A game lacking a name or a bundle
/// id is skipped; a document that cannot be read gives no games. Either way one warning says why.
/// </summary>
internal static class PublisherFile
{
    public const string DevelopersFolder = "CrossPromotion/Developers/";
    public const string IconsFolder = "CrossPromotion/Icons/";

    public static List<Games> Parse(Developers developer, string? text)
    {
        var games = new List<Games>();
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Warning($"Cross-promotion: the list of {developer} is missing or empty.");
            return games;
        }
        XmlDocument document;
        try
        {
            document = Read(text);
        }
        catch (XmlException e)
        {
            Log.Warning($"Cross-promotion: the list of {developer} is not valid XML ({e.Message}).");
            return games;
        }
        if (document.LastChild is not XmlElement list)
        {
            Log.Warning($"Cross-promotion: the list of {developer} does not end with its list element.");
            return games;
        }
        foreach (XmlNode node in list.ChildNodes)
        {
            if (node is not XmlElement game) continue;
            string? name = game["name"]?.InnerText.Trim(), bundle = game["bundleid"]?.InnerText.Trim();
            string app = game["appid"]?.InnerText.Trim() ?? "";
            if (string.IsNullOrEmpty(name) || string.IsNullOrEmpty(bundle))
            {
                Log.Warning($"Cross-promotion: a game of {developer} without a name or bundle id is skipped.");
                continue;
            }
            games.Add(new Games(name, PackedResources.LoadSprite(IconsFolder + developer + "/" + bundle), bundle, app));
        }
        if (games.Count == 0) Log.Warning($"Cross-promotion: the list of {developer} holds no games.");
        return games;
    }

    // Packed files are the game's own, but the reader still refuses document types and outside entities.
    private static XmlDocument Read(string text)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, IgnoreComments = true };
        using var reader = XmlReader.Create(new StringReader(text), settings);
        var document = new XmlDocument { XmlResolver = null };
        document.Load(reader);
        return document;
    }
}
