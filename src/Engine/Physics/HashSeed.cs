using System.Runtime.CompilerServices;

namespace HarborRun.Engine.Physics;

/// <summary>
/// Jitter keeps its broad phase's candidate pairs in a table placed by <see cref="HashCode"/>, whose seed
/// is random per process; the order it meets new contacts in, and so every solve after two hits in one
/// step, then differ from run to run. A fixed seed makes a play repeat exactly. Hash flooding, what the
/// random seed guards against, does not apply: nothing outside the player's machine fills these tables.
/// </summary>
public static class HashSeed
{
    public const uint Fixed = 0x5EED_2026;

    /// <summary>
    /// Fixes the process's hash seed. Call first thing in the process, before any table hashes with it:
    /// entries made under the old seed would no longer be found.
    /// </summary>
    public static void Pin() => Seed(default) = Fixed;

    public static uint Current => Seed(default);

    [UnsafeAccessor(UnsafeAccessorKind.StaticField, Name = "s_seed")]
    private static extern ref uint Seed(HashCode owner);
}
