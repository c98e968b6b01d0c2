/*
 * Runs a level's briefing in two steps. ActivateLevelFunctionNew picks the message by mode and
 * level, starts the delayed OK button and raises Activated last, so a listener that starts
 * TypeText finds the message ready. OnOKClick ends the typing, shows the whole message and
 * switches on the player, the controls and the parts some levels need. Level 2 goes on to a
 * shooting tutorial, in some modes after a cutscene, and the tutorial holds game time almost still
 * until OnclickTutorial restores it. The typing coroutine and OnOKClick share _typingStopped.
 */
using System.Collections;
using HarborRun.Engine.Audio;
using HarborRun.Engine.Core;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Physics;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.Scheduling;
using HarborRun.Engine.Timing;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Frame.Level;
using HarborRun.Game.Frame.Save;
using HarborRun.Game.Gameplay;

namespace HarborRun.Game.Presentation;

/// <summary>
/// The level's typed instructions: activation prepares the text and shows the OK button after a
/// real-time delay; OK starts the level (vehicle, controls and level-specific drivers switch on).
/// </summary>
public sealed partial class AutoType : Component
{
    public const float FarClip = 280f;
    public const float TutorialTimeScale = 0.001f;
    public const float Level2CutsceneSeconds = 4f;

    public Brio_GameController? brio_GameController;
    /// <summary>
    /// Real seconds from activation to the OK button; the wait doesn't depend on typing, so the
    /// button can appear mid-message.
    /// </summary>
    public float OkButtonTime = 1f;
    /// <summary>
    /// Real seconds per letter: at 1.0 a 40-letter message takes about 40 seconds unless OK cuts it
    /// short.
    /// </summary>
    public float letterPause = 1.0f;
    public AudioClip? letterSound;
    public AudioSource? sound;
    public string[] Instruction = Array.Empty<string>();
    public string[] Mode2Instruction = Array.Empty<string>();
    public string[] Mode3Instruction = Array.Empty<string>();
    public string[] Mode4Instruction = Array.Empty<string>();
    public string[] Mode5Instruction = Array.Empty<string>();
    public string[] Mode6Instruction = Array.Empty<string>();
    public string? message;
    public Text? insTructionText;
    public GameObject? okBtn;
    public Collider?[] Col = Array.Empty<Collider?>();
    public Component?[] level6 = Array.Empty<Component?>();
    public Component?[] leve12 = Array.Empty<Component?>();
    public Component?[] leve13 = Array.Empty<Component?>();
    public Camera? cam;
    public GameObject? TouchShoot;
    public GameObject? TapShoot;
    public Component?[] Ai = Array.Empty<Component?>();
    public GameObject? playerparent;
    public GameObject? Controls;
    public GameObject? L2_CutScene;
    public GameObject? Mode5_L2_CutScene;
    public GameObject? Mode6_L2_CutScene;

    /// <summary>Raised after each level activation; the scene binds the instruction typing to it.</summary>
    public event Action? Activated;

    protected internal override void Start() => brio_GameController = FindObjectOfType<Brio_GameController>();

    public void Activate_levels() => ActivateLevelFunctionNew();

    public void ActivateLevelFunctionNew()
    {
        var chosen = InstructionsOf(SaveData.Instance.ModeNo);
        int level = GameManager.Instance.CurrentLevel;
        // Levels count from 1 and the array from 0: ModeNo 3 at level 2 reads Mode4Instruction[1].
        // With no entry for the level, message keeps its earlier value.
        if (chosen != null && level >= 1 && level <= chosen.Length) message = chosen[level - 1];
        if (cam != null) cam.FarClipPlane = FarClip;
        if (insTructionText != null) insTructionText.Value = "";
        StartCoroutine(ShowOkButtonLater());
        // Shooting input is switched on here, before OK is pressed; on other levels the object is
        // left as it was.
        if (Content.LevelRules.Packed.IsShootingLevel(level) && TouchShoot != null) TouchShoot.SetActive(true);
        var handler = GameplayHandler.Instance;
        if (handler != null && handler.miniMapCanvas != null) handler.miniMapCanvas.Enabled = true;
        if (brio_GameController != null) brio_GameController.PlayBGMusic();
        Activated?.Invoke();
    }

    /// <summary>
    /// ModeNo counts from 0 while the field names count from 1; an unknown mode gives null, which
    /// leaves the message unchanged.
    /// </summary>
    private string[]? InstructionsOf(int modeNo) => modeNo switch
    {
        0 => Instruction,
        1 => Mode2Instruction,
        2 => Mode3Instruction,
        3 => Mode4Instruction,
        4 => Mode5Instruction,
        5 => Mode6Instruction,
        _ => null,
    };

    private IEnumerator ShowOkButtonLater()
    {
        yield return new WaitForSecondsRealtime(OkButtonTime);
        if (okBtn != null) okBtn.SetActive(true);
    }

    public void OnOKClick()
    {
        // The player has read enough: the typing and its letter sound end here.
        _typingStopped = true;
        if (sound != null) sound.Stop();
        if (insTructionText != null && message != null) insTructionText.Value = message;
        int level = GameManager.Instance.CurrentLevel;
        // The plane and the ship have controls of their own; the road controls would sit on top of them.
        if (!FliesOrSails(level)) SetActive(Controls, true);
        SetActive(playerparent, true);
        // Runs after the controls are shown, because level 2 may hide them again for its cutscene.
        switch (level)
        {
            case 2:
                StartLevel2(SaveData.Instance.ModeNo);
                break;
            case 6:
                SwitchOn(level6, 3);
                break;
            case 12:
                SwitchOn(leve12, 4);
                break;
            case 13:
                SwitchOn(leve13, 3);
                break;
        }
    }

    private void StartLevel2(int modeNo)
    {
        var cutscene = modeNo switch
        {
            2 => L2_CutScene,
            4 => Mode5_L2_CutScene,
            5 => Mode6_L2_CutScene,
            _ => null,
        };
        // Tests the mode, not the cutscene object, so an unassigned cutscene still gets its
        // four-second wait before the tutorial.
        if (modeNo is 2 or 4 or 5)
        {
            SetActive(cutscene, true);
            SetActive(Controls, false);
            Invoke(nameof(L2Delay), Level2CutsceneSeconds);
            return;
        }
        Log.Info("Tap To Shoot Tutorial");
        StartShootingTutorial();
    }

    /// <summary>
    /// Invoked by name from StartLevel2. It doesn't know which mode ran, so it hides all three
    /// cutscenes.
    /// </summary>
    public void L2Delay()
    {
        StartShootingTutorial();
        SetActive(L2_CutScene, false);
        SetActive(Mode5_L2_CutScene, false);
        SetActive(Mode6_L2_CutScene, false);
        SetActive(Controls, true);
        Time.TimeScale = TutorialTimeScale;
    }

    /// <summary>
    /// At a scale of 0.001, one real second moves the game on by a millisecond, so the enemies
    /// barely move while the player reads the prompt.
    /// </summary>
    private void StartShootingTutorial()
    {
        SwitchOn(Col, 2);
        SwitchOn(Ai, 2);
        SetActive(TapShoot, true);
        Time.TimeScale = TutorialTimeScale;
    }

    /// <summary>
    /// Sets the scale to 1 outright rather than to an earlier value, even when obj is null.
    /// </summary>
    public void OnclickTutorial(GameObject obj)
    {
        if (obj != null) obj.SetActive(false);
        Time.TimeScale = 1f;
    }

    /// <summary>Types <see cref="message"/> into the instruction text on real time, a sound per letter.</summary>
    private static bool FliesOrSails(int level)
    {
        int story = SaveData.Instance.ModeNo + 1;
        if (story is < 1 or > Content.LevelRules.StoryCount || level is < 1 or > Content.LevelRules.LevelsPerStory) return level == 5;
        return Content.LevelRules.Packed.KindOf(story, level) is Content.LevelKind.Plane or Content.LevelKind.Ship;
    }

    private bool _typingStopped;

    /// <summary>
    /// The text is captured at the start, so a later change to message doesn't affect a run in
    /// progress. The flag is checked after each wait and before the next letter, so a stopped run
    /// can't overwrite the full message OnOKClick has shown.
    /// </summary>
    public IEnumerator TypeText()
    {
        _typingStopped = false;
        var text = message ?? "";
        var typed = new System.Text.StringBuilder(text.Length);
        for (int i = 0; i < text.Length && !_typingStopped; i++)
        {
            typed.Append(text[i]);
            if (insTructionText != null) insTructionText.Value = typed.ToString();
            if (sound != null && letterSound != null) sound.PlayOneShot(letterSound);
            Log.Info("Text Typing Sound Click");
            yield return new WaitForSecondsRealtime(letterPause);
        }
    }

    /// <summary>
    /// Enables at most the first count entries, skipping nulls: three parts with a count of 4
    /// enables three, and entries past the count stay untouched.
    /// </summary>
    private static void SwitchOn<T>(T?[] parts, int count) where T : Component
    {
        for (int i = 0; i < count && i < parts.Length; i++)
            if (parts[i] != null) parts[i]!.Enabled = true;
    }

    private static void SetActive(GameObject? obj, bool active)
    {
        if (obj != null) obj.SetActive(active);
    }
}
