/*
 * Checks that on-screen texts name the keys bound now and not the default ones. One test remaps
 * keys while a level runs and reads the hint line, tutorial cards and help again; the other remaps
 * in the menu, closes it and starts plane and ship levels on the same data directory, so the
 * bindings must travel through the saved settings. TextOf and Show find objects by name, inactive
 * ones included, as cards and help can be hidden.
 */
using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;
using HarborRun.Engine.UI;
using HarborRun.Game.Settings;
using HarborRun.Game.Tests.Controls;
using SceneName = HarborRun.Game.Frame.Scenes.Scenes;

namespace HarborRun.Game.Tests.Settings;

public sealed class KeyNamesOnScreenTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "harborrun-keynames-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The second test works in the menu host's directory and never creates this one, hence the
        // check.
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    /// <summary>
    /// Without a child name the text is read from the object itself, otherwise from the named
    /// descendant at any depth. A missing object or Text fails the test with a null reference.
    /// </summary>
    private static string TextOf(string objectName, string? child = null)
    {
        var obj = GameObject.FindIncludingInactive(objectName)!;
        var t = child == null ? obj.Transform : obj.Transform.FindDeep(child)!;
        return t.GameObject.GetComponent<Text>()!.Value;
    }

    private static void Show(string objectName)
    {
        GameObject.FindIncludingInactive(objectName)!.SetActive(true);
    }

    [Fact]
    public void A_key_remapped_during_the_level_renames_the_keys_line_the_tutorial_card_and_the_help()
    {
        using var run = RealLevel.Play(1, 1, _dataDir);
        run.Host.Step(2);
        Assert.Contains("W A S D", TextOf("ControlHint"));
        Assert.Contains("W or UP", TextOf("TutorialMsg1", "Body"));

        // The number is the key's slot: slot 0 of accelerate turns W into I, slot 1 of steer left
        // turns LEFT into J. The hint therefore reads "I A S D or UP J DOWN RIGHT", with the other
        // six keys as they were.
        PlayerSettings.ChangeBindings(b => b.AssignKey(InputAction.DriveAccelerate, 0, KeyCode.I));
        PlayerSettings.ChangeBindings(b => b.AssignKey(InputAction.DriveSteerLeft, 1, KeyCode.J));
        run.Host.Step(2);

        Assert.Contains("I A S D or UP J DOWN RIGHT", TextOf("ControlHint"));
        Assert.DoesNotContain("W A S D", TextOf("ControlHint"));
        Assert.Contains("Keyboard: I or UP.", TextOf("TutorialMsg1", "Body"));
        Show("TutorialMsg2");
        Show("HelpScreen");
        run.Host.Step(2);
        Assert.Contains("or J and RIGHT", TextOf("TutorialMsg2", "Body"));
        string help = TextOf("HelpScreen", "Body");
        Assert.Contains("DRIVE: I A S D or UP J DOWN RIGHT", help);
        // A brace left in the text would be a placeholder that no key name replaced.
        Assert.DoesNotContain("{", help);
    }

    [Fact]
    public void Keys_remapped_in_an_earlier_run_are_the_ones_the_menu_help_and_the_plane_and_ship_levels_name()
    {
        var menu = new GameTestHost(nameof(SceneName.MainMenu));
        try
        {
            menu.Host.Step(5);
            PlayerSettings.ChangeBindings(b => b.AssignKey(InputAction.DriveBrake, 0, KeyCode.B));
            PlayerSettings.ChangeBindings(b => b.AssignKey(InputAction.FlyThrottleUp, 0, KeyCode.E));
            PlayerSettings.ChangeBindings(b => b.AssignKey(InputAction.SailAhead, 0, KeyCode.T));
            Show("HelpScreen");
            menu.Host.Step(2);
            string guide = TextOf("HelpScreen", "Guide");
            Assert.Contains("B is the footbrake", guide);
            Assert.Contains("FLY: E opens", guide);
            Assert.Contains("SAIL: T or the throttle slider", guide);
            string dataDir = menu.DataDir;
            // Only the engine host closes here. The GameTestHost itself lives until the finally
            // block, after both levels have used its directory.
            menu.Host.Dispose();

            // The block closes the plane level before the ship level starts, so two runs never
            // share the directory at once.
            using (var plane = RealLevel.Play(1, 5, dataDir))
            {
                plane.Host.Step(2);
                Assert.Contains("E L-CTRL throttle", TextOf("ControlHint"));
                Assert.Contains("E L-CTRL power", TextOf("KeysText"));
            }
            using var ship = RealLevel.Play(4, 5, dataDir);
            ship.Host.Step(2);
            Assert.StartsWith("T S or the slider", TextOf("ControlHint"));
        }
        finally
        {
            menu.Dispose();
        }
    }
}
