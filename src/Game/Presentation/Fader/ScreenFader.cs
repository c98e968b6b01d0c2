using System.Collections;
using HarborRun.Engine.Core;
using HarborRun.Engine.Runtime;
using HarborRun.Engine.Scheduling;
using HarborRun.Engine.Tweening;
using HarborRun.Engine.UI;

namespace HarborRun.Game.Presentation;

/// <summary>
/// A full-screen cover faded in or out; the first live fader of a scene is the one screens reach
/// through <see cref="Instance"/>. The image stays switched off between fades.
/// </summary>
public sealed class ScreenFader : Component
{
    public static ScreenFader? Instance;

    static ScreenFader() => StaticState.RegisterReset(() => Instance = null);

    private Image? _image;

    protected internal override void Awake()
    {
        // A fader destroyed with its scene no longer counts, so the new scene's fader takes over.
        if (!Instance) Instance = this;
        _image = GetComponent<Image>();
        if (_image != null) _image.Enabled = false;
    }

    protected internal override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The cover's alpha, 0 clear to 1 covered; 0 while no image is attached.</summary>
    public float Alpha => _image != null ? _image.Color.A : 0f;

    /// <summary>Whether the cover is switched on at all.</summary>
    public bool Showing => _image != null && _image.Enabled;

    public void DoFade(float from, float to, float duration, Action? onEnd, bool disableFaderOnEnd)
    {
        var image = _image;
        if (image == null) return;
        image.Enabled = true;
        image.Color = image.Color.WithAlpha(from);
        image.DOFade(to, duration).OnComplete(() =>
        {
            if (disableFaderOnEnd) image.Enabled = false;
            onEnd?.Invoke();
        });
    }

    /// <summary>Clear to covered.</summary>
    public void FadeIn(float duration, Action? onEnd, bool disableFaderOnEnd) => DoFade(0f, 1f, duration, onEnd, disableFaderOnEnd);

    /// <summary>Covered to clear.</summary>
    public void FadeOut(float duration, Action? onEnd, bool disableFaderOnEnd) => DoFade(1f, 0f, duration, onEnd, disableFaderOnEnd);

    /// <summary>Covers the screen, holds, runs the in-between action, then uncovers it.</summary>
    public void FadeInOut(float duration, float inBwDelay, Action? inBwAction, Action? onEnd) =>
        StartCoroutine(FadeInOutRoutine(duration, inBwDelay, inBwAction, onEnd));

    private IEnumerator FadeInOutRoutine(float duration, float inBwDelay, Action? inBwAction, Action? onEnd)
    {
        float half = duration * 0.5f;
        // The cover stays on between the halves: the first fade's end switches it straight back on.
        DoFade(0f, 1f, half, () => { if (_image != null) _image.Enabled = true; }, true);
        yield return new WaitForSeconds(inBwDelay + half);
        inBwAction?.Invoke();
        DoFade(1f, 0f, half, onEnd, true);
    }
}
