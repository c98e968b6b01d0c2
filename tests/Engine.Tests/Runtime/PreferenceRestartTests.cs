/*
 * Runs two hosts one after the other on the same folder to show what PlayerPrefs keeps between
 * sessions. Disposing a host writes the preferences, so the first must be closed before the second
 * opens. The tests own the folder because they pass it in, and they delete it in a finally block.
 */
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Platform;

namespace HarborRun.Engine.Tests.Runtime;

public class PreferenceRestartTests
{
    [Fact]
    public void Preferences_survive_a_restart_of_the_host()
    {
        var dir = Path.Combine(Path.GetTempPath(), "harborrun-prefs-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new EngineTestHost(dataDir: dir))
            {
                PlayerPrefs.SetInt("Paused", 1);
                PlayerPrefs.SetFloat("volume", 0.35f);
                PlayerPrefs.SetString("LastDateTimeData", "2026-12-23");
                first.Host.Step();
            } // quitting saves

            // Declared inside the try block, so this host is disposed before the finally block
            // deletes the folder under it.
            using var second = new EngineTestHost(dataDir: dir);
            Assert.Equal(1, PlayerPrefs.GetInt("Paused"));
            Assert.Equal(0.35f, PlayerPrefs.GetFloat("volume"));
            Assert.Equal("2026-12-23", PlayerPrefs.GetString("LastDateTimeData"));
            Assert.False(PlayerPrefs.HasKey("never"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_corrupt_preferences_file_is_set_aside_and_the_game_starts_with_defaults()
    {
        var dir = Path.Combine(Path.GetTempPath(), "harborrun-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // The JSON breaks off before the value, so it cannot be parsed.
            File.WriteAllText(Path.Combine(dir, "prefs.json"), "{\"Paused\": {\"t\": \"int\", \"v\": ");
            File.WriteAllText(Path.Combine(dir, "SavedGame.json"), "{ \"Coins\": 5 }");
            using var log = LogCapture.Start();
            using (var env = new EngineTestHost(dataDir: dir))
            {
                Assert.Equal(0, PlayerPrefs.GetInt("Paused"));
                PlayerPrefs.SetInt("Paused", 1);
            }

            // One warning, one renamed copy and an untouched neighbour: recovery concerns only the
            // preferences file.
            Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
            Assert.Single(Directory.GetFiles(dir, "prefs.json.*.corrupt"));
            Assert.Equal("{ \"Coins\": 5 }", File.ReadAllText(Path.Combine(dir, "SavedGame.json")));
            // The value set after the recovery was saved to a new prefs.json, which this host
            // reads normally.
            using var again = new EngineTestHost(dataDir: dir);
            Assert.Equal(1, PlayerPrefs.GetInt("Paused"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
