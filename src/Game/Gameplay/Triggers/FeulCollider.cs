using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Timing;

namespace HarborRun.Game.Gameplay;

/// <summary>A fuel pickup: offers the refill panel once the tank is at 40 % or less, then disappears.</summary>
public sealed class FeulCollider : Component
{
    public const float ThresholdPercent = 40f;
    public const float PauseTimeScale = 0.001f;

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (!PlayerContact.IsPlayer(other.GameObject)) return;
        var handler = GameplayHandler.Instance;
        if (handler == null) return;
        // Compared as a product so exactly 40 % is not lost to rounding of the division.
        bool aboveThreshold = handler.currentFuelValue * 100f > ThresholdPercent * handler.totalFuelValue;
        bool panelShown = handler.refillFuelPanelObj != null && handler.refillFuelPanelObj.ActiveSelf;
        if (aboveThreshold || panelShown) return;
        handler.OpenRefillFuelPanel();
        Time.TimeScale = PauseTimeScale;
        Destroy(GameObject);
    }
}
