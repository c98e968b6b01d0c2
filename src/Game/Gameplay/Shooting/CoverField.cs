using System.Numerics;
using HarborRun.Engine.Core;

namespace HarborRun.Game.Gameplay;

/// <summary>
/// The cover of one shooting level: the props its enemy cars hide behind, and which car holds
/// which, so that two cars do not park on top of each other.
/// </summary>
public sealed class CoverField : Component
{
    /// <summary>A prop seen nearly end on from the player shields nothing worth hiding behind.</summary>
    public const float MinShield = 0.45f;

    public List<CoverBox> Boxes { get; } = new();

    private readonly List<EnemyCover?> _holders = new();

    public void Add(CoverBox box)
    {
        Boxes.Add(box);
        _holders.Add(null);
    }

    /// <summary>
    /// Gives <paramref name="who"/> a free prop that shields it from <paramref name="player"/>,
    /// other than <paramref name="leave"/>: nearer ones are likelier, the pick drawn from the
    /// car's own seeded sequence. Returns -1 when none is free.
    /// </summary>
    public int Claim(EnemyCover who, Vector3 at, Vector3 player, int leave, Random rng)
    {
        Release(who);
        float total = 0f;
        for (int i = 0; i < Boxes.Count; i++) total += Weight(i, at, player, leave);
        if (total <= 0f) return -1;
        float pick = (float)rng.NextDouble() * total;
        int chosen = -1;
        for (int i = 0; i < Boxes.Count; i++)
        {
            float w = Weight(i, at, player, leave);
            if (w <= 0f) continue;
            chosen = i;
            pick -= w;
            if (pick <= 0f) break;
        }
        if (chosen >= 0) _holders[chosen] = who;
        return chosen;
    }

    public void Release(EnemyCover who)
    {
        for (int i = 0; i < _holders.Count; i++)
            if (ReferenceEquals(_holders[i], who)) _holders[i] = null;
    }

    private float Weight(int i, Vector3 at, Vector3 player, int leave)
    {
        if (i == leave || _holders[i] is { IsDestroyed: false, Enabled: true }) return 0f;
        var box = Boxes[i];
        float shield = box.Shields(player);
        if (shield < MinShield) return 0f;
        float distance = Vector3.Distance(new Vector3(at.X, 0f, at.Z), box.Hide(player));
        return shield / (4f + distance);
    }
}
