/*
 * Pins down what vehicles offer to the code around them: the speed callback and reading, the
 * engine sound and the on-screen control groups. The speed tests use FloatingCar, whose velocity
 * is set by hand and then holds, so call counts and readings can be compared with exact numbers.
 * The callback and the control type sit on the static VehicleSettings, shared by all vehicles,
 * which is why one callback hears two cars.
 */
using System.Numerics;
using HarborRun.Engine.Audio;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Kits.Vehicles;

namespace HarborRun.Kits.Tests.Vehicles;

public sealed class VehicleContractTests
{
    /// <summary>A car floating with no ground and no air drag: its speed is what the test sets.</summary>
    private static VehicleController FloatingCar()
    {
        // Starts 50 up and, with gravity and both drags off, has nothing to slow it, so a velocity
        // set once lasts through the counted steps.
        var car = VehicleFactory.CreateCar("Car", new Vector3(0, 50, 0), Quaternion.Identity);
        car.AirDrag = 0f;
        car.Body!.UseGravity = false;
        car.Body.Drag = 0f;
        return car;
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(5.9f, 0)]
    [InlineData(6.5f, 10)]
    [InlineData(60f, 10)]
    public void TheSpeedCallbackRunsAfterEachStepOnlyAbove6Kmh(float kmh, int expectedCalls)
    {
        using var h = new KitsHost(ground: false);
        var readings = new List<float>();
        VehicleSettings.SpeedReadingCallback = readings.Add;
        var car = FloatingCar();
        h.Steps(1);
        // Velocity is in metres per second: 60 km/h becomes 16.67.
        car.Body!.Velocity = new Vector3(0, 0, kmh / 3.6f);
        readings.Clear();

        h.Steps(10);

        Assert.Equal(expectedCalls, readings.Count);
        // Passes on an empty list, so the silent rows rest on the count above.
        Assert.All(readings, r => Assert.Equal(kmh, r, 2));
        if (expectedCalls > 0) Assert.Equal(car.SpeedKmh, readings[^1]);
    }

    [Fact]
    public void TheCallbackHearsEveryReportingMovingVehicleAndNoneOnceRemoved()
    {
        using var h = new KitsHost(ground: false);
        int calls = 0;
        VehicleSettings.SpeedReadingCallback = _ => calls++;
        var a = FloatingCar();
        var b = FloatingCar();
        // Both cars are created at the same point; moving one 20 aside before the first step keeps
        // them from colliding and changing speed.
        b.Transform.Position = new Vector3(20, 50, 0);
        h.Steps(1);
        a.Body!.Velocity = new Vector3(0, 0, 10);
        b.Body!.Velocity = new Vector3(0, 0, 10);
        calls = 0;
        h.Steps(5);
        // 10 m/s is 36 km/h, above the threshold, so two cars over five steps give ten calls.
        Assert.Equal(10, calls);

        b.ReportsSpeed = false; // traffic and enemies keep their speed to themselves
        calls = 0;
        h.Steps(5);
        Assert.Equal(5, calls);
        // Switched back on so that the drop to five calls below can come from the removal alone.
        b.ReportsSpeed = true;

        GameObject.Destroy(b.GameObject);
        h.Steps(1);
        // Zeroed after the step that follows Destroy, so a last reading during removal would not
        // count.
        calls = 0;
        h.Steps(5);
        Assert.Equal(5, calls);
    }

    [Fact]
    public void AThrowingCallbackIsLoggedAndTheOtherVehiclesAndFramesGoOn()
    {
        using var h = new KitsHost(ground: false);
        var a = FloatingCar();
        var b = FloatingCar();
        b.Transform.Position = new Vector3(20, 50, 0);
        h.Steps(1);
        a.Body!.Velocity = new Vector3(0, 0, 10);
        b.Body!.Velocity = new Vector3(0, 0, 10);
        int calls = 0;
        VehicleSettings.SpeedReadingCallback = _ =>
        {
            // Counted before the throw, so calls holds attempts rather than successes.
            calls++;
            throw new InvalidOperationException("speed display gone");
        };
        // Without this the logged errors would fail the test. One declaration covers all six
        // lines, because matching is by fragment.
        LoggedErrors.Expect("System.InvalidOperationException: speed display gone");
        using var log = HarborRun.Engine.Diagnostics.LogCapture.Start();
        int frame = h.Host.Frame;

        h.Steps(3);

        Assert.Equal(frame + 3, h.Host.Frame);
        // Two cars times three steps: a throw neither skips the other car nor unhooks the callback
        // for later steps.
        Assert.Equal(6, calls);
        Assert.Equal(6, log.Entries.Count(e => e.Level == HarborRun.Engine.Diagnostics.LogLevel.Error
            && e.Message.Contains("speed display gone", StringComparison.Ordinal)));
    }

    [Fact]
    public void SpeedReadingIsBodySpeedTimes3Point6()
    {
        using var h = new KitsHost(ground: false);
        var car = FloatingCar();
        h.Steps(1);
        car.Body!.Velocity = new Vector3(3, 4, 0);
        // The velocity (3, 4, 0) has length 5, and 5 × 3.6 = 18. None of it points along the car's
        // forward Z, so the reading covers motion in any direction, and it is current without
        // another step.
        Assert.Equal(18f, car.SpeedKmh, 3);
    }

    [Fact]
    public void EngineSoundPitchesWithSpeedAndSwitchesOffAndOn()
    {
        using var h = new KitsHost();
        var car = VehicleFactory.CreateCar("Car", new Vector3(0, 0.8f, 0), Quaternion.Identity);
        h.Seconds(1);
        var source = car.EngineSource!;
        Assert.Equal("engine", source.Clip!.Name);
        Assert.True(source.IsPlaying);
        Assert.True(source.Loop);
        float idle = source.Pitch;

        car.SetInputs(new VehicleInputs(1f, 0f, 0f));
        h.Seconds(5);
        Assert.True(source.Pitch > idle + 0.5f, $"pitch {source.Pitch} vs idle {idle}");

        car.DisableSound();
        Assert.False(source.IsPlaying);
        car.EnableSound();
        Assert.True(source.IsPlaying);
        // One Play from the start and one from EnableSound; a source restarted while driving would
        // raise the count.
        Assert.Equal(2, h.Host.Runtime.Audio.Played.Count(e => e.Kind == AudioEventKind.Play && e.Source == source));

        var custom = new AudioClip("engine-truck", 2f);
        car.EngineClip = custom;
        Assert.Same(custom, source.Clip);
    }

    [Fact]
    public void TheControlTypeIsPackageWideAndTellsTheOnScreenGroups()
    {
        using var h = new KitsHost(ground: false);
        var ui = new GameObject("Controls");
        var groups = new[] { "Joystick", "Wheel", "Gyro", "Buttons" }.Select(n => new GameObject(n)).ToArray();
        var controls = ui.AddComponent<VehicleMobileControls>();
        controls.JoystickGroup = groups[0];
        controls.SteeringWheelGroup = groups[1];
        controls.GyroGroup = groups[2];
        controls.ButtonsGroup = groups[3];
        controls.Apply();
        Assert.Equal(new[] { false, false, false, true }, groups.Select(g => g.ActiveSelf));

        // Neither Apply nor a step follows, so the assignment itself has to switch the groups.
        VehicleSettings.ControlType = MobileControlType.SteeringWheel;
        Assert.Equal(new[] { false, true, false, false }, groups.Select(g => g.ActiveSelf));
        VehicleSettings.ControlType = MobileControlType.Gyro;
        Assert.Equal(new[] { false, false, true, false }, groups.Select(g => g.ActiveSelf));
    }
}
