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
        for (int step = 1; step < 1250; step++)
        {
            VehicleSettings.SpeedReadingCallback!(60f);
            Assert.Equal(75000f - 60f * step, h.currentFuelValue);
        }
        Assert.False(h.feulEmptyPanel!.ActiveSelf);

        VehicleSettings.SpeedReadingCallback!(60f);
        Assert.Equal(0f, h.currentFuelValue);
        Assert.True(h.feulEmptyPanel.ActiveSelf);
        Assert.False(h.decrementStart);
        Assert.Equal(1, PlayerPrefs.GetInt("Paused"));
        Assert.False(h.miniMapCanvas!.Enabled);
        Assert.Equal(0f, h.PlayerFeulImage!.FillAmount);

        rig.GameSeconds(0.9);
        Assert.Equal(1f, GameplayRig.TimeScale);
        rig.GameSeconds(0.2);
        Assert.Equal(0.001f, GameplayRig.TimeScale);

        VehicleSettings.SpeedReadingCallback!(60f);
        Assert.Equal(0f, h.currentFuelValue);
    }

    [Fact]
    public void NoDrainBeforeTheStartButton()
    {
        using var rig = new GameplayRig();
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

        Assert.Equal(refills ? 0 : 99, SaveData.Instance.Coins);
        Assert.Equal(refills ? 75000f : 1000f, h.currentFuelValue);
        Assert.Equal(!refills, h.notEnoughCoinsPanel!.ActiveSelf);
        Assert.Equal(!refills, h.refillFuelPanelObj.ActiveSelf);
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
        Assert.Equal(offers, pickup == null);
    }

    [Fact]
    public void ASecondPickupWhileThePanelIsOpenDoesNothing()
    {
        using var rig = new GameplayRig();
        rig.Handler.currentFuelValue = 1000f;
        rig.Handler.refillFuelPanelObj!.SetActive(true);
        var pickup = rig.Zone<FeulCollider>("Pickup", new System.Numerics.Vector3(0, 0, 30));
        rig.MovePlayer(new System.Numerics.Vector3(0, 0, 30));
        rig.Host.Step();
        Assert.True(pickup != null);
        Assert.Equal(1f, GameplayRig.TimeScale);
    }
}
