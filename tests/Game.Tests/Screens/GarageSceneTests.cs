/*
 * Runs the real PlayerSelection scene through clicks, keys and pointer drags. Open writes a record
 * and loads the scene, and each test then acts through the host and reads the screen component,
 * named scene objects or the analytics log. Assertions about the fade depend on how much time has
 * been run since the load, so steps added before them can change the outcome. The record is shared
 * through SaveData.Instance, which lets a test change the coins while the garage is open.
 */
using System.Numerics;
using System.Text.Json;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;
using HarborRun.Game.Content;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Frame.Save;
using HarborRun.Game.Frame.Screens;
using HarborRun.Game.Presentation;
using SceneName = HarborRun.Game.Frame.Scenes.Scenes;
using static HarborRun.Game.Tests.Screens.ScreenKit;

namespace HarborRun.Game.Tests.Screens;

/// <summary>The garage as the game builds it: reached from the main menu, a showroom of the whole line-up.</summary>
public sealed class GarageSceneTests : IDisposable
{
    private readonly GameTestHost _game = new();

    /// <summary>
    /// The record must be live and saved before the scene loads, which is why it is set up in the
    /// restart callback. The two steps afterwards are kept few, because the stage test expects to
    /// catch the scene still half dressed.
    /// </summary>
    private Brio_PlayerSelection Open(Action<SaveData>? record = null)
    {
        _game.Restart(nameof(SceneName.PlayerSelection), () =>
        {
            var data = new SaveData();
            record?.Invoke(data);
            SaveData.Instance = data;
            Brio_SaveLoad.SaveProgress();
            GameManager.Instance.Initialized = true;
        });
        _game.Host.Step(2);
        return Get<Brio_PlayerSelection>("PlayerSelectionCanvas");
    }

    /// <summary>
    /// Reads one JSON object per line and returns the event names in written order, or an empty
    /// array when no log exists yet. Callers run real time first to let events reach the file.
    /// </summary>
    private string[] Events()
    {
        var path = Path.Combine(_game.DataDir, "analytics.jsonl");
        return File.Exists(path) ? [.. File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()!)] : [];
    }

    /// <summary>
    /// Reads the colour from the material actually on the model, so it reflects dimming and not
    /// just the catalogue's paint.
    /// </summary>
    private static Color BodyColour(PlayerAttributes vehicle) =>
        vehicle.PlayerObject!.Transform.Find(VehicleModel.LookName)!.Find("Body")!.GameObject.GetComponent<MeshRenderer>()!.Material.Color;

    [Fact]
    public void The_main_menus_garage_button_opens_the_garage_behind_a_fade_and_back_returns()
    {
        _game.Restart(nameof(SceneName.MainMenu));
        _game.Host.WaitForScene(nameof(SceneName.MainMenu));
        _game.Host.RunRealSeconds(1);
        _game.Host.Click("GarageButton");
        Assert.True(_game.Host.RunUntil(() => ActiveScene == nameof(SceneName.PlayerSelection), 2000));
        _game.Host.Step(2);

        var fader = ScreenFader.Instance!;
        Assert.True(fader.Showing);
        Assert.True(fader.Alpha > 0.8f, "the garage opens covered");
        // Just over a second of game time is enough for the fade to end.
        _game.Host.RunGameSeconds(1.1);
        Assert.False(fader.Showing);
        _game.Host.RunRealSeconds(1);
        Assert.Contains("player_selection_started", Events());

        _game.Host.Click("GarageBackButton");
        _game.Host.Step();
        Assert.Equal(nameof(SceneName.MainMenu), ActiveScene);
    }

    [Fact]
    public void Driving_a_vehicle_goes_on_to_the_story_choice_and_reports_the_garage_ended()
    {
        Open();
        _game.Host.RunRealSeconds(1);
        _game.Host.Click("GaragePlayButton");
        _game.Host.WaitForScene(nameof(SceneName.LevelSelection));
        _game.Host.RunRealSeconds(1);
        Assert.Contains("player_selection_ended", Events());
        Assert.True(Shown("ModeSelectionPanel"));
    }

    [Fact]
    public void The_quay_dressing_comes_up_in_stages_behind_the_fade()
    {
        Open();
        string[] stages = ["ContainersLeft", "ContainersRight", "Lamps", "Ship"];
        // At least one stage must still be missing this early; if all were up, the scene would
        // have been dressed in a single go.
        Assert.Contains(stages, s => !Shown(s));
        Assert.True(ScreenFader.Instance!.Showing);
        _game.Host.RunRealSeconds(0.3);
        Assert.All(stages, s => Assert.True(Shown(s)));
        // The object that brings the stages up is gone once it has finished.
        Assert.Null(GameObject.Find("EnableComponentsInOrder"));
        Assert.True(ScreenFader.Instance!.Showing, "all of it came up while the screen was still covered");
    }

    [Fact]
    public void The_line_up_holds_at_least_eight_vehicles_each_its_own_with_both_kinds_of_lock()
    {
        var screen = Open();
        var vehicles = screen.Players;
        Assert.True(vehicles.Length >= 8);
        // As many distinct colours as vehicles means no two share one; the next line applies the
        // same test to the three ratings taken together.
        Assert.Equal(vehicles.Length, vehicles.Select(BodyColour).Distinct().Count());
        Assert.Equal(vehicles.Length, vehicles.Select(v => (v.Speed, v.Handling, v.Acceleration)).Distinct().Count());
        Assert.Contains(vehicles, v => v.Locked && v.cashPrice > 0);
        Assert.Contains(vehicles, v => v.LevelRequired >= 1);
        Assert.Contains(vehicles, v => !v.Locked && v.LevelRequired < 1);
    }

    [Fact]
    public void A_locked_vehicle_stands_dimmed_under_a_padlock_with_its_price_and_brightens_once_bought()
    {
        // 1200 coins are deliberately short of the second vehicle's price, so the first purchase
        // is refused.
        var screen = Open(r => r.Coins = 1200);
        _game.Host.Click("NextButton");
        var shown = screen.Shown!;
        // The screen's index is used on the catalogue directly, so both lists must keep the same
        // order.
        var paint = GarageCatalog.All[screen.current].Look.Paint;
        Assert.True(shown.Locked);
        Assert.True(Shown("LockedIndicator"));
        // Dimmed means under half of the paint's red and blue. The comparison is strict, so a
        // paint with zero red or blue would fail here even when dimmed.
        Assert.True(BodyColour(shown).R < paint.R * 0.5f && BodyColour(shown).B < paint.B * 0.5f);
        Assert.Equal(shown.cashPrice.ToString(), Find("GarageBuyButton").Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Value);

        _game.Host.Click("GarageBuyButton");
        Assert.True(Shown("NotEnoughCoinsPanel"));
        _game.Host.Click("NotEnoughCoinsOk");
        Assert.False(Shown("NotEnoughCoinsPanel"));

        // Exactly the price, to show that no surplus is needed.
        SaveData.Instance.Coins = shown.cashPrice;
        _game.Host.Click("GarageBuyButton");
        Assert.False(Shown("LockedIndicator"));
        Assert.Equal(paint, BodyColour(shown));
        Assert.True(Shown("GaragePlayButton"));
    }

    [Fact]
    public void A_level_gated_vehicle_shows_its_requirement_on_the_plate()
    {
        // The stepping below relies on the line-up holding a level-gated vehicle and stops at the
        // first one.
        var screen = Open();
        while (screen.Shown!.LevelRequired < 1) _game.Host.Click("NextButton");
        Assert.True(Shown("RequirementPlate"));
        Assert.Equal(screen.Shown.Info, Get<Text>("InfoText").Value);
        Assert.False(Shown("GaragePlayButton"));
        Assert.False(Shown("GarageBuyButton"));
        // The vehicle just before was passed over as ungated, so the plate has to disappear again.
        _game.Host.Click("PrevButton");
        Assert.False(Shown("RequirementPlate"));
    }

    [Fact]
    public void The_vehicle_turns_on_its_turntable_and_a_drag_swings_the_camera_round_it()
    {
        var screen = Open();
        var model = screen.Shown!.PlayerObject!.Transform;
        var turned = model.Rotation;
        _game.Host.RunGameSeconds(2);
        // The dot product of two rotations is the cosine of half the angle between them: 0.999 is
        // about 5 degrees, so the model must have turned further than that.
        Assert.True(Quaternion.Dot(turned, model.Rotation) < 0.999f, "the turntable turns");

        var camera = Find("Main Camera").Transform;
        var before = camera.Position;
        var input = _game.Host.Input;
        input.SetPointer(new Vector2(1500, 300));
        input.SetPointerHeld(true);
        // The press is stepped on its own first; ten moves of 30 then add up to a 300-unit drag to
        // the left.
        _game.Host.Step();
        for (int i = 1; i <= 10; i++)
        {
            input.SetPointer(new Vector2(1500 - i * 30, 300));
            _game.Host.Step();
        }
        input.SetPointerHeld(false);
        _game.Host.Step();
        Assert.True(Vector3.Distance(before, camera.Position) > 1f, "the drag moved the camera");
        var target = new Vector3(0, 0.9f, 0);
        // An equal distance to the target, to one decimal place, shows that the camera orbits and
        // does not also zoom.
        Assert.Equal(Vector3.Distance(before, target), Vector3.Distance(camera.Position, target), 1);
    }

    [Fact]
    public void The_keyboard_steps_through_the_line_up_buys_and_backs_out_of_a_notice_before_leaving()
    {
        var screen = Open(r => r.Coins = 100);
        // The list does not wrap round: going left from the first vehicle stays on it.
        _game.Host.PressKey(Engine.Devices.KeyCode.LeftArrow);
        Assert.Equal(0, screen.current);
        _game.Host.PressKey(Engine.Devices.KeyCode.RightArrow);
        Assert.Equal(1, screen.current);
        Assert.True(screen.Shown!.Locked);

        _game.Host.PressKey(Engine.Devices.KeyCode.Return);
        Assert.True(Shown("NotEnoughCoinsPanel"));
        // While the notice is open the arrow keys must not change the vehicle behind it.
        _game.Host.PressKey(Engine.Devices.KeyCode.RightArrow);
        Assert.Equal(1, screen.current);

        _game.Host.PressKey(Engine.Devices.KeyCode.Escape);
        Assert.False(Shown("NotEnoughCoinsPanel"));
        Assert.Equal(nameof(SceneName.PlayerSelection), ActiveScene);
        // The first Escape only closed the notice; this one leaves the garage.
        _game.Host.PressKey(Engine.Devices.KeyCode.Escape);
        _game.Host.Step();
        Assert.Equal(nameof(SceneName.MainMenu), ActiveScene);
    }

    public void Dispose() => _game.Dispose();
}
