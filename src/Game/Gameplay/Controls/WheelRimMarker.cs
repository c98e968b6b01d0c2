using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.UI;
using HarborRun.Kits.Vehicles;

namespace HarborRun.Game.Gameplay;

/// <summary>Moves a knob round the on-screen wheel's rim to the wheel's angle, so a turned wheel reads as turned.</summary>
public sealed class WheelRimMarker : Component
{
    public RectTransform? Knob { get; set; }
    public float Radius { get; set; } = 140f;

    protected internal override void LateUpdate()
    {
        if (Knob == null) return;
        float a = VehicleTouchState.Current.WheelAngle * MathF.PI / 180f;
        // Canvas y grows downwards: the knob sits at the top of the rim when the wheel is straight.
        Knob.AnchoredPosition = new Vector2(MathF.Sin(a), -MathF.Cos(a)) * Radius;
    }
}
