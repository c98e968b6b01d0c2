/*
 * Checks what a WaterCollide zone does to the player's vehicle: entering slows it with heavy drag,
 * throws up spray and loses the level, and leaving makes its body kinematic. The second test sends
 * the same vehicle in under another tag and expects none of the entry effects.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Gameplay;

namespace HarborRun.Game.Tests.Gameplay;

public sealed class WaterTests
{
    [Fact]
    public void FallingInSinksTheVehicleLosesWithTheWaterReasonAndLeavingFreezesIt()
    {
        using var rig = new GameplayRig();
        rig.Zone<WaterCollide>("Water", new Vector3(0, 0, 60));

        rig.MovePlayer(new Vector3(0, 0, 60));

        Assert.Equal((8f, 4f), (rig.Body.Drag, rig.Body.AngularDrag));
        var splash = GameObject.Find("SplashBurst");
        Assert.NotNull(splash);
        Assert.True(splash.GetComponent<Engine.Rendering.ParticleBurst>()!.AliveCount > 0, "spray flies where the vehicle went in");
        Assert.Equal(GameManager.Loose, GameplayRig.Hub.GameStatus);
        Assert.Equal(1, GameplayRig.Hub.LossReason); // "You fell into the water!"
        // Still a moving body while in the water, so it can sink; only the move out below freezes
        // it.
        Assert.False(rig.Body.IsKinematic);

        rig.MovePlayer(new Vector3(0, 0, 90));
        Assert.True(rig.Body.IsKinematic);
    }

    [Fact]
    public void OtherObjectsDoNotCount()
    {
        using var rig = new GameplayRig();
        // The tag alone differs from the test above, so it must be what the zone goes by.
        rig.Player.Tag = "Untagged";
        rig.Zone<WaterCollide>("Water", new Vector3(0, 0, 60));
        rig.MovePlayer(new Vector3(0, 0, 60));
        Assert.Null(GameplayRig.Hub.GameStatus);
        Assert.Equal(0f, rig.Body.Drag);
        Assert.Null(GameObject.Find("SplashBurst"));
    }
}
