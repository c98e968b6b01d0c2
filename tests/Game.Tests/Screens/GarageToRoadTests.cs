/*
 * Follows a garage choice into the gameplay scene. One test buys and picks a vehicle through the
 * real screen; the theory stores a choice directly and varies the record. Both then go through
 * StartLevel1, which restarts the game with that record, and PlacedCar, which works out from the
 * body paint which garage vehicle is standing at the spawn. The choice has to survive the restart
 * in between.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Rendering;
using HarborRun.Game.Content;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Frame.Save;
using HarborRun.Game.Frame.Screens;
using HarborRun.Game.Tests.Frame;
using HarborRun.Kits.Vehicles;
using SceneName = HarborRun.Game.Frame.Scenes.Scenes;
using static HarborRun.Game.Tests.Screens.ScreenKit;

namespace HarborRun.Game.Tests.Screens;

/// <summary>The vehicle bought and chosen in the garage is the one that waits at the start of a first-vehicle level.</summary>
public sealed class GarageToRoadTests : IDisposable
{
    private readonly GameTestHost _game = new();

    /// <summary>
    /// Gives -1 for a name that is not in the catalogue, so the names in the test data must match
    /// it exactly.
    /// </summary>
    private static int IndexOf(string name) => GarageCatalog.All.Select(v => v.Name).ToList().IndexOf(name);

    private void StartLevel1(int modeNo, SaveData record)
    {
        _game.Restart(nameof(SceneName.GamePlay), () =>
        {
            SaveData.Instance = record;
            // The record is already the live instance here, so the mode is part of the save that
            // follows.
            record.ModeNo = modeNo;
            Brio_SaveLoad.SaveProgress();
            GameManager.Instance.Initialized = true;
            GameManager.Instance.CurrentLevel = 1;
        });
        _game.Host.Step(2);
        GameplayLevel.ConfirmInstructions(_game.Host);
    }

    /// <summary>The first vehicle as placed at the level's spawn pose, and the garage vehicle its body is drawn as.</summary>
    private static (GameObject Car, string Look) PlacedCar()
    {
        var car = Find("PlayerCar");
        Assert.True(car.ActiveInHierarchy, "the first vehicle is on the road");
        var spawn = GameplayLevel.Controller.CurrentLevelData.SpawningPointRef!;
        // Switched on moments ago: it has only settled onto its wheels.
        Assert.True(Vector3.Distance(spawn.Position, car.Transform.Position) < 0.5f, $"{car.Transform.Position} is not the spawn {spawn.Position}");
        // A rotation and its negative are the same orientation, so both signs pass. 0.995 allows
        // about 11 degrees of difference.
        Assert.True(Quaternion.Dot(spawn.Rotation, car.Transform.Rotation) is > 0.995f or < -0.995f);
        var paint = car.Transform.Find(VehicleModel.LookName)!.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!.Material.Color;
        var matches = GarageCatalog.All.Where(v => v.Look.Paint == paint).Select(v => v.Name).ToList();
        // Paint serves as the vehicle's identity, which works only while no two catalogue entries
        // share a colour.
        Assert.Single(matches);
        return (car, matches[0]);
    }

    [Fact]
    public void A_vehicle_bought_and_chosen_in_the_garage_is_the_one_at_the_start_of_level_1()
    {
        _game.Restart(nameof(SceneName.PlayerSelection), () =>
        {
            // Exactly what the vehicle costs, as the coin display reads 0 after the purchase.
            SaveData.Instance = new SaveData { Coins = 4000 };
            Brio_SaveLoad.SaveProgress();
            GameManager.Instance.Initialized = true;
        });
        _game.Host.Step(3);
        var screen = Get<Brio_PlayerSelection>("PlayerSelectionCanvas");
        while (screen.Shown!.Name != "Pier Sprinter") _game.Host.Click("NextButton");
        _game.Host.Click("GarageBuyButton");
        Assert.Equal("0", Get<Engine.UI.Text>("CoinsText").Value);
        _game.Host.Click("GaragePlayButton");
        _game.Host.WaitForScene(nameof(SceneName.LevelSelection));
        // Taken after the purchase, so the restart below carries the new ownership along.
        var record = SaveData.Instance;

        StartLevel1(0, record);

        var (car, look) = PlacedCar();
        Assert.Equal("Pier Sprinter", look);
        Assert.NotNull(car.Transform.FindDeep("Spoiler"));
        // Its ratings give it more top speed than the standard car of the quays.
        Assert.True(car.GetComponent<VehicleController>()!.TopSpeedKmh > VehicleHandling.ParkingCar.TopSpeedKmh);
    }

    /// <summary>
    /// The rows cover more than the fallback: with opened set the choice stands, and the Harbor
    /// Runner and Canal Runner rows swap looks according to the mode.
    /// </summary>
    [Theory]
    [InlineData("Pier Sprinter", false, 0, "Harbor Runner")] // chosen, then progress reset: locked again
    [InlineData("Midnight GT", false, 0, "Harbor Runner")] // needs level 15 of story 1
    [InlineData("Midnight GT", true, 0, "Midnight GT")]
    [InlineData("Harbor Runner", false, 1, "Canal Runner")] // the second family's look of the same car
    [InlineData("Canal Runner", false, 3, "Harbor Runner")]
    [InlineData("Coast Patrol", true, 5, "Coast Patrol")]
    public void A_choice_that_is_locked_now_falls_back_to_the_first_vehicle(string chosen, bool opened, int modeNo, string expected)
    {
        var record = new SaveData();
        if (opened)
        {
            // A level counter of 16 is past the 15 that the Midnight GT asks for, and the stored
            // entries open every catalogue vehicle. Without this the record is fresh and the
            // default locks apply.
            record.Level = 16;
            var stored = GarageCatalog.Attributes().Select(a => new PlayerSaveableAttributes(a.Name, false)).ToList();
            record.players = stored;
        }
        _game.Restart(beforeLoad: () => ChosenVehicle.Store(IndexOf(chosen)));
        StartLevel1(modeNo, record);
        Assert.Equal(expected, PlacedCar().Look);
    }

    public void Dispose() => _game.Dispose();
}
