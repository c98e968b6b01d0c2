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
    /// other than <paramref name="leave"/>: nearer ones are far likelier, the pick drawn from the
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

    /// <summary>Clearance a car keeps from a prop it drives round, metres.</summary>
    public const float Clearance = 3.5f;

    /// <summary>
    /// When a prop stands on the straight way from <paramref name="from"/> to <paramref name="to"/>: the corner
    /// well clear of it that makes the shortest way round. False when the way is clear.
    /// </summary>
    public bool Detour(Vector3 from, Vector3 to, out Vector3 via)
    {
        via = default;
        float nearest = float.MaxValue;
        int blocking = -1;
        for (int i = 0; i < Boxes.Count; i++)
        {
            var box = Boxes[i];
            if (!box.Blocks(from, to, CoverBox.CarHalfWidth + 0.5f)) continue;
            float d = Vector3.DistanceSquared(new Vector3(from.X, 0f, from.Z), box.Centre);
            if (d < nearest) { nearest = d; blocking = i; }
        }
        if (blocking < 0) return false;
        float best = float.MaxValue;
        for (int c = 0; c < 4; c++)
        {
            var corner = Boxes[blocking].Corner(c, Clearance);
            float length = Vector3.Distance(from, corner) + Vector3.Distance(corner, to);
            if (length < best) { best = length; via = corner; }
        }
        return true;
    }

    public void Release(EnemyCover who)
    {
        for (int i = 0; i < _holders.Count; i++)
            if (ReferenceEquals(_holders[i], who)) _holders[i] = null;
    }

    /// <summary>Low walls (sandbags) a soldier crouches behind, apart from the cars' stacks.</summary>
    public List<CoverBox> Walls { get; } = new();

    private readonly List<SoldierCover?> _wallHolders = new();

    public void AddWall(CoverBox box)
    {
        Walls.Add(box);
        _wallHolders.Add(null);
    }

    /// <summary>
    /// Gives the soldier <paramref name="who"/> a free wall within <paramref name="radius"/> of its post
    /// <paramref name="home"/> that shields it from <paramref name="player"/>, other than
    /// <paramref name="leave"/>: the nearer, the likelier, drawn from its own sequence. -1 when none.
    /// </summary>
    public int ClaimWall(SoldierCover who, Vector3 at, Vector3 home, float radius, Vector3 player, int leave, Random rng)
    {
        ReleaseWall(who);
        float total = 0f;
        for (int i = 0; i < Walls.Count; i++) total += WallWeight(i, at, home, radius, player, leave);
        if (total <= 0f) return -1;
        float pick = (float)rng.NextDouble() * total;
        int chosen = -1;
        for (int i = 0; i < Walls.Count; i++)
        {
            float w = WallWeight(i, at, home, radius, player, leave);
            if (w <= 0f) continue;
            chosen = i;
            pick -= w;
            if (pick <= 0f) break;
        }
        if (chosen >= 0) _wallHolders[chosen] = who;
        return chosen;
    }

    public void ReleaseWall(SoldierCover who)
    {
        for (int i = 0; i < _wallHolders.Count; i++)
            if (ReferenceEquals(_wallHolders[i], who)) _wallHolders[i] = null;
    }

    private float WallWeight(int i, Vector3 at, Vector3 home, float radius, Vector3 player, int leave)
    {
        if (i == leave || _wallHolders[i] is { IsDestroyed: false, Enabled: true }) return 0f;
        var wall = Walls[i];
        if (Vector3.Distance(new Vector3(home.X, 0f, home.Z), wall.Centre) > radius) return 0f;
        float shield = wall.Shields(player);
        if (shield < MinShield) return 0f;
        float d = 1f + Vector3.Distance(new Vector3(at.X, 0f, at.Z), wall.Centre);
        return shield / (d * d);
    }

    private float Weight(int i, Vector3 at, Vector3 player, int leave)
    {
        if (i == leave || _holders[i] is { IsDestroyed: false, Enabled: true }) return 0f;
        var box = Boxes[i];
        float shield = box.Shields(player);
        if (shield < MinShield) return 0f;
        float distance = Vector3.Distance(new Vector3(at.X, 0f, at.Z), box.Hide(player));
        // Strongly the nearest: a car crossing the whole yard for cover is a car in the open for long.
        float d = 2f + distance;
        return shield / (d * d);
    }
}
