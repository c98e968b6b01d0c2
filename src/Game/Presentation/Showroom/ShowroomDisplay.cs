using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Screens;

namespace HarborRun.Game.Presentation;

/// <summary>
/// The showroom's touches on top of the garage screen: a locked vehicle stands dimmed, the
/// requirement shows on its own plate, and a counter tells where in the line-up the player is.
/// </summary>
public sealed class ShowroomDisplay : Component
{
    public Brio_PlayerSelection? Screen;
    public GameObject? RequirementPlate;
    public Text? Counter;
    /// <summary>How much of its colour a locked vehicle keeps.</summary>
    public float LockedBrightness = 0.4f;

    private readonly Dictionary<Material, (Color Color, Color Emission)> _original = new();

    protected internal override void Awake()
    {
        if (Screen != null) Screen.Refreshed += Refresh;
    }

    protected internal override void OnDestroy()
    {
        if (Screen != null) Screen.Refreshed -= Refresh;
    }

    private void Refresh()
    {
        var screen = Screen!;
        var shown = screen.Shown;
        if (shown == null) return;
        if (Counter != null) Counter.Value = (screen.current + 1) + " / " + screen.Players.Length;
        var info = screen.Selection_UI.InfoText;
        RequirementPlate?.SetActive(info != null && info.Value.Length > 0);
        if (shown.PlayerObject != null) Tint(shown.PlayerObject, shown.Locked ? LockedBrightness : 1f);
    }

    private void Tint(GameObject model, float brightness)
    {
        // A dimmed vehicle keeps a cool cast, as if it stood in the shade.
        var shade = brightness < 1f ? new Color(brightness, brightness, brightness * 1.15f) : Color.White;
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var m = r.Material;
            if (!_original.TryGetValue(m, out var o)) _original[m] = o = (m.Color, m.Emission);
            m.Color = o.Color * shade;
            m.Emission = o.Emission * shade;
        }
    }
}
