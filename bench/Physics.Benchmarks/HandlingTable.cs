/*
 * Puts each vehicle class through the same set of manoeuvres and prints two Markdown tables:
 * steering at parking speed, and general handling. The caller's host must already have flat ground
 * and a frame time of Layout.Step. Print measures the general rows first but prints them last,
 * because LowSpeed builds and prints its own rows in between. Vehicles are made near the origin
 * one at a time, and each is destroyed before the next. Cars and the plane have separate Measure
 * and StopFrom overloads, which follow the same scheme with different controls and speed readings.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Hosting;
using HarborRun.Engine.Physics;
using HarborRun.Kits.Flight;
using HarborRun.Kits.Vehicles;

namespace HarborRun.Physics.Benchmarks;

/// <summary>
/// The handling figures of every vehicle class the levels use, on flat ground at 50 Hz: 0–50 km/h,
/// top speed, stopping distance from 30 km/h with the footbrake (Space) and with the pedals
/// released (and from parking speed, 10 km/h), and the turning circle at 10 km/h. Prints one table row per class.
/// </summary>
internal static class HandlingTable
{
    /// <summary>
    /// Times are in seconds, Top in km/h and the rest in metres. A negative ZeroTo50 means 50 km/h
    /// was not reached, which Seconds turns into words.
    /// </summary>
    private readonly record struct Row(string Name, float ZeroTo50, float Top, float BrakeStop, float CoastStop, float CoastStop10, float Circle);

    public static void Print(HeadlessHost h)
    {
        var rows = new List<Row>();
        foreach (var handling in new[] { VehicleHandling.ParkingCar, VehicleHandling.ParkingTruck })
        {
            var car = VehicleFactory.CreateCar(handling.Name, new Vector3(0, 0.8f, 0), Quaternion.Identity);
            // The class settings go on before the 50 settling steps, so the vehicle comes to rest
            // with its own handling.
            handling.ApplyTo(car);
            h.Step(50);
            rows.Add(Measure(h, handling.Name, car));
            GameObject.Destroy(car.GameObject);
            // One frame runs after the destroy, before the next vehicle takes the same spot.
            h.Step(1);
        }
        var plane = PlaneFactory.CreatePlane("plane", new Vector3(0, 1.2f, 0), Quaternion.Identity);
        PlaneHandling.HarborPlane.ApplyTo(plane);
        h.Step(50);
        rows.Add(Measure(h, "plane (ground)", plane));
        GameObject.Destroy(plane.GameObject);
        h.Step(1);

        Console.WriteLine("| class | full lock from rest, W 2 s | full lock at 5 km/h | nosed into a wall, W and full lock 3 s |");
        Console.WriteLine("|---|---|---|---|");
        foreach (var handling in new[] { VehicleHandling.ParkingCar, VehicleHandling.ParkingTruck })
            Console.WriteLine(LowSpeed(h, handling));

        Console.WriteLine("| class | 0-50 km/h | top speed | stop from 30 km/h, Space | stop from 30 km/h, pedals released | stop from 10 km/h, pedals released | turning circle at 10 km/h |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        foreach (var r in rows)
            Console.WriteLine($"| {r.Name} | {Seconds(r.ZeroTo50)} | {r.Top:0} km/h | {r.BrakeStop:0.0} m | {r.CoastStop:0.0} m | {r.CoastStop10:0.0} m | {r.Circle:0.0} m |");
    }

    /// <summary>Fresh vehicle of the class standing on the flat ground, settled.</summary>
    private static VehicleController Fresh(HeadlessHost h, VehicleHandling handling, Vector3 at)
    {
        var car = VehicleFactory.CreateCar(handling.Name, at, Quaternion.Identity);
        handling.ApplyTo(car);
        h.Step(50);
        return car;
    }

    /// <summary>
    /// Compass-like angle in degrees from the forward vector: 0 along +Z, 90 along +X, between -180
    /// and 180. Pitch hardly matters, as only X and Z are used.
    /// </summary>
    private static float Heading(VehicleController car)
    {
        var f = car.Transform.Forward;
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }

    /// <summary>
    /// Smallest angle between two headings, without direction. From 170 to -170 the difference is
    /// -340, which becomes 20. Turns beyond half a circle fold back: 270 degrees reads as 90.
    /// </summary>
    private static float Turned(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return MathF.Abs(d);
    }

    /// <summary>Parking-speed steering: what full lock does from rest, at a creep, and with the nose against a wall.</summary>
    private static string LowSpeed(HeadlessHost h, VehicleHandling handling)
    {
        var car = Fresh(h, handling, new Vector3(0, 0.8f, 0));
        float h0 = Heading(car);
        var p0 = car.Transform.Position;
        car.SetInputs(new VehicleInputs(1, 0, 1));
        // Two seconds are 100 steps of 0.02 s.
        h.Step((int)(2f / Layout.Step));
        string fromRest = $"{Turned(h0, Heading(car)):0} deg in {Vector3.Distance(p0, car.Transform.Position):0.0} m";
        GameObject.Destroy(car.GameObject);
        h.Step(1);

        // A new car for each test, so that no speed, wheel angle or position carries over from the
        // one before.
        car = Fresh(h, handling, new Vector3(0, 0.8f, 0));
        float minX = float.MaxValue, maxX = float.MinValue;
        for (int i = 0; i < 2500; i++)
        {
            // Holds about 5 km/h with the throttle alone: full up to 2 km/h, half at 3.5 and none
            // from 5 on.
            car.SetInputs(new VehicleInputs(Math.Clamp((5f - car.ForwardSpeedKmh) / 3f, 0, 1), 0, 1));
            h.Step(1);
            // Only steps after 1200 count, once the creep has settled into its circle; the spread
            // along X is then the diameter.
            if (i > 1200) { minX = MathF.Min(minX, car.Transform.Position.X); maxX = MathF.Max(maxX, car.Transform.Position.X); }
        }
        string creep = $"{maxX - minX:0.0} m circle";
        GameObject.Destroy(car.GameObject);
        h.Step(1);

        // A slippery wall like the levels' barriers, 0.3 m in front of the bumper.
        car = Fresh(h, handling, new Vector3(0, 0.8f, 0));
        var wall = new GameObject("Wall");
        // The wall's centre is the car's half length, the gap and half the wall's 0.4 m depth
        // ahead. With the car at z = 0 that is 2.6, and the near face is at 2.4.
        wall.Transform.Position = new Vector3(0, 0.6f, car.Transform.Position.Z + 2.1f + 0.3f + 0.2f);
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(30f, 1.2f, 0.4f);
        box.Friction = VehicleFactory.BodyFriction;
        h.Step(1);
        car.SetInputs(new VehicleInputs(1, 0, 0));
        // One second of straight throttle brings the nose to the wall. Heading and position are
        // read again after it, so the result covers only the three seconds at full lock.
        h.Step(50);
        h0 = Heading(car);
        p0 = car.Transform.Position;
        car.SetInputs(new VehicleInputs(1, 0, 1));
        h.Step((int)(3f / Layout.Step));
        string nosed = $"{Turned(h0, Heading(car)):0} deg, {Vector3.Distance(p0, car.Transform.Position):0.0} m";
        GameObject.Destroy(car.GameObject);
        // The wall must go as well, or it would stand in the way of the vehicles that follow.
        GameObject.Destroy(wall);
        h.Step(1);
        return $"| {handling.Name} | {fromRest} | {creep} | {nosed} |";
    }

    private static string Seconds(float s) => s < 0 ? "not reached" : $"{s:0.0} s";

    /// <summary>
    /// Runs the car's tests in sequence on one vehicle. Each helper first brings the car to the
    /// speed it needs, so the state left by the previous test does not matter.
    /// </summary>
    private static Row Measure(HeadlessHost h, string name, VehicleController car)
    {
        float zeroTo50 = -1f;
        car.SetInputs(new VehicleInputs(1, 0, 0));
        // Counting starts at 1 because the speed is read after the step: reaching 50 km/h on step
        // 200 gives 4.0 s. The speed left after all 1500 steps is taken as the top speed.
        for (int i = 1; i <= 1500; i++)
        {
            h.Step(1);
            if (zeroTo50 < 0 && car.SpeedKmh >= 50f) zeroTo50 = i * Layout.Step;
        }
        float top = car.SpeedKmh;
        float brake = StopFrom(h, car, 30f, new VehicleInputs(0, 1, 0));
        float coast = StopFrom(h, car, 30f, new VehicleInputs(0, 0, 0));
        float coast10 = StopFrom(h, car, 10f, new VehicleInputs(0, 0, 0));
        float circle = Circle(h, car, 10f);
        return new Row(name, zeroTo50, top, brake, coast, coast10, circle);
    }

    /// <summary>
    /// Straight-line distance from the given speed down to 0.5 km/h with the stop inputs held
    /// throughout. If the car is still rolling after 3000 steps, the distance so far is returned.
    /// </summary>
    private static float StopFrom(HeadlessHost h, VehicleController car, float kmh, VehicleInputs stop)
    {
        for (int g = 0; car.SpeedKmh < kmh && g < 3000; g++) { car.SetInputs(new VehicleInputs(1, 0, 0)); h.Step(1); }
        // Light braking takes off any excess, so the stop starts at no more than 0.5 km/h above
        // the wanted speed. From 10 km/h that means up to 10.5.
        for (int g = 0; car.SpeedKmh > kmh + 0.5f && g < 3000; g++) { car.SetInputs(new VehicleInputs(0, 0.2f, 0)); h.Step(1); }
        var from = car.Transform.Position;
        car.SetInputs(stop);
        for (int n = 0; car.SpeedKmh > 0.5f && n < 3000; n++) h.Step(1);
        return Vector3.Distance(from, car.Transform.Position);
    }

    /// <summary>
    /// Turning circle at full lock, as the width of the path along X. The car brakes first and may
    /// stand anywhere and face any way, since only the spread of positions counts.
    /// </summary>
    private static float Circle(HeadlessHost h, VehicleController car, float kmh)
    {
        car.SetInputs(new VehicleInputs(0, 1, 0));
        h.Step(100);
        float minX = float.MaxValue, maxX = float.MinValue;
        for (int i = 0; i < 1200; i++)
        {
            // At 10 km/h wanted, 7.5 km/h gives half throttle and 5 or less gives full.
            car.SetInputs(new VehicleInputs(Math.Clamp((kmh - car.ForwardSpeedKmh) / 5f, 0, 1), 0, 1));
            h.Step(1);
            // Leaves out the first 401 steps, in which the car gets up to speed and into the turn.
            if (i > 400) { minX = MathF.Min(minX, car.Transform.Position.X); maxX = MathF.Max(maxX, car.Transform.Position.X); }
        }
        return maxX - minX;
    }

    private static Row Measure(HeadlessHost h, string name, PlaneController plane)
    {
        // On the ground the stick's roll steers the nose wheel; an idle throttle holds the brakes.
        plane.SetInputs(new PlaneInputs(0, 0, 1, false));
        float zeroTo50 = -1f;
        int i = 1;
        // Ends at take-off speed so that the plane is still on the ground for the tests after it;
        // the 3000 step limit covers one that never gets there.
        for (; plane.AirspeedKmh < plane.TakeoffSpeedKmh && i < 3000; i++)
        {
            h.Step(1);
            if (zeroTo50 < 0 && plane.AirspeedKmh >= 50f) zeroTo50 = i * Layout.Step;
        }
        float rotate = plane.AirspeedKmh;
        // The braked and the released stop differ only in the last input flag.
        float brake = StopFrom(h, plane, 30f, new PlaneInputs(0, 0, 0, true));
        float coast = StopFrom(h, plane, 30f, new PlaneInputs(0, 0, 0, false));
        float coast10 = StopFrom(h, plane, 10f, new PlaneInputs(0, 0, 0, false));
        plane.SetInputs(new PlaneInputs(0, 0, 0, true));
        h.Step(100);
        float minX = float.MaxValue, maxX = float.MinValue;
        for (int k = 0; k < 1500; k++)
        {
            // Throttle is capped at 0.4, which holds up to 6 km/h; at 8 it is 0.2, and from 10 on
            // it is zero.
            float t = Math.Clamp((10f - plane.AirspeedKmh) / 10f, 0f, 0.4f);
            plane.SetInputs(new PlaneInputs(0, 1, t, false));
            h.Step(1);
            // Same X-spread method as for the cars, with the first 501 steps left out.
            if (k > 500) { minX = MathF.Min(minX, plane.Transform.Position.X); maxX = MathF.Max(maxX, plane.Transform.Position.X); }
        }
        // A plane has no top speed on the ground: it lifts off, so the row shows the take-off speed.
        return new Row(name, zeroTo50, rotate, brake, coast, coast10, maxX - minX);
    }

    /// <summary>
    /// Same scheme as the car's StopFrom, but on airspeed, and with the brake flag set, not a light
    /// pedal, to shed excess speed.
    /// </summary>
    private static float StopFrom(HeadlessHost h, PlaneController plane, float kmh, PlaneInputs stop)
    {
        for (int g = 0; plane.AirspeedKmh < kmh && g < 3000; g++) { plane.SetInputs(new PlaneInputs(0, 0, 1, false)); h.Step(1); }
        for (int g = 0; plane.AirspeedKmh > kmh + 0.5f && g < 3000; g++) { plane.SetInputs(new PlaneInputs(0, 0, 0, true)); h.Step(1); }
        var from = plane.Transform.Position;
        plane.SetInputs(stop);
        for (int n = 0; plane.AirspeedKmh > 0.5f && n < 3000; n++) h.Step(1);
        return Vector3.Distance(from, plane.Transform.Position);
    }
}
