/*
 * Builds a smoke emitter from several bursts on one object, then restarts them round-robin on a
 * timer, so each is replayed shortly before its lifetime runs out.
 */
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.Timing;

namespace HarborRun.Game.Presentation;

/// <summary>A standing column of smoke: a few smoke bursts replayed in turn so the column never gaps.</summary>
public sealed class SmokeColumn : Component
{
    private readonly List<ParticleBurst> _bursts = new();
    private float _clock;
    private int _next;

    public float Interval { get; set; } = 0.8f;

    public static SmokeColumn Create(Transform parent, System.Numerics.Vector3 at, float scale, int bursts = 3)
    {
        var go = new GameObject("SmokeColumn");
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        var column = go.AddComponent<SmokeColumn>();
        for (int i = 0; i < bursts; i++)
        {
            var b = go.AddComponent<ParticleBurst>();
            // Applied first, so the colours, lifetime and gravity set below win over the preset's.
            BurstPresets.Apply(b, BurstKind.Smoke, scale);
            b.StartColor = new Engine.UI.Color(0.25f, 0.24f, 0.24f, 0.75f);
            b.EndColor = new Engine.UI.Color(0.5f, 0.48f, 0.48f, 0f);
            b.Lifetime = 4f;
            b.Gravity = 2.5f;
            b.PlayOnEnable = i == 0;
            column._bursts.Add(b);
        }
        // The 4 repeats the Lifetime above; change both together. Three bursts give 1.2 s, so each
        // replays every 3.6 s.
        column.Interval = 4f / bursts * 0.9f;
        return column;
    }

    protected internal override void Update()
    {
        _clock += Time.DeltaTime;
        if (_clock < Interval || _bursts.Count == 0) return;
        _clock = 0f;
        // Advances before playing: burst 0 has PlayOnEnable, so the first timed play is burst 1.
        _next = (_next + 1) % _bursts.Count;
        _bursts[_next].Play();
    }
}
