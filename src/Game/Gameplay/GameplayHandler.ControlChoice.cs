using HarborRun.Engine.Core;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Timing;
using HarborRun.Kits.Vehicles;

namespace HarborRun.Game.Gameplay;

/// <summary>The on-screen steering a player has chosen on the control-scheme panel.</summary>
public enum ControlScheme
{
    Buttons,
    Joystick,
    TouchPad,
    Tilt,
}

// Remembering the player's control scheme and control type on the device, and showing the
// on-screen steering that the two choices together ask for.
public sealed partial class GameplayHandler
{
    /// <summary>Preference keys of the remembered choices; absent until the player first chooses.</summary>
    public const string ControlSchemeKey = "ControlScheme";
    public const string ControlTypeKey = "ControlType";

    /// <summary>The on-screen wheel of the steering-wheel control type, in the steering buttons' place.</summary>
    public GameObject? SteeringWheel;

    public ControlScheme CurrentScheme { get; private set; } = ControlScheme.Buttons;

    public static MobileControlType CurrentControlType => VehicleSettings.ControlType;

    /// <summary>The buttons' choice of the control-scheme panel: steering buttons (or the wheel) again.</summary>
    public void OnSteerButtons() => ChooseScheme(ControlScheme.Buttons);

    /// <summary>Applies the choices remembered on this device, as the level opens.</summary>
    private void RestoreControlChoices()
    {
        int type = PlayerPrefs.GetInt(ControlTypeKey, -1);
        if (type is >= 0 and <= 3) SetMobileControlType(type);
        int scheme = PlayerPrefs.GetInt(ControlSchemeKey, (int)ControlScheme.Buttons);
        ApplyScheme(scheme is >= 0 and <= 3 ? (ControlScheme)scheme : ControlScheme.Buttons);
    }

    private void ChooseScheme(ControlScheme scheme)
    {
        SetActive(ControlsPanel, false);
        ResumeAfterSettings();
        ApplyScheme(scheme);
        PlayerPrefs.SetInt(ControlSchemeKey, (int)scheme);
        PlayerPrefs.Save();
    }

    private void RememberControlType(int num)
    {
        PlayerPrefs.SetInt(ControlTypeKey, num);
        PlayerPrefs.Save();
        ShowSteering();
    }

    private void ApplyScheme(ControlScheme scheme)
    {
        CurrentScheme = scheme;
        bool joystick = scheme == ControlScheme.Joystick, touchPad = scheme == ControlScheme.TouchPad, tilt = scheme == ControlScheme.Tilt;
        SetEnabled(joyStick, joystick);
        SetEnabled(JoystickBase, joystick);
        SetEnabled(TouchPad, touchPad);
        for (int i = 0; i < TiltInputs.Count && i < 2; i++) SetEnabled(TiltInputs[i], tilt);
        SetEnabled(joy, joystick);
        SetEnabled(pad, touchPad);
        ShowSteering();
    }

    /// <summary>The joystick and touch pad sit where the steering buttons are; the wheel type turns the buttons into a wheel.</summary>
    private void ShowSteering()
    {
        bool free = CurrentScheme is ControlScheme.Buttons or ControlScheme.Tilt;
        bool wheel = free && VehicleSettings.ControlType == MobileControlType.SteeringWheel;
        foreach (var b in SteerButtons) SetActive(b, free && !wheel);
        SetActive(SteeringWheel, wheel);
    }
}
