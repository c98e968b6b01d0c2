/*
 * Keeps the object tree: the half of Transform that walks, searches, orders and relinks parents
 * and children. SetParent is the central step, and DetachChildren runs through it, so that child
 * lists, scene roots and active state change together. An object without a parent has its place in
 * its scene's root list, which is why the sibling methods branch on Parent.
 */
namespace HarborRun.Engine.Core;

public sealed partial class Transform
{
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    public Transform GetChild(int index) => _children[index];

    /// <summary>The direct child with this name, or a path "a/b" of descendants.</summary>
    public Transform? Find(string name)
    {
        if (name.Contains('/'))
        {
            // Each part goes back through Find as a plain name. Empty parts are dropped, so "a//b"
            // reads as "a/b" and "/" gives this transform itself.
            Transform? t = this;
            foreach (var part in name.Split('/', StringSplitOptions.RemoveEmptyEntries))
            {
                t = t.Find(part);
                if (t == null) return null;
            }
            return t;
        }
        for (int i = 0; i < _children.Count; i++)
            if (_children[i].Name == name && !_children[i].GameObject.DestroyPending) return _children[i];
        return null;
    }

    /// <summary>Depth-first search of all descendants by name.</summary>
    public Transform? FindDeep(string name)
    {
        for (int i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            if (c.Name == name && !c.GameObject.DestroyPending) return c;
            var found = c.FindDeep(name);
            if (found != null) return found;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as its own child; SetParent relies on that to
        // refuse parenting an object to itself.
        for (var t = this; t != null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    public int GetSiblingIndex() => Parent != null
        ? Parent._children.IndexOf(this)
        : GameObject.Scene.RootIndexOf(GameObject);

    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            GameObject.Scene.MoveRoot(GameObject, index);
            return;
        }
        var list = Parent._children;
        list.Remove(this);
        // Clamped after the removal, when the list is one shorter, so int.MaxValue lands at the
        // end.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        if (parent != null && parent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent.Name}'.");

        // World values derive from the parent chain, so they must be read before the link changes.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;

        if (Parent != null) Parent._children.Remove(this);
        else GameObject.Scene.RemoveRoot(GameObject);

        Parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            GameObject.MoveToScene(parent.GameObject.Scene);
        }
        else
        {
            GameObject.Scene.AddRoot(GameObject);
        }

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? System.Numerics.Vector3.One;
            // Divides out the new parent's scale: world 6 under a parent of 2 gives local 3, and a
            // zero parent axis gives 0.
            _localScale = new(ps.X == 0 ? 0 : worldScale.X / ps.X, ps.Y == 0 ? 0 : worldScale.Y / ps.Y, ps.Z == 0 ? 0 : worldScale.Z / ps.Z);
        }
        GameObject.RefreshActiveInHierarchy();
    }

    public void DetachChildren()
    {
        // Runs backwards because each SetParent(null) removes the child from this list.
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].SetParent(null);
    }
}
