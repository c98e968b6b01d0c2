using HarborRun.Engine.Core;

namespace HarborRun.Engine.Scenes;

/// <summary>
/// The order a depth-first walk of the loaded scenes meets objects in (the active scene's roots,
/// then the kept-alive ones, each tree parent first and in sibling order), computed for two
/// objects without walking anything else.
/// </summary>
internal static class HierarchyOrder
{
    /// <summary>Negative when <paramref name="a"/> comes first.</summary>
    public static int Compare(SceneSystem scenes, GameObject a, GameObject b)
    {
        if (ReferenceEquals(a, b)) return 0;
        int sa = SceneRank(scenes, a.Scene), sb = SceneRank(scenes, b.Scene);
        if (sa != sb) return sa.CompareTo(sb);
        Transform ta = a.Transform, tb = b.Transform;
        int da = Depth(ta), db = Depth(tb);
        // Lift the deeper one; if it lands on the other, that other is its ancestor and comes first.
        while (da > db) { ta = ta.Parent!; da--; if (ReferenceEquals(ta, tb)) return 1; }
        while (db > da) { tb = tb.Parent!; db--; if (ReferenceEquals(tb, ta)) return -1; }
        while (!ReferenceEquals(ta.Parent, tb.Parent))
        {
            ta = ta.Parent!;
            tb = tb.Parent!;
        }
        return SiblingIndex(ta).CompareTo(SiblingIndex(tb));
    }

    /// <summary>True when the object is one a walk of the loaded scenes would meet.</summary>
    public static bool InLoadedScene(SceneSystem scenes, GameObject obj) =>
        !obj.IsDestroyed && (ReferenceEquals(obj.Scene, scenes.ActiveScene) || ReferenceEquals(obj.Scene, scenes.PersistentScene));

    private static int SceneRank(SceneSystem scenes, Scene scene) => ReferenceEquals(scene, scenes.ActiveScene) ? 0 : 1;

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p != null; p = p.Parent) d++;
        return d;
    }

    private static int SiblingIndex(Transform t) => t.Parent != null ? t.Parent.ChildList.IndexOf(t) : t.GameObject.Scene.RootIndexOf(t.GameObject);
}
