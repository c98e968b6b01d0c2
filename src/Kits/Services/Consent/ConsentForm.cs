using HarborRun.Engine.Async;

namespace HarborRun.Kits.Services.Consent;

/// <summary>
/// Stand-in for the SDK's consent form. Shown, it is a dialog over the current screen that the
/// player answers; the "formAnswer" setting can make it answer by itself, or fail to show.
/// Consenting sets the status to obtained; declining leaves it required.
/// </summary>
public sealed class ConsentForm
{
    private bool _shown;

    private ConsentForm() { }

    public static void Load(Action<ConsentForm?, FormError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        RunLoad(onLoaded);
    }

    private static async void RunLoad(Action<ConsentForm?, FormError?> done)
    {
        var settings = ConsentSettings.Read();
        await Awaitable.WaitForSecondsRealtimeAsync(settings.DelaySeconds);
        if (!ConsentInformation.IsConsentFormAvailable()) done(null, new FormError(5, "No consent form is available for this device."));
        else if (!StandInNetwork.IsOnline) done(null, new FormError(2, "Network error: the consent form could not be downloaded."));
        else if (settings.LoadFails) done(null, new FormError(1, "Internal error: the consent form could not be loaded."));
        else done(new ConsentForm(), null);
    }

    /// <summary>Shows the form once; <paramref name="onDismissed"/> runs when the player has answered, with an error if it could not show.</summary>
    public void Show(Action<FormError?> onDismissed)
    {
        ArgumentNullException.ThrowIfNull(onDismissed);
        if (_shown)
        {
            onDismissed(new FormError(3, "This consent form has already been shown; load a new one."));
            return;
        }
        _shown = true;
        switch (ConsentSettings.Read().FormAnswer)
        {
            case ConsentFormAnswer.Player: ConsentDialog.Open(consented => Answer(consented, onDismissed)); break;
            case ConsentFormAnswer.Consent: AnswerLater(true, onDismissed); break;
            case ConsentFormAnswer.Decline: AnswerLater(false, onDismissed); break;
            default: FailLater(onDismissed); break;
        }
    }

    private static async void AnswerLater(bool consented, Action<FormError?> done)
    {
        await Awaitable.NextFrameAsync();
        Answer(consented, done);
    }

    private static async void FailLater(Action<FormError?> done)
    {
        await Awaitable.NextFrameAsync();
        done(new FormError(4, "Internal error: the consent form could not be shown."));
    }

    private static void Answer(bool consented, Action<FormError?> done)
    {
        if (consented) ConsentInformation.SetStatus(ConsentStatus.Obtained);
        done(null);
    }
}
