using HarborRun.Engine.Core;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Hosting;
using HarborRun.Engine.Platform;
using HarborRun.Engine.UI;
using HarborRun.Game.Autoplay;
using HarborRun.Game.Content;
using HarborRun.Game.Frame.Level;
using HarborRun.Game.Gameplay;
using Xunit;
using Xunit.Abstractions;

namespace HarborRun.Game.Tests.Performance;

/// <summary>
/// A steady frame allocates nothing on the main thread: each scene runs past its set-up and a
/// warm-up, then a few hundred frames are counted, with the machine's own network monitor, the
/// level played by the autopilot where it is a level.
/// </summary>
public sealed class SteadyFrameAllocationTests(ITestOutputHelper output)
{
    private const int ScreenWarmupFrames = 600;
    private const int LevelWarmupFrames = 180;
    // Rounds and their effects are reused once back (an impact stays 5 s): warm up until the pools
    // have grown to what the fight keeps in the air, i.e. past 5 s of being hit, and count before the
    // next enemy cars arrive (new enemies are new objects, not a steady frame).
    private const int ShootingWarmupFrames = 800;
    private const int MeasuredFrames = 300;

    [Theory]
    [InlineData("menu")]
    [InlineData("grid")]
    [InlineData("car")]
    [InlineData("plane")]
    [InlineData("ship")]
    [InlineData("shooting")]
    public void Steady_frames_allocate_nothing(string scene)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "harborrun-alloc-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = HeadlessHost.Create(GameScenes.BuildList(), dataDir);
            host.Runtime.Platform.Network = new SystemNetworkMonitor();
            host.Runtime.Audio.Record = false;
            var play = Start(host, scene);
            play.Warm();
            using var phases = new PhaseAllocations(host.Runtime);
            play.Phases = phases;
            long before = GC.GetAllocatedBytesForCurrentThread();
            play.Run(MeasuredFrames);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            play.Phases = null;
            play.CheckStillPlaying();
            string detail = "";
            if (bytes != 0)
            {
                detail = " By stretch of the frame: " + phases.Summary() + ".";
                using var sampler = new AllocationSampler();
                // The runtime names one object per ~100 KB: run long enough for small leaks to show.
                play.Run((int)Math.Clamp(MeasuredFrames * 400_000L / bytes, MeasuredFrames, 200 * MeasuredFrames));
                detail += " Sampled types: " + sampler.Summary();
            }
            output.WriteLine($"{scene}: {bytes} B over {MeasuredFrames} frames.{detail}");
            Assert.True(bytes == 0, $"{scene} allocated {bytes} B over {MeasuredFrames} steady frames ({bytes / (double)MeasuredFrames:0.#} B a frame).{detail}");
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }

    private static Play Start(HeadlessHost host, string scene) => scene switch
    {
        "menu" => Screen(host, "MainMenu", null),
        "grid" => Screen(host, "LevelSelection", "Mode1"),
        "car" => Level(host, 1, 1),
        "shooting" => Level(host, 1, 15, shots: true),
        "plane" => Level(host, 1, 5),
        "ship" => Level(host, 4, 5),
        _ => throw new ArgumentOutOfRangeException(nameof(scene)),
    };

    private static Play Screen(HeadlessHost host, string name, string? click)
    {
        host.LoadScene(name);
        return new Play(host, () =>
        {
            host.Step(60);
            if (click != null)
            {
                host.Click(click);
                host.Step(60);
            }
            host.Step(ScreenWarmupFrames);
        }, null, null);
    }

    private static Play Level(HeadlessHost host, int mode, int level, bool shots = false)
    {
        LevelJump.Prepare(mode, level);
        host.LoadScene("GamePlay");
        var extras = GameplayLevelCatalog.LevelOf(GameplayLevelCatalog.Shared(), level);
        var pilot = new AutoplayPilot(host.Runtime, b => host.Click(b.Name), extras, lose: false);
        var helper = AutoplayHelpers.For(host.Runtime, mode, level, lose: false);
        var play = new Play(host, null, pilot, helper) { CountsShots = shots };
        play.Warm = () =>
        {
            Assert.True(play.RunUntil(() => GameObject.FindIncludingInactive("Instruction_Panel") is { ActiveSelf: false } &&
                GameObject.FindIncludingInactive("PlayerParent") is { ActiveInHierarchy: true }, 3000), "the level never started");
            play.Run(shots ? ShootingWarmupFrames : LevelWarmupFrames);
        };
        return play;
    }

    /// <summary>A scene being played: frames with the autopilot's look at the screen before each, as the autoplay runner does.</summary>
    private sealed class Play(HeadlessHost host, Action? warm, AutoplayPilot? pilot, IAutoplayHelper? helper)
    {
        private float _enemyHealthBefore = float.NaN;

        public Action Warm { get; set; } = warm ?? (() => { });
        public bool CountsShots { get; init; }
        public PhaseAllocations? Phases { get; set; }

        public void Run(int frames)
        {
            if (CountsShots && float.IsNaN(_enemyHealthBefore)) _enemyHealthBefore = EnemyHealth;
            for (int i = 0; i < frames; i++) Frame();
        }

        public bool RunUntil(Func<bool> done, int maxFrames)
        {
            for (int i = 0; i < maxFrames; i++)
            {
                if (done()) return true;
                Frame();
            }
            return done();
        }

        private void Frame()
        {
            Phases?.BeforeFrame();
            helper?.Tick();
            pilot?.Tick();
            Phases?.AfterPilot();
            host.Step();
            Phases?.AfterFrame();
        }

        /// <summary>The counted frames were play, not a result panel, and a shooting level shot in them.</summary>
        public void CheckStillPlaying()
        {
            if (pilot != null) Assert.False(pilot.Done, $"the level ended while counting: {pilot.Reason}");
            if (CountsShots) Assert.True(EnemyHealth < _enemyHealthBefore, "no enemy was hit while counting");
        }

        private static float EnemyHealth => GameObject.FindObjectsOfType<HealthManager>(includeInactive: true).Sum(h => Math.Max(0f, h.Health));
    }
}
