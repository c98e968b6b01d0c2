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

    public void OnControlsButton()
    {
        SetActive(ControlsPanel, true);
        Time.TimeScale = PauseTimeScale;
    }

    public void OnJoyStick() => ChooseScheme(joystick: true, touchPad: false, tilt: false);

    public void OnTouchPad() => ChooseScheme(joystick: false, touchPad: true, tilt: false);

    public void OnTilt() => ChooseScheme(joystick: false, touchPad: false, tilt: true);

    private void ChooseScheme(bool joystick, bool touchPad, bool tilt)
    {
        SetActive(ControlsPanel, false);
        Time.TimeScale = 1f;
        SetEnabled(joyStick, joystick);
        SetEnabled(JoystickBase, joystick);
        SetEnabled(TouchPad, touchPad);
        for (int i = 0; i < TiltInputs.Count && i < 2; i++) SetEnabled(TiltInputs[i], tilt);
        SetEnabled(joy, joystick);
        SetEnabled(pad, touchPad);
        foreach (var b in SteerButtons) SetActive(b, !joystick && !touchPad);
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
        Time.TimeScale = 1f;
        if (Brio_AdsManager.IsInterstitialLoaded()) Brio_AdsManager.ShowInterstitial(AD_Placeholders.SettingsOut, false);
    }

    /// <summary>0 joystick, 1 steering wheel, 2 tilt, 3 touch buttons; other values change nothing.</summary>
    public void RccButtonsControls(int Num)
    {
        if (Num is >= 0 and <= 3) SetMobileControlType(Num);
        SetActive(RccSettingPanel, false);
        Time.TimeScale = 1f;
    }

    /// <summary>Started on an enemy gun when the player first comes in range.</summary>
    public IEnumerator PlayTapToShootTutorial()
    {
        yield return new WaitForSeconds(1f);
        if (PlayerPrefs.GetInt(FirstTimeTapToShootKey, 0) == 0)
        {
            SetActive(pauseBtnObj, false);
            SetActive(tapToShootTutorialObj, true);
        }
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
