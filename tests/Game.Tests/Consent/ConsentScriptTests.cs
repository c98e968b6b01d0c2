/*
 * Runs ConsentScript in a minimal two-scene game and checks where each answer leads and whether it
 * is remembered. Start creates a host over a data folder and loads the consent scene; a test
 * answers, disposes the host and calls Start again on the same folder to imitate a second launch.
 */
using HarborRun.Engine.Core;
using HarborRun.Engine.Hosting;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Scenes;
using HarborRun.Game.Services.Consent;

namespace HarborRun.Game.Tests.Consent;

public sealed class ConsentScriptTests : IDisposable
{
    /// <summary>
    /// The random suffix gives each test its own folder, so a remembered answer cannot leak from
    /// one test into another.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "harborrun-consent-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost _host;

    public ConsentScriptTests() => _host = Start();

    private static SceneBuildList Scenes() => new SceneBuildList()
        .Add("Consent", _ =>
        {
            var obj = new GameObject("ConsentScript");
            // The object stays inactive until its Dialog child and the script are in place, so the
            // script wakes with the hierarchy complete. The scene never assigns the dialog field;
            // the script has to fill it itself.
            obj.SetActive(false);
            var dialog = new GameObject("Dialog");
            dialog.Transform.SetParent(obj.Transform, false);
            dialog.SetActive(false);
            obj.AddComponent<ConsentScript>();
            obj.SetActive(true);
        })
        .Add("SplashScreen", _ => { });

    private HeadlessHost Start()
    {
        var host = HeadlessHost.Create(Scenes(), _dataDir);
        host.LoadScene("Consent");
        host.Step();
        return host;
    }

    private static ConsentScript Script => GameObject.Find("ConsentScript")!.GetComponent<ConsentScript>()!;
    private static string Active => SceneManager.GetActiveScene().Name;

    [Fact]
    public void The_dialog_shows_until_the_player_says_yes_once()
    {
        Assert.True(Script.dialog!.ActiveSelf);
        Script.Yes();
        _host.Step();
        Assert.Equal("SplashScreen", Active);
        Assert.Equal(1, PlayerPrefs.GetInt("IsFirsttime"));

        // The old host is closed before the new one opens the same folder, so the second run knows
        // only what was saved.
        _host.Dispose();
        _host = Start();
        Assert.Equal("SplashScreen", Active);
    }

    [Fact]
    public void No_moves_on_without_remembering_an_answer()
    {
        Script.No();
        _host.Step();
        Assert.Equal("SplashScreen", Active);
        // A missing key also reads as 0, so this holds whether or not No writes anything.
        Assert.Equal(0, PlayerPrefs.GetInt("IsFirsttime"));

        _host.Dispose();
        _host = Start();
        Assert.Equal("Consent", Active);
        Assert.True(Script.dialog!.ActiveSelf);
    }

    public void Dispose()
    {
        // The host goes first because it works in the folder that is deleted next.
        _host.Dispose();
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }
}
