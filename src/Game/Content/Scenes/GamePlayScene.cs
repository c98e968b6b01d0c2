/*
 * Assembles the level-playing scene in dependency order: loader, world, sounds, levels, interface
 * and gameplay handler first, then the controller that refers to them. Build keeps the
 * controller's object inactive while its fields are assigned and activates it as the last step, so
 * it starts with the level data, the dialogs, the reward label and the sound objects in place.
 * BuildWorld supplies only the camera, light and two ground planes; the playable content comes
 * from LevelBuilder.
 */
using System.Numerics;
using HarborRun.Engine.Audio;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;
using HarborRun.Game.Gameplay;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Frame.Level;
using HarborRun.Game.Frame.Scenes;

namespace HarborRun.Game.Content;

/// <summary>
/// The gameplay scene: the content of every level of a set side by side, the gameplay UI, the
/// gameplay handler and the level controller, which keeps only the level being played.
/// </summary>
internal static class GamePlayScene
{
    public static void Build(LevelSetData levels)
    {
        // The loader wakes first, so the controller finds it when it covers the scene.
        LoaderObject.Create();
        BuildWorld();

        new GameObject(Brio_GameController.SfxParentName);
        var music = new GameObject("BGMusicLoop");
        // The object is inactive before its AudioSource is added, so PlayOnAwake does not start
        // the music during the build. The sound waits until the object is activated; the countdown
        // below follows the same pattern.
        music.SetActive(false);
        var musicSource = music.AddComponent<AudioSource>();
        musicSource.Clip = new AudioClip("GameplayMusic", 60f);
        musicSource.Loop = true;
        musicSource.PlayOnAwake = true;
        var countDown = new GameObject("CountDown");
        countDown.SetActive(false);
        var countDownSource = countDown.AddComponent<AudioSource>();
        countDownSource.Clip = new AudioClip("CountDown", 1f);
        countDownSource.Loop = true;
        countDownSource.PlayOnAwake = true;

        var levelRoot = new GameObject("Levels");
        var levelData = LevelBuilder.Build(levels);
        // Passing false keeps each level's local placement under the new parent. LevelBuilder must
        // have filled ObjectOfLevel for each entry, since a null would throw here.
        foreach (var level in levelData) level.ObjectOfLevel!.Transform.SetParent(levelRoot.Transform, false);

        var ui = GameplayHud.Build(out var rewardText);

        new GameObject("GameplayHandler").AddComponent<GameplayHandler>();

        var controllerObject = new GameObject("GameController") { Tag = GameManager.ControllerTag };
        // Adding the component to an active object would wake it with empty fields, so new
        // assignments belong between this line and the final SetActive(true).
        controllerObject.SetActive(false);
        var controller = controllerObject.AddComponent<Brio_GameController>();
        controller.backButtonScene = Scenes.MainMenu;
        controller.levelSelectionScene = Scenes.LevelSelection;
        controller.nextReloadScene = Scenes.GamePlay;
        controller.itemsUsed = ui;
        controller.levelCompletedRewardTxt = rewardText;
        controller.ElementOFSfx = new SFX_Objects
        {
            BGMusicLoops = { music },
            LevelCompleteSFX = new AudioClip("LevelComplete", 2f),
            LevelFailedSFX = new AudioClip("LevelFailed", 2f),
            CountDown = countDown,
        };
        controller.ArrayOfLevels = levelData;
        controller.DelayInGameWin = 2f;
        controller.DelayInGameLose = 2f;
        controllerObject.AddComponent<BrioDemo>();
        controllerObject.SetActive(true);
    }

    private static void BuildWorld()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        // From 22 units up and pitched 22 degrees, the view's centre line meets the ground about
        // 54 units ahead, near z = 6, close to the quay's centre at z = 10.
        camera.Transform.Position = new Vector3(0, 22, -48);
        camera.Transform.LocalEulerAngles = new Vector3(22, 0, 0);

        var sun = new GameObject("Directional Light");
        sun.AddComponent<Light>();
        sun.Transform.LocalEulerAngles = new Vector3(50, -30, 0);

        Ground("Quay", new Vector3(0, 0, 10), new Vector3(80, 1, 90), new Color(0.55f, 0.56f, 0.58f));
        // The water lies 0.6 below the quay, which keeps the two overlapping planes from fighting
        // for the same depth, and it reaches far past the quay on all sides.
        Ground("Water", new Vector3(0, -0.6f, 10), new Vector3(400, 1, 400), new Color(0.12f, 0.36f, 0.55f));
    }

    private static void Ground(string name, Vector3 position, Vector3 size, Color color)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMesh.Plane;
        renderer.Material = new Material(color);
    }
}
