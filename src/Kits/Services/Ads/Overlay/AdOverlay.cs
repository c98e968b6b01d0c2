using HarborRun.Engine.Core;
using HarborRun.Engine.Runtime;

namespace HarborRun.Kits.Services.Ads;

/// <summary>
/// Puts the stand-ins' advertisements on the screen. One full-screen advertisement at a time
/// covers every canvas of the game and holds all input while it is up; the game's audio is
/// paused under it. Banners and medium rectangles sit on their own canvas just below it.
/// </summary>
public static class AdOverlay
{
    public const int FullScreenSortingOrder = 32000;
    public const int BannerSortingOrder = 31000;

    private static FullScreenAdView? _current;
    private static GameObject? _fullScreenCanvas;
    private static GameObject? _bannerCanvas;
    private static bool _audioWasPaused;

    static AdOverlay() => StaticState.RegisterReset(() =>
    {
        _current = null;
        _fullScreenCanvas = null;
        _bannerCanvas = null;
        _audioWasPaused = false;
    });

    /// <summary>The full-screen advertisement that is up, if any.</summary>
    public static FullScreenAdView? Current => _current == null ? null : _current;

    public static bool FullScreenShowing => Current != null;

    /// <summary>Puts up a full-screen advertisement; false (nothing shown) while another is up.</summary>
    public static bool TryShow(FullScreenAdRequest request)
    {
        if (FullScreenShowing) return false;
        _fullScreenCanvas = Canvas(ref _fullScreenCanvas, "AdFullScreenCanvas", FullScreenSortingOrder);
        _current = FullScreenAdView.Build(_fullScreenCanvas.Transform, request);
        var runtime = EngineRuntime.Current;
        runtime.Input.HeldByOverlay = true;
        _audioWasPaused = runtime.Audio.ListenerPaused;
        runtime.Audio.ListenerPaused = true;
        return true;
    }

    /// <summary>
    /// Keeps the game's sound paused while the advertisement is up, even when the game unpauses it
    /// meanwhile (a scene that loads under the ad); that latest wish is what the close restores.
    /// </summary>
    internal static void HoldAudio()
    {
        var audio = EngineRuntime.Current.Audio;
        if (audio.ListenerPaused) return;
        _audioWasPaused = false;
        audio.ListenerPaused = true;
    }

    internal static void Release(FullScreenAdView view)
    {
        if (!ReferenceEquals(_current, view)) return;
        _current = null;
        var runtime = EngineRuntime.Current;
        runtime.Input.HeldByOverlay = false;
        runtime.Audio.ListenerPaused = _audioWasPaused;
    }

    /// <summary>A banner strip or medium rectangle, shown until <see cref="AdBannerView.Remove"/>.</summary>
    public static AdBannerView ShowBanner(AdCreative creative, AdFormat format, AdScreenPosition position, bool testAd)
    {
        _bannerCanvas = Canvas(ref _bannerCanvas, "AdBannerCanvas", BannerSortingOrder);
        return AdBannerView.Build(_bannerCanvas.Transform, creative, format, position, testAd);
    }

    private static GameObject Canvas(ref GameObject? canvas, string name, int order)
    {
        if (canvas != null) return canvas;
        canvas = OverlayUi.Canvas(AdRunner.Instance.Transform, name, order);
        return canvas;
    }
}
