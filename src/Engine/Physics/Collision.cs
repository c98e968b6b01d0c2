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

    private ContactPoint[]?[]? _buffers;

    public Collision(Collider collider) => Collider = collider;

    private Collision() => Collider = null!;

    /// <summary>A pooled collision made ahead, with its contact arrays, pointed at a contact before it is handed out.</summary>
    internal static Collision Kept()
    {
        var c = new Collision();
        for (int n = 1; n <= MaxPooledContacts; n++) c.ContactBuffer(n);
        return c;
    }

    private const int MaxPooledContacts = 4;

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; }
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

    /// <summary>
    /// Points a pooled collision at a new contact. As in engines that reuse their collision
    /// callbacks, a collision holds until the next physics step; keep copies of what it says, not it.
    /// </summary>
    internal Collision Reuse(Collider collider, Vector3 relativeVelocity)
    {
        Collider = collider;
        RelativeVelocity = relativeVelocity;
        Impulse = 0f;
        _contacts = NoContacts;
        return this;
    }

    /// <summary>A contact array of this length owned by this collision, reused from call to call.</summary>
    internal ContactPoint[] ContactBuffer(int count)
    {
        if (count == 0) return NoContacts;
        _buffers ??= new ContactPoint[]?[MaxPooledContacts + 1];
        if (count >= _buffers.Length) return new ContactPoint[count];
        return _buffers[count] ??= new ContactPoint[count];
    }

    public override string ToString() => $"Collision with {Collider.Name} ({_contacts.Length} contacts)";
}
