/*
 * Owns the engine's tweens and advances them from a hook in the AfterUpdate phase. Callbacks may
 * create or kill tweens during that pass, so additions wait in a second list and kills only mark a
 * tween inactive. Both lists are settled after the loop.
 */
using HarborRun.Engine.Runtime;

namespace HarborRun.Engine.Tweening;

/// <summary>Steps every live tween once per frame, after the scripts' updates.</summary>
public sealed class TweenManager
{
    private readonly EngineRuntime _runtime;
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _added = new();
    private bool _updating;

    internal TweenManager(EngineRuntime runtime)
    {
        _runtime = runtime;
        runtime.AddHook(FramePhase.AfterUpdate, Update);
    }

    /// <summary>
    /// Inactive tweens stay listed until the next update, so they must be filtered out here.
    /// </summary>
    public int ActiveCount => _tweens.Count(t => t.IsActive) + _added.Count(t => t.IsActive);

    internal Tween Add(Tween tween)
    {
        (_updating ? _added : _tweens).Add(tween);
        return tween;
    }

    private void Update()
    {
        if (_tweens.Count == 0 && _added.Count == 0) return;
        var time = _runtime.Time;
        _updating = true;
        try
        {
            for (int i = 0; i < _tweens.Count; i++)
            {
                var t = _tweens[i];
                try
                {
                    t.Advance(time.FrameDeltaTime, time.UnscaledDeltaTime);
                }
                catch (Exception e)
                {
                    // Killing the tween keeps a failing getter, setter or callback from throwing
                    // again each frame, and the other tweens still advance.
                    t.Kill();
                    Diagnostics.Log.Exception(e);
                }
            }
        }
        finally
        {
            _updating = false;
        }
        _tweens.RemoveAll(static t => !t.IsActive);
        // Tweens added during the loop are first advanced in the next frame.
        _tweens.AddRange(_added);
        _added.Clear();
    }

    /// <summary>Kills every tween whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        int n = 0;
        // Completing a tween runs its callback, which may add tweens; the copy keeps that from
        // breaking the enumeration, and tweens added this way are not killed.
        foreach (var t in _tweens.Concat(_added).ToArray())
        {
            if (!t.IsActive || (!Equals(t.Target, targetOrId) && !Equals(t.Id, targetOrId))) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public int KillAll(bool complete = false)
    {
        int n = 0;
        foreach (var t in _tweens.Concat(_added).ToArray())
        {
            // Also skips tweens that an earlier tween's callback ended during this loop, so they
            // are not counted.
            if (!t.IsActive) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }
}
