using System.Numerics;
using HarborRun.Engine.Core;

namespace HarborRun.Game.Gameplay;

/// <summary>
/// Warns the pilot before the level's area edge ends the flight: a "TURN BACK" sign shows while
/// the plane flies near a side of the area or under its ceiling, heading that way.
/// </summary>
public sealed class AreaEdgeWarning : Component
{
    /// <summary>How near a side wall the sign comes up, metres: a few seconds of flight.</summary>
    public const float SideMargin = 60f;
    public const float CeilingMargin = 25f;

    public Vector3 Min;
    public Vector3 Max;
    public Transform? Target;
    public GameObject? Sign;

    /// <summary>Whether the sign is up now.</summary>
    public bool Warning { get; private set; }

    protected internal override void LateUpdate()
    {
        bool warn = Target != null && Target.GameObject.ActiveInHierarchy && !Grounded() && Near(Target.Position, Target.Forward);
        if (warn == Warning && (Sign == null || Sign.ActiveSelf == warn)) return;
        Warning = warn;
        if (Sign != null) Sign.SetActive(warn);
    }

    protected internal override void OnDisable()
    {
        Warning = false;
        if (Sign != null) Sign.SetActive(false);
    }

    private Kits.Flight.PlaneController? _plane;

    private bool Grounded()
    {
        _plane ??= Target!.GameObject.GetComponent<Kits.Flight.PlaneController>();
        return _plane?.IsGrounded ?? false;
    }

    private bool Near(Vector3 p, Vector3 heading) =>
        (p.X - Min.X < SideMargin && heading.X < 0f) || (Max.X - p.X < SideMargin && heading.X > 0f)
        || (p.Z - Min.Z < SideMargin && heading.Z < 0f) || (Max.Z - p.Z < SideMargin && heading.Z > 0f)
        || (Max.Y - p.Y < CeilingMargin && heading.Y > 0f);
}
