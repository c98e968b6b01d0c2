using System.Collections;
using HarborRun.Engine.Core;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Scheduling;
using HarborRun.Engine.Timing;
using HarborRun.Engine.UI;
using HarborRun.Game.Services.Ads;
using HarborRun.Game.Services.RemoteConfig;

namespace HarborRun.Game.Gameplay;

// The control-scheme panel, the vehicle control-type panel and the tap-to-shoot tutorial hooks.
public sealed partial class GameplayHandler
{
    public const string FirstTimeTapToShootKey = "FirstTimeTapToShoot";

    /// <summary>The control panels were opened from the pause menu: closing them resumes the game.</summary>
    public bool settingsFromPause;

    public void OnControlsButton()
    {
        SetActive(ControlsPanel, true);
        Time.TimeScale = PauseTimeScale;
    }

    /// <summary>Leaves a control panel: back into play through the resume of the pause menu when it came from there.</summary>
    private void ResumeAfterSettings()
    {
        if (settingsFromPause && brc != null)
        {
            settingsFromPause = false;
            brc.ResumeGame();
            return;
        }
        Time.TimeScale = 1f;
    }

    public void OnJoyStick() => ChooseScheme(ControlScheme.Joystick);

    public void OnTouchPad() => ChooseScheme(ControlScheme.TouchPad);

    public void OnTilt() => ChooseScheme(ControlScheme.Tilt);

    /// <summary>Closes the control-scheme panel without changing the choice.</summary>
    public void OnControlsClosePanel()
    {
        SetActive(ControlsPanel, false);
        ResumeAfterSettings();
    }

    public void OnRccSettingPanel()
    {
        Time.TimeScale = PauseTimeScale;
        SetActive(RccSettingPanel, true);
        if (Brio_AdsManager.IsInterstitialLoaded()) Brio_AdsManager.ShowInterstitial(AD_Placeholders.SettingsIn, false);
    }

    public void OnRccSettingsClosePanel()
    {
        SetActive(RccSettingPanel, false);
        ResumeAfterSettings();
        if (Brio_AdsManager.IsInterstitialLoaded()) Brio_AdsManager.ShowInterstitial(AD_Placeholders.SettingsOut, false);
    }

    /// <summary>0 joystick, 1 steering wheel, 2 tilt, 3 touch buttons; other values change nothing.</summary>
    public void RccButtonsControls(int Num)
    {
        if (Num is >= 0 and <= 3)
        {
            SetMobileControlType(Num);
            RememberControlType(Num);
        }
        SetActive(RccSettingPanel, false);
        ResumeAfterSettings();
    }

    /// <summary>The tap-to-shoot lesson, shown by an enemy gun a second after the player first comes in range.</summary>
    public void ShowTapToShootTutorial()
    {
        if (PlayerPrefs.GetInt(FirstTimeTapToShootKey, 0) != 0) return;
        SetActive(pauseBtnObj, false);
        SetActive(tapToShootTutorialObj, true);
        // As in the first shooting lesson: the fight holds while the player reads; its OK resumes.
        Time.TimeScale = Presentation.AutoType.TutorialTimeScale;
    }

    public void PlayTapToShootTutorialCompleted()
    {
        SetActive(tapToShootTutorial2Obj, false);
        PlayerPrefs.SetInt(FirstTimeTapToShootKey, 1);
        SetActive(pauseBtnObj, false);
    }

    public void TimeScaleResume() => Time.TimeScale = 1f;

    private static void SetEnabled(Component? component, bool enabled)
    {
        if (component != null) component.Enabled = enabled;
    }
}
