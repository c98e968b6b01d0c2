using HarborRun.Engine.Core;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Screens;
using HarborRun.Game.Presentation;

namespace HarborRun.Game.Content;

/// <summary>The garage: the showroom on the quay with every vehicle of the line-up, its controls and its fade-in.</summary>
public static class PlayerSelectionScene
{
    public static void Build()
    {
        LoaderObject.Create();
        var world = ShowroomWorld.Build();
        var canvas = MenuWidgets.InactiveCanvas("PlayerSelectionCanvas");
        var screen = canvas.AddComponent<Brio_PlayerSelection>();
        screen.PreviousScene = Frame.Scenes.Scenes.MainMenu;
        screen.NextScene = Frame.Scenes.Scenes.LevelSelection;
        screen.vehicleDropPosition = world.DropSpot;
        var players = GarageCatalog.Attributes();
        for (int i = 0; i < players.Length; i++) players[i].PlayerObject = ShowroomWorld.DisplayModel(world.Deck, GarageCatalog.All[i]);
        screen.Players = players;
        GarageUi.Build(canvas.Transform, screen, world.Camera);
        Fader();
        canvas.SetActive(true);
    }

    /// <summary>The cover the garage fades from as it opens; above the screen, below the loader.</summary>
    private static void Fader()
    {
        var canvas = UiBuilder.Canvas("FaderCanvas", sortingOrder: 900);
        var image = UiBuilder.Panel(canvas.Transform, "ScreenFader", MenuArt.Navy);
        image.GameObject.AddComponent<ScreenFader>();
    }
}
