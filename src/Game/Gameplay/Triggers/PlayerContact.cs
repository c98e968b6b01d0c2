using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;

namespace HarborRun.Game.Gameplay;

/// <summary>How the level's trigger components recognise the player's vehicle and its body.</summary>
internal static class PlayerContact
{
    public const string PlayerTag = "Player";
    public const string EnemyTag = "Enemy";

    public static bool IsPlayer(GameObject obj) => obj.CompareTag(PlayerTag);

    /// <summary>Water also knows the player's vehicle by its layer.</summary>
    public static bool IsPlayerOrPlayerLayer(GameObject obj) => obj.CompareTag(PlayerTag) || obj.Layer == Layers.PlayerVehicle;

    /// <summary>The rigid body of the touching object: its own, else the one its collider moves with.</summary>
    public static Rigidbody? BodyOf(Collider collider) =>
        collider.GameObject.GetComponent<Rigidbody>() ?? collider.AttachedRigidbody;
}
