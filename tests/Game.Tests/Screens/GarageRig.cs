/*
 * Assembles a Brio_PlayerSelection by hand so that tests can check its logic apart from the real
 * garage scene. The constructor saves a record, builds the canvas while it is switched off, wires
 * up the controls, then activates it and steps twice, so a test receives a running screen. After
 * that the properties read the live controls, and SavesSince tells how often the game saved since
 * the setup. Vehicle makes entries for the list, and FileRecord compares what was stored with the
 * live record.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.UI;
using HarborRun.Game.Content;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Frame.Save;
using HarborRun.Game.Frame.Screens;
using static HarborRun.Game.Content.UiBuilder;

namespace HarborRun.Game.Tests.Screens;

/// <summary>
/// A garage screen over a vehicle list of the test's own, with plain controls, on a record the
/// test sets up and saves first. The game's build list stays behind it for the scene it leads to.
/// </summary>
internal sealed class GarageRig
{
    /// <summary>
    /// The record callback edits a fresh SaveData before it is saved, so its changes are both live
    /// and on file when the screen starts.
    /// </summary>
    public GarageRig(GameTestHost game, PlayerAttributes[] vehicles, Action<SaveData>? record = null, bool loadingSequence = false)
    {
        Game = game;
        game.Restart(beforeLoad: () =>
        {
            var data = new SaveData();
            record?.Invoke(data);
            SaveData.Instance = data;
            Brio_SaveLoad.SaveProgress();
            GameManager.Instance.Initialized = true;
        });
        // Taken after the setup's own save, so SavesSince leaves that one out.
        SavesBefore = Brio_SaveLoad.SaveCount;

        var canvas = Canvas("GarageCanvas");
        // Kept off while it is put together, so the screen does not start with vehicles or
        // controls still unassigned.
        canvas.SetActive(false);
        var root = canvas.Transform;
        var screen = canvas.AddComponent<Brio_PlayerSelection>();
        screen.LoadingSequence = loadingSequence;
        screen.vehicleDropPosition = new GameObject("DropSpot").Transform;
        // The drop spot and the models' parking place at X = -50 differ, so a test can tell which
        // model the screen has brought forward.
        screen.vehicleDropPosition.Position = new Vector3(3, 0, 7);
        foreach (var v in vehicles)
        {
            // A model supplied by the test is kept; only a missing one is created.
            v.PlayerObject ??= new GameObject("Model" + v.Name);
            v.PlayerObject.Transform.Position = new Vector3(-50, 0, 0);
        }
        screen.Players = vehicles;
        var loading = Node(root, "LoadingScreen");
        var bar = Node(loading.Transform, "FillBar").AddComponent<Slider>();
        var ui = screen.Selection_UI;
        ui.LoadingScreen = loading;
        ui.FillBar = bar;
        ui.lockedIndicator = Image(root, "LockedIndicator", Center, Vector2.Zero, new Vector2(100, 100), Color.White);
        ui.availableCashText = Label(root, "Cash", "", 40, TopRight, Vector2.Zero, new Vector2(200, 80), Color.White);
        ui.nameText = Label(root, "Name", "", 40, Top, Vector2.Zero, new Vector2(400, 80), Color.White);
        ui.Speed_Bar = Image(root, "SpeedBar", Left, new Vector2(0, -100), new Vector2(300, 30), Color.White);
        ui.Handling_Bar = Image(root, "HandlingBar", Left, Vector2.Zero, new Vector2(300, 30), Color.White);
        ui.Acceleration_Bar = Image(root, "AccelerationBar", Left, new Vector2(0, 100), new Vector2(300, 30), Color.White);
        ui.InfoText = Label(root, "Info", "", 40, Bottom, new Vector2(0, -200), new Vector2(600, 80), Color.White);
        ui.PlayLevelsBtn = Button(root, "Play", "PLAY", BottomRight, new Vector2(-200, -100), new Vector2(300, 100), MenuArt.Primary, screen.PlayLevels);
        ui.NextBtn = Button(root, "Next", ">", Right, new Vector2(-100, 0), new Vector2(100, 100), MenuArt.Secondary, screen.Next).GameObject;
        ui.PrevBtn = Button(root, "Prev", "<", Left, new Vector2(100, 0), new Vector2(100, 100), MenuArt.Secondary, screen.Previous).GameObject;
        // Has to exist before the buy button is clicked, since the click handler passes this
        // property on.
        Panel = Node(root, "NotEnoughCoins");
        Panel.SetActive(false);
        ui.buyBtn = Button(root, "Buy", "", Bottom, new Vector2(0, -100), new Vector2(300, 100), MenuArt.Reward,
            () => screen.BuyCurrentPlayerWithCashPrice(Panel));
        // The Price property finds this caption by its name, so the two must match.
        Caption(ui.buyBtn.Transform, "Price", "", 40, Color.White);
        Screen = screen;
        canvas.SetActive(true);
        game.Host.Step(2);
    }

    public GameTestHost Game { get; }
    public Brio_PlayerSelection Screen { get; }
    public GameObject Panel { get; }
    public int SavesBefore { get; }
    public int SavesSince => Brio_SaveLoad.SaveCount - SavesBefore;

    public Selection_Elements Ui => Screen.Selection_UI;
    public bool LockShown => Ui.lockedIndicator!.GameObject.ActiveSelf;
    public bool PlayShown => Ui.PlayLevelsBtn!.GameObject.ActiveSelf;
    public bool BuyShown => Ui.buyBtn!.GameObject.ActiveSelf;
    public string Price => Ui.buyBtn!.Transform.Find("Price")!.GameObject.GetComponent<Text>()!.Value;

    /// <summary>
    /// The default level of -1 counts as no level gate, as does anything below 1 in the garage
    /// tests. The info text is built regardless and then reads "Reach level -1".
    /// </summary>
    public static PlayerAttributes Vehicle(string name, bool locked = false, int price = 0, int levelRequired = -1,
        int speed = 200, int handling = 60, int acceleration = 90) => new()
    {
        Name = name,
        Info = "Reach level " + levelRequired + " of the first story",
        Locked = locked,
        cashPrice = price,
        LevelRequired = levelRequired,
        Speed = speed,
        Handling = handling,
        Acceleration = acceleration,
    };

    /// <summary>The record as the file holds it now.</summary>
    public static SaveData FileRecord()
    {
        var live = SaveData.Instance;
        // Loading works through the static instance, so a blank record stands in for the live one.
        // A value that was never stored then shows as its default instead of borrowing the live
        // value.
        SaveData.Instance = new SaveData();
        Brio_SaveLoad.LoadProgress();
        var stored = SaveData.Instance;
        // Puts the live record back, so a test can go on playing after looking at the file.
        SaveData.Instance = live;
        return stored;
    }
}
