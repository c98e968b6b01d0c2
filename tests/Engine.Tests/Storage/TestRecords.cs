/*
 * Supplies the record types that the JSON tests render and read. Fields are written in declaration
 * order, and several tests compare exact text, so reordering, renaming or adding a field changes
 * expected strings. Some types work in full, while WithDictionary, WithDateTime, PlainNested and
 * Chain exist to be refused.
 */
using System.Numerics;
using HarborRun.Engine.Storage;

namespace HarborRun.Engine.Tests.Storage;

// Field names follow the Unity style of the game's records.
#pragma warning disable IDE1006, CS0649, CS0169, CS0414

public sealed class Manifest
{
    public string name = "";
    public int count;
    public float weight;
    public string? label;
    public List<Cargo> cargo = [];
    public List<int> empty = [];
}

[Serializable]
public sealed class Cargo
{
    public int id;
    public string tag = "";
}

/// <summary>
/// Numbering starts at 1, so an unset Berth is 0 and matches no name.
/// </summary>
public enum Berth
{
    North = 1,
    South = 2,
}

[Serializable]
public struct Dock
{
    public int slot;
    public Berth berth;
}

[Serializable]
public class Vessel
{
    public string hull = "steel";
}

/// <summary>Every supported field kind, base class fields first.</summary>
public sealed class Voyage : Vessel
{
    public bool active;
    public int crew;
    public long distance;
    public float speed;
    public double fuel;
    public string captain = "";
    public Berth berth;
    public List<string> ports = [];
    public int[] legs = [];
    public List<Cargo> cargo = [];
    public Cargo[]? spare;
    public Dock dock;
    public Cargo? flagship;
    public Vector2 chart;
    public Vector3 position;
    public Quaternion heading;
    /// <summary>
    /// Private but marked for serialization; the property below lets tests set and check it without
    /// being written itself.
    /// </summary>
    [SerializeField] private int _secret;

    public int Secret
    {
        get => _secret;
        set => _secret = value;
    }
}

/// <summary>
/// Pairs fields that must be written with ones that must not. The non-zero values make a wrongly
/// included field easy to recognise in the output.
/// </summary>
public sealed class FieldSelection : Vessel
{
    public static int Shared = 5;
    public const int Limit = 9;
    public readonly int Fixed = 4;
    [NonSerialized] public int Transient = 6;
    private int _hidden = 7;
    [SerializeField] private int _kept = 8;
    public int Property { get; set; } = 3;
    public int last = 2;
}

public sealed class Harbour
{
    public string name = "";
    public int depth;
    public Dock dock;
    public Cargo main = new();
    public List<int> tides = [];
}

[Serializable]
public sealed class Buoy
{
    /// <summary>
    /// Recursion through a list is supported because an empty list ends it.
    /// </summary>
    public List<Buoy> children = [];
    public int mark;
}

public sealed class Text
{
    public string s = "";
}

public sealed class Numbers
{
    public float f;
    public double d;
}

public sealed class Flag
{
    public bool on;
}

public sealed class WithDictionary
{
    public Dictionary<string, int> table = [];
}

public sealed class WithDateTime
{
    public DateTime when;
}

public sealed class PlainNested
{
    public Unmarked inner = new();
}

/// <summary>
/// Has no Serializable attribute, which is why PlainNested is refused.
/// </summary>
public sealed class Unmarked
{
    public int x;
}

[Serializable]
public sealed class Chain
{
    /// <summary>
    /// A direct reference to its own type, with no list between, has no point at which default
    /// values could stop.
    /// </summary>
    public Chain? next;
}

#pragma warning restore IDE1006, CS0649, CS0169, CS0414
