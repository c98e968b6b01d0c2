/*
 * Asks for consent on the first child object and then loads the splash scene. Both answers lead
 * there, but only Yes stores the flag, so a player who chose No is asked again at the next start.
 * GDPRScript reads and writes the same flag.
 */
using HarborRun.Engine.Core;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Scenes;

namespace HarborRun.Game.Services.Consent;

/// <summary>The simpler consent step: only the game's own dialog (the object's first child), shown until the player once says yes.</summary>
public sealed class ConsentScript : Component
{
    public string PrivacyPolicyLink = PolicyLinks.DefaultPrivacyPolicy;
    public string TermConditionsLink = PolicyLinks.DefaultTerms;
    public string SplashScreen = "SplashScreen";
    public GameObject? dialog;

    protected internal override void Start()
    {
        dialog = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;
        // A stored 1 takes the No path because it moves on without writing, leaving the earlier
        // consent intact.
        if (PlayerPrefs.GetInt(ConsentFlags.Consented, 0) != 0) No();
        else dialog?.SetActive(true);
    }

    public void Yes()
    {
        PlayerPrefs.SetInt(ConsentFlags.Consented, 1);
        PlayerPrefs.Save();
        dialog?.SetActive(false);
        SceneManager.LoadScene(SplashScreen);
    }

    public void No()
    {
        dialog?.SetActive(false);
        SceneManager.LoadScene(SplashScreen);
    }

    public void openPrivacyPolicy() => PolicyLinks.Open(PrivacyPolicyLink);
    public void openTermPolicy() => PolicyLinks.Open(TermConditionsLink);
}
