/*
 * Spawns particle bursts through BurstPresets at fixed spots around the ferry. Start fires one
 * smoke, one sparkle and one splash burst at once; Update then runs three independent timers that
 * repeat them. Positions derive from DemoWorld's constants, so they follow the ferry when those
 * change.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.Timing;

namespace HarborRun.Desktop.Demo;

/// <summary>Keeps the harbor alive: funnel smoke, spray at the bow and sparkles over the parking zone.</summary>
public sealed class DemoEffects : Component
{
    /// <summary>
    /// Seconds since each burst last fired. Update resets a timer to zero instead of subtracting
    /// its interval, so a long frame yields one burst, not a backlog.
    /// </summary>
    private float _smoke, _spray, _sparkle;

    protected override void Start()
    {
        // Something is in the air from the first frame on.
        BurstPresets.Spawn(BurstKind.Smoke, new Vector3(0, DemoWorld.DeckY + 13.6f, DemoWorld.SternZ + 54f));
        BurstPresets.Spawn(BurstKind.Sparkle, DemoWorld.ZoneCentre + new Vector3(0, 1f, 0));
        BurstPresets.Spawn(BurstKind.Splash, new Vector3(-9.5f, -1f, DemoWorld.SternZ + 4f));
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        _smoke += dt;
        _spray += dt;
        _sparkle += dt;
        if (_smoke > 0.7f)
        {
            _smoke = 0f;
            BurstPresets.Spawn(BurstKind.Smoke, new Vector3(0, DemoWorld.DeckY + 13.6f, DemoWorld.SternZ + 54f), 0.8f);
        }
        if (_spray > 2.3f)
        {
            _spray = 0f;
            // The hull is 18 wide, so x = ±9.5 lies half a unit outside its sides.
            BurstPresets.Spawn(BurstKind.Splash, new Vector3(-9.5f, -1f, DemoWorld.SternZ + 4f));
            BurstPresets.Spawn(BurstKind.Splash, new Vector3(9.5f, -1f, DemoWorld.SternZ + 24f), 0.8f);
        }
        if (_sparkle > 1.4f)
        {
            _sparkle = 0f;
            BurstPresets.Spawn(BurstKind.Sparkle, DemoWorld.ZoneCentre + new Vector3(0, 1f, 0));
        }
    }
}
