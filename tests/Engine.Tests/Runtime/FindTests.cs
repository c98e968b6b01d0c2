/*
 * Checks the static lookups on GameObject against changes made after an object is created. Each
 * test builds a small hierarchy in a fresh host, changes names, tags, activity, order or scene,
 * and queries again. Stepping the host matters where the change is applied by the frame, as with
 * destruction and scene loads.
 */
using HarborRun.Engine.Core;

namespace HarborRun.Engine.Tests.Runtime;

/// <summary>Finding by name and tag follows renames, retags and destroys, and picks namesakes in hierarchy order.</summary>
public class FindTests
{
    [Fact]
    public void Renamed_retagged_and_destroyed_objects_are_found_as_they_are_now()
    {
        using var t = new EngineTestHost();
        var obj = new GameObject("Crate") { Tag = "Cargo" };
        obj.Name = "Barrel";
        Assert.Null(GameObject.Find("Crate"));
        Assert.Same(obj, GameObject.Find("Barrel"));
        obj.Tag = "Enemy";
        Assert.Null(GameObject.FindWithTag("Cargo"));
        Assert.Same(obj, GameObject.FindWithTag("Enemy"));
        obj.SetActive(false);
        Assert.Null(GameObject.Find("Barrel"));
        Assert.Null(GameObject.FindWithTag("Enemy"));
        Assert.Same(obj, GameObject.FindIncludingInactive("Barrel"));
        GameObject.Destroy(obj);
        Assert.Null(GameObject.FindIncludingInactive("Barrel")); // pending destruction already counts
        t.Host.Step();
        Assert.Null(GameObject.FindIncludingInactive("Barrel"));
        Assert.Empty(GameObject.FindGameObjectsWithTag("Enemy"));
    }

    [Fact]
    public void Namesakes_are_found_in_hierarchy_order_not_creation_order()
    {
        using var t = new EngineTestHost();
        var second = new GameObject("Root2");
        var first = new GameObject("Root1");
        // Root1 was created second but now comes first among the roots, so creation order and
        // hierarchy order disagree.
        first.Transform.SetSiblingIndex(0);
        var late = new GameObject("Label") { Tag = "Hud" };
        late.Transform.SetParent(second.Transform);
        var deep = new GameObject("Label") { Tag = "Hud" };
        var middle = new GameObject("Panel");
        middle.Transform.SetParent(first.Transform);
        deep.Transform.SetParent(middle.Transform);
        var kept = new GameObject("Label") { Tag = "Hud" };
        GameObject.DontDestroyOnLoad(kept);

        // The walk goes Root1, Panel, deep, then Root2, late, and reaches kept last because
        // DontDestroyOnLoad moved it out of the scene.
        Assert.Same(deep, GameObject.Find("Label"));
        Assert.Equal(new[] { deep, late, kept }, GameObject.FindGameObjectsWithTag("Hud"));
        // Hiding the panel hides deep through its parent, so late becomes the first active match
        // while the inactive-aware lookup still returns deep.
        middle.SetActive(false);
        Assert.Same(late, GameObject.FindWithTag("Hud"));
        Assert.Same(deep, GameObject.FindIncludingInactive("Label"));
    }

    [Fact]
    public void Objects_of_an_unloaded_scene_are_not_found()
    {
        using var t = new EngineTestHost(new Scenes.SceneBuildList()
            .Add("A", _ => new GameObject("Only") { Tag = "Player" })
            .Add("B", _ => { }));
        Assert.NotNull(GameObject.FindWithTag("Player"));
        t.Host.LoadScene("B");
        // The load is carried out by the frame, so the old scene's objects go only after this
        // step.
        t.Host.Step();
        Assert.Null(GameObject.FindWithTag("Player"));
        Assert.Null(GameObject.FindIncludingInactive("Only"));
    }
}
