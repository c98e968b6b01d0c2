/*
 * Counts player colliders entering and leaving the trigger, and repaints the marker from that
 * count after each change.
 */
using HarborRun.Engine.Core;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;

namespace HarborRun.Game.Gameplay;

/// <summary>Lights a zone's marker up while the player is inside its trigger, so the player sees what counts.</summary>
public sealed class ParkZoneGlow : Component
{
    public MeshRenderer? marker;
    public Color idleColor = new(1f, 0.75f, 0.16f);
    public Color insideColor = new(0.3f, 1f, 0.45f);

    /// <summary>
    /// A count, not a flag: with two player colliders inside, one leaving gives 1 and the marker
    /// stays lit.
    /// </summary>
    private int _inside;

    public bool PlayerInside => _inside > 0;

    protected internal override void Start() => Paint();

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (!PlayerContact.IsPlayer(other.GameObject)) return;
        _inside++;
        Paint();
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        // An unmatched exit at zero is ignored; from -1 the next enter would only reach 0, unlit.
        if (!PlayerContact.IsPlayer(other.GameObject) || _inside == 0) return;
        _inside--;
        Paint();
    }

    private void Paint()
    {
        if (marker == null) return;
        var c = PlayerInside ? insideColor : idleColor;
        marker.Material.Color = c;
        marker.Material.Emission = c;
    }
}
