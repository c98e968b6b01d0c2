using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Runtime;
using HarborRun.Engine.UI;

namespace HarborRun.Game.Gameplay;

/// <summary>
/// The per-level gameplay script of the gameplay scene. This part holds what the level
/// controller calls at level start; the level set-up, controls, fuel, damage, parking and
/// revive halves extend the same partial class.
/// </summary>
public sealed partial class GameplayHandler : Component
{
    public const int LevelsPerMode = 15;

    public GameObject? leftTankerBtn;
    public GameObject? rightTankerBtn;
    public GameObject? controllerTankerBtn;
    public GameObject? nextStoryUnlockPanelObj;
    public Canvas? miniMapCanvas;
    public bool decrementStart;

    /// <summary>Spawn pose last passed to <see cref="ActivatePlayer"/>, reused by a revive.</summary>
    public Vector3 SpwanPos;
    public Quaternion SpwanRotation = Quaternion.Identity;

    static GameplayHandler() => StaticState.RegisterReset(() => Instance = null);

    /// <summary>The newest handler, registered when created so the controller's first frame finds it.</summary>
    public static GameplayHandler? Instance { get; private set; }

    protected internal override void Awake() => Instance = this;

    /// <summary>Sets up what the player controls for level index <paramref name="LevelNo"/> (0-based) at the spawn pose.</summary>
    public void ActivatePlayer(int LevelNo, Vector3 position, Quaternion rotation)
    {
        SpwanPos = position;
        SpwanRotation = rotation;
        if (LevelNo < 0 || LevelNo >= LevelsPerMode) return;
        PlacePlayer(LevelNo, position, rotation);
    }

    /// <summary>Places the vehicle, plane or ship of the level; supplied by the level set-up half.</summary>
    partial void PlacePlayer(int LevelNo, Vector3 position, Quaternion rotation);

    /// <summary>Disables the tanker buttons (level 5): they stop reacting and their images hide.</summary>
    public void DisableBtn()
    {
        DisableButton(leftTankerBtn, imageOfChild: true);
        DisableButton(rightTankerBtn, imageOfChild: true);
        DisableButton(controllerTankerBtn, imageOfChild: false);
    }

    private static void DisableButton(GameObject? obj, bool imageOfChild)
    {
        if (obj == null) return;
        var button = obj.GetComponent<Button>();
        if (button != null) button.Enabled = false;
        var imageOwner = imageOfChild ? (obj.Transform.ChildCount > 0 ? obj.Transform.GetChild(0).GameObject : null) : obj;
        var image = imageOwner?.GetComponent<Image>();
        if (image != null) image.Enabled = false;
    }
}
