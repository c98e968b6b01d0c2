using System.Globalization;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Frame.Save;
using HarborRun.Game.Frame.Scenes;
using HarborRun.Game.Gameplay;

namespace HarborRun.Game.Frame.Level;

public sealed partial class Brio_GameController
{
    private const float WarningSeconds = 15f;

    /// <summary>One second of the level's countdown: count, show, warn in the last seconds, lose at zero.</summary>
    public void InGameTimer()
    {
        if (BoolOfTimerPaused) return;
        var game = GameManager.Instance;
        if (LevelTime >= 0 && game.GameStatus != GameManager.Loose && game.Objectives > 0) LevelTime -= 1;

        ShowTime();
        var text = itemsUsed.Timer_txt;
        var countDown = ElementOFSfx.CountDown;
        if (LevelTime > 0 && LevelTime <= WarningSeconds)
        {
            if (text != null) text.Color = Color.Red;
            SetActive(countDown, true);
            if (game.Objectives <= 0) SetActive(countDown, false);
        }
        else if (LevelTime == 0 && game.GameStatus != GameManager.Loose && game.Objectives > 0)
        {
            SetActive(countDown, false);
            FailureCause.Note(FailureKind.Time);
            game.GameLoose(0);
        }
    }

    /// <summary>True from the level's set-up until its instructions are confirmed: the countdown shows but does not run.</summary>
    public bool CountdownWaitsForPlay { get; private set; }

    /// <summary>The scene shows an instruction panel that the player confirms before playing.</summary>
    private static bool InstructionsToConfirm() => GameplayHandler.Instance is { Instruction_Panel: not null };

    /// <summary>The instructions were confirmed: the held countdown runs on, a second per second from now.</summary>
    private void StartCountdownAfterInstructions()
    {
        if (!CountdownWaitsForPlay) return;
        CountdownWaitsForPlay = false;
        if (!LevelIsTimerEnabled || LevelEnded) return;
        CancelInvoke(nameof(InGameTimer));
        InvokeRepeating(nameof(InGameTimer), 1f, 1f);
    }

    /// <summary>The level's whole countdown in seconds.</summary>
    public float FullLevelTime => CurrentLevelData.Seconds + CurrentLevelData.Minutes * 60;

    /// <summary>Shows the time left as minutes and seconds, in the warning colour only in its last seconds.</summary>
    private void ShowTime()
    {
        int s = (int)LevelTime;
        timeMin = s / 60;
        TimeSec = s % 60;
        StrTime = ClockText.Of(s);
        var text = itemsUsed.Timer_txt;
        if (text == null) return;
        _timerColour ??= text.Color;
        text.Value = StrTime;
        if (LevelTime > WarningSeconds) text.Color = _timerColour.Value;
    }

    private Color? _timerColour;
}
