using HarborRun.Engine.UI;

namespace HarborRun.Game.Services.Promotion;

/// <summary>Publishers whose games can be promoted; a value's name is its resource folder and file.</summary>
public enum Developers
{
    Lumora = 0,
    Pellix = 1,
    Tovani = 2,
    Wondrel = 3,
    Kestrik = 4,
}

/// <summary>The promotion's form: icon and name, or icon only.</summary>
public enum Promo
{
    Banner = 0,
    Frame = 1,
}

/// <summary>One promoted game.</summary>
public sealed class Games
{
    public Games(string name, Sprite? icon, string bundleID, string appID)
    {
        Name = name;
        Icon = icon;
        BundleID = bundleID;
        AppID = appID;
    }

    public string Name;
    public Sprite? Icon;
    public string BundleID;
    /// <summary>Read and kept; nothing uses it.</summary>
    public string AppID;
}
