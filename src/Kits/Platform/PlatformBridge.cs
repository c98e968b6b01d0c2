using HarborRun.Engine.Diagnostics;
using HarborRun.Kits.Services.Watchdog;

namespace HarborRun.Kits.Platform;

/// <summary>
/// Static calls into platform-side classes by name, without arguments or results, as a game makes
/// them into the application's own platform code. A class or method the platform lacks logs one
/// error line and does nothing.
/// </summary>
public static class PlatformBridge
{
    private static readonly Dictionary<string, Dictionary<string, Action>> Classes = new(StringComparer.Ordinal)
    {
        [AnrSupervisor.BridgeClassName] = new(StringComparer.Ordinal)
        {
            ["create"] = AnrSupervisor.Create,
            ["start"] = AnrSupervisor.Start,
            ["generateANROnMainThreadTEST"] = AnrSupervisor.GenerateAnrOnMainThreadTest,
        },
    };

    public static void CallStatic(string className, string methodName)
    {
        if (!Classes.TryGetValue(className, out var methods))
        {
            Log.Error($"Platform bridge: there is no platform class '{className}' (static call '{methodName}' skipped).");
            return;
        }
        if (!methods.TryGetValue(methodName, out var method))
        {
            Log.Error($"Platform bridge: the class '{className}' has no static method '{methodName}'.");
            return;
        }
        method();
    }
}
