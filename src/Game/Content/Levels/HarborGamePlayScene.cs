/*
 * Assembles the whole gameplay scene in one call to Build, for the mode number held in the save
 * data. Scenery and level content come first, then the player's vehicles, the interface and the
 * cutscenes, and the Wire methods then hand those objects to the handler, the instructions and the
 * key bindings. GameplayUi carries the interface between these steps: the HUD and panel builders
 * fill it, so they must run before the code that reads its fields. The handler and the controller
 * are created inactive and switched on at the very end, when their references are in place.
 */
using System.Numerics;
using HarborRun.Engine.Audio;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Frame.Level;
using HarborRun.Game.Frame.Save;
using HarborRun.Game.Frame.Scenes;
using HarborRun.Game.Gameplay;
using HarborRun.Game.Presentation;

namespace HarborRun.Game.Content;

/// <summary>
/// The gameplay scene: the mode's shared world, every level's content side by side, the
/// player's vehicles and plane, the heads-up display and panels, the cutscenes, the typed
/// instructions, the gameplay handler and the level controller.
/// </summary>
public static class HarborGamePlayScene
{
    /// <summary>
    /// The plane wears this paint in both vehicle families; only its object name differs between
    /// them.
    /// </summary>
    public static readonly Color PlanePaint = new(0.95f, 0.75f, 0.15f);

    /// <summary>
    /// Needs the save data's mode number and the game manager's current level to be set already,
    /// because the story, look, vehicles, key hint and fuel bar are all chosen from them here, once
    /// per build.
    /// </summary>
    public static void Build(LevelSetData levels)
    {
        // Counts from 0, while stories go by the number that StoryOfModeNo gives; the two are
        // passed side by side below, so check which one a call expects.
        int modeNo = SaveData.Instance.ModeNo;
        var rules = LevelRules.Packed;
        var extras = GameplayLevelCatalog.Shared();
        var story = StoryOf(modeNo);
        // Given the level data before LevelBuilder turns it into objects, as is the shooting
        // content further down; keep both Prepare calls ahead of that step. The result supplies
        // the ship levels' instructions.
        var shipLevels = ShipLevels.Prepare(levels, modeNo);
        LoaderObject.Create();
        if (Services.ServicesBootstrap.AdsEnabled) IdleAdObjects.AddTimedInterstitial();
        ScreenManagerWidget.Add(screenName.gamePlay);

        // One object carries the camera, the chase rig and the cutscene director, so the handler's
        // two camera fields and the director's follow rig all lead back to it.
        var cameraObj = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObj.AddComponent<Camera>();
        camera.FarClipPlane = 600f;
        var rig = cameraObj.AddComponent<VehicleCamera>();
        rig.View = (CameraView)Settings.PlayerSettings.Current.DefaultCameraView;
        var director = cameraObj.AddComponent<CutsceneDirector>();
        director.FollowRig = rig;
        cameraObj.Transform.Position = new Vector3(0, 20, -150);
        var sun = new GameObject("Directional Light");
        var sunLight = sun.AddComponent<Light>();
        sun.Transform.LocalEulerAngles = new Vector3(50, -30, 0);
        // The look is picked by story number and reused below for the scenery, carrier decks,
        // headlamps, lit windows and sky.
        var look = StoryLook.Of(story.Story);
        look.Apply(sunLight);

        ParkProbe.ConfigureLayers();
        // Without shared gameplay data the mode still gets a plain ground to stand on.
        var world = LevelContentBuilder.BuildWorld(extras?.World ?? DefaultWorld());
        WorldDressing.Build(world, story.Story, look);
        var (music, countDown) = Sounds();

        // This parent stays active while each level root under it is inactive, so searches below
        // it must ask for inactive children too.
        var levelRoot = new GameObject("Levels");
        var shooting = ShootingContentBuilder.Prepare(levels, modeNo);
        var levelData = LevelBuilder.Build(levels);
        GameObject? level5 = null, level10 = null;
        var finishPoints = new List<GameObject>();
        var guidePoints = new List<GameObject>();
        // The index counts from 0 and level numbers from 1, so i == 4 is level 5 and i == 9 is
        // level 10. LevelBuilder returns one entry per level in data order, which is what lets
        // levelData[i] and levels.Levels[i] describe the same level.
        for (int i = 0; i < levelData.Count; i++)
        {
            var level = levelData[i];
            level.ObjectOfLevel!.Transform.SetParent(levelRoot.Transform, false);
            // Collected before the check for extras, so a level without gameplay data still has
            // its finish points in the guidance arrow's list. An objective whose shape names no
            // mesh has no marker and is left out.
            foreach (var o in level.LevelObjective)
                if (o.FinishPoint != null) finishPoints.Add(o.FinishPoint);
            // A level without extras keeps just the drawn shapes from LevelBuilder, with no
            // colliders or triggers added here.
            var extra = GameplayLevelCatalog.LevelOf(extras, i + 1);
            if (extra == null) continue;
            var variants = LevelContentBuilder.BuildLevel(level, extra, levels.Levels[i].Props, extras?.World, guidePoints, look.CarrierDecks, i + 1);
            // Null unless the level's data asks for split content; the handler and the ship
            // content receive the two roots either way.
            if (i == 4) level5 = variants;
            if (i == 9) level10 = variants;
        }

        // The parent is inactive, and each vehicle root under it is inactive as well, so both have
        // to be switched on before a vehicle shows.
        var playerParent = new GameObject("PlayerParent");
        playerParent.SetActive(false);
        // The family decides the garage choice for both road vehicles, the plane's name and which
        // of the handler's vehicle and plane fields are filled.
        bool firstFamily = rules.IsFirstFamilyModeNo(modeNo);
        var car = GameplayVehicles.Car(playerParent.Transform, GarageCatalog.OnTheRoad(firstFamily));
        var truck = GameplayVehicles.Truck(playerParent.Transform, GarageCatalog.TruckOf(firstFamily).Look);
        var plane = GameplayVehicles.Plane(firstFamily ? "Plane" : "Mode2Plane", playerParent.Transform, PlanePaint);
        PlacePlaneAtStart(plane, levels);
        // The plane has to exist before the rings can target it, which is why this waits until
        // after the level loop. Passing true reaches the rings inside the inactive level roots.
        foreach (var rings in levelRoot.GetComponentsInChildren<RingHighlight>(true)) rings.Target = plane.Transform;
        if (look.Headlamps)
        {
            WorldDressing.Headlamps(car);
            WorldDressing.Headlamps(truck);
        }

        // Kept inactive while the interface builders and WireHandler fill it in; it is switched on
        // at the end of this method.
        var handlerObj = new GameObject("GameplayHandler");
        handlerObj.SetActive(false);
        var handler = handlerObj.AddComponent<GameplayHandler>();
        var typeObj = new GameObject("AutoType");
        var autoType = typeObj.AddComponent<AutoType>();

        // Inactive for the same reason as the handler: the interface builders need the component
        // now, but its levels, sounds and failure texts are set much later.
        var controllerObject = new GameObject("GameController") { Tag = GameManager.ControllerTag };
        controllerObject.SetActive(false);
        var controller = controllerObject.AddComponent<Brio_GameController>();

        // Starts with little more than its canvas. The next calls store their panels, buttons and
        // bars in it, and the later wiring reads them back.
        var ui = new GameplayUi { Canvas = UiBuilder.Canvas("GameplayCanvas", sortingOrder: 10).GetComponent<Canvas>()! };
        GameplayHudBuilder.Build(ui, controller, handler);
        var dashboard = GameplayHudBuilder.Dashboard(ui, car, truck, plane);
        GameplayHudBuilder.PickupLabels(ui);
        // Done after the HUD is built, because the warning sign comes from it, and with inactive
        // children included, because the edges sit under hidden level roots.
        foreach (var edge in levelRoot.GetComponentsInChildren<AreaEdgeWarning>(true)) (edge.Target, edge.Sign) = (plane.Transform, ui.AreaWarning);
        GameplayPanelsBuilder.Build(ui, controller, handler, autoType);

        var layer = ui.CutsceneLayer.Transform;
        GameplayCutscenes.Letterbox(layer, director);
        Veil(director, ui.Hud, ui.InstructionPanel, ui.MinimapCanvas.GameObject);
        // Captions shown over the story's own cutscenes come first, so those draw on top of them.
        StoryCaptions(handler, autoType, layer, story, modeNo, director);
        var cutscenes = GameplayCutscenes.Build(layer, story.Cutscenes, autoType, director);

        WireAutoType(autoType, ui, camera, playerParent, levels.Levels.Count, extras, shipLevels);
        // Sets two default skies on the handler, so the story's sky must be assigned after this
        // call or it would be overwritten.
        WireHandler(handler, ui, firstFamily, car, truck, plane, cutscenes, modeNo, rig, level5, level10, autoType);
        // Every level of the story starts under the story's own sky.
        handler.MainSkybox = handler.Mode2Skybox = look.Sky;
        // Needs the finish and guide points that the level loop has gathered.
        handler.RccObjects.AddRange(DrivingCompanions.Build(dashboard, Guidance(rig, finishPoints, guidePoints)));
        ShootingContentBuilder.Build(shooting, levelData, autoType, ui.TouchShoot, car, look.Headlamps);
        ShipContentBuilder.Build(modeNo, handler, ui, cameraObj, level5, level10);
        ui.ParkBarGroup.AddComponent<ParkBarVisibility>().Bar = ui.ParkBarGroup;
        // The layouts' fixed props become a few merged meshes; finish markers glow and change, so they stay apart.
        var markers = new HashSet<GameObject>(finishPoints);
        // Lit windows belong to night looks; a day look passes 0.
        float windows = look.Night ? 0.9f : 0f;
        PropModels.Dress(world.Transform, windows);
        PropModels.Dress(levelRoot.Transform, windows, markers.Contains);
        // Batching comes after dressing, so that the models put in place of the plain props are
        // there to be merged. Moving it earlier would merge the shapes as they were before
        // dressing.
        Kits.Modeling.StaticBatcher.Batch(world.Transform);
        Kits.Modeling.StaticBatcher.Batch(levelRoot.Transform, markers.Contains);
        MinimapPlacement.Build(ui.MinimapCanvas);
        TutorialBuilder.Build(ui, handler, rig, playerParent, levelData, rules, modeNo, GameManager.Instance.CurrentLevel);
        // The hint and the fuel bar are settled here for the level that is current now; they are
        // not worked out again if the current level changes while this scene stays loaded.
        BoundKeyText.On(ui.ControlHint, HintFor(rules, modeNo, GameManager.Instance.CurrentLevel));
        ui.FuelBar.SetActive(HasFuel(rules, modeNo, GameManager.Instance.CurrentLevel));

        // The next and retry path leads back to the gameplay scene itself, while the other two
        // leave for the menus.
        controller.backButtonScene = Scenes.MainMenu;
        controller.levelSelectionScene = Scenes.LevelSelection;
        controller.nextReloadScene = Scenes.GamePlay;
        controller.itemsUsed = ui.Dialogues;
        controller.levelCompletedRewardTxt = ui.RewardText;
        controller.ElementOFSfx = new SFX_Objects
        {
            BGMusicLoops = { music },
            LevelCompleteSFX = SoundBank.Get(SoundBank.Coin),
            LevelFailedSFX = SoundBank.Get(SoundBank.Splash),
            CountDown = countDown,
        };
        controller.ArrayOfLevels = levelData;
        controller.DelayInGameWin = 1.5f;
        controller.DelayInGameLose = 1.5f;
        controller.BoolOfReasonBased = true;
        // Position matters in this list: the mission failure is at index 0 and the water failure
        // at index 1. The other reasons are keyed by failure kind in the dictionary below, so a
        // new one can be added there without moving these.
        controller.gameOverOrNotStatus = new List<GameOver>
        {
            new() { Icon = FailurePictures.For(FailureKind.Mission), Reason = "The mission failed. Try again!" },
            new() { Icon = FailurePictures.For(FailureKind.Water), Reason = "You fell into the water!" },
        };
        controller.failureLooks = new Dictionary<FailureKind, GameOver>
        {
            [FailureKind.Time] = new() { Icon = FailurePictures.For(FailureKind.Time), Reason = "Time is up!" },
            [FailureKind.Wrecked] = new() { Icon = FailurePictures.For(FailureKind.Wrecked), Reason = "Your vehicle was wrecked!" },
            [FailureKind.Escaped] = new() { Icon = FailurePictures.For(FailureKind.Escaped), Reason = "The enemy got away!" },
            [FailureKind.Crashed] = new() { Icon = FailurePictures.For(FailureKind.Crashed), Reason = "The plane crashed!" },
            [FailureKind.Ditched] = new() { Icon = FailurePictures.For(FailureKind.Ditched), Reason = "The plane came down in the sea!" },
            [FailureKind.LeftArea] = new() { Icon = FailurePictures.For(FailureKind.LeftArea), Reason = "The plane flew out of the harbor area!" },
        };
        controllerObject.AddComponent<BrioDemo>();

        // The keys look up buttons by name inside the panels, so the panels have to be built
        // first.
        Keys(controllerObject, rig, ui);
        // The handler is switched on before the controller, so it is already active when the
        // controller starts. Anything either one needs on activation must be assigned above this
        // line.
        handlerObj.SetActive(true);
        controllerObject.SetActive(true);
    }

    /// <summary>
    /// A single slab 2 high, centred at height -1, so its top lies at height 0; it reaches 200 to
    /// each side of the origin.
    /// </summary>
    private static WorldData DefaultWorld() => new()
    {
        Solids = { new ShapeData { Name = "Ground", Mesh = "Box", Position = new Vector3(0, -1, 0), Size = new Vector3(400, 2, 400), Color = "#9C9A90" } },
    };

    /// <summary>The plane level does not apply the spawn pose, so the plane waits at the level's start in the scene.</summary>
    private static void PlacePlaneAtStart(GameObject plane, LevelSetData levels)
    {
        // The plane's level is the fifth, at index 4. A shorter set, such as a small test set,
        // leaves the plane at its parent's origin.
        if (levels.Levels.Count < 5) return;
        var spawn = levels.Levels[4].Spawn;
        // The spawn is used as a world position, which agrees with the level's own spawn point as
        // long as the level roots stay at the origin. The lift sets the plane 0.4 above it, so a
        // spawn at height 0 gives 0.4.
        plane.Transform.Position = spawn.Position + new Vector3(0, 0.4f, 0);
        plane.Transform.EulerAngles = spawn.Euler;
    }

    /// <summary>
    /// Both sounds are built inactive with PlayOnAwake set, so switching an object on is what
    /// starts its loop and switching it off silences it. Build passes the two objects on to the
    /// controller.
    /// </summary>
    private static (GameObject Music, GameObject CountDown) Sounds()
    {
        // Creating the object is enough: no reference is kept, and the name comes from the
        // controller's own constant.
        new GameObject(Brio_GameController.SfxParentName);
        var music = new GameObject("BGMusicLoop");
        music.SetActive(false);
        var musicSource = music.AddComponent<AudioSource>();
        musicSource.Clip = new AudioClip("GameplayMusic", 60f);
        musicSource.Loop = true;
        musicSource.IsMusic = true;
        musicSource.PlayOnAwake = true;
        var countDown = new GameObject("CountDown");
        countDown.SetActive(false);
        var beep = countDown.AddComponent<AudioSource>();
        beep.Clip = SoundBank.Get(SoundBank.CountdownBeep);
        beep.Loop = true;
        beep.PlayOnAwake = true;
        return (music, countDown);
    }

    /// <summary>The keys line at the bottom of the screen for what the level puts in the player's hands.</summary>
    private static string HintFor(LevelRules rules, int modeNo, int level)
    {
        // A level number outside the story falls back to the driving hint, which also keeps the
        // index below within range.
        if (level is < 1 or > LevelRules.LevelsPerStory) return GameplayHudBuilder.DriveHint;
        // KindOfLevelNo counts levels from 0, so level 5 is asked for as 4.
        return rules.KindOfLevelNo(modeNo, level - 1) switch
        {
            LevelKind.Ship => GameplayHudBuilder.SailHint,
            LevelKind.Plane => GameplayHudBuilder.FlyHint,
            _ => GameplayHudBuilder.DriveHint,
        };
    }

    /// <summary>
    /// The range test comes first and short-circuits, so a level number outside the story shows the
    /// fuel bar without asking the rules. Unlike KindOfLevelNo, the rules' HasFuel takes the story
    /// number and the level counted from 1.
    /// </summary>
    private static bool HasFuel(LevelRules rules, int modeNo, int level) =>
        level is < 1 or > LevelRules.LevelsPerStory || rules.HasFuel(LevelRules.StoryOfModeNo(modeNo), level);

    /// <summary>
    /// A story missing from the packed data gets an otherwise empty record that still carries its
    /// number, so its look can be chosen and callers need no null check.
    /// </summary>
    private static StoryData StoryOf(int modeNo)
    {
        int number = LevelRules.StoryOfModeNo(modeNo);
        return LevelCatalog.Stories().Stories.Find(s => s.Story == number) ?? new StoryData { Story = number };
    }

    /// <summary>
    /// The story's parking, level-2 and closing-sequence captions, in the fields that the handler
    /// and the instructions read for this story (stories 3, 5 and 6 park with a caption, 4 closes with one).
    /// </summary>
    private static void StoryCaptions(GameplayHandler h, AutoType autoType, Transform layer, StoryData story, int modeNo, CutsceneDirector director)
    {
        // Returns null when the story lists too few parking scenes. With a single entry, the level
        // 3 field gets a caption and the level 8 field gets null.
        GameObject? Caption(string name, int index) => index < story.ParkCutscenes.Count
            ? GameplayCutscenes.CaptionOnly(layer, name, story.ParkCutscenes[index], autoType, director, ShotKind.Orbit, GameplayHandler.ParkCutsceneDelay)
            : null;
        var level2 = GameplayCutscenes.CaptionOnly(layer, "Level2Cutscene", story.Level2Cutscene, autoType, director, ShotKind.Orbit, AutoType.Level2CutsceneSeconds);
        // The three parking stories take the same captions into different fields, so a new parking
        // story needs its own case here. Stories 1 and 2 match no case and leave these fields as
        // they are.
        switch (LevelRules.StoryOfModeNo(modeNo))
        {
            // Story 3 uses the fields without a mode prefix.
            case 3:
                (h.L3_Cutscene, h.L8_Cutscene, autoType.L2_CutScene) = (Caption("L3_Cutscene", 0), Caption("L8_Cutscene", 1), level2);
                break;
            case 5:
                (h.Mode5_L3_Cutscene, h.Mode5_L8_Cutscene, autoType.Mode5_L2_CutScene) = (Caption("Mode5_L3_Cutscene", 0), Caption("Mode5_L8_Cutscene", 1), level2);
                break;
            case 6:
                (h.Mode6_L3_Cutscene, h.Mode6_L8_Cutscene, autoType.Mode6_L2_CutScene) = (Caption("Mode6_L3_Cutscene", 0), Caption("Mode6_L8_Cutscene", 1), level2);
                break;
            // The closing caption comes from the story's final scene rather than from its parking
            // list.
            case 4:
                h.Mode4_Level15_CutScene = GameplayCutscenes.CaptionOnly(layer, "Mode4_Level15_CutScene", story.FinalCutscene, autoType,
                    director, ShotKind.Closing, GameplayHandler.ClosingCaptionSeconds);
                break;
        }
    }

    /// <summary>The heads-up display and the panels under the cutscenes fade out while one is filmed.</summary>
    private static void Veil(CutsceneDirector director, params GameObject[] parts)
    {
        // A part that already has a canvas group keeps it, so its fade works on the group the
        // interface builder may have set up instead of on a second one.
        foreach (var part in parts)
            director.Veiled.Add(part.GetComponent<CanvasGroup>() ?? part.AddComponent<CanvasGroup>());
    }

    /// <summary>
    /// Needs the HUD and panels built, since it copies their text, button and control references.
    /// Either level set may be null; the text then comes from the next source in line.
    /// </summary>
    private static void WireAutoType(AutoType autoType, GameplayUi ui, Camera camera, GameObject playerParent, int levelCount, GameplayLevelSetData? extras, ShipLevelSetData? shipLevels)
    {
        var instructions = new string[levelCount];
        // Each level takes its ship instruction if it has one, then the gameplay catalogue's, then
        // the general sentence. Level 3's text lands at index 2.
        for (int i = 0; i < levelCount; i++)
            instructions[i] = ShipLevels.LevelOf(shipLevels, i + 1)?.Instruction
                ?? GameplayLevelCatalog.LevelOf(extras, i + 1)?.Instruction ?? "Reach the marked point and complete the level.";
        autoType.Instruction = instructions;
        // All the mode fields hold the same array, so changing an entry through one of them
        // changes it for every mode.
        autoType.Mode2Instruction = autoType.Mode3Instruction = autoType.Mode4Instruction = autoType.Mode5Instruction = autoType.Mode6Instruction = instructions;
        autoType.OkButtonTime = 1.2f;
        autoType.letterPause = 0.012f;
        autoType.sound = autoType.GameObject.AddComponent<AudioSource>();
        autoType.letterSound = SoundBank.Get(SoundBank.TypeTick);
        autoType.insTructionText = ui.InstructionPanelText;
        autoType.okBtn = ui.OkButton;
        autoType.cam = camera;
        autoType.TouchShoot = ui.TouchShoot;
        autoType.TapShoot = ui.TapToShoot;
        autoType.playerparent = playerParent;
        autoType.Controls = ui.Controls;
        // Scene binding: the instructions type themselves out once prepared.
        autoType.Activated += () => autoType.StartCoroutine(autoType.TypeText());
    }

    /// <summary>
    /// Copies references out of the finished interface and files the vehicles, plane and cutscenes
    /// under the fields of the current family and mode. It adds to lists rather than replacing
    /// them, so it should run once per handler.
    /// </summary>
    private static void WireHandler(GameplayHandler h, GameplayUi ui, bool firstFamily, GameObject car, GameObject truck, GameObject plane,
        List<GameObject?> cutscenes, int modeNo, VehicleCamera rig, GameObject? level5, GameObject? level10, AutoType autoType)
    {
        h.joyStick = ui.JoystickKnob;
        h.JoystickBase = ui.JoystickBase;
        h.TouchPad = ui.TouchPad;
        h.joy = ui.Joy;
        h.pad = ui.Pad;
        h.TiltInputs.AddRange(ui.Tilts);
        h.SteerButtons.AddRange(ui.SteerButtons);
        h.SteeringWheel = ui.SteeringWheel;
        h.ControlsPanel = ui.ControlsPanel;
        h.PlayerHealthImage = ui.HealthFill;
        h.PlayerFeulImage = ui.FuelFill;
        h.RccSettingPanel = ui.RccSettingPanel;
        h.tapToShootTutorialObj = ui.TapToShoot;
        h.tapToShootTutorial2Obj = ui.TapToShoot2;
        h.pauseBtnObj = ui.PauseButton;
        h.ParkBar = ui.ParkFill;
        h.ParkLabel = ui.ParkLabel;
        h.GetHitImage = ui.GetHitImage;
        h.RevivePanel = ui.RevivePanel;
        h.FailPanel = ui.Dialogues.LevelFailed;
        // The car is added before the truck in both families; keep that order, as the lists tell
        // the two apart only by position.
        var vehicles = firstFamily ? h.PlayerVehicles : h.Mode2PlayerVehicles;
        vehicles.Add(car);
        vehicles.Add(truck);
        h.ControlParent = ui.ControlParent;
        h.HealthbarObj = ui.HealthBar;
        h.Instruction_Panel = ui.InstructionPanel;
        // The plane goes into this field for both families, and then also into the one that
        // belongs to its family.
        h.PlaneLevel = plane;
        if (firstFamily) h.Plane = plane;
        else h.Mode2Plane = plane;
        // The plane camera and the road camera are the same object, because one rig follows both
        // kinds of vehicle.
        h.PlaneCam = rig.GameObject;
        h.PlaneControlButton = ui.PlaneControlButton;
        // The mode number is one less than the number in the field name, so mode 1 fills the Mode2
        // list. Mode 0, and any number not listed, uses the list without a prefix.
        var list = modeNo switch
        {
            1 => h.Mode2CutsceneObjects,
            2 => h.Mode3CutsceneObjects,
            3 => h.Mode4CutsceneObjects,
            4 => h.Mode5CutsceneObjects,
            5 => h.Mode6CutsceneObjects,
            _ => h.CutsceneObjects,
        };
        // Missing cutscenes are added as nulls, so the later ones keep their positions.
        list.AddRange(cutscenes);
        h.Type = autoType;
        h.TimeObj = ui.Dialogues.Timer;
        h.Rcccamera = rig.GameObject;
        h.Controls = ui.Controls;
        // Both skies are defaults that Build replaces with the story's own as soon as this method
        // returns.
        h.Mode2Skybox = Skybox.Sunset;
        h.MainSkybox = Skybox.Day;
        h.Level5 = level5;
        h.Level10 = level10;
        h.parkingSound = SoundBank.Get(SoundBank.Horn);
        h.miniMapCanvas = ui.MinimapCanvas;
        h.feulEmptyPanel = ui.FuelEmptyPanel;
        h.noVideoPanel = ui.NoVideoPanel;
        h.noWatchVideoAvailablePanelObj = ui.NoWatchVideoPanel;
        h.refillFuelPanelObj = ui.RefillPanel;
        h.refillFuelPanelWithAdBtnObj = ui.RefillVideoButton;
        h.notEnoughCoinsPanel = ui.NotEnoughCoinsPanel;
        h.leftTankerBtn = ui.LeftTanker;
        h.rightTankerBtn = ui.RightTanker;
        h.controllerTankerBtn = ui.ControllerTanker;
        h.nextStoryUnlockPanelObj = ui.NextStoryPanel;
    }

    /// <summary>
    /// Buttons are found by object name inside the panels, so renaming one in a panel builder must
    /// be matched here. A name that is not found gives null, not an error.
    /// </summary>
    private static void Keys(GameObject host, VehicleCamera rig, GameplayUi ui)
    {
        var keys = host.AddComponent<GameplayKeys>();
        keys.cameraRig = rig;
        keys.okButton = ui.OkButton.GetComponent<Button>();
        keys.pauseButton = ui.PauseButton.GetComponent<Button>();
        // Shares the pause button with the keys, so losing focus and pressing the pause key work
        // through the same control.
        host.AddComponent<FocusPause>().pauseButton = keys.pauseButton;
        keys.pausePanel = ui.Dialogues.PauseMenu;
        keys.resumeButton = FindButton(ui.Dialogues.PauseMenu, "ResumeBtn");
        keys.pauseRetryButton = FindButton(ui.Dialogues.PauseMenu, "PauseRetryBtn");
        keys.failPanel = ui.Dialogues.LevelFailed;
        keys.failRetryButton = FindButton(ui.Dialogues.LevelFailed, "FailRetryBtn");
        // The claim, next, next story and retry buttons are added in that order, but missing ones
        // leave no gap: without a claim button, the next button moves up to index 0.
        AddIfFound(keys.resultActions, FindButton(ui.Dialogues.levelCompleteRewardedInterstitialClaimPanel, "ClaimBtn"));
        AddIfFound(keys.resultActions, FindButton(ui.Dialogues.LevelComplete, "NextBtn"));
        AddIfFound(keys.resultActions, FindButton(ui.NextStoryPanel, "NextStoryPlayBtn"));
        AddIfFound(keys.resultActions, keys.failRetryButton);
    }

    /// <summary>
    /// Call this after the level loop, when both lists are complete. The arrow object holds the
    /// guiding component, and its visible shape hangs below it.
    /// </summary>
    private static GameObject Guidance(VehicleCamera rig, List<GameObject> finishPoints, List<GameObject> guidePoints)
    {
        var arrow = new GameObject("GuidanceArrow");
        var guide = arrow.AddComponent<GuidanceArrow>();
        guide.follow = rig;
        guide.finishPoints = finishPoints;
        guide.guidePoints = guidePoints;
        // A chunky lit arrow, tipped up towards the chase camera so that it reads as an arrow from
        // behind. Its head is longer than it is wide: seen from behind and above, a wide flat head
        // foreshortens into a bar that reads as pointing sideways. A dark underside outlines it.
        var body = new GameObject("Body");
        // The tilt sits on a child, so it stays separate from whatever rotation the arrow object
        // itself is given.
        body.Transform.SetParent(arrow.Transform, false);
        body.Transform.LocalEulerAngles = new Vector3(-24f, 0f, 0f);
        var mb = new ModelBuilder(body);
        // The emission keeps the amber parts visible in dark looks, while the rim has none and
        // stays dark against them.
        var amber = new Material(LevelContentBuilder.FinishColor) { Emission = new Color(0.45f, 0.34f, 0.07f) };
        var rim = new Material(new Color(0.35f, 0.2f, 0.02f));
        mb.Part("Shaft", PrimitiveMesh.Box, amber, new Vector3(0, 0, -0.9f), new Vector3(0.6f, 0.32f, 1.8f)).ReceiveShadows = false;
        mb.Part("Head", PrimitiveMesh.Cone, amber, new Vector3(0, 0, 0.6f), new Vector3(1.6f, 2.2f, 0.4f), new Vector3(90, 0, 0)).ReceiveShadows = false;
        // The rim is 0.76 wide against the shaft's 0.6, so it shows 0.08 on each side. It also
        // reaches down to -0.22 where the shaft ends at -0.16, which gives the outline from below.
        mb.Part("ShaftRim", PrimitiveMesh.Box, rim, new Vector3(0, -0.12f, -0.9f), new Vector3(0.76f, 0.2f, 1.9f)).ReceiveShadows = false;
        mb.Part("HeadRim", PrimitiveMesh.Cone, rim, new Vector3(0, -0.12f, 0.52f), new Vector3(1.9f, 2.45f, 0.22f), new Vector3(90, 0, 0)).ReceiveShadows = false;
        return arrow;
    }

    /// <summary>
    /// Gives null for a missing root, a name not found below it, or an object without a button, so
    /// callers must accept null.
    /// </summary>
    private static Button? FindButton(GameObject? root, string name)
    {
        var t = root?.Transform.FindDeep(name);
        return t?.GameObject.GetComponent<Button>();
    }

    /// <summary>
    /// Keeps nulls out of the list, so code that walks it can use each entry directly.
    /// </summary>
    private static void AddIfFound(List<Button> list, Button? button)
    {
        if (button != null) list.Add(button);
    }
}
