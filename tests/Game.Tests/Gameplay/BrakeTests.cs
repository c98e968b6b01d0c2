/*
 * Checks the handler's Brake, which takes 15 off the X speed at once and again after 0.3 game
 * seconds (-40, -25, -10) until the body is slow enough, and StopBrakes, which ends the repetition
 * but gives no speed back.
 */
using System.Numerics;

namespace HarborRun.Game.Tests.Gameplay;

public sealed class BrakeTests
{
    [Fact]
    public void BrakeTakesFifteenOffFastMotionAlongMinusXEveryThreeTenthsUntilSlowEnough()
    {
        using var rig = new GameplayRig();
        rig.Body.Velocity = new Vector3(-40, 0, 3);

        rig.Handler.Brake(rig.Body);
        Assert.Equal(new Vector3(-25, 0, 3), rig.Body.Velocity);
        rig.GameSeconds(0.31);
        Assert.Equal(-10f, rig.Body.Velocity.X, 1);
        Assert.Equal(3f, rig.Body.Velocity.Z, 1);
        rig.GameSeconds(0.6);
        Assert.Equal(-10f, rig.Body.Velocity.X, 1);
    }

    [Fact]
    public void StopBrakesEndsTheRoutine()
    {
        using var rig = new GameplayRig();
        rig.Body.Velocity = new Vector3(-40, 0, 0);
        rig.Handler.Brake(rig.Body);
        rig.Handler.StopBrakes();
        // Long enough for a second cut, which would have left -10.
        rig.GameSeconds(0.5);
        Assert.Equal(-25f, rig.Body.Velocity.X, 1);
    }
}
