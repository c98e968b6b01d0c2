using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Runtime;
using HarborRun.Engine.UI;
using HarborRun.Game.Content;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Frame.Level;
using HarborRun.Game.Frame.Save;
using HarborRun.Game.Gameplay;
using HarborRun.Game.Services.Ads;
using HarborRun.Kits.Flight;
using HarborRun.Kits.Vehicles;

namespace HarborRun.Game.Autoplay;

/// <summary>
/// Plays one level as a player would, one frame at a time: confirms the instructions, drives the
/// designer's route with the vehicle kit's computer driver (or flies it), answers the fuel panels,
/// and watches for the outcome. Played to lose, it drives the losing route or simply waits.
/// </summary>
public sealed class AutoplayPilot
{
    public const float DriveSpeedKmh = 36f;

    private readonly EngineRuntime _runtime;
    private readonly Action<Button> _press;
    private readonly GameplayLevelData? _level;
    private readonly bool _lose;
    private bool _driving;
    private readonly Dictionary<string, GameObject?> _objects = new();

    /// <param name="press">Presses a button as the host can: a pointer click headless, a direct click in a window.</param>
    public AutoplayPilot(EngineRuntime runtime, Action<Button> press, GameplayLevelData? level, bool lose)
    {
        _runtime = runtime;
        _press = press;
        _level = level;
        _lose = lose;
    }

    public bool Done { get; private set; }
    public bool Won { get; private set; }
    public string Reason { get; private set; } = "";

    /// <summary>What the player was told of a loss: the failure panel's words, or the out-of-fuel panel's title.</summary>
    public string Told { get; private set; } = "";

    /// <summary>Looks at the scene and acts once; call before every frame.</summary>
    public void Tick()
    {
        if (Done) return;
        if (CheckOutcome()) return;
        if (TryClick("OkBtn"))
        {
            _driving = false;
            return;
        }
        if (AnswerPanels()) return;
        if (!_driving && Started) StartDriving();
    }

    private bool Started
    {
        get
        {
            var panel = Named("Instruction_Panel");
            var parent = Named("PlayerParent");
            return panel != null && !panel.ActiveSelf && parent != null && parent.ActiveInHierarchy;
        }
    }

    /// <summary>Scene objects by name, looked up once: a scene-wide search every frame would dominate the run.</summary>
    private GameObject? Named(string name)
    {
        if (!_objects.TryGetValue(name, out var obj) || obj == null)
        {
            obj = GameObject.FindIncludingInactive(name);
            _objects[name] = obj;
        }
        return obj;
    }

    private bool CheckOutcome()
    {
        var gm = GameManager.Instance;
        var controller = Brio_GameController.Instance;
        if (controller == null || !_driving) return false;
        // A won level stays won whatever is reported after it.
        if (controller.LevelWon)
        {
            Finish(true, "completed");
            return true;
        }
        if (gm.GameStatus == GameManager.Loose)
        {
            Finish(false, LossReason(controller));
            Told = controller.itemsUsed.GameOverText?.Value ?? "";
            return true;
        }
        return false;
    }

    private void Finish(bool won, string reason)
    {
        Done = true;
        Won = won;
        Reason = reason;
    }

    private static string LossReason(Brio_GameController controller)
    {
        var reasons = controller.gameOverOrNotStatus;
        var shown = controller.itemsUsed.GameOverText?.Value;
        if (reasons.Count > 1 && shown == reasons[1].Reason || FailureCause.Noted == FailureKind.Ditched) return "water";
        if (controller.LevelIsTimerEnabled && controller.LevelTime <= 0f) return "countdown";
        var handler = GameplayHandler.Instance;
        if (handler != null && handler.currentFuelValue <= 0f) return "fuel";
        return "general";
    }

    private bool AnswerPanels()
    {
        if (IsOpen("refillFuelPanelObj"))
        {
            var handler = GameplayHandler.Instance;
            bool wantsFuel = !_lose;
            if (wantsFuel && SaveData.Instance.Coins >= GameplayPanelsBuilder.RefillPrice) return TryClick("RefillCoinsBtn");
            if (wantsFuel && TryClick("RefillVideoBtn")) return true;
            _ = handler;
            return TryClick("RefillCloseBtn");
        }
        if (IsOpen("notEnoughCoinsPanel")) return TryClick("NotEnoughBackBtn");
        if (IsOpen("noWatchVideoAvailablePanelObj")) return TryClick("NoWatchVideoOkBtn");
        if (IsOpen("noVideoPanel")) return TryClick("NoVideoOkBtn");
        if (IsOpen("feulEmptyPanel"))
        {
            // Played to lose, a dry tank is where the run ends: the player is stranded.
            if (_lose)
            {
                Finish(false, "fuel");
                Told = "OUT OF FUEL";
                return true;
            }
            return TryClick("FuelVideoBtn") || TryClick("FuelCoinsBtn") || TryClick("FuelRetryBtn");
        }
        return false;
    }

    private void StartDriving()
    {
        _driving = true;
        var route = _lose ? _level?.LoseRoute : _level?.Route;
        if (_lose && (_level == null || _level.LosePath == "Countdown")) return;
        if (route == null || route.Count == 0) return;
        var player = ActivePlayer();
        if (player == null) return;
        var autopilot = player.GetComponent<PlaneAutopilot>();
        if (autopilot != null)
        {
            autopilot.Route = new List<Vector3>(route);
            autopilot.Enabled = true;
            return;
        }
        var driver = player.GetComponent<VehicleAIDriver>();
        if (driver == null) return;
        var full = new List<Vector3>(route);
        // The winning route may end backing into a bay that is entered in reverse.
        if (!_lose && _level!.ReverseRoute.Count > 0) full.AddRange(_level.ReverseRoute);
        driver.SetRoute(Extended(full));
        driver.ReverseFrom = !_lose && _level!.ReverseRoute.Count > 0 ? route.Count : int.MaxValue;
        driver.TargetSpeedKmh = DriveSpeedKmh;
        driver.Loop = _lose && _level!.LosePath == "Fuel";
        driver.ReachRadius = 3f;
        driver.Enabled = true;
    }

    /// <summary>The driver stops once within reach of the last point: aim a little past it so the vehicle stops on it.</summary>
    private static List<Vector3> Extended(List<Vector3> route)
    {
        var list = new List<Vector3>(route);
        if (list.Count >= 2)
        {
            var last = list[^1];
            var dir = last - list[^2];
            dir.Y = 0f;
            if (dir.LengthSquared() > 1e-4f) list[^1] = last + Vector3.Normalize(dir) * 2.5f;
        }
        return list;
    }

    public static GameObject? ActivePlayer()
    {
        // Enemy vehicles drive with the same kit: only the one tagged as the player's counts.
        foreach (var d in GameObject.FindObjectsOfType<VehicleController>())
            if (d.GameObject.ActiveInHierarchy && d.GameObject.CompareTag(PlayerContact.PlayerTag)) return d.GameObject;
        foreach (var p in GameObject.FindObjectsOfType<PlaneController>())
            if (p.GameObject.ActiveInHierarchy) return p.GameObject;
        return null;
    }

    private bool IsOpen(string name)
    {
        var obj = Named(name);
        return obj != null && obj.ActiveInHierarchy;
    }

    private bool TryClick(string buttonName)
    {
        var button = Named(buttonName)?.GetComponent<Button>();
        if (button == null || !button.IsInteractable) return false;
        // Only what a player could press: the button must be on top where it is drawn.
        var rect = button.GameObject.GetComponent<RectTransform>();
        if (rect != null && !ReferenceEquals(_runtime.Ui.HitTest(rect.GetScreenRect().Center, out _), button)) return false;
        _press(button);
        return true;
    }
}
