using System.Numerics;
using HarborRun.Engine.Core;

namespace HarborRun.Engine.Physics;

/// <summary>One point where two colliders touch; the normal points towards the receiving collider.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation, Collider ThisCollider, Collider OtherCollider);

/// <summary>What a collision callback learns about the other party.</summary>
public sealed class Collision
{
    private static readonly ContactPoint[] NoContacts = Array.Empty<ContactPoint>();
    private ContactPoint[] _contacts = NoContacts;

    public Collision(Collider collider) => Collider = collider;

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Velocity of this body relative to the other just before they met (m/s).</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>The total normal impulse of the contact's first step (N·s), zero on exit.</summary>
    public float Impulse { get; internal set; }

    public IReadOnlyList<ContactPoint> Contacts => _contacts;
    public int ContactCount => _contacts.Length;
    public ContactPoint GetContact(int index) => _contacts[index];

    internal void SetContacts(ContactPoint[] contacts) => _contacts = contacts;

    public override string ToString() => $"Collision with {Collider.Name} ({_contacts.Length} contacts)";
}
