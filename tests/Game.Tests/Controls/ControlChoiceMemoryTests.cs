/*
 * Checks that the control scheme and the steering type chosen in one run are restored in the next
 * and marked in the controls panel. The first run picks both and closes; the second opens a
 * different level on the same data folder and reads the live settings, then the marks.
 */
using HarborRun.Engine.Core;
using HarborRun.Game.Gameplay;
using HarborRun.Kits.Vehicles;

namespace HarborRun.Game.Tests.Controls;

public sealed class ControlChoiceMemoryTests
{
    /// <summary>
    /// Searches inactive objects too, because the button may be hidden. A missing button or
    /// CurrentMark child throws instead of reading as unmarked.
    /// </summary>
    private static bool Marked(string button) =>
        GameObject.FindIncludingInactive(button)!.Transform.Find("CurrentMark")!.GameObject.ActiveSelf;

    [Fact]
    public void The_chosen_scheme_and_type_come_back_in_a_later_run_and_the_panels_mark_them()
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "harborrun-choices-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block disposes the first run before the later one starts, so the choices can
            // travel only through the data folder.
            using (var first = RealLevel.Play(1, 1, dataDir))
            {
                first.Host.Click("PauseBtn");
                first.Host.Click("ControlsBtn");
                Assert.True(Marked("SteerButtonsBtn"), "buttons are the scheme until one is chosen");
                first.Host.Click("JoystickBtn");
                // Picking a scheme is followed by a fresh trip through the pause menu, so the
                // type's mark is read from a newly opened panel.
                first.Host.Click("PauseBtn");
                first.Host.Click("ControlsBtn");
                Assert.True(Marked("RccButtonsBtn"));
                first.Host.Click("RccWheelBtn");
            }

            using var later = RealLevel.Play(1, 4, dataDir);
            var h = GameplayHandler.Instance!;
            Assert.Equal(ControlScheme.Joystick, h.CurrentScheme);
            Assert.Equal(MobileControlType.SteeringWheel, VehicleSettings.ControlType);
            Assert.True(h.JoystickBase!.Enabled && h.joy!.Enabled, "the joystick is back");
            later.ScreenCentre("JoystickBase");
            later.Host.Click("PauseBtn");
            later.Host.Click("ControlsBtn");
            Assert.True(Marked("JoystickBtn"));
            Assert.False(Marked("SteerButtonsBtn"));
            later.Host.Click("SteerButtonsBtn");
            // Back on buttons, the wheel type shows its wheel where the steering buttons were.
            later.ScreenCentre("SteeringWheel");
            later.Host.Click("PauseBtn");
            later.Host.Click("ControlsBtn");
            Assert.True(Marked("RccWheelBtn"));
            later.Host.Click("ControlsCloseBtn");
        }
        finally
        {
            // The later run is disposed on leaving the try block, before this deletes the folder
            // it was using.
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }
}
