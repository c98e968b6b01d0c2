using System.Globalization;
using HarborRun.Engine.Core;
using HarborRun.Engine.UI;
using HarborRun.Kits.Flight;
using HarborRun.Kits.Vehicles;

namespace HarborRun.Game.Gameplay;

/// <summary>
/// The dashboard line of the heads-up display: speed and gear (D, N, R) for the ground vehicle
/// the player drives, or airspeed, altitude and throttle for the plane. The text is rebuilt only
/// when a shown figure changes.
/// </summary>
public sealed class DashboardGauges : Component
{
    public List<VehicleController> Vehicles { get; } = new();
    public PlaneController? Plane { get; set; }
    public Text? Readout { get; set; }
    public GameObject? Panel { get; set; }

    private int _shownA = int.MinValue, _shownB = int.MinValue, _shownC = int.MinValue;

    /// <summary>The gear a driver would read: R while reversing or asking to, N when standing with no throttle, else D.</summary>
    public static char Gear(VehicleController v)
    {
        float forward = v.ForwardSpeedKmh;
        float throttle = v.Inputs.Throttle;
        if (forward < -1f || (throttle < -0.01f && forward < 1f)) return 'R';
        if (MathF.Abs(forward) < 1f && MathF.Abs(throttle) < 0.01f) return 'N';
        return 'D';
    }

    protected internal override void LateUpdate()
    {
        if (Readout == null) return;
        if (Plane != null && Plane.GameObject.ActiveInHierarchy)
        {
            Show(true);
            Set((int)MathF.Round(Plane.AirspeedKmh), (int)MathF.Round(Plane.IsGrounded ? 0f : Plane.Altitude), (int)MathF.Round(Plane.Throttle * 100f), plane: true);
            return;
        }
        for (int i = 0; i < Vehicles.Count; i++)
        {
            var v = Vehicles[i];
            if (!v.GameObject.ActiveInHierarchy) continue;
            Show(true);
            Set((int)MathF.Round(v.SpeedKmh), Gear(v), 0, plane: false);
            return;
        }
        Show(false);
    }

    private void Show(bool visible)
    {
        if (Panel != null && Panel.ActiveSelf != visible) Panel.SetActive(visible);
    }

    private void Set(int a, int b, int c, bool plane)
    {
        if (a == _shownA && b == _shownB && c == _shownC) return;
        (_shownA, _shownB, _shownC) = (a, b, c);
        // Figures fill the label's format in place: a changing speed builds no strings.
        if (plane) Readout!.SetFormat("AIRSPEED {0} km/h   ALT {1} m   THROTTLE {2}%", a, b, c);
        else Readout!.SetFormat("{0} km/h   {1:c}", a, b);
    }
}
