namespace HarborRun.Kits.Services.Analytics;

/// <summary>The SDK could not log an event or set a property.</summary>
public sealed class AnalyticsException : Exception
{
    public AnalyticsException(string message, Exception? inner = null) : base(message, inner) { }
}
