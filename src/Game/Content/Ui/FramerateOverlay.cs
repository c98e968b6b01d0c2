using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.UI;
using HarborRun.Game.Presentation;
using static HarborRun.Game.Content.UiBuilder;

namespace HarborRun.Game.Content;

/// <summary>
/// The frame-rate counter over every screen: one object kept across scene loads, so F3 switches
/// it for the whole run. Off until the player asks for it.
/// </summary>
internal static class FramerateOverlay
{
    public const string ObjectName = "FramerateCounter";

    public static void Ensure()
    {
        if (GameObject.FindObjectOfType<EasyFramerateCounter>(includeInactive: true) != null) return;
        var canvas = UiBuilder.Canvas(ObjectName, sortingOrder: 950);
        canvas.SetActive(false);
        GameObject.DontDestroyOnLoad(canvas);
        var counter = canvas.AddComponent<EasyFramerateCounter>();
        counter.visible = false;
        counter.background = Image(canvas.Transform, "FramerateBackground", Left, new Vector2(14, 40), new Vector2(790, 330),
            new Color(0.02f, 0.04f, 0.1f, 0.7f), MenuArt.Rounded).GameObject;
        counter.background.SetActive(false);
        counter.FramerateCounterText = Label(canvas.Transform, "FramerateCounterText", "", 30, Left, new Vector2(30, 40), new Vector2(1100, 400),
            Color.White, TextAnchor.MiddleLeft, bold: true, outline: true);
        counter.FramerateCounterText.BestFit = false;
        canvas.SetActive(true);
    }
}
