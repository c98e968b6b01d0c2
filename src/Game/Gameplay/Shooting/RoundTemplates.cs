using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Kits.Effects;

namespace HarborRun.Game.Gameplay;

/// <summary>A kind of round and the effects it spawns, whose pools are filled together before play.</summary>
public sealed record RoundTemplates(Template Round, Template Flight, Template Muzzle, Template Impact)
{
    // A round meets something well within this; it is handed back after 4 s at the latest.
    private const float TypicalFlightSeconds = 2f;

    /// <summary>
    /// Fills the pools for <paramref name="roundsPerSecond"/> fired without a pause: each pool holds what
    /// that fire keeps alive at once (a muzzle flash 1.5 s, a round in flight, its flight effect until it
    /// fades after the hit, an impact 5 s).
    /// </summary>
    public void Prewarm(float roundsPerSecond, Vector3 at)
    {
        int rounds = Alive(roundsPerSecond, TypicalFlightSeconds);
        // Rounds first: each wakes with a flight effect riding on it and a muzzle flash, which the
        // pools below then top up.
        Round.Prewarm(rounds, at);
        Flight.Prewarm(Alive(roundsPerSecond, ProjectileEffects.FlightLifetime + TypicalFlightSeconds), at);
        Muzzle.Prewarm(Alive(roundsPerSecond, ProjectileEffects.MuzzleLifetime), at);
        Impact.Prewarm(Alive(roundsPerSecond, ProjectileEffects.ImpactLifetime), at);
    }

    private static int Alive(float perSecond, float seconds) => (int)MathF.Ceiling(perSecond * seconds) + 1;
}
