/*
 * Pins down when components receive their lifecycle calls, using Recorder journals as the
 * evidence. Tests build objects, step the host a known number of frames and compare the journal
 * with the expected order. Awake and OnEnable run as soon as an active object gets its component,
 * while Start and the update calls need a frame. Where those early calls matter, the object is
 * kept inactive until its journal is attached. A last group checks that templates place an
 * instance before waking it.
 */
using HarborRun.Engine.Core;

namespace HarborRun.Engine.Tests.Runtime;

public class LifecycleTests
{
    [Fact]
    public void Calls_arrive_in_engine_order_over_the_first_frames()
    {
        using var env = new EngineTestHost();
        var journal = new List<string>();
        var a = new GameObject("A");
        // On an active object AddComponent would run Awake at once, before Journal is assigned,
        // and those first entries would land in another list.
        a.SetActive(false);
        a.AddComponent<Recorder>().Journal = journal;
        a.SetActive(true);

        env.Host.Step();
        env.Host.Step();

        Assert.Equal(new[]
        {
            "Awake A", "OnEnable A",
            "Start A", "FixedUpdate A", "Update A", "LateUpdate A",
            "FixedUpdate A", "Update A", "LateUpdate A",
        }, journal);
    }

    [Fact]
    public void An_object_created_during_a_frame_starts_on_the_next_frame()
    {
        using var env = new EngineTestHost();
        var journal = new List<string>();
        // A is active when spawned, so its own Awake and OnEnable go to the default list and are
        // absent from this journal.
        var spawner = env.Spawn<Recorder>("A");
        spawner.Journal = journal;
        spawner.OnUpdate = self =>
        {
            // Clearing the callback first makes the spawn happen once, not on every later Update.
            self.OnUpdate = null;
            // B wakes inside AddComponent, so its journal must be chosen beforehand; assigning
            // Journal afterwards would lose "Awake B".
            Recorder.NextJournal = journal;
            new GameObject("B").AddComponent<Recorder>();
        };
        env.Host.Step(); // A starts and spawns B
        env.Host.Step();

        int created = journal.IndexOf("Awake B");
        // B wakes in the middle of A's Update, yet the next entry is A's LateUpdate: the newcomer
        // gets no frame calls until the following frame.
        Assert.Equal(new[] { "Awake B", "OnEnable B", "LateUpdate A" }, journal.Skip(created).Take(3));
        int nextFrame = journal.IndexOf("Start B");
        Assert.True(nextFrame > created);
        Assert.Equal(new[] { "Start B", "FixedUpdate A", "FixedUpdate B", "Update A", "Update B" }, journal.Skip(nextFrame).Take(5));
    }

    [Fact]
    public void An_object_destroyed_during_a_frame_finishes_the_frame_then_disables_and_destroys()
    {
        using var env = new EngineTestHost();
        var journal = new List<string>();
        // B is spawned before A, so B's Update has already run when A destroys it. B's LateUpdate
        // is the call that proves it finishes the frame.
        var b = env.Spawn<Recorder>("B");
        var a = env.Spawn<Recorder>("A");
        a.Journal = b.Journal = journal;
        env.Host.Step();
        journal.Clear();
        a.OnUpdate = self =>
        {
            self.OnUpdate = null;
            Component.Destroy(b.GameObject);
            Assert.False(b.GameObject == null); // still alive until the frame ends
        };

        env.Host.Step();

        Assert.Equal(new[] { "FixedUpdate B", "FixedUpdate A", "Update B", "Update A", "LateUpdate B", "LateUpdate A", "OnDisable B", "OnDestroy B" }, journal);
        // The variable still holds a reference; the engine's equality operator reports a destroyed
        // component as null.
        Assert.True(b == null);
        Assert.Null(GameObject.Find("B"));
        env.Host.Step();
        // The first frame left exactly eight entries, so skipping them looks only at the frame
        // after the destruction.
        Assert.DoesNotContain("Update B", journal.Skip(8));
    }

    [Fact]
    public void A_disabled_component_wakes_but_starts_only_once_enabled()
    {
        using var env = new EngineTestHost();
        var journal = new List<string>();
        var obj = new GameObject("A");
        obj.SetActive(false);
        var r = obj.AddComponent<Recorder>();
        r.Journal = journal;
        r.Enabled = false;
        Assert.Empty(journal); // nothing wakes on an inactive object
        obj.SetActive(true);
        env.Host.Step(3);
        // Activation wakes the component even though it is disabled, but three frames pass without
        // OnEnable, Start or any update.
        Assert.Equal(new[] { "Awake A" }, journal);

        r.Enabled = true;
        env.Host.Step();
        Assert.Equal(new[] { "Awake A", "OnEnable A", "Start A", "FixedUpdate A", "Update A", "LateUpdate A" }, journal);
    }

    [Fact]
    public void Delayed_destroy_waits_for_game_time_and_pause_reaches_active_components()
    {
        using var env = new EngineTestHost();
        var journal = new List<string>();
        var r = env.Spawn<Recorder>("A");
        r.Journal = journal;
        env.Host.Step();
        // Due 0.5 game seconds from now: still alive after 0.4, gone after 0.4 + 0.2 = 0.6.
        Component.Destroy(r.GameObject, 0.5f);
        env.Host.RunGameSeconds(0.4);
        Assert.False(r == null);
        env.Runtime().SendApplicationPause(true);
        env.Runtime().SendApplicationPause(false);
        env.Host.RunGameSeconds(0.2);
        Assert.True(r == null);
        Assert.Contains("Pause A", journal);
        Assert.Equal("OnDestroy A", journal[^1]);
        Assert.True(journal.IndexOf("Pause A") < journal.IndexOf("Resume A"));
    }

    [Fact]
    public void Finds_by_name_tag_and_type_cover_inactive_objects_only_when_asked()
    {
        using var env = new EngineTestHost();
        var parent = new GameObject("Parent") { Tag = "Player" };
        var child = new GameObject("Child");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Recorder>();
        var keeper = new GameObject("Keeper");
        keeper.AddComponent<Recorder>();
        GameObject.DontDestroyOnLoad(keeper);
        parent.SetActive(false);

        Assert.Null(GameObject.Find("Child"));
        Assert.Null(GameObject.FindWithTag("Player"));
        // The child's recorder is inactive through its parent, so only Keeper's counts here.
        // Asking for inactive ones adds the child's and gives two, across both the scene and the
        // persistent objects.
        Assert.Single(GameObject.FindObjectsOfType<Recorder>());
        Assert.Equal(2, GameObject.FindObjectsOfType<Recorder>(includeInactive: true).Length);
        Assert.NotNull(parent.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Null(parent.GetComponentInChildren<Recorder>());
        Assert.Same(child.Transform, parent.Transform.GetChild(0));
        Assert.Same(child, GameObject.FindIncludingInactive("Child"));
    }
}

internal static class HostExtensions
{
    public static HarborRun.Engine.Runtime.EngineRuntime Runtime(this EngineTestHost env) => env.Host.Runtime;
}

public class TemplateTests
{
    [Fact]
    public void An_instance_wakes_already_placed_and_each_instance_is_fresh()
    {
        using var env = new EngineTestHost();
        var seen = new List<System.Numerics.Vector3>();
        // Seen is assigned after AddComponent returns, so the poses reach this list only if Awake
        // waits until the builder has finished and the instance has been placed.
        var bullet = new Template("Bullet", root => root.AddComponent<PoseProbe>().Seen = seen);
        var parent = new GameObject("Gun");
        parent.Transform.Position = new System.Numerics.Vector3(0, 0, 10);

        var a = bullet.Instantiate(new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        var b = bullet.Instantiate(new System.Numerics.Vector3(4, 5, 6), System.Numerics.Quaternion.Identity, parent.Transform);

        // The second instance reports (4, 5, 6) although its parent stands at (0, 0, 10), so the
        // position given to Instantiate is a world position.
        Assert.Equal(new[] { new System.Numerics.Vector3(1, 2, 3), new System.Numerics.Vector3(4, 5, 6) }, seen);
        Assert.NotSame(a.GetComponent<PoseProbe>(), b.GetComponent<PoseProbe>());
        Assert.Same(parent.Transform, b.Transform.Parent);
        Assert.True(a.ActiveInHierarchy && b.ActiveInHierarchy);
    }

    private sealed class PoseProbe : Component
    {
        public List<System.Numerics.Vector3> Seen = new();
        protected internal override void Awake() => Seen.Add(Transform.Position);
    }
}
