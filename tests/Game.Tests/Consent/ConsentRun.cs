using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Platform;
using HarborRun.Game.Content;
using HarborRun.Game.Tests.Screens;

namespace HarborRun.Game.Tests.Consent;

/// <summary>Runs of the game from the consent scene over one data folder, with the consent stand-in steered by its settings.</summary>
internal sealed class ConsentRun : IDisposable
{
    private readonly GameTestHost _game = new();

    public ConsentRun(string? consentSettings = null, bool offline = false)
    {
        if (consentSettings != null)
            File.WriteAllText(Path.Combine(_game.DataDir, "standins.json"), $$"""{ "consent": {{consentSettings}} }""");
        Offline = offline;
        Start();
    }

    public bool Offline { get; }
    public LogCapture Log { get; private set; } = null!;
    public Engine.Hosting.HeadlessHost Host => _game.Host;
    public string DataDir => _game.DataDir;

    public bool PanelShown => Engine.Core.GameObject.FindIncludingInactive("LocalConsentPanel") is { ActiveInHierarchy: true };

    /// <summary>Whether the game's panel showed at any frame of this run so far.</summary>
    public bool PanelEverShown { get; private set; }

    public int Flag(string key) => PlayerPrefs.GetInt(key, 0);

    /// <summary>Runs until the splash screen or the game's panel shows, or the given game seconds pass.</summary>
    public string RunUntilSettled(double seconds = 5)
    {
        double end = Host.Runtime.Time.GameTime + seconds;
        while (Host.Runtime.Time.GameTime < end)
        {
            Host.Step();
            if (ScreenKit.ActiveScene == "SplashScreen") return "SplashScreen";
            if (PanelShown) PanelEverShown = true;
            if (PanelShown && !ScreenKit.Shown("ConsentLoading")) return "panel";
        }
        return ScreenKit.ActiveScene;
    }

    /// <summary>A new run of the game on the same data folder.</summary>
    public void Restart()
    {
        Log.Dispose();
        _game.Restart();
        Start();
    }

    private void Start()
    {
        Log = LogCapture.Start();
        PanelEverShown = false;
        if (Offline) Host.SetNetwork(NetworkReachability.NotReachable);
        Host.LoadScene(GameScenes.Consent);
    }

    public void Dispose()
    {
        Log.Dispose();
        _game.Dispose();
    }
}
