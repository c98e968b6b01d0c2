using HarborRun.Engine.Core;
using HarborRun.Engine.Runtime;
using HarborRun.Engine.Scenes;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Frame.Level;

namespace HarborRun.Game.Presentation;

/// <summary>
/// Walks the screens whose layout matters most at any window size, one frame at a time: the main
/// menu, the level grid, a driving level's HUD, its pause menu and its completion panel. At each
/// it hands the screen's name to <see cref="Capture"/> (which audits the rectangles and, on the
/// desktop, saves a picture). Driven from a frame hook, so the window and the headless host run it alike.
/// </summary>
public sealed class LayoutTour
{
    public static readonly string[] Screens = ["main-menu", "level-grid", "driving-hud", "pause-menu", "level-complete"];

    private readonly IEnumerator<bool> _steps;

    public LayoutTour(Action<string> capture)
    {
        Capture = capture;
        _steps = Steps();
    }

    public Action<string> Capture { get; }

    public bool Done { get; private set; }

    /// <summary>Screens the tour could not reach (a step that timed out), so a caller can fail loudly.</summary>
    public List<string> Missed { get; } = new();

    /// <summary>One frame of the tour; call once a frame after the scripts have run.</summary>
    public void Tick()
    {
        if (Done) return;
        if (!_steps.MoveNext()) Done = true;
    }

    private IEnumerator<bool> Steps()
    {
        SceneManager.LoadScene("MainMenu");
        foreach (var f in Frames(90)) yield return f;
        // A calendar or offer that opens by itself is closed as a player would, with the back key.
        for (int i = 0; i < 3 && !Reachable("PlayButton"); i++)
        {
            KeyPresses.PressTopmostBack();
            foreach (var f in Frames(30)) yield return f;
        }
        Capture(Screens[0]);
        yield return true; // the picture is taken at the end of this frame, before the next step acts

        SceneManager.LoadScene("LevelSelection");
        foreach (var f in Frames(60)) yield return f;
        if (Find("Mode1") is { } mode) mode.Click();
        foreach (var f in Frames(90)) yield return f;
        Capture(Screens[1]);
        yield return true; // the picture is taken at the end of this frame, before the next step acts

        LevelJump.Prepare(1, 1);
        SceneManager.LoadScene("GamePlay");
        int waited = 0;
        while (!Reachable("OkBtn") && waited++ < 6000) yield return true;
        if (waited > 6000) Missed.Add("the level's OK button");
        if (Find("OkBtn") is { } ok) ok.Click();
        foreach (var f in Frames(60)) yield return f;
        Capture(Screens[2]);
        yield return true; // the picture is taken at the end of this frame, before the next step acts

        if (Find("PauseBtn") is { } pause) pause.Click();
        foreach (var f in Frames(30)) yield return f;
        Capture(Screens[3]);
        yield return true; // the picture is taken at the end of this frame, before the next step acts
        if (Find("ResumeBtn") is { } resume) resume.Click();
        foreach (var f in Frames(10)) yield return f;

        for (int left = GameManager.Instance.Objectives; left > 0; left--) GameManager.Instance.TaskComplete();
        waited = 0;
        while (!Reachable("NextBtn") && waited++ < 1200) yield return true;
        if (waited > 1200) Missed.Add("the completion panel's NEXT button");
        foreach (var f in Frames(30)) yield return f;
        Capture(Screens[4]);
        yield return true; // the picture is taken at the end of this frame, before the next step acts
    }

    private static IEnumerable<bool> Frames(int n)
    {
        for (int i = 0; i < n; i++) yield return true;
    }

    private static Button? Find(string name)
    {
        foreach (var b in GameObject.FindObjectsOfType<Button>())
            if (b.GameObject.Name == name && b.IsInteractable) return b;
        return null;
    }

    private static bool Reachable(string name) => Find(name) is { } b && KeyPresses.IsReachable(b);
}
