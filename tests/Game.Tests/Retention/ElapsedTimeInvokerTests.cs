/*
 * Checks the component that measures elapsed clock time and reports whole intervals, with a 60
 * second interval and a clock the tests move. Start attaches an invoker with one entry whose
 * listeners write to two lists, one for progress updates and one for completions. The tests
 * advance game time or shift the clock, then compare those lists with the reference time kept in
 * the preferences. A stored time the test wants found must be written before Start and the first
 * step.
 */
using HarborRun.Engine.Core;
using HarborRun.Engine.Events;
using HarborRun.Engine.Hosting;
using HarborRun.Engine.Platform;
using HarborRun.Game.Retention;

namespace HarborRun.Game.Tests.Retention;

/// <summary>The elapsed-time invoker against the device clock, which the tests move.</summary>
public sealed class ElapsedTimeInvokerTests : IDisposable
{
    private const int N = 60;
    private const string Key = FunctionToGetInvoke.DefaultStorageKey;
    private readonly GameTestHost _game = new();
    /// <summary>
    /// Pairs of completed intervals and interval length; the update list below holds elapsed
    /// seconds and interval length.
    /// </summary>
    private readonly List<(int, int)> _completions = new();
    private readonly List<(int, int)> _updates = new();

    private WorldTimeFunctionInvoker? _invoker;

    /// <summary>
    /// Configures the component after adding it but before any frame is stepped, so its first
    /// update already sees the entry. Without completion the event itself is null, not just free of
    /// listeners.
    /// </summary>
    private FunctionToGetInvoke Start(bool continueFromPrevious = true, bool withCompletion = true, int checkEvery = 1)
    {
        var entry = new FunctionToGetInvoke
        {
            continueFromPreviousTime = continueFromPrevious,
            nSecondsToInvokeCompleteEvent = N,
            onIntervalUpdate = new IntPairEvent(),
            onIntervalComplete = withCompletion ? new IntPairEvent() : null,
        };
        entry.onIntervalUpdate.AddListener((a, b) => _updates.Add((a, b)));
        entry.onIntervalComplete?.AddListener((a, b) => _completions.Add((a, b)));
        var obj = new GameObject("Invoker");
        _invoker = obj.AddComponent<WorldTimeFunctionInvoker>();
        _invoker.checkEveryNSeconds = checkEvery;
        _invoker.functionToGetInvokeList.Add(entry);
        return entry;
    }

    private static string Stored => PlayerPrefs.GetString(Key, "");

    /// <summary>
    /// Has to match the format the invoker stores. It has no fractions of a second, so two times
    /// within the same second compare equal.
    /// </summary>
    private static string TextOf(DateTime t) => t.ToString("G", System.Globalization.CultureInfo.CurrentCulture);

    [Fact]
    public void A_first_start_stores_the_time_at_once_and_completes_one_interval_later()
    {
        Start();
        _game.Host.Step();
        Assert.Equal(TextOf(HeadlessHost.VirtualEpochLocal), Stored);
        // At 58.5 s nothing may complete yet; the next run goes to 61 s and passes the mark once.
        _game.Host.RunGameSeconds(N - 1.5);
        Assert.Empty(_completions);
        _game.Host.RunGameSeconds(2.5);
        Assert.Equal(new[] { (1, N) }, _completions);
        Assert.All(_updates, u => Assert.Equal(N, u.Item2));
    }

    [Fact]
    public void A_long_absence_completes_once_with_every_whole_interval_and_restarts_from_the_check()
    {
        // The reference lies 190 s back: 190 / 60 gives three whole intervals. The 10 s left over
        // are dropped, because the stored time becomes that of the check.
        var reference = HeadlessHost.VirtualEpochLocal.AddSeconds(-(3 * N + 10));
        PlayerPrefs.SetString(Key, TextOf(reference));
        Start();
        _game.Host.Step(3);
        Assert.Equal(new[] { (3, N) }, _completions);
        Assert.Equal((3 * N + 10, N), _updates[0]);
        Assert.Equal(TextOf(DeviceClock.Now.AddTicks(-(DeviceClock.Now.Ticks % TimeSpan.TicksPerSecond))), Stored);
    }

    [Fact]
    public void Moving_the_clock_forward_two_intervals_completes_with_two()
    {
        Start();
        _game.Host.Step(3);
        _game.Host.MoveClock(TimeSpan.FromSeconds(2 * N));
        _game.Host.RunGameSeconds(1.1);
        Assert.Equal(new[] { (2, N) }, _completions);
    }

    [Fact]
    public void Elapsed_seconds_are_reported_whole_and_only_full_intervals_complete()
    {
        // Checks a thousand seconds apart keep the scheduled ones out of the way after the start,
        // so only CheckNow adds results.
        var entry = Start(checkEvery: 1000);
        _game.Host.Step(3);
        CheckNow(entry, -59.9);
        Assert.Equal((59, N), _updates[^1]);
        Assert.Empty(_completions);

        // 130.4 s are reported as 130, which holds two full intervals; 59.9 s above gave 59 and
        // none.
        CheckNow(entry, -130.4);
        Assert.Equal((130, N), _updates[^1]);
        Assert.Equal(new[] { (2, N) }, _completions);
    }

    /// <summary>One check of the entry now, with its reference this many seconds away.</summary>
    private void CheckNow(FunctionToGetInvoke entry, double referenceOffset)
    {
        // A negative offset puts the reference in the past. The step at the end lets the coroutine
        // finish its check before the lists are read.
        entry.dateTime = DeviceClock.Now.AddSeconds(referenceOffset);
        _invoker!.StartCoroutine(_invoker.CheckAndInvoke(entry, entry.continueFromPreviousTime, entry.onIntervalUpdate,
            entry.onIntervalComplete, entry.nSecondsToInvokeCompleteEvent, entry.timeStorageKey));
        _game.Host.Step();
    }

    [Fact]
    public void Without_storing_nothing_is_written_and_every_start_begins_a_new_interval()
    {
        Start(continueFromPrevious: false);
        _game.Host.RunGameSeconds(N + 2);
        Assert.False(PlayerPrefs.HasKey(Key));
        Assert.Equal(new[] { (1, N) }, _completions);
    }

    [Theory]
    [InlineData("not a time")]
    [InlineData("")]
    public void An_unreadable_stored_time_starts_a_fresh_interval(string stored)
    {
        PlayerPrefs.SetString(Key, stored);
        Start();
        _game.Host.RunGameSeconds(2);
        Assert.Empty(_completions);
        // The new reference is the time of the start, not of a later check, although two seconds
        // have passed.
        Assert.Equal(TextOf(HeadlessHost.VirtualEpochLocal), Stored);
    }

    [Fact]
    public void A_clock_set_back_restarts_the_interval_instead_of_waiting_for_it_to_catch_up()
    {
        Start();
        _game.Host.RunGameSeconds(N / 2.0);
        // The reference now lies 400 days ahead. The next check must take the present time
        // instead, so a full interval from there completes and no negative elapsed time is
        // reported.
        _game.Host.MoveClock(TimeSpan.FromDays(-400));
        _game.Host.RunGameSeconds(1.1);
        Assert.DoesNotContain(_updates, u => u.Item1 < 0);
        Assert.Empty(_completions);
        _game.Host.RunGameSeconds(N + 1);
        Assert.Equal(new[] { (1, N) }, _completions);
    }

    [Fact]
    public void An_entry_without_a_completion_listener_still_restarts_its_interval()
    {
        var entry = Start(withCompletion: false);
        _game.Host.Step(3);
        _game.Host.MoveClock(TimeSpan.FromSeconds(N + 5));
        _game.Host.RunGameSeconds(1.1);
        // Had the missing event stopped the restart, the reference would be more than 65 s old;
        // after it, only the time since the last check has passed.
        Assert.True(DeviceClock.Now - entry.dateTime < TimeSpan.FromSeconds(3));
    }

    public void Dispose() => _game.Dispose();
}
