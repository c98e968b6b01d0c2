using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Gameplay;

namespace HarborRun.Game.Tests.Controls;

/// <summary>The park bar says what a vehicle standing in the first level's quay bay still has to do.</summary>
public sealed class ParkHintTests
{
    private static string Caption() => GameObject.FindIncludingInactive("ParkLabel")!.GetComponent<Text>()!.Value;

    [Theory]
    [InlineData(0f, 0f, ParkBay.ParkingHint, true)]      // lined up and still: the bar fills
    [InlineData(45f, 0f, ParkBay.LineUpHint, false)]     // across the bay
    [InlineData(0f, 4f, ParkBay.StopHint, false)]        // lined up but rolling through
    public void The_park_bar_says_why_it_does_not_fill(float yaw, float speed, string caption, bool fills)
    {
        using var run = RealLevel.Play(1, 1);
        var car = run.Player;
        var body = car.GameObject.GetComponent<Rigidbody>()!;
        // Start well short of the bay when rolling, so the car is still rolling when it crosses the middle.
        float z = speed > 0f ? -16.5f : -12f;
        car.SetPositionAndRotation(new Vector3(40f, 0.62f, z), Rotations.Euler(0f, yaw, 0f));
        body.Velocity = car.Forward * speed;
        body.AngularVelocity = Vector3.Zero;

        if (speed > 0f)
        {
            // Rolling through: the caption asks to stop at some point while the car is in the bay.
            bool asked = false;
            for (int i = 0; i < 60 && !asked; i++)
            {
                body.Velocity = (car.Forward * speed) with { Y = body.Velocity.Y };
                run.Host.Step();
                asked = Caption() == caption;
            }
            Assert.True(asked, $"the caption never read {caption}; it reads {Caption()}");
            return;
        }
        run.Host.RunGameSeconds(1.5);
        Assert.Equal(caption, Caption());

        bool done = run.Host.RunUntil(() => GameManager.Instance.Objectives == 0, 60 * 15);
        Assert.Equal(fills, done);
        if (fills) return;
        // Driven out of the bay, the bar reads as before.
        car.SetPositionAndRotation(new Vector3(40f, 0.62f, -40f), Rotations.Euler(0f, 0f, 0f));
        run.Host.Step(10);
        Assert.Equal(ParkBay.ParkingHint, Caption());
    }

    /// <summary>The container yard's loading dock takes the truck backed in only: nose in, the bar says so.</summary>
    [Fact]
    public void A_dock_entered_nose_first_says_the_truck_is_the_wrong_way_round()
    {
        using var run = RealLevel.Play(1, 7);
        var bay = GameObject.FindObjectsOfType<ParkBay>().Single(b => b.HeadingRequired && b.Marker != null);
        var truck = run.Player;
        var body = truck.GameObject.GetComponent<Rigidbody>()!;
        var nose = -(bay.Marker!.Forward with { Y = 0f });
        truck.SetPositionAndRotation(bay.Marker.Position with { Y = truck.Position.Y + 0.3f }, Rotations.LookRotation(Vector3.Normalize(nose), Vector3.UnitY));
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        run.Host.RunGameSeconds(2);
        Assert.Equal(ParkBay.WrongWayHint, Caption());
        Assert.NotEqual(0, GameManager.Instance.Objectives);
    }
}
