using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.Tests.Runtime;

namespace HarborRun.Engine.Tests.Rendering;

/// <summary>Each frame lights with the lamps whose pools come nearest the eye, whatever order they were made in.</summary>
public class PointLightChoiceTests
{
    private static PointLight Lamp(string name, Vector3 at, float range = 10f)
    {
        var lamp = new GameObject(name).AddComponent<PointLight>();
        lamp.Transform.Position = at;
        lamp.Range = range;
        return lamp;
    }

    [Fact]
    public void The_nearest_enabled_lamps_within_reach_are_chosen_nearest_first_without_allocating()
    {
        using var t = new EngineTestHost();
        // A row of street lamps made far end first, a switched-off lamp and one out of reach at the eye's side,
        // and a wide lamp whose pool reaches the eye from far off.
        for (int k = 11; k >= 0; k--) Lamp($"Street{k}", new Vector3(0, 5, 8f + k * 12f));
        Lamp("Off", new Vector3(0, 1, 1)).Enabled = false;
        Lamp("Dark", new Vector3(0, 1, 2)).Intensity = 0f;
        Lamp("Beyond", new Vector3(0, 0, -PointLight.ViewReach - 15f), 10f);
        Lamp("Lighthouse", new Vector3(80, 0, 0), 75f);
        var chosen = new PointLight?[PointLight.MaxPerFrame];
        var keys = new float[PointLight.MaxPerFrame];

        int count = PointLight.Nearest(Vector3.Zero, chosen, keys);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) PointLight.Nearest(Vector3.Zero, chosen, keys);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var expected = new[] { "Street0", "Lighthouse", "Street1", "Street2", "Street3", "Street4" }.Take(PointLight.MaxPerFrame);
        Assert.Equal(expected, chosen.Take(count).Select(l => l!.GameObject.Name));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_lamp_that_moves_away_gives_its_place_to_the_next_one()
    {
        using var t = new EngineTestHost();
        var moving = Lamp("Headlamp", new Vector3(0, 0, 2));
        for (int k = 0; k < PointLight.MaxPerFrame; k++) Lamp($"Street{k}", new Vector3(0, 5, 10f + k * 10f));
        var chosen = new PointLight?[PointLight.MaxPerFrame];
        var keys = new float[PointLight.MaxPerFrame];

        PointLight.Nearest(Vector3.Zero, chosen, keys);
        Assert.Same(moving, chosen[0]);
        moving.Transform.Position = new Vector3(0, 0, 500);
        int count = PointLight.Nearest(Vector3.Zero, chosen, keys);
        Assert.DoesNotContain(moving, chosen.Take(count));
        Assert.Equal(PointLight.MaxPerFrame, count);
    }
}
