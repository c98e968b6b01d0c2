using System.Collections;
using HarborRun.Engine.Audio;
using HarborRun.Engine.Core;
using HarborRun.Engine.Scheduling;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Services.Ads;


namespace HarborRun.Game.Presentation;

/// <summary>
/// A cutscene caption typed in capitals on game time. When it ends it hands over to the level's
/// instructions, or, on the story's last cutscene, reports the objective reached. A skip button
/// appears once a rewarded video can be shown.
/// </summary>
public sealed class CutsceneText : Component
{
    public const float EndWait = 3f;

    public string TextToShow = "";
    public float TextTime = 0.05f;
    public Text? message;
    public GameObject? CutSceneImage;
    public bool lastlevel;
    public AudioClip? Clip;
    public AutoType? Type;
    public GameObject? skipBtn;
    /// <summary>Only shows the caption: the script that showed the cutscene carries the level on.</summary>
    public bool captionOnly;

    private Coroutine? _typing;
    private bool _ended;

    /// <summary>The caption has reached its end step, or was skipped.</summary>
    public bool HasEnded => _ended;

    protected internal override void Awake()
    {
        if (skipBtn != null) skipBtn.SetActive(false);
        InvokeRepeating(nameof(CheckBtnActiveOnAdd), 1f, 1f);
    }

    protected internal override void Start()
    {
        if (message != null) message.Value = "";
        _typing = StartCoroutine(WaitForNewChar());
    }

    /// <summary>Shows the skip button once a rewarded video is available; never hides it, so the check stops then.</summary>
    public void CheckBtnActiveOnAdd()
    {
        if (skipBtn == null || skipBtn.ActiveSelf)
        {
            CancelInvoke(nameof(CheckBtnActiveOnAdd));
            return;
        }
        if (!Brio_AdsManager.IsRewardedVideoAvailable()) return;
        skipBtn.SetActive(true);
        CancelInvoke(nameof(CheckBtnActiveOnAdd));
    }

    private IEnumerator WaitForNewChar()
    {
        var typed = new System.Text.StringBuilder(TextToShow.Length);
        for (int i = 0; i < TextToShow.Length; i++)
        {
            typed.Append(char.ToUpperInvariant(TextToShow[i]));
            if (message != null) message.Value = typed.ToString();
            var source = Type != null ? Type.sound : null;
            if (source != null && Clip != null) source.PlayOneShot(Clip);
            yield return new WaitForSeconds(TextTime);
        }
        yield return new WaitForSeconds(EndWait);
        _typing = null;
        End(viaSkip: false);
    }

    public void Skip() => Brio_AdsManager.ShowRewardedVideo(SkipAfterAd);

    public void SkipAfterAd()
    {
        if (_ended) return;
        if (_typing != null) StopCoroutine(_typing);
        _typing = null;
        End(viaSkip: true);
    }

    private void End(bool viaSkip)
    {
        if (_ended) return;
        _ended = true;
        CancelInvoke(nameof(CheckBtnActiveOnAdd));
        if (captionOnly) return;
        if (lastlevel)
        {
            GameManager.Instance.TaskComplete();
            return;
        }
        if (CutSceneImage != null) CutSceneImage.SetActive(false);
        var autoType = FindObjectOfType<AutoType>();
        if (autoType == null) return;
        if (viaSkip) autoType.ActivateLevelFunctionNew();
        else autoType.Activate_levels();
    }
}
