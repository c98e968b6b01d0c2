using HarborRun.Engine.Audio;
using HarborRun.Engine.Platform;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Frame.Save;

namespace HarborRun.Game.Gameplay;

// Parking ticks, the kill count and the level-15 closing sequence.
public sealed partial class GameplayHandler
{
    public const float ParkStep = 0.001f;
    public const float ParkCutsceneDelay = 4f;
    /// <summary>How long the caption that opens a two-part closing stays before the last cutscene follows.</summary>
    public const float ClosingCaptionSeconds = 5f;

    private AudioSource? _ownSource;

    /// <summary>Set in a tutorial level: the lesson takes the park report and reports the objective itself.</summary>
    public Action? parkReportTaker;

    /// <summary>One tick of a timed park zone; the zone keeps many of these running at once.</summary>
    public void Parked()
    {
        if (ParkBar != null) ParkBar.FillAmount += ParkStep;
        if (PlayerPrefs.GetInt(ParkedKey, 0) != 1)
        {
            PlayerPrefs.SetInt(ParkedKey, 1);
            _ownSource ??= GameObject.GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
            if (parkingSound != null) _ownSource.PlayOneShot(parkingSound);
        }
        if (ParkBar == null || ParkBar.FillAmount < 1f || !once) return;
        once = false;
        CancelInvoke(PlaneParkPoint.ParkedMethod);
        ReportPark(SaveData.Instance.ModeNo + 1, GameManager.Instance.CurrentLevel);
    }

    private void ReportPark(int mode, int level)
    {
        var cutscene = (mode, level) switch
        {
            (3, 3) => L3_Cutscene,
            (3, 8) => L8_Cutscene,
            (5, 3) => Mode5_L3_Cutscene,
            (5, 8) => Mode5_L8_Cutscene,
            (6, 3) => Mode6_L3_Cutscene,
            (6, 8) => Mode6_L8_Cutscene,
            _ => null,
        };
        bool withCutscene = mode is 3 or 5 or 6 && level is 3 or 8;
        if (!withCutscene)
        {
            if (parkReportTaker != null) parkReportTaker();
            else GameManager.Instance.TaskComplete();
            return;
        }
        SetActive(Controls, false);
        SetActive(cutscene, true);
        Invoke(nameof(L3_Delay), ParkCutsceneDelay);
    }

    /// <summary>The parking cutscene has had its time: it makes way for the completion panel.</summary>
    public void L3_Delay()
    {
        foreach (var cutscene in new[] { L3_Cutscene, L8_Cutscene, Mode5_L3_Cutscene, Mode5_L8_Cutscene, Mode6_L3_Cutscene, Mode6_L8_Cutscene })
            SetActive(cutscene, false);
        GameManager.Instance.TaskComplete();
    }

    public void PlayerGetsOutOfParkedPoint()
    {
        if (ParkBar != null) ParkBar.FillAmount = 0f;
        ShowParkHint(null);
    }

    /// <summary>Says on the park bar what the vehicle standing in a bay still has to do; null puts the plain caption back.</summary>
    public void ShowParkHint(string? hint)
    {
        if (ParkLabel == null) return;
        var text = hint ?? ParkBay.ParkingHint;
        if (!ReferenceEquals(ParkLabel.Value, text)) ParkLabel.Value = text;
    }

    /// <summary>Called right after an enemy vehicle raised <see cref="Kills"/>.</summary>
    public void levelCheck()
    {
        int level = brc != null ? brc.IntofcurrentLevel : GameManager.Instance.CurrentLevel;
        switch (level)
        {
            case 2 when Kills == 2:
            case 6 or 13 when Kills == 3:
            case 9 or 12 when Kills == 4:
                GameManager.Instance.TaskComplete();
                break;
            case 15 when Kills == 5:
                StartClosingSequence(SaveData.Instance.ModeNo + 1);
                break;
        }
    }

    private void StartClosingSequence(int mode)
    {
        if (miniMapCanvas != null) miniMapCanvas.Enabled = false;
        SetActive(Instruction_Panel, true);
        switch (mode)
        {
            case 1: SetActive(Entry(CutsceneObjects, 3), true); break;
            case 2: SetActive(Entry(Mode2CutsceneObjects, 3), true); break;
            case 3: SetActive(Entry(Mode3CutsceneObjects, 3), true); break;
            case 4:
                SetActive(Instruction_Panel, false);
                SetActive(Mode4_Level15_CutScene, true);
                Invoke(nameof(Delay), ClosingCaptionSeconds);
                break;
            case 5: SetActive(Entry(Mode5CutsceneObjects, 2), true); break;
            case 6: SetActive(Entry(Mode6CutsceneObjects, 2), true); break;
        }
    }

    public void Delay()
    {
        SetActive(Mode4_Level15_CutScene, false);
        SetActive(Entry(Mode4CutsceneObjects, 2), true);
    }

    public void Delay2() => GameManager.Instance.TaskComplete();
}
