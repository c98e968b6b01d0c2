/*
 * Starts the game on the main menu with 1234 coins stored, opens one dialog by its button and
 * presses Enter. The cases cover help, exit and reset, and both the Return and the keypad key.
 * After the key press the dialog must be gone, with no quit asked for and the coins untouched.
 */
using HarborRun.Engine.Devices;
using HarborRun.Game.Frame.Save;
using SceneName = HarborRun.Game.Frame.Scenes.Scenes;
using static HarborRun.Game.Tests.Screens.ScreenKit;

namespace HarborRun.Game.Tests.Screens;

/// <summary>Enter in the main menu presses the main action of the dialog on top, as it does on result panels.</summary>
public sealed class MainMenuEnterTests : IDisposable
{
    private readonly GameTestHost _game = new();

    [Theory]
    [InlineData("HelpButton", "HelpScreen", KeyCode.Return)]
    [InlineData("ExitButton", "ExitDialogue", KeyCode.Return)]
    [InlineData("ResetButton", "ResetDialog", KeyCode.KeypadEnter)]
    public void Enter_presses_the_safe_main_action_of_the_open_dialog(string opener, string dialog, KeyCode key)
    {
        _game.Restart(nameof(SceneName.MainMenu), () =>
        {
            SaveData.Instance = new SaveData { Coins = 1234 };
            Brio_SaveLoad.SaveProgress();
        });
        _game.Host.Step(70);
        _game.Host.Click(opener);
        Assert.True(Shown(dialog));

        _game.Host.PressKey(key);

        Assert.False(Shown(dialog));
        Assert.False(_game.Host.Runtime.QuitRequested);
        // In the reset case a confirmed reset would bring the coins to 0, so 1234 shows that Enter
        // declined.
        Assert.Equal(1234, SaveData.Instance.Coins);
        Assert.False(Shown("ExitDialogue"));
    }

    public void Dispose() => _game.Dispose();
}
