using HarborRun.Engine.Audio;
using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Scenes;
using HarborRun.Engine.Timing;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Frame.Save;
using HarborRun.Game.Presentation;
using HarborRun.Game.Services.Analytics;

namespace HarborRun.Game.Frame.Screens;

/// <summary>
/// The garage: one vehicle at a time on the display spot with its name and three bars, stepping
/// through the vehicles, buying a locked one with coins and going on with the shown one chosen.
/// Start-up and the display here; buying and going on in the partial.
/// </summary>
public sealed partial class Brio_PlayerSelection : Component
{
    public const float SpeedScale = 360f;
    public const float HandlingScale = 100f;
    public const float AccelerationScale = 150f;

    public Scenes.Scenes PreviousScene = Scenes.Scenes.MainMenu;
    public Scenes.Scenes NextScene = Scenes.Scenes.LevelSelection;
    public Selection_Elements Selection_UI = new();
    public PlayerAttributes[] Players = [];
    public Transform? vehicleDropPosition;
    public bool LoadingSequence;
    public AsyncOperation? async;
    public int current;

    /// <summary>Raised after every display refresh, for the showroom's own touches (dimming, padlock).</summary>
    public event Action? Refreshed;

    public PlayerAttributes? Shown => current >= 0 && current < Players.Length ? Players[current] : null;

    protected internal override void Start()
    {
        if (ScreenFader.Instance) ScreenFader.Instance!.FadeOut(1f, null, true);
        Time.TimeScale = 1f;
        AudioListener.Pause = false;
        if (Selection_UI.FillBar != null) Selection_UI.FillBar.Value = 0f;
        Selection_UI.LoadingScreen?.SetActive(false);
        InitializeGame();
        if (VehicleLocks.StoredListCovers(SaveData.Instance, Players.Length)) LocalLoadSavedPlayersData();
        else LocalSavePlayersData();
        UpdateUI();
        if (FirebaseAnalytics.Instance != null) FirebaseAnalytics.Instance.Event("player_selection_started", "player_selection_started", "started");
    }

    protected internal override void Update()
    {
        // Escape is the desktop's back key: it closes a notice on top, else leaves; one press, as holding it
        // would load the menu every frame.
        if (Input.GetKeyDown(KeyCode.Escape) && !KeyPresses.PressTopmostBack()) BackBtn();
        var load = async;
        if (load != null && Selection_UI.FillBar != null)
            Selection_UI.FillBar.Value = load.Progress >= 0.9f ? 1f : load.Progress;
    }

    public void InitializeGame() => ProgressStartup.EnsureLoaded();

    public void Next() => Step(+1);

    public void Previous() => Step(-1);

    // The buttons hide at the ends; keys and stray calls must not walk off the list either.
    private void Step(int by)
    {
        if (Players.Length == 0) return;
        current = Math.Clamp(current + by, 0, Players.Length - 1);
        UpdateUI();
    }

    /// <summary>Reads the stored lock flags back by position; the stored names are not compared.</summary>
    public void LocalLoadSavedPlayersData()
    {
        var stored = SaveData.Instance.players!;
        for (int i = 0; i < Players.Length; i++) Players[i].Locked = stored[i].Locked;
    }

    /// <summary>Replaces the stored list with the scene's flags, in vehicle order, and saves.</summary>
    public void LocalSavePlayersData()
    {
        var list = new List<PlayerSaveableAttributes>(Players.Length);
        foreach (var p in Players) list.Add(new PlayerSaveableAttributes(p.Name, p.Locked));
        SaveData.Instance.players = list;
        Brio_SaveLoad.SaveProgress();
    }

    public void UpdateUI()
    {
        var ui = Selection_UI;
        var save = SaveData.Instance;
        if (ui.availableCashText != null) ui.availableCashText.Value = save.Coins.ToString();
        var shown = Shown;
        if (shown == null)
        {
            Log.Warning("No vehicles have been defined for the garage !");
            return;
        }
        for (int i = 0; i < Players.Length; i++)
        {
            var model = Players[i].PlayerObject;
            if (model == null) continue;
            if (vehicleDropPosition != null) model.Transform.Position = vehicleDropPosition.Position;
            model.SetActive(i == current);
        }
        if (ui.nameText != null) ui.nameText.Value = shown.Name;
        if (ui.Speed_Bar != null) ui.Speed_Bar.FillAmount = shown.Speed / SpeedScale;
        if (ui.Handling_Bar != null) ui.Handling_Bar.FillAmount = shown.Handling / HandlingScale;
        if (ui.Acceleration_Bar != null) ui.Acceleration_Bar.FillAmount = shown.Acceleration / AccelerationScale;
        if (ui.InfoText != null) ui.InfoText.Value = "";
        ShowLockState(shown, save);
        ui.PrevBtn?.SetActive(current != 0);
        ui.NextBtn?.SetActive(current != Players.Length - 1);
        Refreshed?.Invoke();
    }

    private void ShowLockState(PlayerAttributes shown, SaveData save)
    {
        var ui = Selection_UI;
        bool buyable = false;
        if (VehicleLocks.IsLevelGated(shown))
        {
            shown.Locked = VehicleLocks.LockedByLevel(shown, save);
            if (shown.Locked && ui.InfoText != null) ui.InfoText.Value = shown.Info;
        }
        else if (shown.Locked)
        {
            buyable = true;
            var price = ui.buyBtn?.GetComponentInChildren<Engine.UI.Text>(includeInactive: true);
            if (price != null) price.Value = shown.cashPrice.ToString();
        }
        ui.lockedIndicator?.GameObject.SetActive(shown.Locked);
        ui.PlayLevelsBtn?.GameObject.SetActive(!shown.Locked);
        ui.buyBtn?.GameObject.SetActive(buyable);
    }
}
