using HarborRun.Engine.Core;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Platform;

namespace HarborRun.Game.Retention;

/// <summary>The plane's swipe hint: shown on every visit until the player has steered once, then never again.</summary>
public sealed class SwipeTutorial : Component
{
    public const string FirstTimePlaneSwipeKey = "FirstTimePlaneSwipe";

    public GameObject? sliderSwipeObj;
    public GameObject? controllerSwipeObj;

    protected internal override void Start()
    {
        if (PlayerPrefs.GetInt(FirstTimePlaneSwipeKey, 0) != 0) GameObject.SetActive(false);
        else sliderSwipeObj?.SetActive(true);
    }

    public void TutorialCompleted()
    {
        Log.Info("Tutorial Completed");
        PlayerPrefs.SetInt(FirstTimePlaneSwipeKey, 1);
        GameObject.SetActive(false);
        sliderSwipeObj?.SetActive(false);
        controllerSwipeObj?.SetActive(false);
    }
}
