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
        var canvas = UiFactory.Canvas("Canvas", sortingOrder: 0);
        UiFactory.Backdrop("Background", canvas.Transform, Palette.Navy);
        UiFactory.Label("Title", canvas.Transform, title, 96, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1400, 160), bold: true)
            .Color = Palette.Foam;
    }
}
