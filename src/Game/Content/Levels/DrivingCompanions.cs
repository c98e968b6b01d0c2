using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.UI;
using HarborRun.Game.Gameplay;

namespace HarborRun.Game.Content;

/// <summary>
/// The two objects that come with a ground vehicle and stay hidden in plane and ship levels: the
/// speedometer on the display and the guidance arrow over the vehicle.
/// </summary>
internal static class DrivingCompanions
{
    public static GameObject?[] Build(Transform hud, GameObject guidanceArrow)
    {
        var dial = UiBuilder.Image(hud, "Speedometer", UiBuilder.TopLeft, new Vector2(36, 270), new Vector2(260, 70), MenuArt.Dim, MenuArt.Pill);
        var reading = UiBuilder.Label(dial.Transform, "SpeedReading", "0 km/h", 40, UiBuilder.Center, Vector2.Zero, new Vector2(240, 64), Color.White, bold: true);
        dial.GameObject.AddComponent<SpeedReadout>().reading = reading;
        dial.GameObject.SetActive(false);
        guidanceArrow.SetActive(false);
        return new GameObject?[] { dial.GameObject, guidanceArrow };
    }
}
