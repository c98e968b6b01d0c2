using System.Collections;
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Runtime;
using HarborRun.Engine.Scheduling;
using HarborRun.Engine.Tweening;
using HarborRun.Engine.UI;
using HarborRun.Game.Services.RemoteConfig;

namespace HarborRun.Game.Services.Ads;

/// <summary>
/// The idle advertisement: after the remote idle time without a touch it counts down on a small
/// canvas, and unless the player touches the screen (on the desktop: moves the mouse, clicks,
/// presses a key or uses a gamepad) it asks for an interstitial. One object for the whole game.
/// </summary>
public sealed class InteractiveAd : Component
{
    public static InteractiveAd? Instance;
    public static bool isLoading;

    public GameObject? canv;
    public int counterTime = 5;
    public float idleTime = 10;
    public Text? counterText;
    public Image? fillImage;
    public Coroutine? idleCoroutine;
    public Coroutine? monitorTouchCoroutine;
    public WaitForSecondsRealtime wait1 = null!;
    public WaitForSecondsRealtime waitpoint1 = null!;
    public WaitForSecondsRealtime waitpoint4 = null!;
    public bool isInterAd;

    private static readonly WaitForSeconds ActivationDelay = new(3f);
    private Vector2 _lastPointer;
    private bool _touched;

    static InteractiveAd() => StaticState.RegisterReset(() =>
    {
        Instance = null;
        isLoading = false;
    });

    protected internal override void Awake()
    {
        wait1 = new WaitForSecondsRealtime(1f);
        waitpoint1 = new WaitForSecondsRealtime(0.1f);
        waitpoint4 = new WaitForSecondsRealtime(0.4f);
        if (Instance != null && Instance != this)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected internal override void OnEnable() => isLoading = false;

    protected internal override void Start() => StartCoroutine(Activation());

    private IEnumerator Activation()
    {
        while (RemoteConfigManager.Instance is not { isInitialized: true }) yield return null;
        yield return ActivationDelay;
        var manager = RemoteConfigManager.Instance;
        // With every advertisement hidden the countdown would announce an ad that cannot come.
        if (manager == null || !manager.GetRemoteConfigBoolValue(AD_Placeholders.InteractiveAd)
            || manager.GetRemoteConfigBoolValue(AD_Placeholders.hideAllAds)) yield break;
        isInterAd = true;
        idleTime = manager.GetRemoteConfigIntegerValue(AD_Placeholders.dontTouchTime);
        Reset();
    }

    /// <summary>Starts the idle wait and the touch monitor afresh (nothing while the feature is off).</summary>
    public void Reset()
    {
        if (!isInterAd) return;
        if (monitorTouchCoroutine != null) StopCoroutine(monitorTouchCoroutine);
        if (idleCoroutine != null) StopCoroutine(idleCoroutine);
        isLoading = false;
        _touched = false;
        monitorTouchCoroutine = StartCoroutine(MonitorTouch());
        idleCoroutine = StartCoroutine(IdleCounter());
    }

    public void ResetIdleInterAdTimer()
    {
        isLoading = false;
        Reset();
    }

    // Touches are gathered every frame and looked at every 0.1 s, so a short press between two looks still counts.
    protected internal override void Update()
    {
        var pointer = Input.MousePosition;
        if (Input.TouchCount > 0 || Input.AnyKey || Input.AnyKeyDown || Input.MouseDelta != Vector2.Zero && pointer != _lastPointer)
            _touched = true;
        _lastPointer = pointer;
    }

    private IEnumerator MonitorTouch()
    {
        while (true)
        {
            yield return waitpoint1;
            if (!_touched) continue;
            if (canv != null) canv.SetActive(false);
            Reset();
            yield break;
        }
    }

    private IEnumerator IdleCounter()
    {
        if (isLoading || !isInterAd)
        {
            Log.Info("idle loading 1");
            yield break;
        }
        yield return new WaitForSecondsRealtime(idleTime);
        if (isLoading || !isInterAd)
        {
            Log.Info("idle loading 2");
            yield break;
        }
        if (!Brio_AdsManager.IsInterstitialLoaded())
        {
            Log.Info("AD Not Avail");
            Brio_AdsManager.LoadInterstaitial();
            yield return waitpoint4;
            Reset();
            yield break;
        }
        if (canv != null) canv.SetActive(true);
        Fill(counterTime);
        SetLabel(counterTime);
        if (!Brio_AdsManager.IsInterstitialLoaded())
        {
            Reset();
            yield break;
        }
        for (int i = counterTime; i > 0; i--)
        {
            SetLabel(i);
            yield return wait1;
        }
        if (canv != null) canv.SetActive(false);
        yield return wait1;
        Brio_AdsManager.ShowInterstitial(AD_Placeholders.InteractiveAd, false);
    }

    private void SetLabel(int value)
    {
        if (counterText != null) counterText.Value = value.ToString();
    }

    // Drains on real time; a cancelled countdown leaves it running out on its own.
    private void Fill(float duration)
    {
        if (fillImage == null) return;
        fillImage.FillAmount = 1f;
        fillImage.DOFillAmount(0f, duration).SetEase(Ease.Linear).SetUpdate(true);
    }

    protected internal override void OnApplicationPause(bool paused)
    {
        if (paused) return;
        Log.Info("Onapplicationpause");
        isLoading = true;
        Invoke(nameof(Reset), 1f);
    }
}
