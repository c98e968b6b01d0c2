/*
 * Gives the physics tests a running engine without a window, helpers that build simple objects,
 * and a component that records contacts. A test creates a PhysicsHost first, adds objects, calls
 * Steps to let time pass, then reads transforms, recorders or World. Disposing the host ends the
 * engine and removes its data folder.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Hosting;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Scenes;

namespace HarborRun.Engine.Tests.Physics;

/// <summary>A headless engine stepping physics at 50 Hz (one fixed step per frame), with builders for test scenes.</summary>
internal sealed class PhysicsHost : IDisposable
{
    /// <summary>
    /// A new Guid gives each host its own folder, so hosts alive at the same time don't share
    /// files.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "harborrun-physics-" + Guid.NewGuid().ToString("N"));

    public PhysicsHost()
    {
        // The scene's builder does nothing, so a test starts without scene objects. The start
        // scene's name must match the one added to the list.
        Host = HeadlessHost.Create(new SceneBuildList().Add("Empty", _ => { }), _dataDir, "Empty");
        // Tests turn step counts into seconds with this value: 50 steps make 1 s.
        Host.FrameTime = 0.02f;
    }

    public HeadlessHost Host { get; }
    public PhysicsWorld World => Host.Runtime.Physics;

    public void Steps(int n) => Host.Step(n);

    public static GameObject Ground(float size = 100f, string tag = "Untagged")
    {
        var g = new GameObject("Ground") { Tag = tag };
        // The slab is 1 m thick and centred at -0.5, which puts its top at y = 0. A unit box
        // therefore rests with its centre at 0.5.
        g.Transform.Position = new Vector3(0, -0.5f, 0);
        g.AddComponent<BoxCollider>().Size = new Vector3(size, 1, size);
        return g;
    }

    public static (GameObject Obj, Rigidbody Body) Box(string name, Vector3 position, Vector3? size = null, bool gravity = true, string tag = "Untagged")
    {
        var o = new GameObject(name) { Tag = tag };
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = size ?? Vector3.One;
        var rb = o.AddComponent<Rigidbody>();
        rb.UseGravity = gravity;
        return (o, rb);
    }

    public static GameObject TriggerBox(string name, Vector3 position, Vector3 size)
    {
        var o = new GameObject(name);
        o.Transform.Position = position;
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = true;
        return o;
    }

    public void Dispose()
    {
        // The host goes first, so that it has stopped using the folder before it is deleted.
        // Delete would throw if the folder didn't exist.
        Host.Dispose();
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }
}

/// <summary>Counts the contact callbacks its object receives.</summary>
internal sealed class ContactRecorder : Component
{
    public readonly List<string> Log = new();
    public int TriggerEnters, TriggerStays, TriggerExits, CollisionEnters, CollisionExits;
    public Collision? LastCollision;

    protected internal override void OnTriggerEnter(Collider other) { TriggerEnters++; Log.Add("TE " + other.Name); }
    /// <summary>
    /// Stays are counted but not logged, so the log doesn't grow with the number of steps.
    /// </summary>
    protected internal override void OnTriggerStay(Collider other) { TriggerStays++; }
    protected internal override void OnTriggerExit(Collider other) { TriggerExits++; Log.Add("TX " + other.Name); }
    protected internal override void OnCollisionEnter(Collision collision)
    {
        CollisionEnters++;
        // Set on enter only, so it still holds the last impact after an exit; it is null until the
        // first one.
        LastCollision = collision;
        Log.Add("CE " + collision.GameObject.Name + " " + collision.GameObject.Tag);
    }
    protected internal override void OnCollisionExit(Collision collision) { CollisionExits++; Log.Add("CX " + collision.GameObject.Name); }
}
