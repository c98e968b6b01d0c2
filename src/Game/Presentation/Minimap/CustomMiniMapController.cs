using System.Collections;
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Scheduling;
using HarborRun.Kits.Minimap;

namespace HarborRun.Game.Presentation;

/// <summary>
/// Places the minimap relative to the screen's size for its small and full sizes, once a second
/// so a resized window is followed, and switches between the sizes with two buttons.
/// </summary>
public sealed class CustomMiniMapController : Component
{
    public const float RefreshSeconds = 1f;

    public GameObject? toggleOnBtn;
    public GameObject? toggleOffBtn;
    public MinimapView? miniMap;
    public MiniMapScreenPosition toggleOffMiniMapScreenPosition = new();
    public MiniMapScreenPosition toggleOnMiniMapScreenPosition = new();

    protected internal override void Start() => StartCoroutine(KeepPlaced());

    private IEnumerator KeepPlaced()
    {
        var pause = new WaitForSeconds(RefreshSeconds);
        while (true)
        {
            if (miniMap != null)
            {
                miniMap.SmallScreenPosition = SetMapPosition(toggleOffMiniMapScreenPosition);
                miniMap.LargeScreenPosition = SetMapPosition(toggleOnMiniMapScreenPosition);
            }
            yield return pause;
        }
    }

    public void MiniMapToggleOn()
    {
        toggleOnBtn?.SetActive(false);
        toggleOffBtn?.SetActive(true);
        miniMap?.ToggleSize();
    }

    public void MiniMapToggleOff()
    {
        toggleOnBtn?.SetActive(true);
        toggleOffBtn?.SetActive(false);
        miniMap?.ToggleSize();
    }

    /// <summary>Screen pixels from the screen's centre (y up) for a placement.</summary>
    public static Vector3 SetMapPosition(MiniMapScreenPosition p)
    {
        float halfW = Screen.Width / 2, halfH = Screen.Height / 2;
        var b = p.screenSide == ScreenSide.Neutral ? Vector3.Zero : (p.screenAxis, p.screenSide) switch
        {
            (ScreenAxis.Horizontal, ScreenSide.Positive) => new Vector3(halfW, 0f, 0f),
            (ScreenAxis.Horizontal, _) => new Vector3(-halfW, 0f, 0f),
            (ScreenAxis.Vertical, ScreenSide.Positive) => new Vector3(0f, halfH, 0f),
            _ => new Vector3(0f, -halfH, 0f),
        };
        return new Vector3(b.X + p.xOffset, b.Y + p.yOffset, b.Z);
    }
}
