using System.Text;
using System.Text.Json;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Timing;

namespace HarborRun.Kits.Services.Analytics;

/// <summary>
/// Writes what the analytics stand-in would send: one JSON object per line in "analytics.jsonl" of
/// the data folder (UTF-8 without a byte-order mark), with "time" (real seconds since the game
/// started), "name" and "parameters". A file that reaches <see cref="MaxFileBytes"/> becomes
/// "analytics-prev.jsonl" (replacing the one before) and a fresh file starts.
/// </summary>
internal static class EventLogFile
{
    public const string FileName = "analytics.jsonl";
    public const string PreviousFileName = "analytics-prev.jsonl";
    public const long MaxFileBytes = 4L << 20;

    private static readonly UTF8Encoding Utf8NoBom = new(false);

    public static string FilePath => Path.Combine(Application.PersistentDataPath, FileName);

    public static void Append(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        var line = Format(Math.Round((double)Time.RealtimeSinceStartup, 3), name, parameters);
        var path = FilePath;
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length + line.Length + 1 > MaxFileBytes)
                File.Move(path, Path.Combine(Application.PersistentDataPath, PreviousFileName), overwrite: true);
            File.AppendAllText(path, line + "\n", Utf8NoBom);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AnalyticsException($"cannot write {FileName}: {e.Message}", e);
        }
    }

    private static string Format(double time, string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("time", time);
            json.WriteString("name", name);
            json.WriteStartObject("parameters");
            foreach (var p in parameters)
            {
                if (p.IsText) json.WriteString(p.Name, p.Text);
                else json.WriteNumber(p.Name, p.Number);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
