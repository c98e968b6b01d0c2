/*
 * Runs two separate timers from the same wait length: a coroutine that changes scene, and a
 * per-frame count in Update that only draws the bar and percentage, so the display never triggers
 * the load.
 */
using System.Collections;
using HarborRun.Engine.Audio;
using HarborRun.Engine.Core;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Scenes;
using HarborRun.Engine.Scheduling;
using HarborRun.Engine.Timing;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Save;
using HarborRun.Game.Frame.Scenes;
using HarborRun.Game.Frame.Events;

namespace HarborRun.Game.Frame.Screens;

/// <summary>
/// The first screen of a launch: prepares the process, loads the progress record and, after
/// <see cref="WaitTime"/> seconds behind its own bar, loads <see cref="NextScene"/> directly.
/// </summary>
public sealed class Brio_SplashScreen : Component
{
    public Scenes.Scenes NextScene = Scenes.Scenes.MainMenu;
    public float WaitTime = 3f;
    public Image? fillbar;
    public Text? completePercentTxt;

    public bool startLoad;
    public float escapeTime;

    protected internal override void Start()
    {
        PlayerPrefs.SetInt("Paused", 0);
        PlayerPrefs.SetInt("FirstTimeOpen", 0);
        if (fillbar != null) fillbar.FillAmount = 0f;
        Application.TargetFrameRate = 60;
        // Time scale and audio pause are static, so values set elsewhere could otherwise carry
        // into this screen.
        Time.TimeScale = 1f;
        AudioListener.Pause = false;
        Screen.SleepTimeout = Screen.NeverSleep;
        ProgressStartup.EnsureLoaded();
        StartCoroutine(StartGame());
    }

    private IEnumerator StartGame()
    {
        startLoad = true;
        yield return new WaitForSeconds(WaitTime);
        // The enum member's name is the scene name passed on, so renaming a member changes which
        // scene is requested.
        SceneManager.LoadScene(NextScene.ToString());
    }

    protected internal override void Update()
    {
        if (!startLoad || escapeTime >= WaitTime) return;
        float fill = WaitTime > 0f ? Math.Clamp(escapeTime / WaitTime, 0f, 1f) : 1f;
        if (fillbar != null) fillbar.FillAmount = fill;
        // Truncates, then pads to two digits: 0.2 s of 3 s gives 6, shown as "06%", and 1.5 s
        // gives "50%".
        int p = (int)(fill * 100f);
        if (completePercentTxt != null) completePercentTxt.Value = string.Format("{0}%", p <= 9 ? "0" + p : p.ToString());
        escapeTime += Time.DeltaTime;
    }
}
