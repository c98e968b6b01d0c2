using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.UI;

namespace HarborRun.Game.Gameplay;

/// <summary>
/// Stacks the HUD's bars (health, fuel) under the coins with no empty slot where a bar is
/// hidden for this kind of level.
/// </summary>
public sealed class HudColumn : Component
{
    public List<RectTransform> Bars { get; } = new();

    /// <summary>Where the first shown bar sits, and the step from one shown bar to the next.</summary>
    public Vector2 First { get; set; }
    public Vector2 Step { get; set; }

    protected internal override void LateUpdate()
    {
        int shown = 0;
        for (int i = 0; i < Bars.Count; i++)
        {
            var bar = Bars[i];
            if (!bar.GameObject.ActiveSelf) continue;
            var at = First + Step * shown++;
            if (bar.AnchoredPosition != at) bar.AnchoredPosition = at;
        }
    }
}
