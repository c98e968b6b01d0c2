using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;

namespace HarborRun.Game.Presentation;

/// <summary>
/// A look-alike of an object that is still hidden: copies of its shapes where they would be drawn,
/// with no physics and no scripts. An opening cutscene ends behind the player's vehicle before the
/// instructions let the vehicle itself appear; the copy stands there until it does, then goes.
/// </summary>
public sealed class VisualStandIn : Component
{
    public GameObject? Original;

    /// <summary>The copy of <paramref name="original"/>'s visible shapes, or null when it has none.</summary>
    public static VisualStandIn? Of(GameObject original)
    {
        var renderers = new List<MeshRenderer>();
        original.GetComponentsInChildren(renderers, includeInactive: true);
        GameObject? root = null;
        foreach (var r in renderers)
        {
            if (!r.Enabled || !ShownWith(r.GameObject, original)) continue;
            root ??= new GameObject(original.Name + "StandIn");
            var part = new GameObject(r.Name);
            part.Transform.SetParent(root.Transform, false);
            Matrix4x4.Decompose(WorldPose.Of(r.Transform), out var scale, out var rotation, out var position);
            part.Transform.LocalPosition = position;
            part.Transform.LocalRotation = rotation;
            part.Transform.LocalScale = scale;
            var copy = part.AddComponent<MeshRenderer>();
            copy.Mesh = r.Mesh;
            copy.CustomMesh = r.CustomMesh;
            copy.Material = r.Material;
            copy.LocalOffset = r.LocalOffset;
            copy.CastShadow = r.CastShadow;
            copy.ReceiveShadows = r.ReceiveShadows;
        }
        if (root == null) return null;
        var standIn = root.AddComponent<VisualStandIn>();
        standIn.Original = original;
        return standIn;
    }

    /// <summary>True when every object from the renderer up to the original is switched on itself.</summary>
    private static bool ShownWith(GameObject obj, GameObject original)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            if (!t.GameObject.ActiveSelf && t.GameObject != original) return false;
            if (t.GameObject == original) return true;
        }
        return true;
    }

    protected internal override void LateUpdate()
    {
        if (Original == null || Original.IsDestroyed || Original.ActiveInHierarchy) Destroy(GameObject);
    }
}
