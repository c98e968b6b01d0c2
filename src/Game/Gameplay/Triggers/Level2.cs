using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Kits.Vehicles;

namespace HarborRun.Game.Gameplay;

/// <summary>Where an enemy vehicle is to halt: one that drives in has its computer driver switched off and stands still.</summary>
public sealed class Level2 : Component
{
    protected internal override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(PlayerContact.EnemyTag)) return;
        var body = other.AttachedRigidbody ?? other.GameObject.GetComponent<Rigidbody>();
        var owner = body != null ? body.GameObject : other.GameObject;
        var driver = owner.GetComponent<VehicleAIDriver>();
        if (driver != null) driver.Enabled = false;
        if (body != null) body.Velocity = Vector3.Zero;
    }
}
