/*
 * Checks what damage, a revive and a declined revive do to the player's health, the panels and the
 * level result. The tests call the handler's methods directly on a GameplayRig and read the
 * outcome from the handler and from the hub, which holds the status and loss reason because no
 * level controller runs.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Game.Frame.Events;

namespace HarborRun.Game.Tests.Gameplay;

public sealed class DamageAndReviveTests
{
    [Fact]
    public void TwoHitsFromTwoHealthLoseTheLevelAndEachFlashHidesASecondLater()
    {
        using var rig = new GameplayRig();
        var h = rig.Handler;
        // With two health the first hit leaves 1 and no result, and the second reaches exactly 0,
        // which is the losing value.
        h.PlayerHealth = 2f;

        h.Takedamage(1f);
        Assert.True(h.GetHitImage!.ActiveSelf);
        Assert.Null(GameplayRig.Hub.GameStatus);
        rig.GameSeconds(0.9);
        Assert.True(h.GetHitImage.ActiveSelf);
        rig.GameSeconds(0.2);
        Assert.False(h.GetHitImage.ActiveSelf);

        h.Takedamage(1f);
        Assert.True(h.GetHitImage.ActiveSelf);
        Assert.Equal((0f, 0f), (h.PlayerHealth, h.PlayerHealthImage!.FillAmount));
        Assert.Equal(GameManager.Loose, GameplayRig.Hub.GameStatus);
        Assert.Equal(0, GameplayRig.Hub.LossReason); // "The mission failed. Try again!"
        rig.GameSeconds(1.1);
        Assert.False(h.GetHitImage.ActiveSelf);
    }

    [Fact]
    public void ReviveRestoresHealthAndPutsTheVehicleBackAtTheSpawnPose()
    {
        using var rig = new GameplayRig(modeNo: 1);
        var h = rig.Handler;
        var spawn = new Vector3(5, 1, -7);
        var facing = Rotations.Euler(0, 90, 0);
        h.ActivatePlayer(-1, spawn, facing);
        // Starting below zero shows that a revive sets health to 100 and does not add to what is
        // left.
        h.PlayerHealth = -3f;
        h.RevivePanel!.SetActive(true);
        h.FailPanel!.SetActive(true);
        rig.Player.Transform.Position = new Vector3(40, -3, 40);
        // The slowed clock stands for a game held at the panel; the revive has to bring it back to
        // 1.
        HarborRun.Engine.Timing.Time.TimeScale = 0.001f;

        h.RewardedVideoCompleted();

        Assert.Equal((100f, 1f), (h.PlayerHealth, h.PlayerHealthImage!.FillAmount));
        Assert.False(h.RevivePanel.ActiveSelf || h.FailPanel.ActiveSelf);
        Assert.Equal(spawn, rig.Player.Transform.Position);
        // Compared as an angle because two quaternions can describe the same rotation with
        // different components.
        Assert.True(Rotations.Angle(facing, rig.Player.Transform.Rotation) < 0.01f);
        Assert.Equal(1f, GameplayRig.TimeScale);
    }

    [Fact]
    public void DecliningTheReviveLosesWithTheGeneralReason()
    {
        using var rig = new GameplayRig();
        rig.Handler.RevivePanel!.SetActive(true);
        rig.Handler.OnNoRewardedVideo();
        Assert.False(rig.Handler.RevivePanel.ActiveSelf);
        Assert.Equal(GameManager.Loose, GameplayRig.Hub.GameStatus);
        Assert.Equal(0, GameplayRig.Hub.LossReason); // "The mission failed. Try again!"
    }
}
