/*
 * Runs scripted drives on a headless host and prints times, distances and angles for judging how
 * the vehicles handle. Run builds one flat scene and passes its host to HandlingTable, then to
 * Car, then to Plane. They share the ground and the spot near the origin, so each removes its
 * vehicles before the next begins, and the plane comes last. Time is counted in host steps of
 * Layout.Step seconds, and the loops that wait for a speed or height have a step limit, so a
 * vehicle that never gets there cannot hang the run.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;
using HarborRun.Engine.Hosting;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Scenes;
using HarborRun.Kits.Flight;
using HarborRun.Kits.Vehicles;

namespace HarborRun.Physics.Benchmarks;

/// <summary>Drives the kit's car and plane on flat ground at 50 Hz and prints what a player would feel.</summary>
internal static class Handling
{
    public static void Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "harborrun-handling-" + Guid.NewGuid().ToString("N"));
        // The inner block disposes the host before its data folder is deleted below.
        using (var host = HeadlessHost.Create(new SceneBuildList().Add("Flat", _ => { }), dir, "Flat"))
        {
            host.FrameTime = Layout.Step;
            var ground = new GameObject("Ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(4000, 1, 4000);
            HandlingTable.Print(host);
            Car(host);
            Plane(host);
        }
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    private static void Car(HeadlessHost h)
    {
        var car = VehicleFactory.CreateCar("Car", new Vector3(0, 0.8f, 0), Quaternion.Identity);
        h.Step(50);
        Console.WriteLine($"car at rest: body centre {car.Transform.Position.Y:0.00} m up, suspension {car.Wheels[0].Compression * 100:0}% compressed");
        car.SetInputs(new VehicleInputs(1, 0, 0));
        // Minus one means not reached yet; it also makes the tests below keep only the first step
        // at or above each speed. Step 250 at 0.02 s gives 5.00 s.
        float t60 = -1, t100 = -1;
        for (int i = 1; i <= 1000; i++)
        {
            h.Step(1);
            if (t60 < 0 && car.SpeedKmh >= 60) t60 = i * Layout.Step;
            if (t100 < 0 && car.SpeedKmh >= 100) t100 = i * Layout.Step;
        }
        Console.WriteLine($"car: 0-60 km/h {t60:0.00} s, 0-100 km/h {t100:0.00} s, top {car.SpeedKmh:0.0} km/h, drift off line {MathF.Abs(car.Transform.Position.X):0.00} m over {car.Transform.Position.Z:0} m");
        foreach (float from in new[] { 100f, 60f, 30f })
        {
            car.SetInputs(new VehicleInputs(1, 0, 0));
            // The car may arrive faster or slower than the start speed: it speeds up if below,
            // then brakes lightly if above. The 100 km/h run follows the top speed run, the others
            // a standstill.
            for (int g = 0; car.SpeedKmh < from && g < 3000; g++) h.Step(1);
            for (int g = 0; car.SpeedKmh > from && g < 3000; g++) { car.SetInputs(new VehicleInputs(0, 0.1f, 0)); h.Step(1); }
            var p0 = car.Transform.Position;
            car.SetInputs(new VehicleInputs(0, 1, 0));
            int n = 0;
            // Below 0.5 km/h counts as stopped, as the speed may never reach exactly zero.
            for (; car.SpeedKmh > 0.5f && n < 1000; n++) h.Step(1);
            Console.WriteLine($"car: full brake from {from:0} km/h stops in {Vector3.Distance(p0, car.Transform.Position):0.0} m, {n * Layout.Step:0.00} s");
        }
        foreach (var target in new[] { 10f, 30f, 60f })
        {
            car.SetInputs(new VehicleInputs(0, 1, 0));
            h.Step(100);
            // Each target speed starts from the same place and heading; the 20 steps after it let
            // the suspension settle.
            car.Transform.SetPositionAndRotation(new Vector3(0, 0.7f, 0), Quaternion.Identity);
            h.Step(20);
            for (int g = 0; car.ForwardSpeedKmh < target && g < 2000; g++) { car.SetInputs(new VehicleInputs(1, 0, 0)); h.Step(1); }
            float minX = float.MaxValue, maxX = float.MinValue, maxRoll = 0;
            for (int i = 0; i < 600; i++)
            {
                // Throttle falls with the speed still missing: 5 km/h short gives full, 2.5 gives
                // half, and at or above the target it is zero.
                car.SetInputs(new VehicleInputs(Math.Clamp((target - car.ForwardSpeedKmh) / 5f, 0, 1), 0, 1));
                h.Step(1);
                // The first 201 steps are left out, as the car is still entering the turn. After
                // that the width of the path along X is the diameter of the circle.
                if (i > 200) { minX = MathF.Min(minX, car.Transform.Position.X); maxX = MathF.Max(maxX, car.Transform.Position.X); }
                // Angles above 180 are leans to the other side: 350 counts as -10, so 10 degrees
                // of roll.
                float roll = car.Transform.EulerAngles.Z;
                maxRoll = MathF.Max(maxRoll, MathF.Abs(roll > 180 ? roll - 360 : roll));
            }
            Console.WriteLine($"car: full lock at {target:0} km/h turns a {maxX - minX:0.0} m circle (wheels at {car.SteerAngle:0} deg), body roll {maxRoll:0.0} deg");
        }
        car.SetInputs(new VehicleInputs(0, 1, 0));
        h.Step(150);
        // The taps below go through host keys instead of SetInputs, so external control is
        // switched off first.
        car.ExternalControl = false;
        foreach (var tap in new[] { 0.1f, 0.2f, 0.4f })
        {
            var a = car.Transform.Position;
            h.HoldKey(KeyCode.W, true);
            // A 0.1 s tap lasts 5 steps of 0.02 s. The distance also includes the roll during the
            // 150 steps after release.
            h.Step((int)(tap / Layout.Step));
            h.HoldKey(KeyCode.W, false);
            h.Step(150);
            Console.WriteLine($"car: a {tap:0.0} s tap of W creeps {Vector3.Distance(a, car.Transform.Position):0.00} m");
        }
        h.HoldKey(KeyCode.S, true);
        h.Step(200);
        Console.WriteLine($"car: S held 4 s reverses at {-car.ForwardSpeedKmh:0.0} km/h");
        h.HoldKey(KeyCode.S, false);
        GameObject.Destroy(car.GameObject);
        h.Step(1);
    }

    private static void Plane(HeadlessHost h)
    {
        var plane = PlaneFactory.CreatePlane("Plane", new Vector3(0, 1.2f, 0), Quaternion.Identity);
        h.Step(50);
        plane.Throttle = 1f;
        plane.StickOverride = (0f, 0f);
        int n = 0;
        // The run ends at 90% of take-off speed, before the stick is pulled: 90 km/h if take-off
        // is at 100.
        for (; plane.AirspeedKmh < plane.TakeoffSpeedKmh * 0.9f && n < 3000; n++) h.Step(1);
        Console.WriteLine($"plane: rotation speed after {n * Layout.Step:0.0} s and {plane.Transform.Position.Z:0} m of runway");
        plane.StickOverride = (0.6f, 0f);
        for (n = 0; plane.Altitude < 20f && n < 3000; n++) h.Step(1);
        Console.WriteLine($"plane: 20 m up {n * Layout.Step:0.0} s later");
        plane.StickOverride = (0f, 0f);
        h.Step(300);
        Console.WriteLine($"plane: hands off, cruises at {plane.AirspeedKmh:0} km/h, {plane.Altitude:0} m, pitch {plane.Pitch:0.0} deg");
        plane.Throttle = 0.15f;
        plane.StickOverride = (-0.1f, 0f);
        // Holds the most negative vertical speed of the descent and is printed with its sign
        // turned, so -3.2 shows as 3.2 m/s.
        float sink = 0;
        for (n = 0; !plane.IsGrounded && n < 6000; n++)
        {
            sink = MathF.Min(sink, plane.Body!.Velocity.Y);
            // Below 4 m the stick goes from slightly forward to slightly back to soften the
            // touchdown, and stays there.
            if (plane.Altitude < 4f) plane.StickOverride = (0.15f, 0f);
            h.Step(1);
        }
        // Kept before the roll-out, so that a later bounce does not change the reported landing.
        bool landed = plane.IsGrounded;
        plane.Throttle = 0f;
        plane.StickOverride = (0f, 0f);
        for (n = 0; plane.AirspeedKmh > 1f && n < 3000; n++) h.Step(1);
        Console.WriteLine($"plane: low-power glide sinks at most {-sink:0.0} m/s; {(landed ? "landed" : "did not land")}, at rest {plane.AirspeedKmh < 1f}, upright {plane.Transform.Up.Y > 0.95f}");
    }
}
