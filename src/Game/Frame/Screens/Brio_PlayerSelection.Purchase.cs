using System.Collections;
using HarborRun.Engine.Core;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Scenes;
using HarborRun.Engine.Scheduling;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Frame.Save;
using HarborRun.Game.Services.Analytics;

namespace HarborRun.Game.Frame.Screens;

// Buying the shown vehicle, going on with it chosen, and going back.
public sealed partial class Brio_PlayerSelection
{
    public const float LoadingSequenceSeconds = 3f;

    private bool _leaving;

    /// <summary>Pays the shown vehicle's price, or shows <paramref name="Panel"/> when the coins fall short.</summary>
    public void BuyCurrentPlayerWithCashPrice(GameObject? Panel)
    {
        var shown = Shown;
        if (shown == null) return;
        var save = SaveData.Instance;
        if (save.Coins < shown.cashPrice)
        {
            Panel?.SetActive(true);
            return;
        }
        Log.Info("Current player index: " + current);
        save.Coins -= shown.cashPrice;
        Brio_SaveLoad.SaveProgress();
        shown.Locked = false;
        LocalSavePlayersData();
        UpdateUI();
    }

    public void PlayLevels()
    {
        // A second press while the next screen loads would only restart the load.
        if (_leaving) return;
        _leaving = true;
        GameManager.Instance.CurrentPlayer = current;
        ChosenVehicle.Store(current);
        StartCoroutine(LoadNext(NextScene.ToString()));
    }

    private IEnumerator LoadNext(string scene)
    {
        Selection_UI.LoadingScreen?.SetActive(true);
        if (LoadingSequence) yield return new WaitForSeconds(LoadingSequenceSeconds);
        var load = SceneManager.LoadSceneAsync(scene);
        if (load == null)
        {
            Log.Error("The garage's next scene '" + scene + "' is not in the build list !");
            Selection_UI.LoadingScreen?.SetActive(false);
            _leaving = false;
            yield break;
        }
        // The garage goes with its scene when the load completes, so the end is reported from the load itself.
        load.Completed += _ =>
        {
            if (FirebaseAnalytics.Instance != null) FirebaseAnalytics.Instance.Event("player_selection_ended", "player_selection_ended", "ended");
        };
        async = load;
        yield return load;
    }

    public void BackBtn() => SceneManager.LoadScene(PreviousScene.ToString());
}
