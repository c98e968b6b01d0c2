/*
 * Pairs a parameter name with a text or a number; EventLogFile checks IsText to decide which of
 * the two to write.
 */
namespace HarborRun.Kits.Services.Analytics;

/// <summary>One event parameter: a text or a floating-point value.</summary>
public readonly record struct AnalyticsParameter
{
    public AnalyticsParameter(string name, string value)
    {
        Name = name;
        Text = value;
    }

    public AnalyticsParameter(string name, double value)
    {
        Name = name;
        Number = value;
    }

    public string Name { get; }
    public string? Text { get; }
    public double Number { get; }
    /// <summary>
    /// A null text therefore counts as a number, 0.
    /// </summary>
    public bool IsText => Text != null;
}
