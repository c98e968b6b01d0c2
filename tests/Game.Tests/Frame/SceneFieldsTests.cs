/*
 * Starts the fifteen levels of a story one after another and collects the names of scene fields
 * that are null or hold a destroyed object, so a single failure lists the gaps of the whole story.
 * FieldsReadIn decides what to look at: a fixed set for every level, then extras that depend on
 * the kind of level, the story and the level number. It reads the live singletons of the level
 * just started, so it must be enumerated while that level's host is open. A field that a level
 * newly depends on has to be added there, or its absence goes unnoticed.
 */
using HarborRun.Game.Content;
using HarborRun.Game.Frame.Level;
using HarborRun.Game.Gameplay;
using HarborRun.Game.Presentation;

namespace HarborRun.Game.Tests.Frame;

/// <summary>
/// The gameplay scene of every story assigns each field that the handler, the level controller and
/// the typed instructions will read while that level is played.
/// </summary>
public sealed class SceneFieldsTests
{
    public static TheoryData<int> Stories() => new(Enumerable.Range(1, 6));

    [Theory]
    [MemberData(nameof(Stories))]
    public void Every_level_of_the_story_finds_every_field_it_reads(int story)
    {
        var missing = new List<string>();
        for (int level = 1; level <= 15; level++)
        {
            // Disposed at the end of each turn, so one level's host is gone before the next one
            // starts.
            using var game = PackedLevel.Start(story, level);
            // A destroyed game object is still a non-null reference to a pattern match, so it
            // needs its own test beside the null one.
            foreach (var (name, value) in FieldsReadIn(story, level))
                if (value is null || value is HarborRun.Engine.Core.GameObject { IsDestroyed: true }) missing.Add($"story {story} level {level}: {name}");
        }
        Assert.Empty(missing);
    }

    /// <summary>
    /// Turns a destroyed object into null, so callers have one form of "missing" to deal with.
    /// </summary>
    private static object? Alive(HarborRun.Engine.Core.GameObject? obj) => obj == null || obj.IsDestroyed ? null : obj;

    /// <summary>
    /// A list that is too short yields null instead of throwing, so the gap is reported by name:
    /// index 1 of a one-entry list counts as missing.
    /// </summary>
    private static object? Entry(List<HarborRun.Engine.Core.GameObject?> list, int index) =>
        index < list.Count ? Alive(list[index]) : null;

    /// <summary>
    /// Runs lazily, as the caller's loop advances. A missing controller, handler or Type throws
    /// here, since the other fields cannot be reached without them.
    /// </summary>
    private static IEnumerable<(string, object?)> FieldsReadIn(int story, int level)
    {
        var c = Brio_GameController.Instance!;
        var h = GameplayHandler.Instance!;
        var t = GameplayHandler.Instance!.Type!;
        var d = c.itemsUsed;
        // Needed whatever the story and level. An empty BGMusicLoops and a gameOverOrNotStatus
        // with fewer than two entries are turned into null, so that both are reported as missing.
        foreach (var (name, obj) in new (string, object?)[]
                 {
                     ("LevelComplete", d.LevelComplete), ("levelCompleteRewardedInterstitialClaimPanel", d.levelCompleteRewardedInterstitialClaimPanel),
                     ("FinalComplete", d.FinalComplete), ("LevelFailed", d.LevelFailed), ("GameExit", d.GameExit), ("PauseMenu", d.PauseMenu),
                     ("HelpScreen", d.HelpScreen), ("LoadingScreen", d.LoadingScreen), ("ReasonObject", d.ReasonObject), ("GameOverLogo", d.GameOverLogo),
                     ("GameOverText", d.GameOverText), ("Timer", d.Timer), ("Timer_txt", d.Timer_txt), ("InstructionText", d.InstructionText),
                     ("GameplayAmount", d.GameplayAmount), ("levelCompletedRewardTxt", c.levelCompletedRewardTxt),
                     ("LevelCompleteSFX", c.ElementOFSfx.LevelCompleteSFX), ("LevelFailedSFX", c.ElementOFSfx.LevelFailedSFX),
                     ("CountDown", c.ElementOFSfx.CountDown), ("BGMusicLoops", c.ElementOFSfx.BGMusicLoops.Count > 0 ? c.ElementOFSfx.BGMusicLoops : null),
                     ("gameOverOrNotStatus[1]", c.gameOverOrNotStatus.Count > 1 ? c.gameOverOrNotStatus[1] : null),
                     ("ObjectOfLevel", Alive(c.CurrentLevelData.ObjectOfLevel)),
                     ("Instruction_Panel", h.Instruction_Panel), ("miniMapCanvas", h.miniMapCanvas), ("Controls", h.Controls),
                     ("Type", h.Type), ("brc", h.brc), ("FailPanel", h.FailPanel), ("RevivePanel", h.RevivePanel),
                     ("feulEmptyPanel", h.feulEmptyPanel), ("noVideoPanel", h.noVideoPanel), ("refillFuelPanelObj", h.refillFuelPanelObj),
                     ("nextStoryUnlockPanelObj", h.nextStoryUnlockPanelObj), ("okBtn", t.okBtn), ("insTructionText", t.insTructionText),
                     ("playerparent", t.playerparent), ("AutoType.Controls", t.Controls),
                 })
            yield return (name, obj);

        bool first = LevelRules.Packed.IsFirstFamily(story);
        var vehicles = first ? h.PlayerVehicles : h.Mode2PlayerVehicles;
        // Vehicle levels take entry 0 or 1 of the family's list by kind, and level 10 also needs
        // TimeObj. Ship levels are told apart by number: 5 has its own start point and root, and
        // any other is treated as level 10.
        switch (LevelRules.Packed.KindOf(story, level))
        {
            case LevelKind.FirstVehicle or LevelKind.SecondVehicle:
                yield return ("vehicle", Entry(vehicles, LevelRules.Packed.KindOf(story, level) == LevelKind.FirstVehicle ? 0 : 1));
                yield return ("RccObjects[0]", Entry(h.RccObjects, 0));
                yield return ("RccObjects[1]", Entry(h.RccObjects, 1));
                yield return ("Rcccamera", h.Rcccamera);
                yield return ("HealthbarObj", h.HealthbarObj);
                yield return ("ControlParent", h.ControlParent);
                if (level == 10) yield return ("TimeObj", h.TimeObj);
                break;
            case LevelKind.Plane:
                yield return ("plane", first ? h.Plane : h.Mode2Plane);
                yield return ("PlaneLevel", h.PlaneLevel);
                yield return ("PlaneControlButton", h.PlaneControlButton);
                yield return ("PlaneCam", h.PlaneCam);
                break;
            case LevelKind.Ship:
                yield return ("ShipPlayer", h.ShipPlayer);
                yield return ("ShipControl", h.ShipControl);
                yield return ("ship start point", level == 5 ? h.Mode4_Level5_StrtPoint : h.Mode4_Level10_StrtPoint);
                yield return ("ship level root", level == 5 ? h.Level5 : h.Level10);
                break;
        }

        var cutscenes = story switch
        {
            1 => h.CutsceneObjects, 2 => h.Mode2CutsceneObjects, 3 => h.Mode3CutsceneObjects,
            4 => h.Mode4CutsceneObjects, 5 => h.Mode5CutsceneObjects, _ => h.Mode6CutsceneObjects,
        };
        // Index of the level's opening in the story's list, or -1 for none. Level 9 has one in
        // stories 1 to 3 only: story 2 gives 2, story 5 gives -1.
        int opening = level switch { 1 => 0, 3 => 1, 9 when story <= 3 => 2, _ => -1 };
        if (opening >= 0) yield return ("opening cutscene " + opening, Entry(cutscenes, opening));
        // The closing entry follows the openings, so it is index 3 where there are three of them
        // and index 2 where there are two.
        if (level == 15) yield return ("closing cutscene", Entry(cutscenes, story <= 3 ? 3 : 2));
        if (level == 15 && story == 4) yield return ("Mode4_Level15_CutScene", h.Mode4_Level15_CutScene);
        // The patterns bind tighter than &&, so this means level 3 or 8 in story 3, 5 or 6. The
        // switch names five of those six pairs and leaves story 6, level 8 to the default.
        if (level is 3 or 8 && story is 3 or 5 or 6)
        {
            var park = (story, level) switch
            {
                (3, 3) => h.L3_Cutscene, (3, 8) => h.L8_Cutscene, (5, 3) => h.Mode5_L3_Cutscene,
                (5, 8) => h.Mode5_L8_Cutscene, (6, 3) => h.Mode6_L3_Cutscene, _ => h.Mode6_L8_Cutscene,
            };
            yield return ("parking cutscene", park);
        }
        if (level == 2 && story is 3 or 5 or 6)
            yield return ("level-2 cutscene", story == 3 ? t.L2_CutScene : story == 5 ? t.Mode5_L2_CutScene : t.Mode6_L2_CutScene);
        if (LevelRules.Packed.IsShootingLevel(level)) yield return ("TouchShoot", t.TouchShoot);
        // An array with a null slot is no use to the level, so it is reported as missing, just
        // like one with fewer than two entries.
        if (level == 2) yield return ("Ai", t.Ai.Length >= 2 && t.Ai.All(a => a != null) ? t.Ai : null);
        // Only levels 6, 12 and 13 have such an array; an empty one or one with a null slot is
        // reported.
        var held = level switch { 6 => t.level6, 12 => t.leve12, 13 => t.leve13, _ => null };
        if (held != null) yield return ("enemy drivers of level " + level, held.Length > 0 && held.All(a => a != null) ? held : null);
    }
}
