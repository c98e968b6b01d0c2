using System.Numerics;
using HarborRun.Engine.UI;
using HarborRun.Game.Presentation;
using static HarborRun.Game.Content.UiBuilder;

namespace HarborRun.Game.Content;

/// <summary>A screen's <see cref="ScreenManager"/> on a canvas of its own, above the screen's panels, with the idle-ad countdown text.</summary>
internal static class ScreenManagerWidget
{
    public const string TimerName = "IdleAdTimer";

    public static ScreenManager Add(screenName screen)
    {
        var canvas = UiBuilder.Canvas("ScreenManager", sortingOrder: 800);
        canvas.SetActive(false);
        var manager = canvas.AddComponent<ScreenManager>();
        manager.screenName = screen;
        var timer = Label(canvas.Transform, TimerName, "", 64, Bottom, new Vector2(0, -190), new Vector2(1200, 100), MenuArt.Gold, bold: true,
            outline: true);
        timer.GameObject.SetActive(false);
        manager.timerText = timer;
        canvas.SetActive(true);
        return manager;
    }
}
