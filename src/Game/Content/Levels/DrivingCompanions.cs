using HarborRun.Engine.Core;

namespace HarborRun.Game.Content;

/// <summary>
/// The two objects that come with a ground vehicle and stay hidden in ship levels: the dashboard
/// (speed and gear; it shows the plane's instruments by itself) and the guidance arrow over the vehicle.
/// </summary>
internal static class DrivingCompanions
{
    public static GameObject?[] Build(GameObject dashboard, GameObject guidanceArrow)
    {
        dashboard.SetActive(false);
        guidanceArrow.SetActive(false);
        return new GameObject?[] { dashboard, guidanceArrow };
    }
}
