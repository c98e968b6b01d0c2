/*
 * Checks the message DisplayProbe.Problem gives for three Linux display setups. The probe takes
 * its variable lookup as a function, so each test fakes the environment without changing that of
 * the test process.
 */
using HarborRun.Engine.Raylib.Window;

namespace HarborRun.Desktop.Tests;

public class DisplayProbeTests
{
    [LinuxFact]
    public void No_display_variables_is_one_clear_line()
    {
        var problem = DisplayProbe.Problem(_ => null);
        Assert.NotNull(problem);
        Assert.Contains("DISPLAY", problem);
        Assert.DoesNotContain('\n', problem!);
    }

    [LinuxFact]
    public void Wayland_without_an_x_display_is_refused_before_raylib_would_crash()
    {
        var problem = DisplayProbe.Problem(name => name == "WAYLAND_DISPLAY" ? "wayland-0" : null);
        Assert.NotNull(problem);
        Assert.Contains("XWayland", problem);
    }

    [LinuxFact]
    public void An_x_server_that_is_not_there_is_reported_before_the_window_library_is_touched()
    {
        // Relies on no X server running as display 4711 on the test machine.
        var problem = DisplayProbe.Problem(name => name == "DISPLAY" ? ":4711" : null);
        Assert.NotNull(problem);
        Assert.Contains(":4711", problem);
    }
}
