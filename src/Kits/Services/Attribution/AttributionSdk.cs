using System.Text;
using System.Text.Json;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Timing;

namespace HarborRun.Kits.Services.Attribution;

/// <summary>
/// Stand-in for the attribution SDK: each ad-revenue report is written, as it would be sent, to
/// "attribution.jsonl" in the data folder, one JSON object per line with "time", "label",
/// "network", "revenue", "currency" and "parameters".
/// </summary>
public static class AttributionSdk
{
    public const string FileName = "attribution.jsonl";

    public static string FilePath => Path.Combine(Application.PersistentDataPath, FileName);

    public static void LogAdRevenue(AdRevenueData data, IReadOnlyDictionary<string, string>? additionalParameters)
    {
        ArgumentNullException.ThrowIfNull(data);
        var line = Format(data, additionalParameters);
        try
        {
            File.AppendAllText(FilePath, line + "\n", Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A report that cannot be written is lost, as one that cannot be sent would be; the game goes on.
            Log.Warning($"Attribution report not written: {e.Message}");
        }
    }

    private static string Format(AdRevenueData data, IReadOnlyDictionary<string, string>? parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("time", Math.Round((double)Time.RealtimeSinceStartup, 3));
            json.WriteString("label", data.MonetizationNetwork);
            json.WriteString("network", data.MediationNetwork.Code());
            json.WriteNumber("revenue", data.EventRevenue);
            json.WriteString("currency", data.CurrencyIso4217Code);
            json.WriteStartObject("parameters");
            if (parameters != null)
                foreach (var (key, value) in parameters) json.WriteString(key, value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
