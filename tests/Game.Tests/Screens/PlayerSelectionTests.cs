/*
 * Walks the garage screen through GarageRig, which puts a chosen vehicle list and stored record on
 * screen and counts the saves. The tests cover where a vehicle's lock comes from, buying, stepping
 * through the list, the rating bars and the load that follows Play. Locks have two sources: a
 * stored flag per list position, and a needed level compared with the player's progress. Clicks go
 * through the real buttons, while direct Next calls don't depend on a button being shown.
 */
using HarborRun.Game.Frame.Events;
using SceneName = HarborRun.Game.Frame.Scenes.Scenes;
using HarborRun.Game.Frame.Save;
using HarborRun.Game.Frame.Screens;
using static HarborRun.Game.Tests.Screens.GarageRig;
using static HarborRun.Game.Tests.Screens.ScreenKit;

namespace HarborRun.Game.Tests.Screens;

public sealed class PlayerSelectionTests : IDisposable
{
    private readonly GameTestHost _game = new();

    /// <summary>
    /// One open vehicle, one for 1500 coins and one behind level 5, so each kind of lock sits at a
    /// known index: 0, 1 and 2.
    /// </summary>
    private static PlayerAttributes[] Three() =>
        [Vehicle("Runner"), Vehicle("Sprinter", locked: true, price: 1500), Vehicle("Jeep", levelRequired: 5)];

    [Fact]
    public void A_first_visit_stores_the_scenes_flags_once_and_shows_the_first_vehicle()
    {
        var rig = new GarageRig(_game, Three());

        Assert.Equal(1, rig.SavesSince);
        var stored = FileRecord().players!;
        // The Jeep is stored as unlocked: the scene's flag is kept as it is, and its level rule
        // isn't written into the first save.
        Assert.Equal(new[] { ("Runner", false), ("Sprinter", true), ("Jeep", false) }, stored.Select(p => (p.Name!, p.Locked)));
        var shown = rig.Screen.Players.Select(p => p.PlayerObject!.ActiveSelf);
        Assert.Equal(new[] { true, false, false }, shown);
        Assert.Equal(rig.Screen.vehicleDropPosition!.Position, rig.Screen.Players[0].PlayerObject!.Transform.Position);
        Assert.Equal("Runner", rig.Ui.nameText!.Value);
        Assert.True(rig.PlayShown);
        Assert.False(rig.LockShown);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void A_vehicle_that_needs_level_5_follows_the_first_storys_progress(int level, bool locked)
    {
        var rig = new GarageRig(_game, Three(), r => r.Level = level);
        // Two steps from index 0 lead to the Jeep, where level 4 locks it and level 5, the limit
        // itself, opens it.
        rig.Screen.Next();
        rig.Screen.Next();

        Assert.Equal("Jeep", rig.Ui.nameText!.Value);
        Assert.Equal(locked, rig.LockShown);
        Assert.Equal(locked ? "Reach level 5 of the first story" : "", rig.Ui.InfoText!.Value);
        Assert.Equal(!locked, rig.PlayShown);
        Assert.False(rig.BuyShown);
        Assert.Equal(locked, rig.Screen.Players[2].Locked);
    }

    [Theory]
    [InlineData(1500, true)]
    [InlineData(1499, false)]
    public void Buying_needs_the_whole_price_and_the_exact_price_leaves_nothing(int coins, bool buys)
    {
        var rig = new GarageRig(_game, Three(), r => r.Coins = coins);
        _game.Host.Click("Next");
        Assert.True(rig.BuyShown);
        Assert.Equal("1500", rig.Price);
        Assert.False(rig.PlayShown);
        // Taken after the visit's own save, so the difference below counts only what the purchase
        // writes.
        int saves = rig.SavesSince;

        _game.Host.Click("Buy");

        // The panel must be up after a refused purchase and down after a paid one. At 1499 coins
        // nothing is saved or taken; at 1500 the balance falls to 0 and the record is saved twice.
        Assert.Equal(!buys, rig.Panel.ActiveSelf);
        Assert.Equal(buys ? 2 : 0, rig.SavesSince - saves);
        Assert.Equal(!buys, rig.LockShown);
        Assert.Equal(buys, rig.PlayShown);
        Assert.Equal(!buys, rig.BuyShown);
        Assert.Equal(buys ? "0" : "1499", rig.Ui.availableCashText!.Value);
        var stored = FileRecord();
        Assert.Equal(buys ? 0 : 1499, stored.Coins);
        Assert.Equal(!buys, stored.players![1].Locked);
    }

    [Fact]
    public void A_bought_vehicle_stays_open_on_the_next_visit()
    {
        new GarageRig(_game, Three(), r => r.Coins = 2000);
        _game.Host.Click("Next");
        _game.Host.Click("Buy");

        var stored = FileRecord();
        var again = new GarageRig(_game, Three(), r => { r.Coins = stored.Coins; r.players = stored.players; });
        _game.Host.Click("Next");
        // A stored list of full length is read back, so the visit writes nothing; 2000 less 1500
        // leaves 500.
        Assert.Equal(0, again.SavesSince);
        Assert.True(again.PlayShown);
        Assert.False(again.LockShown);
        Assert.Equal("500", again.Ui.availableCashText!.Value);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(4, true)]
    public void A_shorter_stored_list_is_replaced_by_the_scenes_flags_and_a_longer_one_read_by_position(int storedCount, bool readBack)
    {
        // Every stored entry says open, under other names: only the position counts.
        var stored = Enumerable.Range(0, storedCount).Select(i => new PlayerSaveableAttributes("Old" + i, false)).ToList();
        var rig = new GarageRig(_game, Three(), r => r.players = stored);
        rig.Screen.Next();

        // The Jeep is on show. Two stored entries don't reach its index 2, so the scene's three
        // flags are saved over them and play stays hidden; with four, the entry at index 2 opens
        // it and the list keeps its fourth entry.
        Assert.Equal(readBack, rig.PlayShown);
        Assert.Equal(readBack ? 0 : 1, rig.SavesSince);
        Assert.Equal(readBack ? storedCount : 3, FileRecord().players!.Count);
    }

    [Theory]
    [InlineData(3, 0, false, true)]
    [InlineData(3, 1, true, true)]
    [InlineData(3, 2, true, false)]
    [InlineData(3, 5, true, false)]
    [InlineData(1, 0, false, false)]
    [InlineData(1, 2, false, false)]
    public void The_step_buttons_hide_at_the_ends_of_the_list(int count, int nexts, bool prevShown, bool nextShown)
    {
        var vehicles = Enumerable.Range(0, count).Select(i => Vehicle("V" + i)).ToArray();
        var rig = new GarageRig(_game, vehicles);
        // Calls Next itself because the button is hidden at the last vehicle. With 3 vehicles, 5
        // steps stop at index 2.
        for (int i = 0; i < nexts; i++) rig.Screen.Next();

        Assert.Equal(Math.Min(nexts, count - 1), rig.Screen.current);
        Assert.Equal(prevShown, rig.Ui.PrevBtn!.ActiveSelf);
        Assert.Equal(nextShown, rig.Ui.NextBtn!.ActiveSelf);
        if (prevShown)
        {
            _game.Host.Click("Prev");
            Assert.True(rig.Ui.NextBtn!.ActiveSelf);
            Assert.Equal(Math.Min(nexts, count - 1) - 1, rig.Screen.current);
        }
    }

    [Theory]
    [InlineData(180, 50, 75, 0.5f, 0.5f, 0.5f)]
    [InlineData(360, 100, 150, 1f, 1f, 1f)]
    [InlineData(90, 25, 0, 0.25f, 0.25f, 0f)]
    public void The_bars_show_the_ratings_against_their_scales(int speed, int handling, int acceleration, float s, float h, float a)
    {
        // Each bar is rating over scale: 180 of 360, 50 of 100 and 75 of 150 all give 0.5.
        var rig = new GarageRig(_game, [Vehicle("Rated", speed: speed, handling: handling, acceleration: acceleration)]);
        Assert.Equal(s, rig.Ui.Speed_Bar!.FillAmount, 4);
        Assert.Equal(h, rig.Ui.Handling_Bar!.FillAmount, 4);
        Assert.Equal(a, rig.Ui.Acceleration_Bar!.FillAmount, 4);
    }

    [Fact]
    public void Playing_chooses_the_shown_vehicle_and_the_load_bar_jumps_to_full_at_0_9()
    {
        var rig = new GarageRig(_game, Three(), r => r.Level = 5);
        rig.Screen.Next();
        rig.Screen.Next();
        _game.Host.Click("Play");
        Assert.Equal(2, GameManager.Instance.CurrentPlayer);
        Assert.True(rig.Ui.LoadingScreen!.ActiveSelf);
        var load = rig.Screen.async!;
        // Holding activation back keeps the scene from switching, so the progress stays at 0.9 and
        // the bar can be watched over twelve frames.
        load.AllowSceneActivation = false;

        // The bar follows the reported progress of the frame before; it never shows 0.9, it jumps to full.
        var bars = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            _game.Host.Step();
            bars.Add(rig.Ui.FillBar!.Value);
        }
        Assert.Equal(0.9f, load.Progress);
        Assert.Contains(bars, b => b is > 0.5f and < 0.9f);
        Assert.DoesNotContain(bars, b => b is >= 0.9f and < 1f);
        // IndexOf gives -1 if the bar never filled, and 0 would leave no earlier frame to compare;
        // both fail the check that the value before was under 0.9.
        int full = bars.IndexOf(1f);
        Assert.True(full > 0 && bars[full - 1] < 0.9f, string.Join(", ", bars));
        Assert.All(bars.Skip(full), b => Assert.Equal(1f, b));

        load.AllowSceneActivation = true;
        _game.Host.WaitForScene(nameof(SceneName.LevelSelection));
    }

    [Fact]
    public void The_loading_sequence_holds_the_load_for_three_seconds()
    {
        var rig = new GarageRig(_game, Three(), loadingSequence: true);
        _game.Host.Click("Play");
        // 2.9 and then 0.2 game seconds straddle the three-second hold: no load object before it,
        // one after.
        _game.Host.RunGameSeconds(2.9);
        Assert.Null(rig.Screen.async);
        Assert.True(rig.Ui.LoadingScreen!.ActiveSelf);
        _game.Host.RunGameSeconds(0.2);
        Assert.NotNull(rig.Screen.async);
    }

    [Fact]
    public void Back_opens_the_previous_screen_at_once()
    {
        new GarageRig(_game, Three());
        _game.Host.PressKey(Engine.Devices.KeyCode.Escape);
        _game.Host.Step();
        Assert.Equal(nameof(SceneName.MainMenu), ActiveScene);
    }

    public void Dispose() => _game.Dispose();
}
