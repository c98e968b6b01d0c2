using HarborRun.Engine.Timing;

namespace HarborRun.Engine.Async;

/// <summary>Tasks that complete on the engine's clocks, so the virtual clock of a test drives them.</summary>
internal sealed class EngineDelays
{
    private readonly TimeState _time;
    private readonly List<Pending> _pending = new();

    public EngineDelays(TimeState time) => _time = time;

    public Task Delay(float seconds, bool realTime, CancellationToken token)
    {
        var source = new TaskCompletionSource(TaskCreationOptions.None);
        double due = (realTime ? _time.RealTime : _time.GameTime) + Math.Max(0f, seconds);
        _pending.Add(new Pending(source, due, realTime, token, _time.FrameCount));
        return source.Task;
    }

    public Task NextFrame() => Delay(0f, true, CancellationToken.None);

    /// <summary>Completes what is due; continuations land on the loop's context and run at its next pump.</summary>
    public void Update()
    {
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            var p = _pending[i];
            if (p.Token.IsCancellationRequested)
            {
                _pending.RemoveAt(i);
                p.Source.TrySetCanceled(p.Token);
                continue;
            }
            double now = p.RealTime ? _time.RealTime : _time.GameTime;
            if (_time.FrameCount <= p.Frame || now < p.Due - 1e-9) continue;
            _pending.RemoveAt(i);
            p.Source.TrySetResult();
        }
    }

    public void CancelAll()
    {
        foreach (var p in _pending) p.Source.TrySetCanceled();
        _pending.Clear();
    }

    private readonly record struct Pending(TaskCompletionSource Source, double Due, bool RealTime, CancellationToken Token, int Frame);
}
