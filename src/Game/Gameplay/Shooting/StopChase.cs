using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Game.Frame.Events;
using HarborRun.Kits.Vehicles;

namespace HarborRun.Game.Gameplay;

/// <summary>The end of a chase: an enemy vehicle that gets here stops and the level is lost.</summary>
public sealed class StopChase : Component
{
    protected internal override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(PlayerContact.EnemyTag)) return;
        var driver = other.GameObject.GetComponent<VehicleAIDriver>() ?? other.AttachedRigidbody?.GameObject.GetComponent<VehicleAIDriver>();
        if (driver != null) driver.Enabled = false;
        Frame.Level.FailureCause.Note(Frame.Level.FailureKind.Escaped);
        GameManager.Instance.GameLoose(0);
    }
}
