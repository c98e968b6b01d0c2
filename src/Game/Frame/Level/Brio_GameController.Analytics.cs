using HarborRun.Game.Services.Analytics;

namespace HarborRun.Game.Frame.Level;

public sealed partial class Brio_GameController
{
    /// <summary>Level events carry their own name as the parameter name; nothing is sent without the wrapper.</summary>
    partial void SendAnalyticsEvent(string eventName, string parameterValue)
    {
        var analytics = FirebaseAnalytics.Instance;
        if (analytics != null) analytics.Event(eventName, eventName, parameterValue);
    }
}
