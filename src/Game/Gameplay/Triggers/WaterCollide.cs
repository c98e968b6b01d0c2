using HarborRun.Engine.Core;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Physics;
using HarborRun.Game.Frame.Events;

namespace HarborRun.Game.Gameplay;

/// <summary>Water: the player's vehicle falling in loses the level with the water reason.</summary>
public sealed class WaterCollide : Component
{
    public const int WaterReason = 1;
    public const float SinkDrag = 8f;
    public const float SinkAngularDrag = 4f;

    protected internal override void OnCollisionEnter(Collision collision)
    {
        if (!PlayerContact.IsPlayerOrPlayerLayer(collision.GameObject)) return;
        NoteCause(collision.GameObject.GetComponent<Rigidbody>());
        GameManager.Instance.GameLoose(WaterReason);
    }

    /// <summary>A plane in the sea has its own words on the failure panel; the rest fell in.</summary>
    private static void NoteCause(Rigidbody? body)
    {
        bool plane = body != null && body.GameObject.GetComponent<Kits.Flight.PlaneController>() != null;
        Frame.Level.FailureCause.Note(plane ? Frame.Level.FailureKind.Ditched : Frame.Level.FailureKind.Water);
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (!PlayerContact.IsPlayerOrPlayerLayer(other.GameObject)) return;
        Log.Info("Water entered by " + other.GameObject.Name);
        Splash(other.Transform.Position);
        var body = PlayerContact.BodyOf(other);
        if (body != null)
        {
            // Heavy drag makes the vehicle sink slowly instead of skipping over the surface.
            SinkState.Remember(body);
            body.Drag = SinkDrag;
            body.AngularDrag = SinkAngularDrag;
        }
        NoteCause(body);
        GameManager.Instance.GameLoose(WaterReason);
    }

    /// <summary>A burst of spray where the vehicle meets the surface (the top of this water volume).</summary>
    private void Splash(System.Numerics.Vector3 at)
    {
        at.Y = Transform.Position.Y + Transform.LossyScale.Y * 0.5f;
        Engine.Rendering.BurstPresets.Spawn(Engine.Rendering.BurstKind.Splash, at, 2.5f);
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        if (!PlayerContact.IsPlayerOrPlayerLayer(other.GameObject)) return;
        Log.Info("Water left by " + other.GameObject.Name);
        // Sunk through the bottom: hold it there. A revived vehicle leaves the water alive and stays free.
        if (GameManager.Instance.GameStatus != GameManager.Loose) return;
        var body = PlayerContact.BodyOf(other);
        if (body != null) body.IsKinematic = true;
    }
}
