/*
 * Raises a body's world x velocity by 15 every 0.3 seconds until it is no longer below -15, each
 * step being a coroutine that starts the next.
 */
using System.Collections;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Scheduling;

namespace HarborRun.Game.Gameplay;

// A scene-triggered brake that bleeds off fast motion along world -x in steps.
public sealed partial class GameplayHandler
{
    public const float BrakeThreshold = -15f;
    public const float BrakeStep = 15f;
    public const float BrakeInterval = 0.3f;

    public void Brake(Rigidbody Body) => StartCoroutine(Applybrakes(Body));

    public IEnumerator Applybrakes(Rigidbody body)
    {
        if (body == null) yield break;
        var v = body.Velocity;
        if (v.X >= BrakeThreshold) yield break;
        // From -40 this gives -25, then -10, where the next run stops.
        body.Velocity = v with { X = v.X + BrakeStep };
        yield return new WaitForSeconds(BrakeInterval);
        StartCoroutine(Applybrakes(body));
    }

    /// <summary>
    /// Ends every coroutine of this handler, not just brakes.
    /// </summary>
    public void StopBrakes() => StopAllCoroutines();
}
