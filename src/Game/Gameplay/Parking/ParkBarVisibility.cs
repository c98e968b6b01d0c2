using HarborRun.Engine.Core;

namespace HarborRun.Game.Gameplay;

/// <summary>
/// Shows the park bar only on levels that have a timed park zone, the one thing that fills it;
/// kill, sail and drive-through levels keep the HUD free of a bar that never moves.
/// </summary>
public sealed class ParkBarVisibility : Component
{
    /// <summary>The bar's group to show or hide.</summary>
    public GameObject? Bar;

    // A moment after the start, once the level controller has removed the other levels' content
    // (the loading panel still covers the screen then).
    protected internal override void Start() => Invoke(nameof(Refresh), 0.1f);

    public void Refresh()
    {
        if (Bar == null) return;
        bool timedZone = false;
        foreach (var zone in FindObjectsOfType<PlaneParkPoint>(includeInactive: true))
            if (zone.progressBarLevelComplettion) timedZone = true;
        Bar.SetActive(timedZone);
    }
}
