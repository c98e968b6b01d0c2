/*
 * Runs the consent flow as a chain of delayed steps and SDK callbacks that ends by loading the
 * splash scene. CheckConsent picks the branch; an undecided status goes through
 * OnConsentInfoUpdated, OnFormLoaded and OnFormDismissed, each of which reads ConsentStatus again
 * because the step before may have changed it. LoadLocalConsent is the shared fallback and shows
 * the panel only if no consent is stored. The PlayerPrefs flags carry the answer to later
 * launches.
 */
using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Scenes;
using HarborRun.Kits.Services.Consent;

namespace HarborRun.Game.Services.Consent;

/// <summary>
/// The consent scene's script: asks the consent SDK whether a form is needed, shows it where one
/// is, and otherwise falls back to the game's own one-time panel; then leads to the splash screen.
/// Every step after an answer runs 0.1 s later.
/// </summary>
public sealed class GDPRScript : Component
{
    private const float StepDelay = 0.1f;

    public GameObject? localConsent;
    public string SplashScreen = "SplashScreen";
    public ConsentForm? _consentForm;
    public string PrivacyPolicyLink = PolicyLinks.DefaultPrivacyPolicy;
    public string TermConditionsLink = PolicyLinks.DefaultTerms;
    public GameObject? Loading;

    /// <summary>The development test device of the request (a hashed id); only that device sees the debug geography.</summary>
    public string TestDeviceHashedId = "3fc92e8afb8a64c4ed3bf37f4593fa1f";

    protected internal override void Start()
    {
        Screen.SleepTimeout = Screen.NeverSleep;
        // Steps are scheduled by method name, so a target must stay a method of this class that
        // takes no arguments.
        Invoke(nameof(CheckConsent), StepDelay);
    }

    /// <summary>
    /// Yes deactivates the panel, so a further Enter press no longer passes this test.
    /// </summary>
    protected internal override void Update()
    {
        // Keyboard players answer the game's own panel with Enter.
        if (localConsent != null && localConsent.ActiveSelf && (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))) Yes();
    }

    private void CheckConsent()
    {
        // Offline the SDK is not asked at all; the stored flags decide between the panel and the
        // splash screen.
        if (!NetworkState.IsOnline)
        {
            Invoke(nameof(LoadLocalConsent), StepDelay);
            return;
        }
        var request = new ConsentRequestParameters
        {
            TagForUnderAgeOfConsent = false,
            ConsentDebugSettings = new ConsentDebugSettings
            {
                DebugGeography = DebugGeography.EEA,
                TestDeviceHashedIds = new List<string> { TestDeviceHashedId },
            },
        };
        // Only the default case sends the request. Obtained goes straight on, while NotRequired
        // still passes through the game's own panel unless consent is already stored.
        switch (ConsentInformation.ConsentStatus)
        {
            case ConsentStatus.Obtained: Invoke(nameof(SwitchScene), StepDelay); return;
            case ConsentStatus.NotRequired: Invoke(nameof(LoadLocalConsent), StepDelay); return;
            default: ConsentInformation.Update(request, OnConsentInfoUpdated); return;
        }
    }

    private void OnConsentInfoUpdated(FormError? error)
    {
        // The SDK may answer after the scene has gone; a destroyed component compares equal to
        // null and must not schedule anything.
        if (this == null) return;
        // A failed update moves on to the splash screen without asking and stores nothing, so the
        // next launch checks again. A failed form load, by contrast, falls back to the local
        // panel.
        if (error != null || ConsentInformation.ConsentStatus == ConsentStatus.Obtained)
        {
            if (error != null) Log.Warning("Consent information could not be updated: " + error.Message);
            Invoke(nameof(SwitchScene), StepDelay);
        }
        else if (ConsentInformation.IsConsentFormAvailable()) ConsentForm.Load(OnFormLoaded);
        else Invoke(nameof(LoadLocalConsent), StepDelay);
    }

    private void OnFormLoaded(ConsentForm? form, FormError? error)
    {
        if (this == null) return;
        if (error != null || form == null)
        {
            Log.Warning("The consent form could not be loaded: " + (error?.Message ?? "no form"));
            Invoke(nameof(LoadLocalConsent), StepDelay);
            return;
        }
        _consentForm = form;
        // The form is shown only while consent is still Required; Obtained skips it, and any other
        // status falls back to the local panel.
        switch (ConsentInformation.ConsentStatus)
        {
            case ConsentStatus.Obtained: Invoke(nameof(SwitchScene), StepDelay); break;
            case ConsentStatus.Required: form.Show(OnFormDismissed); break;
            default: Invoke(nameof(LoadLocalConsent), StepDelay); break;
        }
    }

    /// <summary>
    /// Closing the form is not itself consent: only an Obtained status gets saved. Any other status
    /// leads to the local panel, and an error goes on to the splash screen with nothing stored.
    /// </summary>
    private void OnFormDismissed(FormError? error)
    {
        if (this == null) return;
        if (error != null)
        {
            Log.Warning("The consent form could not be shown: " + error.Message);
            Invoke(nameof(SwitchScene), StepDelay);
        }
        else if (ConsentInformation.ConsentStatus == ConsentStatus.Obtained) Invoke(nameof(SaveFormAndSwtichScene), StepDelay);
        else Invoke(nameof(LoadLocalConsent), StepDelay);
    }

    /// <summary>
    /// Sets both flags, so ConsentScript, which reads only Consented, also skips its dialog
    /// afterwards. They are saved before the scene change begins.
    /// </summary>
    private void SaveFormAndSwtichScene()
    {
        Log.Info("Obtained");
        PlayerPrefs.SetInt(ConsentFlags.FormObtained, 1);
        PlayerPrefs.SetInt(ConsentFlags.Consented, 1);
        PlayerPrefs.Save();
        SceneManager.LoadSceneAsync(SplashScreen);
    }

    public void LoadLocalConsent()
    {
        // The sum is 0 when nothing is stored, 1 after the local panel's Yes and 2 after the form,
        // which sets both flags. Anything but 0 skips the panel.
        int v = PlayerPrefs.GetInt(ConsentFlags.Consented, 0) + PlayerPrefs.GetInt(ConsentFlags.FormObtained, 0);
        Log.Info("ShowConsentFormValue == " + v);
        if (v != 0) SwitchScene();
        else localConsent?.SetActive(true);
    }

    public void SwitchScene() => SceneManager.LoadSceneAsync(SplashScreen);

    /// <summary>
    /// Stores only Consented, leaving FormObtained to mark answers given in the SDK's form. The
    /// Loading object covers the wait while the splash scene loads asynchronously.
    /// </summary>
    public void Yes()
    {
        PlayerPrefs.SetInt(ConsentFlags.Consented, 1);
        PlayerPrefs.Save();
        localConsent?.SetActive(false);
        Loading?.SetActive(true);
        SceneManager.LoadSceneAsync(SplashScreen);
    }

    public void openPrivacyPolicy() => PolicyLinks.Open(PrivacyPolicyLink);
    public void openTermPolicy() => PolicyLinks.Open(TermConditionsLink);
}
