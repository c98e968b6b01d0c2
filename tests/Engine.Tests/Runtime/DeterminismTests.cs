/*
 * Builds the same physics scene twice in one process, runs each for 300 steps and compares a hash
 * of where the root objects ended up.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Scenes;

namespace HarborRun.Engine.Tests.Runtime;

public class DeterminismTests
{
    /// <summary>A tumbling pile with scheduled pushes: anything order- or clock-dependent would show in the hash.</summary>
    private static SceneBuildList Pile() => new SceneBuildList().Add("Pile", _ =>
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        // Integer division stacks six layers of four: i = 23 starts at x = 2.1, y = 6.5, z = 0.6
        // with mass 3.
        for (int i = 0; i < 24; i++)
        {
            var box = new GameObject("Box" + i);
            box.Transform.Position = new Vector3(i % 4 * 0.7f, 1 + i / 4 * 1.1f, i % 3 * 0.3f);
            box.Transform.EulerAngles = new Vector3(i * 7, i * 13, 0);
            box.AddComponent<BoxCollider>().Size = new Vector3(1, 0.6f, 0.8f);
            box.AddComponent<Rigidbody>().Mass = 1 + i % 3;
            box.AddComponent<Pusher>();
        }
    });

    private sealed class Pusher : Component
    {
        /// <summary>
        /// Pushes fall at 0.3 s, 1.0 s, 1.7 s and so on, seven within the 5 s that 300 steps of
        /// 1/60 s make.
        /// </summary>
        protected internal override void Start() => InvokeRepeating(nameof(Push), 0.3f, 0.7f);

        private void Push() => GetComponent<Rigidbody>()!.AddForce(new Vector3(1.5f, 2f, -1f), ForceMode.Impulse);
    }

    private static string RunAndHash()
    {
        using var env = new EngineTestHost(Pile(), frameTime: 1f / 60f);
        env.Host.Step(300);
        // HashCode is seeded afresh for each process, so its result can be compared within one run
        // but not stored as an expected value. The order of the root objects counts too.
        var hash = new HashCode();
        foreach (var obj in SceneManager.GetActiveScene().GetRootGameObjects())
        {
            hash.Add(obj.Transform.Position);
            hash.Add(obj.Transform.Rotation);
        }
        // Box23's position makes a mismatch readable.
        return $"{hash.ToHashCode():X8} {GameObject.Find("Box23")!.Transform.Position}";
    }

    [Fact]
    public void The_same_scene_and_inputs_give_the_same_world_every_run() =>
        Assert.Equal(RunAndHash(), RunAndHash());
}
