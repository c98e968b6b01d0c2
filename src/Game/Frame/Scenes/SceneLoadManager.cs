using System.Globalization;
using HarborRun.Engine.Async;
using HarborRun.Engine.Audio;
using HarborRun.Engine.Core;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Runtime;
using HarborRun.Engine.Scenes;
using HarborRun.Engine.Tweening;
using HarborRun.Engine.UI;

namespace HarborRun.Game.Frame.Scenes;

/// <summary>
/// The one long-lived loader: moves between scenes behind a loading panel, first with an
/// animated fake phase, then with the asynchronous load driving the bar.
/// </summary>
public sealed class SceneLoadManager : Component
{
    /// <summary>The real phase stretches the load progress so the bar reaches the end before the engine's final 0.9 → 1 step.</summary>
    private const float ProgressStretch = 1.1f;

    public GameObject? panelObj;
    public Text? progressText;
    public Image? fillImage;

    static SceneLoadManager() => StaticState.RegisterReset(() => Instance = null);

    public static SceneLoadManager? Instance { get; private set; }

    /// <summary>
    /// Counts the requests that show or hide the panel: a delayed or final hide applies only while
    /// no newer request has come, so a scene that covers itself as it starts keeps its cover.
    /// </summary>
    private int _panelRequests;

    /// <summary>The fake phase still running, which a change of screen made elsewhere cancels.</summary>
    private Tween? _fakePhase;
    private int _fakePhaseRequest;

    /// <summary>The build index the real phase is loading, or −1.</summary>
    private int _loading = -1;

    private Action<Scene>? _onSceneLoaded;

    protected internal override void Awake()
    {
        if (Instance == null)
        {
            Instance = this;
            DontDestroyOnLoad(GameObject);
            _onSceneLoaded = OnSceneLoaded;
            SceneManager.SceneLoaded += _onSceneLoaded;
        }
        else
        {
            Destroy(GameObject);
        }
        AudioListener.Pause = false;
    }

    protected internal override void OnDestroy()
    {
        if (_onSceneLoaded != null) SceneManager.SceneLoaded -= _onSceneLoaded;
    }

    /// <summary>A screen changed without this loader (the back key loads directly): a fake phase still pending is cancelled.</summary>
    private void OnSceneLoaded(Scene scene)
    {
        if (scene.BuildIndex == _loading || _fakePhase == null || !_fakePhase.IsActive) return;
        _fakePhase.Kill(complete: false);
        _fakePhase = null;
        Log.Info("Loading towards another screen cancelled by the change to " + scene.Name + ".");
        if (_fakePhaseRequest == _panelRequests) SetPanel(false);
    }

    /// <summary>Sets the bar now; after the delay in whole real seconds, shows or hides the panel unless a newer request came meanwhile.</summary>
    public async Task SetFakeLoadingPanel(bool state, float fillValue, float delay)
    {
        int request = ++_panelRequests;
        SetFill(fillValue);
        // A panel this call brings up (a level opened directly) says what its bar shows, not a stale "00%".
        if (state && panelObj != null && !panelObj.ActiveSelf) SetText(Percent(fillValue));
        int wholeSeconds = (int)delay;
        if (wholeSeconds >= 1) await Awaitable.WaitForSecondsRealtimeAsync(wholeSeconds);
        if (request == _panelRequests) SetPanel(state);
    }

    /// <summary>The fake phase: the bar and percentage follow a tween from start to end.</summary>
    public async Task FakeLoading(float startValue, float endValue, float durationToComplete, Action? onStart, Action? onComplete)
    {
        SetFill(startValue);
        _fakePhaseRequest = ++_panelRequests;
        SetPanel(true);
        onStart?.Invoke();
        float progress = startValue;
        _fakePhase = Tweens.To(() => progress, v =>
            {
                progress = v;
                SetFill(v);
                SetText(Percent(v));
            }, endValue, durationToComplete)
            .OnComplete(() =>
            {
                _fakePhase = null;
                onComplete?.Invoke();
                Log.Info("Animation Complete! Final Value: " + progress.ToString(CultureInfo.InvariantCulture));
            });
        await Task.Yield();
    }

    /// <summary>The real phase for a scene by name; <paramref name="onComplete"/> runs once the new scene is in.</summary>
    public async Task LoadSceneWithSceneName(string name, float startValue, Action? onComplete)
    {
        if (!await LoadSceneWithIndexCoroutine(GetBuildIndexBySceneName(name), startValue, LoadSceneMode.Single)) return;
        onComplete?.Invoke();
    }

    /// <summary>Waits the delay in whole real seconds, then loads the scene named after <paramref name="sceneType"/> from 0.</summary>
    public async Task LoadSceneWithEnum(SceneType sceneType, float delay)
    {
        int wholeSeconds = (int)delay;
        if (wholeSeconds >= 1) await Awaitable.WaitForSecondsRealtimeAsync(wholeSeconds);
        await LoadSceneWithSceneName(sceneType.ToString(), 0, null);
    }

    /// <summary>The real phase for a build index; false when the engine refused the load (the panel then stays as it was).</summary>
    public async Task<bool> LoadSceneWithIndexCoroutine(int index, float startValue, LoadSceneMode loadSceneMode)
    {
        AudioListener.Pause = true;
        SetFill(0);
        SetText(Percent(startValue));
        SetFill(startValue);
        int request = ++_panelRequests;
        SetPanel(true);
        // Ends a fake phase still running, without its completion.
        Tweens.KillAll(complete: false);
        _fakePhase = null;

        var load = SceneManager.LoadSceneAsync(index);
        if (load == null) return false;
        _loading = index;
        while (!load.IsDone)
        {
            float v = RealPhaseValue(startValue, load.Progress);
            SetText(RealPhaseText(v));
            SetFill(v);
            await Awaitable.NextFrameAsync();
        }
        if (_loading == index) _loading = -1;
        // The new scene may have covered itself as it started (the gameplay's three seconds): its request stands.
        if (request == _panelRequests) SetPanel(false);
        if (load.IsDropped) return false;
        await Awaitable.NextFrameAsync();
        return true;
    }

    /// <summary>The build index of the scene with that name, ignoring case; −1 when none matches.</summary>
    public static int GetBuildIndexBySceneName(string sceneName)
    {
        for (int i = 0; i < SceneManager.SceneCountInBuildSettings; i++)
        {
            var name = Path.GetFileNameWithoutExtension(SceneManager.GetSceneNameByBuildIndex(i));
            if (string.Equals(name, sceneName, StringComparison.OrdinalIgnoreCase)) return i;
        }
        return -1;
    }

    public static bool CheckIfLevelSceneAvailable(int levelIndex) =>
        GetBuildIndexBySceneName("Level " + levelIndex.ToString(CultureInfo.InvariantCulture)) >= 0;

    /// <summary>The bar's value for a load progress: it continues from <paramref name="startValue"/> towards the end.</summary>
    internal static float RealPhaseValue(float startValue, float progress) => startValue + progress * ProgressStretch * (1f - startValue);

    /// <summary>The percentage of the real phase: truncated, no leading zeros.</summary>
    internal static string RealPhaseText(float value) => ((int)(value * 100)).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>A fraction as a percentage of at least two digits: 0 → "00%", 0.75 → "75%".</summary>
    private static string Percent(float value) => (value * 100).ToString("00", CultureInfo.InvariantCulture) + "%";

    private void SetFill(float value)
    {
        if (fillImage != null) fillImage.FillAmount = value;
    }

    private void SetText(string value)
    {
        if (progressText != null) progressText.Value = value;
    }

    private void SetPanel(bool shown)
    {
        if (panelObj != null) panelObj.SetActive(shown);
    }
}
