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
    // The shooting level fills its pools and makes its held enemies' bodies when it is set up, so it is
    // counted from shortly after play starts through the fight: shots both ways, hits, enemy arrivals
    // and kills (the window is checked to hold at least one of each), up to before the last kill.
    private const int ShootingWarmupFrames = 60;
    private const int ShootingMeasuredFrames = 2400;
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
            int frames = play.CountsShots ? ShootingMeasuredFrames : MeasuredFrames;
            play.Mark();
            long before = GC.GetAllocatedBytesForCurrentThread();
            play.Run(frames);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            play.Phases = null;
            play.CheckStillPlaying();
            string events = play.Events;
            string detail = "";
            if (bytes != 0)
            {
                detail = " By stretch of the frame: " + phases.Summary() + ".";
                using var sampler = new AllocationSampler();
                // The runtime names one object per ~100 KB: run long enough for small leaks to show.
                play.Run((int)Math.Clamp(frames * 400_000L / bytes, MeasuredFrames, 200 * MeasuredFrames));
                detail += " Sampled types: " + sampler.Summary();
            }
            output.WriteLine($"{scene}: {bytes} B over {frames} frames.{events}{detail}");
            Assert.True(bytes == 0, $"{scene} allocated {bytes} B over {frames} steady frames ({bytes / (double)frames:0.#} B a frame).{events}{detail}");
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
        private int _killsBefore = -1, _arrivalsBefore = -1;

        public Action Warm { get; set; } = warm ?? (() => { });
        public bool CountsShots { get; init; }
        public PhaseAllocations? Phases { get; set; }

        /// <summary>Notes the level's state as counting begins.</summary>
        public void Mark()
        {
            if (!CountsShots) return;
            _enemyHealthBefore = EnemyHealth;
            _killsBefore = Kills;
            _arrivalsBefore = Arrivals;
        }

        public void Run(int frames)
        {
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
            if (!CountsShots) return;
            Assert.True(EnemyHealth < _enemyHealthBefore, "no enemy was hit while counting");
            Assert.True(Kills > _killsBefore, "no enemy was killed while counting");
            Assert.True(Arrivals > _arrivalsBefore, "no enemy arrived while counting");
        }

        /// <summary>What happened in the counted frames of a shooting level.</summary>
        public string Events => CountsShots ? $" Kills {_killsBefore} -> {Kills}, arrivals {_arrivalsBefore} -> {Arrivals}." : "";

        private static float EnemyHealth => GameObject.FindObjectsOfType<HealthManager>(includeInactive: true).Sum(h => Math.Max(0f, h.Health));
        private static int Kills => GameplayHandler.Instance?.Kills ?? 0;
        private static int Arrivals => GameObject.FindObjectsOfType<EnemyArrivals>(includeInactive: true).Sum(a => a.Arrived);
    }
}
