/*
 * Covers the ways to run code later: calls scheduled by name, coroutines, awaited delays and work
 * posted from another thread. Nothing fires by itself, since the host's Step and Run methods
 * advance both the game clock and the real-time clock. Tests set Time.TimeScale to pull those
 * clocks apart and then check which delays came due. Ticker counts named calls and RoutineHost
 * logs how far its coroutines got.
 */
using System.Collections;
using HarborRun.Engine.Async;
using HarborRun.Engine.Core;
using HarborRun.Engine.Scheduling;
using HarborRun.Engine.Timing;

namespace HarborRun.Engine.Tests.Runtime;

/// <summary>
/// Invoke and InvokeRepeating look these methods up by name, so the tests pass nameof and a rename
/// stays in step.
/// </summary>
internal sealed class Ticker : Component
{
    public int Ticks;
    public int Onces;
    public void Tick() => Ticks++;
    public void Once() => Onces++;
}

public class SchedulingTests
{
    [Theory]
    [InlineData(1f, 5, 1)]      // due at 1.0, 1.5, 2.0, 2.5, 3.0 game seconds; the one-shot at 2.0
    [InlineData(0.001f, 0, 0)]  // three real seconds are three milliseconds of game time
    [InlineData(0f, 0, 0)]      // a stopped clock never reaches a due time
    public void Scheduled_calls_follow_game_time(float timeScale, int expectedTicks, int expectedOnces)
    {
        using var env = new EngineTestHost();
        var t = env.Spawn<Ticker>();
        Time.TimeScale = timeScale;
        t.InvokeRepeating(nameof(Ticker.Tick), 1f, 0.5f);
        t.Invoke(nameof(Ticker.Once), 2f);

        // The extra hundredth carries the run past the call due at exactly 3.0.
        env.Host.RunRealSeconds(3.01);

        Assert.Equal(expectedTicks, t.Ticks);
        Assert.Equal(expectedOnces, t.Onces);
        // The repeat stays scheduled in every case, even when a stopped clock has never let it
        // fire.
        Assert.True(t.IsInvoking(nameof(Ticker.Tick)));
    }

    [Fact]
    public void A_tiny_time_scale_stretches_delays_by_its_inverse()
    {
        using var env = new EngineTestHost();
        var t = env.Spawn<Ticker>();
        Time.TimeScale = 0.001f;
        // At a scale of 0.001, 0.002 game seconds take 2 real seconds: not yet due after 1.9,
        // fired by 2.1.
        t.Invoke(nameof(Ticker.Once), 0.002f);
        env.Host.RunRealSeconds(1.9);
        Assert.Equal(0, t.Onces);
        env.Host.RunRealSeconds(0.2);
        Assert.Equal(1, t.Onces);
        Assert.False(t.IsInvoking());
    }

    [Fact]
    public void Cancelling_by_name_leaves_other_calls_and_same_name_repeats_run_side_by_side()
    {
        using var env = new EngineTestHost();
        var t = env.Spawn<Ticker>();
        t.InvokeRepeating(nameof(Ticker.Tick), 0.1f, 0.1f);
        t.InvokeRepeating(nameof(Ticker.Tick), 0.1f, 0.1f);
        t.InvokeRepeating(nameof(Ticker.Once), 0.1f, 0.1f);
        env.Host.RunGameSeconds(0.3);
        // Two repeats of Tick run beside one of Once with the same timing, so the ratio holds
        // however many rounds fit in 0.3 seconds.
        Assert.Equal(2 * t.Onces, t.Ticks);

        t.CancelInvoke(nameof(Ticker.Tick));
        int ticks = t.Ticks, onces = t.Onces;
        env.Host.RunGameSeconds(0.3);
        Assert.Equal(ticks, t.Ticks);
        Assert.True(t.Onces > onces);
        Assert.False(t.IsInvoking(nameof(Ticker.Tick)));

        t.CancelInvoke();
        Assert.False(t.IsInvoking());
    }

    [Fact]
    public void Scheduled_calls_die_with_their_component()
    {
        using var env = new EngineTestHost();
        var t = env.Spawn<Ticker>();
        t.InvokeRepeating(nameof(Ticker.Tick), 0.1f, 0.1f);
        // The object goes at the end of the first frame, 0.02 seconds in, well before the first
        // tick at 0.1.
        Component.Destroy(t.GameObject);
        env.Host.RunGameSeconds(1);
        Assert.Equal(0, t.Ticks);
    }
}

internal sealed class RoutineHost : Component
{
    public readonly List<string> Log = new();

    /// <summary>
    /// Logs the label only once the given wait is over, so a label in Log means the wait ended.
    /// </summary>
    public IEnumerator Waits(object wait, string label)
    {
        yield return wait;
        Log.Add(label);
    }

    public IEnumerator Outer()
    {
        Log.Add("outer start");
        // Yielding another enumerator suspends this routine until the inner one has run to its
        // end.
        yield return Inner();
        Log.Add("outer end");
    }

    private IEnumerator Inner()
    {
        yield return null;
        Log.Add("inner");
    }
}

public class CoroutineTests
{
    [Fact]
    public void Game_waits_follow_the_time_scale_and_real_waits_do_not()
    {
        using var env = new EngineTestHost();
        var r = env.Spawn<RoutineHost>();
        env.Host.Step();
        Time.TimeScale = 0.001f;
        r.StartCoroutine(r.Waits(new WaitForSeconds(1f), "game"));
        r.StartCoroutine(r.Waits(new WaitForSecondsRealtime(1f), "real"));

        // Real time stops at 0.98, then at 1.03, on either side of the one-second wait. The game
        // clock has moved only about 0.001 by then.
        env.Host.RunRealSeconds(0.98);
        Assert.Empty(r.Log);
        env.Host.RunRealSeconds(0.05);
        Assert.Equal(new[] { "real" }, r.Log);

        Time.TimeScale = 1f;
        env.Host.RunGameSeconds(1.01);
        Assert.Equal(new[] { "real", "game" }, r.Log);
    }

    [Fact]
    public void Routines_survive_disabling_but_stop_on_deactivation()
    {
        using var env = new EngineTestHost();
        var a = env.Spawn<RoutineHost>("A");
        var b = env.Spawn<RoutineHost>("B");
        env.Host.Step();
        a.StartCoroutine(a.Waits(new WaitForSeconds(0.5f), "a"));
        b.StartCoroutine(b.Waits(new WaitForSeconds(0.5f), "b"));
        // Disabling the component leaves its routine running, whereas deactivating the object ends
        // the routine for good.
        a.Enabled = false;
        b.GameObject.SetActive(false);
        env.Host.RunGameSeconds(1);
        Assert.Equal(new[] { "a" }, a.Log);
        Assert.Empty(b.Log);
        Assert.Null(b.StartCoroutine(b.Waits(null!, "never"))); // refused while inactive
    }

    [Fact]
    public void Nested_routines_conditions_and_end_of_frame()
    {
        using var env = new EngineTestHost();
        var r = env.Spawn<RoutineHost>();
        env.Host.Step();
        bool gate = false;
        r.StartCoroutine(r.Outer());
        r.StartCoroutine(r.Waits(new WaitUntil(() => gate), "gate"));
        var eof = r.StartCoroutine(r.Waits(WaitForEndOfFrame.Instance, "eof"));
        // StartCoroutine runs the body up to its first yield straight away, so this entry exists
        // before any frame.
        Assert.Equal(new[] { "outer start" }, r.Log);

        env.Host.Step();
        // In one frame the inner routine resumes and ends, the outer one continues without waiting
        // another frame, and the end-of-frame wait comes last.
        Assert.Equal(new[] { "outer start", "inner", "outer end", "eof" }, r.Log);
        Assert.True(eof!.IsDone);

        env.Host.Step(3);
        Assert.DoesNotContain("gate", r.Log);
        // The condition is checked again as frames run, so the routine goes on in the first frame
        // after the gate opens.
        gate = true;
        env.Host.Step();
        Assert.Equal("gate", r.Log[^1]);
    }

    [Fact]
    public void Awaited_engine_delays_resume_on_the_main_loop_on_the_virtual_clock()
    {
        using var env = new EngineTestHost();
        var loopThread = Environment.CurrentManagedThreadId;
        var log = new List<string>();
        int resumedThread = -1;
        float resumedAt = -1;

        async Task Work()
        {
            await Awaitable.WaitForSecondsAsync(1f);
            resumedThread = Environment.CurrentManagedThreadId;
            resumedAt = Time.TimeSinceStart;
            await Awaitable.WaitForSecondsRealtimeAsync(0.5f);
            log.Add("after real delay");
        }

        Task work = Task.CompletedTask;
        // Start the work inside a frame so it captures the loop's context.
        void StartOnce()
        {
            // Removing itself first makes the hook start the work a single time.
            env.Host.Runtime.RemoveHook(HarborRun.Engine.Runtime.FramePhase.EarlyUpdate, StartOnce);
            work = Work();
        }
        env.Host.Runtime.AddHook(HarborRun.Engine.Runtime.FramePhase.EarlyUpdate, StartOnce);

        env.Host.RunGameSeconds(0.9);
        Assert.Equal(-1, resumedThread);
        env.Host.RunGameSeconds(0.2);
        Assert.Equal(loopThread, resumedThread);
        // Resumption falls on a frame boundary after the due time; the window allows for
        // 0.02-second frames and for the work having started inside the first one.
        Assert.InRange(resumedAt, 1f, 1.05f);
        // The half-second real delay began only when the first await resumed, so it is still
        // pending.
        Assert.Empty(log);
        env.Host.RunRealSeconds(0.55);
        Assert.True(work.IsCompletedSuccessfully);
        Assert.Equal(new[] { "after real delay" }, log);
    }

    [Fact]
    public void Work_posted_from_another_thread_runs_at_the_next_frame_on_the_loop()
    {
        using var env = new EngineTestHost();
        int ranOn = -1;
        var poster = new Thread(() => env.Host.Runtime.Context.Post(_ => ranOn = Environment.CurrentManagedThreadId, null));
        poster.Start();
        // Join guarantees the work is queued before the check below, which then shows that posting
        // does not run it on the spot.
        poster.Join();
        Assert.Equal(-1, ranOn);
        env.Host.Step();
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
    }
}
