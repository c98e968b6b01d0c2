/*
 * Moves an object and its descendants to another scene, changing the scenes' root lists only for
 * an object without a parent, as children are reached through their parents.
 */
using HarborRun.Engine.Scenes;

namespace HarborRun.Engine.Core;

public sealed partial class GameObject
{
    /// <summary>Moves this object and its children into another scene's bookkeeping.</summary>
    internal void MoveToScene(Scene scene)
    {
        if (Scene == scene) return;
        if (Transform.Parent == null)
        {
            Scene.RemoveRoot(this);
            scene.AddRoot(this);
        }
        Scene = scene;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.MoveToScene(scene);
    }
}
