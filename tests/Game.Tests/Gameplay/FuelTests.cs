/*
 * Checks the fuel tank from drain to refill: when it empties, when the game pauses, what a refill
 * costs and when a pickup offers one. Speed readings lower currentFuelValue once the drain is
 * switched on, and an empty tank opens a panel that leads to a refill or a retry. The tests on
 * GameplayRig call the handler directly or drive the player into a trigger, while the last two use
 * a packed level to check the buttons a player would see.
 */
using HarborRun.Game.Frame.Events;
using HarborRun.Engine.Platform;
using HarborRun.Game.Frame.Save;
using HarborRun.Game.Gameplay;
using HarborRun.Kits.Vehicles;

namespace HarborRun.Game.Tests.Gameplay;

public sealed class FuelTests
{
    [Fact]
    public void DrainFallsByTheReadingEachStepUntilTheTankIsEmptyThenTheGamePausesASecondLater()
    {
        using var rig = new GameplayRig();
        var h = rig.Handler;
        h.NextBtnClickedGameStart();
        // A full tank is 75000 and each reading takes 60, so 1250 readings empty it. The loop
        // stops after 1249, with 60 left and the panel still closed. These whole numbers are exact
        // in a float, so no tolerance is needed.
        for (int step = 1; step < 1250; step++)
        {
            VehicleSettings.SpeedReadingCallback!(60f);
            Assert.Equal(75000f - 60f * step, h.currentFuelValue);
        }
        Assert.False(h.feulEmptyPanel!.ActiveSelf);

        // Going through the static callback also shows that the handler has subscribed to the
        // vehicle's speed readings.
        VehicleSettings.SpeedReadingCallback!(60f);
        Assert.Equal(0f, h.currentFuelValue);
        Assert.True(h.feulEmptyPanel.ActiveSelf);
        Assert.False(h.decrementStart);
        Assert.Equal(1, PlayerPrefs.GetInt("Paused"));
        Assert.False(h.miniMapCanvas!.Enabled);
        Assert.Equal(0f, h.PlayerFeulImage!.FillAmount);

        // The panel opens at once but the clock slows only after a second: 0.9 s is too early, 1.1
        // s is past it.
        rig.GameSeconds(0.9);
        Assert.Equal(1f, GameplayRig.TimeScale);
        rig.GameSeconds(0.2);
        Assert.Equal(0.001f, GameplayRig.TimeScale);

        // The drain is switched off by now, so a further reading must not push the fuel below
        // zero.
        VehicleSettings.SpeedReadingCallback!(60f);
        Assert.Equal(0f, h.currentFuelValue);
    }

    [Fact]
    public void NoDrainBeforeTheStartButton()
    {
        using var rig = new GameplayRig();
        // NextBtnClickedGameStart has not been called, so the reading has to be ignored.
        rig.Handler.FeulDecrease(60f);
        Assert.Equal(75000f, rig.Handler.currentFuelValue);
    }

    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void RefillForCoinsNeedsTheFullPrice(int coins, bool refills)
    {
        using var rig = new GameplayRig();
        var h = rig.Handler;
        h.currentFuelValue = 1000f;
        h.refillFuelPanelObj!.SetActive(true);
        SaveData.Instance.Coins = coins;

        h.RefillFuelPanelCoinsBtn(100);

        // The 99 is the untouched balance of the failing row: one coin short of the price, nothing
        // is taken and the refill panel stays open beneath the notice.
        Assert.Equal(refills ? 0 : 99, SaveData.Instance.Coins);
        Assert.Equal(refills ? 75000f : 1000f, h.currentFuelValue);
        Assert.Equal(!refills, h.notEnoughCoinsPanel!.ActiveSelf);
        Assert.Equal(!refills, h.refillFuelPanelObj.ActiveSelf);
        // A paid refill also switches the drain on, although the start button was never pressed in
        // this test.
        Assert.Equal(refills, h.decrementStart);
    }

    [Theory]
    [InlineData(30750f, false)]
    [InlineData(30000f, true)]
    public void PickupOffersARefillAtFortyPercentOrLess(float fuel, bool offers)
    {
        using var rig = new GameplayRig();
        rig.Handler.currentFuelValue = fuel;
        var pickup = rig.Zone<FeulCollider>("Pickup", new System.Numerics.Vector3(0, 0, 30));
        rig.MovePlayer(new System.Numerics.Vector3(0, 0, 30));

        Assert.Equal(offers, rig.Handler.refillFuelPanelObj!.ActiveSelf);
        Assert.Equal(offers ? 0.001f : 1f, GameplayRig.TimeScale);
        rig.Host.Step();
        // The variable still holds a reference; the comparison with null turns true once the
        // pickup is destroyed, which is looked at one frame after the contact.
        Assert.Equal(offers, pickup == null);
    }

    [Fact]
    public void ASecondPickupWhileThePanelIsOpenDoesNothing()
    {
        using var rig = new GameplayRig();
        rig.Handler.currentFuelValue = 1000f;
        // The panel is opened by hand, which leaves the clock at 1, so a slowed clock at the end
        // could only come from the pickup.
        rig.Handler.refillFuelPanelObj!.SetActive(true);
        var pickup = rig.Zone<FeulCollider>("Pickup", new System.Numerics.Vector3(0, 0, 30));
        rig.MovePlayer(new System.Numerics.Vector3(0, 0, 30));
        rig.Host.Step();
        Assert.True(pickup != null);
        Assert.Equal(1f, GameplayRig.TimeScale);
    }

    /// <summary>
    /// An empty tank used to offer GIVE UP, a loss, even with a video at hand, and spoke of a truck in
    /// a car level. It offers what can refill the tank, or a retry, in words that fit the vehicle.
    /// </summary>
    [Theory]
    [InlineData(1, true, 0, "car", new[] { "FuelVideoBtn" })]
    [InlineData(1, true, 500, "car", new[] { "FuelVideoBtn", "FuelCoinsBtn" })]
    [InlineData(3, false, 500, "truck", new[] { "FuelCoinsBtn" })]
    [InlineData(3, false, 0, "truck", new[] { "FuelRetryBtn" })]
    public void The_empty_tank_panel_offers_a_refill_or_a_retry(int level, bool video, int coins, string vehicle, string[] offered)
    {
        HarborRun.Game.Tests.Screens.VideoWrapper? wrapper = null;
        using var game = HarborRun.Game.Tests.Frame.PackedLevel.Start(1, level, () =>
        {
            // The wrapper and the coins are put in place by the callback handed to Start, so the
            // variable is filled only once Start has run it.
            wrapper = HarborRun.Game.Tests.Screens.VideoWrapper.Install();
            HarborRun.Game.Frame.Save.SaveData.Instance.Coins = coins;
        });
        wrapper!.VideoReady = video;
        HarborRun.Game.Tests.Frame.GameplayLevel.ConfirmInstructions(game.Host);
        var h = GameplayHandler.Instance!;
        // One more than a full tank empties it in a single call, whatever was used before.
        h.FeulDecrease(h.totalFuelValue + 1f);
        game.Host.Step(2);

        // GiveUpBtn is searched for too, although no row lists it, so its return would fail the
        // comparison.
        string[] all = ["FuelVideoBtn", "FuelCoinsBtn", "FuelRetryBtn", "GiveUpBtn"];
        Assert.Equal(offered, all.Where(n => game.Host.FindButton(n) != null));
        var text = h.feulEmptyPanel!.Transform.FindDeep("Body")!.GameObject.GetComponent<HarborRun.Engine.UI.Text>()!.Value;
        Assert.Contains("The " + vehicle + "'s tank is empty.", text);
        Assert.Null(GameManager.Instance.GameStatus);

        // Presses the first choice of the row: the video where there is one, otherwise coins,
        // otherwise retry. Retry leaves the level, so the refill checks after it apply to the
        // other two.
        game.Host.Click(offered[0]);
        if (offered[0] == "FuelRetryBtn")
        {
            Assert.True(HarborRun.Game.Frame.Level.Brio_GameController.Instance!.ExitChosen);
            return;
        }
        Assert.Equal(h.totalFuelValue, h.currentFuelValue);
        Assert.False(h.feulEmptyPanel.ActiveSelf);
        Assert.Equal(1f, HarborRun.Engine.Timing.Time.TimeScale);
    }

    /// <summary>A video gone by the time WATCH is pressed leaves the player on the panel, not driving on an empty tank.</summary>
    [Fact]
    public void A_video_gone_by_the_time_of_watch_keeps_the_panel_and_its_other_choices()
    {
        HarborRun.Game.Tests.Screens.VideoWrapper? wrapper = null;
        using var game = HarborRun.Game.Tests.Frame.PackedLevel.Start(1, 1, () => wrapper = HarborRun.Game.Tests.Screens.VideoWrapper.Install());
        HarborRun.Game.Tests.Frame.GameplayLevel.ConfirmInstructions(game.Host);
        var h = GameplayHandler.Instance!;
        h.FeulDecrease(h.totalFuelValue + 1f);
        // Lets the one-second delay pass, so that the game is already slowed when the video
        // disappears.
        game.Host.RunGameSeconds(1.1);
        wrapper!.VideoReady = false;

        h.VideoForFeul();
        game.Host.Step(2);

        Assert.True(h.feulEmptyPanel!.ActiveSelf);
        Assert.True(h.noVideoPanel!.ActiveSelf);
        Assert.Equal(0.001f, HarborRun.Engine.Timing.Time.TimeScale);
        game.Host.Click("NoVideoOkBtn");
        // With the notice closed, the panel beneath has to offer a way on that needs no video.
        Assert.NotNull(game.Host.FindButton("FuelRetryBtn"));
    }
}
