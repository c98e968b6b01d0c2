using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;

namespace HarborRun.Game.Content;

/// <summary>A screen still to be built: the loader, a camera and the scene's name.</summary>
internal static class PlaceholderScene
{
    public static void Build(string title)
    {
        LoaderObject.Create();
        new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        var canvas = UiBuilder.Canvas("Canvas", sortingOrder: 0);
        UiBuilder.Panel(canvas.Transform, "Background", MenuArt.Navy);
        UiBuilder.Label(canvas.Transform, "Title", title, 96, UiBuilder.Center, Vector2.Zero, new Vector2(1400, 160), MenuArt.Foam, bold: true);
    }
}
