/*
 * Covers Text.SetFormat in two ways: the string it produces for given figures, and whether
 * ContentVersion moves only when the content really differs.
 */
using HarborRun.Engine.UI;

namespace HarborRun.Engine.Tests.UI;

/// <summary>Labels filled with figures read as the finished text, and a repeated figure changes nothing the renderer would redo.</summary>
public class TextFormatTests
{
    /// <summary>
    /// The 'D' is widened to a long, 68, and the c format turns it back into the letter.
    /// Placeholders run from 0 to 2, so {3} and {x} match no argument and are copied through
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData("{0} km/h   {1:c}", 42, 'D', 0, "42 km/h   D")]
    [InlineData("AIRSPEED {0} km/h   ALT {1} m   THROTTLE {2}%", 180, 35, 100, "AIRSPEED 180 km/h   ALT 35 m   THROTTLE 100%")]
    [InlineData("{0:00}:{1:00}", 3, 7, 0, "03:07")]
    [InlineData("{0}", -12, 0, 0, "-12")]
    [InlineData("{3} and {x} stay as written", 1, 2, 3, "{3} and {x} stay as written")]
    public void A_format_filled_with_figures_reads_as_the_finished_text(string format, long a, long b, long c, string expected)
    {
        var text = new Text();
        text.SetFormat(format, a, b, c);
        Assert.Equal(expected, text.Value);
    }

    [Fact]
    public void Only_a_new_figure_or_text_counts_as_a_change()
    {
        var text = new Text();
        text.SetFormat("{0} km/h", 5);
        // The version is compared for equality only, so the test does not depend on how far it
        // moves per change.
        int version = text.ContentVersion;
        text.SetFormat("{0} km/h", 5);
        Assert.Equal(version, text.ContentVersion);
        text.SetFormat("{0} km/h", 6);
        Assert.NotEqual(version, text.ContentVersion);
        Assert.Equal("6 km/h", text.Value);
        text.Value = "plain";
        Assert.Equal("plain", text.Value);
    }
}
