/*
 * Runs one full-screen advertisement from AdOverlay.TryShow until it is closed. Build stores the
 * request and composes the nodes; after that Update advances the clock, grants the reward when the
 * video is over, and has Refresh bring the progress, countdown and close button up to date. The
 * close button and the back key both lead to OnClosePressed, which either raises the question or
 * calls Finish. Finish is the only way out: it gives the screen back through AdOverlay.Release and
 * then reports to the request's callbacks.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;
using HarborRun.Engine.Runtime;
using HarborRun.Engine.Timing;
using HarborRun.Engine.UI;
using static HarborRun.Kits.Services.Ads.OverlayUi;

namespace HarborRun.Kits.Services.Ads;

/// <summary>
/// A full-screen advertisement above every canvas: the house picture, its title and action, the
/// "Ad" badge and a close button that appears after a few seconds. A rewarded one plays for a set
/// time with a progress bar; closing it early asks whether to give up the reward, and the video
/// waits while the question is up. Runs on real time: the game's time scale does not reach it.
/// </summary>
public sealed class FullScreenAdView : Component
{
    public const string CloseButtonName = "AdCloseBtn";
    public const string ConfirmCloseButtonName = "AdConfirmCloseBtn";
    public const string ConfirmResumeButtonName = "AdConfirmResumeBtn";

    private FullScreenAdRequest _request = null!;
    private GameObject _close = null!;
    private GameObject _closeCountdown = null!;
    private Text _closeCountdownText = null!;
    private GameObject _confirm = null!;
    /// <summary>
    /// This and the status text exist only for rewarded ads; Refresh touches them only behind the
    /// same IsRewarded test.
    /// </summary>
    private Image? _progress;
    private Text? _videoStatus;
    private double _elapsed;
    private bool _rewardGiven;
    private bool _finished;
    /// <summary>
    /// The number last written to the countdown or status text, so the text is set only when it
    /// changes. -1 means nothing written yet and -2 stands for the earned message; neither can be a
    /// count of seconds left in a video.
    /// </summary>
    private int _shownSeconds = -1;

    /// <summary>Real seconds the advertisement has played (the video does not advance while the question is up).</summary>
    public double Elapsed => _elapsed;
    /// <summary>
    /// Turns true when the video ends, even if RewardOnClose holds the callback back until closing.
    /// </summary>
    public bool RewardGiven => _rewardGiven;
    public bool IsRewarded => _request.IsRewarded;
    public bool AsksToGiveUpReward => _confirm.ActiveSelf;
    public bool CloseButtonShown => _close.ActiveSelf;

    internal static FullScreenAdView Build(Transform canvas, FullScreenAdRequest request)
    {
        var root = Fill(canvas, request.IsRewarded ? "RewardedVideoAd" : "FullScreenAd");
        var view = root.AddComponent<FullScreenAdView>();
        // Must be set before Compose, which reads the request from its first line on.
        view._request = request;
        view.Compose(root.Transform);
        return view;
    }

    private void Compose(Transform root)
    {
        var creative = _request.Creative;
        // The backdrop catches every press, so nothing of the game below can be reached.
        Panel(root, "AdBackdrop", Ink, catchesPointer: true);
        if (creative.Picture != null) Panel(root, "AdPicture", Color.White, creative.Picture).PreserveAspect = false;
        else Panel(root, "AdPicture", creative.Accent);

        // A rewarded ad lifts the band by 34 units, the height of the progress track that lies
        // along the bottom edge.
        var band = Image(root, "AdBand", Bottom, new Vector2(0, _request.IsRewarded ? -34 : 0), new Vector2(1920, 300), Ink.WithAlpha(0.78f));
        Label(band.Transform, "AdTitle", creative.Title, 84, TopLeft, new Vector2(80, 40), new Vector2(1200, 110), Color.White, bold: true,
            alignment: TextAnchor.MiddleLeft).Outline = true;
        Label(band.Transform, "AdTagline", creative.Tagline, 44, TopLeft, new Vector2(80, 160), new Vector2(1200, 80), new Color(0.85f, 0.9f, 1f),
            alignment: TextAnchor.MiddleLeft);
        Button(band.Transform, "AdInstallBtn", creative.ActionLabel, Right, new Vector2(-80, 0), new Vector2(420, 130), creative.Accent,
            static () => { }, fontSize: 52);
        AdBadge(root, TopLeft, new Vector2(30, 30), _request.IsTestAd, 1.4f);

        _close = Button(root, CloseButtonName, "X", TopRight, new Vector2(-30, 30), new Vector2(96, 96), new Color(0.1f, 0.1f, 0.12f, 0.85f),
            OnClosePressed, Circle, 52).GameObject;
        // Same corner, offset and size as the close button, because SetClose swaps one for the
        // other in place.
        _closeCountdown = Image(root, "AdCloseCountdown", TopRight, new Vector2(-30, 30), new Vector2(96, 96), new Color(0.1f, 0.1f, 0.12f, 0.6f), Circle).GameObject;
        _closeCountdownText = Label(_closeCountdown.Transform, "Seconds", "", 44, Center, Vector2.Zero, new Vector2(80, 80), Color.White, bold: true);

        if (_request.IsRewarded)
        {
            var track = Image(root, "AdProgressTrack", Bottom, Vector2.Zero, new Vector2(1920, 34), new Color(1f, 1f, 1f, 0.25f));
            _progress = Image(track.Transform, "AdProgressFill", Left, Vector2.Zero, new Vector2(1920, 34), Badge);
            _progress.Type = ImageType.Filled;
            _progress.FillMethod = FillMethod.Horizontal;
            _progress.FillAmount = 0;
            _videoStatus = Label(root, "AdVideoStatus", "", 40, TopRight, new Vector2(-150, 40), new Vector2(520, 80), Color.White, bold: true,
                alignment: TextAnchor.MiddleRight);
            _videoStatus.Outline = true;
        }
        _confirm = BuildConfirm(root);
        // Sets the first state before any Update has run, so it needs the nodes above to exist.
        // With a close delay of 0 the button is there from the start.
        Refresh();
    }

    private GameObject BuildConfirm(Transform root)
    {
        var confirm = Fill(root, "AdConfirmClose");
        Panel(confirm.Transform, "Dim", new Color(0f, 0f, 0f, 0.6f), catchesPointer: true);
        var card = Image(confirm.Transform, "Card", Center, Vector2.Zero, new Vector2(900, 460), new Color(0.96f, 0.97f, 1f), Rounded, true);
        Label(card.Transform, "Question", "Close the video?", 64, Top, new Vector2(0, 50), new Vector2(820, 90), Ink, bold: true);
        Label(card.Transform, "Warning", "You will lose your reward.", 44, Top, new Vector2(0, 150), new Vector2(820, 70), new Color(0.35f, 0.38f, 0.45f));
        Button(card.Transform, ConfirmResumeButtonName, "RESUME", BottomLeft, new Vector2(60, -50), new Vector2(360, 120), new Color(0.22f, 0.7f, 0.33f),
            () => _confirm.SetActive(false));
        // Goes straight to Finish; OnClosePressed would only raise the question again while the
        // reward is not yet earned.
        Button(card.Transform, ConfirmCloseButtonName, "CLOSE VIDEO", new Vector2(1f, 1f), new Vector2(-60, -50), new Vector2(360, 120),
            new Color(0.85f, 0.3f, 0.3f), Finish, fontSize: 40);
        confirm.SetActive(false);
        return confirm;
    }

    protected override void Update()
    {
        // After Finish, HoldAudio would pause the sound that Release has just restored, with
        // nothing left to unpause it.
        if (_finished) return;
        AdOverlay.HoldAudio();
        if (!_confirm.ActiveSelf) _elapsed += Time.UnscaledDeltaTime;
        if (_request.IsRewarded && !_rewardGiven && _elapsed >= _request.VideoSeconds)
        {
            // Marked before the callback runs, so that later frames cannot grant the reward a
            // second time.
            _rewardGiven = true;
            if (!_request.RewardOnClose) _request.Rewarded?.Invoke();
        }
        // Comes after the reward check, so the frame that ends the video shows the earned message
        // instead of 0 seconds left.
        Refresh();
        // The device's back key closes the advertisement only where its close button would.
        if (EngineRuntime.Current.Input.OverlayKeyDown(KeyCode.Escape))
        {
            // With the question up, the back key means resume, not close. Before a plain ad's
            // close button appears, it does nothing.
            if (_confirm.ActiveSelf) _confirm.SetActive(false);
            else if (_close.ActiveSelf) OnClosePressed();
        }
    }

    private void Refresh()
    {
        if (_request.IsRewarded)
        {
            double remaining = Math.Max(0, _request.VideoSeconds - _elapsed);
            _progress!.FillAmount = (float)Math.Min(1, _elapsed / _request.VideoSeconds);
            // Rounded up, so with 5 seconds of video and 4.2 played, the remaining 0.8 reads as 1.
            int seconds = _rewardGiven ? -2 : (int)Math.Ceiling(remaining);
            if (seconds != _shownSeconds)
            {
                _shownSeconds = seconds;
                _videoStatus!.Value = _rewardGiven ? "Reward earned!" : $"Reward in {seconds} s";
            }
            // A rewarded ad can be closed at any time, as the question guards the reward. Passing
            // true also keeps SetClose from writing to the shared _shownSeconds.
            SetClose(true, 0);
            return;
        }
        double wait = _request.CloseButtonDelaySeconds - _elapsed;
        SetClose(wait <= 0, wait);
    }

    /// <summary>
    /// Exactly one of button and countdown is active afterwards. With a delay of 3 and 0.9 seconds
    /// played, the wait of 2.1 shows as 3; at 3 seconds played the button takes over.
    /// </summary>
    private void SetClose(bool shown, double wait)
    {
        if (_close.ActiveSelf != shown) _close.SetActive(shown);
        if (_closeCountdown.ActiveSelf == shown) _closeCountdown.SetActive(!shown);
        int seconds = (int)Math.Ceiling(wait);
        if (!shown && seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            _closeCountdownText.Value = seconds.ToString();
        }
    }

    private void OnClosePressed()
    {
        if (_request.IsRewarded && !_rewardGiven) _confirm.SetActive(true);
        else Finish();
    }

    /// <summary>
    /// The order matters: Release frees the overlay first, so a callback can already put up another
    /// advertisement, and a reward held for closing is reported before Hidden. The _finished guard
    /// keeps a second press from reporting twice.
    /// </summary>
    private void Finish()
    {
        if (_finished) return;
        _finished = true;
        AdOverlay.Release(this);
        Destroy(GameObject);
        if (_request.RewardOnClose && _rewardGiven) _request.Rewarded?.Invoke();
        _request.Hidden?.Invoke();
    }
}
