using System.Numerics;

namespace HarborRun.Engine.Core;

/// <summary>
/// A prefab: a named factory that builds a fresh object tree. The tree is built inactive and
/// placed before it wakes, so Awake already sees the final pose and parent.
/// </summary>
public sealed class Template
{
    private readonly Action<GameObject> _build;

    public Template(string name, Action<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public GameObject Instantiate(Transform? parent = null) =>
        Instantiate(Vector3.Zero, Quaternion.Identity, parent, worldPose: false);

    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(position, rotation, parent, worldPose: true);

    private GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent, bool worldPose)
    {
        var root = new GameObject(Name);
        root.SetActive(false);
        _build(root);
        if (parent != null) root.Transform.SetParent(parent, worldPositionStays: false);
        if (worldPose)
        {
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
        }
        if (!_leavesInactive) root.SetActive(true);
        return root;
    }

    private bool _leavesInactive;

    /// <summary>Instances start hidden, as objects saved inactive in a scene do.</summary>
    public Template StartsInactive()
    {
        _leavesInactive = true;
        return this;
    }
}
