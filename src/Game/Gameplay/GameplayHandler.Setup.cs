/*
 * Prepares a level in two separate paths. Start resets per-level state, connects the fuel drain,
 * restores the control choices and then shows either an opening cutscene or the typed
 * instructions. ActivatePlayer leads to PlacePlayer, which picks a vehicle, plane or ship by the
 * level's kind, switches on its controls and points the minimap at it. PlayedObject links the two
 * to the rest of the handler: its pose is recorded for a revive and its bumps are counted from
 * zero. Level numbers are 1-based in the opening path and 0-based in the placing path.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Rendering;
using HarborRun.Game.Content;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Frame.Level;
using HarborRun.Game.Frame.Save;
using HarborRun.Game.Presentation;
using HarborRun.Kits.Minimap;

namespace HarborRun.Game.Gameplay;

// Level set-up: the mode's sky, camera and opening, and what the player controls in the level.
public sealed partial class GameplayHandler
{
    public const string ParkedKey = "Parked";
    public const float OffItDelay = 0.3f;

    protected internal override void Start()
    {
        // Parked plays its sound only while this key is not 1 and then sets it, so clearing it
        // here allows the sound once per level start.
        PlayerPrefs.SetInt(ParkedKey, 0);
        // The hit flash's end is asked for on the first hit, mid-fight.
        PrepareInvoke(nameof(Falseit));
        // The callback is static and looks up Instance at each reading, so it reaches the newest
        // handler.
        ConnectFuelDrain();
        RestoreControlChoices();
        CallStartFunction();
    }

    private void CallStartFunction()
    {
        // A full tank does not drain yet: FeulDecrease ignores readings until decrementStart is
        // set.
        currentFuelValue = totalFuelValue;
        brc = FindObjectOfType<Brio_GameController>();
        SetActive(Instruction_Panel, true);
        once = true;
        Type = FindObjectOfType<AutoType>();
        // ModeNo is 0-based while the rules and cutscene tables used below count modes from 1, so
        // ModeNo 3 is mode 4 here.
        int mode = SaveData.Instance.ModeNo + 1;
        int level = GameManager.Instance.CurrentLevel;
        // The sky outlives the scene, so every level start sets its story's own.
        var sky = mode is 2 or 3 or 4 ? Mode2Skybox : MainSkybox;
        if (sky != null) RenderSettings.Skybox = sky;
        // The story that sails has no plane level; the others follow their family's plane.
        var rules = LevelRules.Packed;
        if (!rules.Sails(mode)) SetPlaneCameraTarget(rules.IsFirstFamily(mode) ? Plane : Mode2Plane);
        OpenLevel(mode, level);
    }

    private void OpenLevel(int mode, int level)
    {
        var cutscenes = CutscenesOfMode(mode);
        // Level 9 has an opening only in modes 1 to 3: mode 2 gives entry 2, but mode 5 gives -1,
        // because there entry 2 is the closing cutscene of level 15.
        int entry = level switch
        {
            1 => 0,
            3 => 1,
            9 when mode <= 3 => 2,
            _ => -1,
        };
        // A retry of a level whose opening was already seen in this run skips it.
        if (cutscenes == null || entry < 0 || OpeningCutscenes.WasShown(mode, level))
        {
            ActivateTypedInstructions();
            return;
        }
        var cutscene = Entry(cutscenes, entry);
        if (cutscene == null)
        {
            // Nothing else would start the instructions, so a missing cutscene must not stall the level.
            Log.Warning($"No opening cutscene for mode {mode} level {level}; starting the instructions.");
            ActivateTypedInstructions();
            return;
        }
        cutscene.SetActive(true);
        // Marked only once a cutscene has really been shown, so a missing one is looked for again
        // on a retry.
        OpeningCutscenes.MarkShown(mode, level);
    }

    private void ActivateTypedInstructions()
    {
        if (Type != null) Type.Activate_levels();
    }

    /// <summary>
    /// Expects the 1-based mode; an unknown one gives null, which sends OpenLevel straight to the
    /// instructions.
    /// </summary>
    private List<GameObject?>? CutscenesOfMode(int mode) => mode switch
    {
        1 => CutsceneObjects,
        2 => Mode2CutsceneObjects,
        3 => Mode3CutsceneObjects,
        4 => Mode4CutsceneObjects,
        5 => Mode5CutsceneObjects,
        6 => Mode6CutsceneObjects,
        _ => null,
    };

    /// <summary>
    /// Takes the 0-based ModeNo, unlike the IsFirstFamily call in CallStartFunction, which is given
    /// the 1-based mode.
    /// </summary>
    private static bool IsFirstFamily(int modeNo) => LevelRules.Packed.IsFirstFamilyModeNo(modeNo);

    private List<GameObject?> VehiclesOfMode => IsFirstFamily(SaveData.Instance.ModeNo) ? PlayerVehicles : Mode2PlayerVehicles;

    /// <summary>What the player controls in this level and where it started, to which a revive returns it.</summary>
    public GameObject? PlayedObject { get; private set; }
    private Vector3 _playedPosition;
    private Quaternion _playedRotation = Quaternion.Identity;

    /// <summary>
    /// ActivatePlayer has already limited LevelNo to 0 to 14.
    /// </summary>
    partial void PlacePlayer(int LevelNo, Vector3 position, Quaternion rotation)
    {
        PlacePlayerOfKind(LevelNo, position, rotation);
        if (PlayedObject == null) return;
        // Read back from the object after placing, not copied from the arguments: a plane stays
        // where the scene put it and a ship goes to its own start point.
        _playedPosition = PlayedObject.Transform.Position;
        _playedRotation = PlayedObject.Transform.Rotation;
        // Reuses a counter already on the object, so placing the same object again does not add a
        // second one.
        _bumps = PlayedObject.GetComponent<BumpCounter>() ?? PlayedObject.AddComponent<BumpCounter>();
        _bumps.ResetCount();
    }

    /// <summary>
    /// Null until something has been placed, which Bumps reports as zero.
    /// </summary>
    private BumpCounter? _bumps;

    /// <summary>Bumps of the played vehicle, plane or ship in this level so far.</summary>
    public int Bumps => _bumps != null ? _bumps.Bumps : 0;

    private void PlacePlayerOfKind(int LevelNo, Vector3 position, Quaternion rotation)
    {
        switch (LevelRules.Packed.KindOfLevelNo(SaveData.Instance.ModeNo, LevelNo))
        {
            case LevelKind.FirstVehicle:
                PlaceVehicle(Entry(VehiclesOfMode, 0), position, rotation);
                SetActive(HealthbarObj, true);
                SetActive(Plane, false);
                Invoke(nameof(OffIt), OffItDelay);
                break;
            case LevelKind.SecondVehicle:
                PlaceSecondVehicle(LevelNo, position, rotation);
                break;
            case LevelKind.Plane:
                PlacePlane();
                break;
            case LevelKind.Ship:
                PlaceShip(LevelNo);
                break;
        }
    }

    private void PlaceVehicle(GameObject? vehicle, Vector3 position, Quaternion rotation)
    {
        SetActive(Controls, true);
        // The vehicle and camera are moved before the vehicle is activated, so one that was
        // inactive first appears at the spawn pose.
        if (vehicle != null) vehicle.Transform.SetPositionAndRotation(position, rotation);
        if (Rcccamera != null) Rcccamera.Transform.SetPositionAndRotation(position, rotation);
        SetActive(vehicle, true);
        SetActive(Entry(RccObjects, 0), true);
        SetActive(Entry(RccObjects, 1), true);
        Follow(vehicle);
        // May be null when the list has no such vehicle; PlacePlayer then records no pose, and a
        // revive falls back to entry 0 of the family's list.
        PlayedObject = vehicle;
    }

    private void PlaceSecondVehicle(int levelNo, Vector3 position, Quaternion rotation)
    {
        // LevelNo is 0-based, so 9 is level 10.
        bool level10 = levelNo == 9;
        if (level10)
        {
            SetActive(TimeObj, false);
            // Removes the child that a ship level would activate under the same root, leaving
            // child 0 in place.
            DestroyChild(Level10, 1);
        }
        var vehicle = Entry(VehiclesOfMode, 1);
        SetActive(Controls, true);
        SetActive(Plane, false);
        if (vehicle != null) vehicle.Transform.SetPositionAndRotation(position, rotation);
        if (Rcccamera != null) Rcccamera.Transform.SetPositionAndRotation(position, rotation);
        SetActive(vehicle, true);
        SetActive(Entry(RccObjects, 0), true);
        SetActive(Entry(RccObjects, 1), true);
        Follow(vehicle);
        PlayedObject = vehicle;
    }

    /// <summary>Levels 5 and 10 of the story that sails: the ship at its start point, in child 1 of the level.</summary>
    private void PlaceShip(int levelNo)
    {
        if (levelNo == 9)
        {
            SetActive(TimeObj, false);
            StartShipLevel(Mode4_Level10_StrtPoint, Level10);
        }
        else
        {
            StartShipLevel(Mode4_Level5_StrtPoint, Level5);
        }
    }

    /// <summary>
    /// Takes no spawn pose: the plane starts from wherever it stands in the scene.
    /// </summary>
    private void PlacePlane()
    {
        var plane = IsFirstFamily(SaveData.Instance.ModeNo) ? Plane : Mode2Plane;
        SetActive(plane, true);
        SetActive(PlaneLevel, true);
        SetActive(PlaneControlButton, true);
        Follow(plane);
        PlayedObject = plane;
        DestroyChild(Level5, 1);
    }

    private void StartShipLevel(GameObject? startPoint, GameObject? levelRoot)
    {
        SetActive(ShipPlayer, true);
        if (ShipPlayer != null && startPoint != null)
            ShipPlayer.Transform.SetPositionAndRotation(startPoint.Transform.Position, startPoint.Transform.Rotation);
        SetActive(ChildOf(levelRoot, 1), true);
        SetActive(ShipControl, true);
        // The minimap follows child 1 of the ship, while PlayedObject is the whole ship, so a
        // revive moves the root.
        Follow(ChildOf(ShipPlayer, 1));
        PlayedObject = ShipPlayer;
        // Destroyed last, because child 1 is looked up by index above and removing child 0 first
        // could shift it.
        DestroyChild(levelRoot, 0);
    }

    /// <summary>Hides the control parent shortly after a first-vehicle level starts.</summary>
    public void OffIt() => SetActive(ControlParent, false);

    /// <summary>
    /// A null target is passed on, so the minimap is given no target instead of keeping the
    /// previous one.
    /// </summary>
    private void Follow(GameObject? target)
    {
        var map = Minimap;
        if (map != null) map.SetTarget(target?.Transform);
    }

    /// <summary>The minimap drawn on the handler's minimap canvas.</summary>
    public MinimapView? Minimap => miniMapCanvas != null ? miniMapCanvas.GetComponentInChildren<MinimapView>(includeInactive: true) : null;

    /// <summary>
    /// Only the upper bound is checked, so index must not be negative; a missing parent or child
    /// gives null, and DestroyChild then does nothing.
    /// </summary>
    private static GameObject? ChildOf(GameObject? parent, int index) =>
        parent != null && index < parent.Transform.ChildCount ? parent.Transform.GetChild(index).GameObject : null;

    private static void DestroyChild(GameObject? parent, int index)
    {
        var child = ChildOf(parent, index);
        if (child != null) Destroy(child);
    }
}
