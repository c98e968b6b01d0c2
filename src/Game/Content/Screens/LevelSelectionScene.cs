using System.Numerics;
using HarborRun.Engine.Audio;
using HarborRun.Engine.Core;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Screens;
using HarborRun.Game.Presentation;
using static HarborRun.Game.Content.UiBuilder;

namespace HarborRun.Game.Content;

/// <summary>
/// The selection screen: the mode panel with six story cards and their unlock offers, and the
/// level grid of the chosen story over that story's picture.
/// </summary>
public static class LevelSelectionScene
{
    public static void Build()
    {
        MenuWidgets.Scaffold();
        var canvas = MenuWidgets.InactiveCanvas("LevelSelectionCanvas");
        var selection = canvas.AddComponent<Brio_LevelSelection>();
        selection.PreviousScene = Frame.Scenes.Scenes.MainMenu;
        selection.NextScene = Frame.Scenes.Scenes.GamePlay;
        // Levels open with progress; a locked one can still be played once after a video.
        selection.unlockAllLevels = false;
        selection.PlayableLevels = Brio_LevelSelection.ModeLevelCount;
        selection.Storyimages = ModePictures.Backdrops.ToList();
        selection.ButtonClick = MenuWidgets.Sound(canvas.Transform, "ButtonClick", SoundBank.Click);
        selection.bgSound = MenuWidgets.Sound(canvas.Transform, "BgSound", SoundBank.CountdownGo);
        selection.SplashScreenSound = SoundBank.Get(SoundBank.CountdownGo);

        ModePanel.Build(canvas.Transform, selection);
        LevelGridPanel.Build(canvas.Transform, selection);
        UnlockDialogs.Build(canvas.Transform, selection);
        var screens = ScreenManagerWidget.Add(screenName.modeSelection);
        selection.levelSelectionPanel!.AddComponent<LevelGridScreenRelay>().manager = screens;
        canvas.Transform.FindDeep("GridBackButton")!.GameObject.GetComponent<Button>()!.OnClick.AddListener(screens.BackBtnOnLevelSelection);
        canvas.SetActive(true);
    }
}
