/*
 * Builds the ship's touch controls under the HUD and connects them to the ship and the follow
 * camera. Each steering button carries two components, one for the steering axis and one that
 * moves the helm's handle through HandleTrigger. The throttle is a slider that the ship holds a
 * reference to. The whole group is returned switched off, so its owner has to show it.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.UI;
using HarborRun.Game.Gameplay;

namespace HarborRun.Game.Content;

/// <summary>The ship's on-screen controls: throttle slider, steering buttons and the camera view button.</summary>
internal static class ShipControls
{
    public static GameObject Build(Transform hud, ShipController ship, FollowCamera camera)
    {
        var root = UiBuilder.Node(hud, "ShipControl");
        // Both steering buttons share a corner and are 190 wide; their offsets of 50 and 270 leave
        // a gap of 30 between them.
        var left = UiBuilder.Button(root.Transform, "ShipLeftBtn", "<", UiBuilder.BottomLeft, new Vector2(50, -50), new Vector2(190, 190), MenuArt.Neutral);
        Steer(left.GameObject, -1f, ship.Left, ship);
        var right = UiBuilder.Button(root.Transform, "ShipRightBtn", ">", UiBuilder.BottomLeft, new Vector2(270, -50), new Vector2(190, 190), MenuArt.Neutral);
        Steer(right.GameObject, 1f, ship.Right, ship);
        // Left of the minimap, which fills the top-right corner below the pause button.
        var view = UiBuilder.Button(root.Transform, "CameraSwitchBtn", "VIEW", UiBuilder.TopRight, new Vector2(-366, 130), new Vector2(200, 84), MenuArt.Secondary);
        view.OnClick.AddListener(camera.CameraSwitch);
        // The ship gets the slider itself rather than a value, so this has to be set before the
        // ship relies on its throttle.
        ship.Throttle = Throttle(root.Transform);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// A press sets off two separate things: the hold button is given the horizontal axis with -1
    /// for left or 1 for right, while the trigger calls the press action and, on release, the
    /// ship's reset. Both are needed for the ship to steer and its handle to lean.
    /// </summary>
    private static void Steer(GameObject button, float value, Action press, ShipController ship)
    {
        var hold = button.AddComponent<AxisHoldButton>();
        hold.axis = DriveAxes.Horizontal;
        hold.value = value;
        button.AddComponent<HandleTrigger>().Bind(press, ship.ObjectRessetter);
    }

    private static Slider Throttle(Transform parent)
    {
        // The track catches the pointer: pressing or dragging on it sets the throttle.
        var track = UiBuilder.Image(parent, "ThrottleTrack", UiBuilder.BottomRight, new Vector2(-60, -50), new Vector2(110, 420), MenuArt.Dim, MenuArt.Pill, catchesPointer: true);
        // The fill is 20 smaller than the track each way, which leaves an even rim of 10 around
        // it.
        var fill = UiBuilder.Image(track.Transform, "ThrottleFill", UiBuilder.Center, Vector2.Zero, new Vector2(90, 400), new Color(0.3f, 0.9f, 0.45f), MenuArt.Pill);
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0f;
        // The fill lies over the track and must let the pointer through, since the slider sits on
        // the track.
        fill.RaycastTarget = false;
        UiBuilder.Label(track.Transform, "ThrottleLabel", "THROTTLE", 26, UiBuilder.Top, new Vector2(0, -40), new Vector2(220, 36), Color.White, bold: true, outline: true);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.Vertical = true;
        slider.FillImage = fill;
        return slider;
    }
}

/// <summary>Sets the steering handle's trigger as a steering button is pressed and released.</summary>
internal sealed class HandleTrigger : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>
    /// Both actions are null until Bind is called, and a press or release before then does nothing.
    /// </summary>
    private Action? _down;
    private Action? _up;

    /// <summary>
    /// A second call replaces the earlier pair instead of adding to it.
    /// </summary>
    public void Bind(Action down, Action up)
    {
        _down = down;
        _up = up;
    }

    public void OnPointerDown(PointerEventData data) => _down?.Invoke();
    public void OnPointerUp(PointerEventData data) => _up?.Invoke();
}
