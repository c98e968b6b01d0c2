/*
 * Gives the gameplay tests a small scene and a clock they can move by hand. The constructor
 * creates the host, sets the mode and level, loads the scene, which makes Build run, and then
 * steps one frame; only after that are the handler and player ready. Tests then place trigger
 * zones, move the player and advance time or physics through the rig. The hub, the save and the
 * time scale are reached through static members, not through the rig's own state. Dispose has to
 * run to remove the data folder.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Hosting;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Scenes;
using HarborRun.Engine.Timing;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Gameplay;

namespace HarborRun.Game.Tests.Gameplay;

/// <summary>
/// A bare scene with a gameplay handler wired to its bars and panels and a player body, on a
/// headless host. No level controller: the hub's state shows what was reported.
/// </summary>
internal sealed class GameplayRig : IDisposable
{
    /// <summary>
    /// A fresh name for each rig keeps one test's saved coins or progress from reaching another.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "harborrun-gameplay-" + Guid.NewGuid().ToString("N"));

    public GameplayRig(int modeNo = 0, int level = 1, int objectives = 1)
    {
        var list = new SceneBuildList().Add("Rig", _ => Build());
        Host = HeadlessHost.Create(list, _dataDir);
        // Mode and level are set before the scene loads so that start-up code sees them.
        // Objectives comes after the first frame, so tests begin from the requested count whatever
        // start-up did to it.
        HarborRun.Game.Frame.Save.SaveData.Instance.ModeNo = modeNo;
        GameManager.Instance.CurrentLevel = level;
        Host.LoadScene("Rig");
        Host.Step();
        GameManager.Instance.Objectives = objectives;
    }

    public HeadlessHost Host { get; }
    /// <summary>
    /// Null until Build has run during construction, hence the null-forgiving initialisers here and
    /// below.
    /// </summary>
    public GameplayHandler Handler { get; private set; } = null!;
    public GameObject Player { get; private set; } = null!;
    public Rigidbody Body { get; private set; } = null!;
    public BoxCollider PlayerCollider { get; private set; } = null!;

    public static GameManager Hub => GameManager.Instance;

    private void Build()
    {
        new GameObject("Ground").AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
        Player = new GameObject("Car") { Tag = "Player" };
        // The body hangs 20 m up with gravity off, so it stays clear of the ground and of zones
        // near ground level until a test moves it.
        Player.Transform.Position = new Vector3(0, 20, 0);
        PlayerCollider = Player.AddComponent<BoxCollider>();
        Body = Player.AddComponent<Rigidbody>();
        Body.UseGravity = false;

        var obj = new GameObject("GameplayHandler");
        // Kept inactive until the last line of Build, so the handler wakes with its bars, panels
        // and vehicles already assigned.
        obj.SetActive(false);
        Handler = obj.AddComponent<GameplayHandler>();
        Handler.PlayerFeulImage = Filled("Fuel", 1f);
        Handler.PlayerHealthImage = Filled("Health", 1f);
        Handler.ParkBar = Filled("Park", 0f);
        // These names must match the Find calls below: a misspelt one would put null in a field
        // without any error here.
        foreach (var name in new[] { "feulEmptyPanel", "noVideoPanel", "refillFuelPanelObj", "refillFuelPanelWithAdBtnObj",
                     "notEnoughCoinsPanel", "noWatchVideoAvailablePanelObj", "GetHitImage", "RevivePanel", "FailPanel", "Controls", "L3_Cutscene" })
        {
            var panel = new GameObject(name);
            panel.SetActive(false);
        }
        Handler.feulEmptyPanel = Find("feulEmptyPanel");
        Handler.noVideoPanel = Find("noVideoPanel");
        Handler.refillFuelPanelObj = Find("refillFuelPanelObj");
        Handler.refillFuelPanelWithAdBtnObj = Find("refillFuelPanelWithAdBtnObj");
        Handler.notEnoughCoinsPanel = Find("notEnoughCoinsPanel");
        Handler.noWatchVideoAvailablePanelObj = Find("noWatchVideoAvailablePanelObj");
        Handler.GetHitImage = Find("GetHitImage");
        Handler.RevivePanel = Find("RevivePanel");
        Handler.FailPanel = Find("FailPanel");
        Handler.Controls = Find("Controls");
        Handler.Controls.SetActive(true);
        Handler.L3_Cutscene = Find("L3_Cutscene");
        // The car goes into both vehicle lists, so a rig has a vehicle to use in either.
        Handler.Mode2PlayerVehicles.Add(Player);
        Handler.PlayerVehicles.Add(Player);
        var mapCanvas = new GameObject("MiniMapCanvas").AddComponent<Canvas>();
        Handler.miniMapCanvas = mapCanvas;
        obj.SetActive(true);
    }

    /// <summary>
    /// The panels have just been deactivated, so the lookup has to include inactive objects.
    /// </summary>
    private static GameObject Find(string name) => GameObject.FindIncludingInactive(name)!;

    private static Image Filled(string name, float fill)
    {
        var image = new GameObject(name).AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillAmount = fill;
        return image;
    }

    /// <summary>A trigger zone of the given component type, 6 m wide, at the origin.</summary>
    public T Zone<T>(string name, Vector3 position, Vector3? euler = null) where T : Component, new()
    {
        var zone = new GameObject(name);
        zone.Transform.Position = position;
        zone.Transform.EulerAngles = euler ?? Vector3.Zero;
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(6, 4, 6);
        return zone.AddComponent<T>();
    }

    /// <summary>Moves the player's body to a point and lets one physics step see it there.</summary>
    public void MovePlayer(Vector3 position)
    {
        Player.Transform.Position = position;
        // Leftover speed would carry the body away from the point during the step that follows.
        Body.Velocity = Vector3.Zero;
        StepPhysics(1);
    }

    /// <summary>Runs frames until <paramref name="steps"/> more physics steps have been taken.</summary>
    public void StepPhysics(int steps)
    {
        // A frame need not hold exactly one physics step, so the wait is on the step counter and
        // may end slightly past the target.
        long target = Host.Runtime.Physics.StepCount + steps;
        Host.RunUntil(() => Host.Runtime.Physics.StepCount >= target);
    }

    public void GameSeconds(double seconds) => Host.RunGameSeconds(seconds);

    public static float TimeScale => Time.TimeScale;

    public void Dispose()
    {
        // The host goes first so that it is finished with the folder before the folder is deleted.
        Host.Dispose();
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }
}
