using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;
using HarborRun.Kits.Modeling;

namespace HarborRun.Game.Content;

/// <summary>
/// Puts built paint into the level as one vertex-coloured, shadow-receiving mesh object, the way
/// every kind of ground paint is placed, so the static batch takes them all alike.
/// </summary>
internal static class PaintLayer
{
    public static GameObject Place(Transform? parent, string name, MeshBuilder b, Vector3 position, Quaternion rotation)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation;
        var r = obj.AddComponent<MeshRenderer>();
        r.CustomMesh = b.Build(name);
        r.Material = new Material(Color.White);
        r.ReceiveShadows = true;
        return obj;
    }
}
