namespace HarborRun.Desktop.Tests;

/// <summary>
/// A headless play must come out the same in every process: a shooting level, where rounds hit the
/// player's car two at a time, varied by whole seconds (and now and then ended in a wreck) from run to run.
/// </summary>
public sealed class RepeatablePlayTests
{
    [Fact]
    public void Separate_runs_of_a_shooting_level_end_alike()
    {
        var lines = new List<string>();
        for (int run = 0; run < 3; run++)
        {
            var dir = Directory.CreateTempSubdirectory("harborrun-repeat-");
            try
            {
                var result = ProgramRunner.Run(["--autoplay", "3:12", "--data-dir", dir.FullName], underXvfb: false, timeoutSeconds: 120);
                var line = result.Stdout.Split('\n').Select(l => l.Trim()).LastOrDefault(l => l.StartsWith("mode 3 level 12:", StringComparison.Ordinal));
                Assert.True(line != null, $"No result line in: {result.Stdout}{result.Stderr}");
                // The speed-up factor at the end is wall-clock; everything before it is the play.
                lines.Add(line![..line.LastIndexOf(" (", StringComparison.Ordinal)]);
            }
            finally
            {
                dir.Delete(recursive: true);
            }
        }
        Assert.All(lines, l => Assert.Equal(lines[0], l));
    }
}
