using System.Runtime.CompilerServices;
using HarborRun.Engine.Diagnostics;

namespace HarborRun.Engine.Tests.Diagnostics;

internal static class QuietConsole
{
    // Keeps test output readable; tests that check console output switch it back on.
#pragma warning disable CA2255
    [ModuleInitializer]
    internal static void SilenceLogConsole() => Log.ConsoleEnabled = false;
#pragma warning restore CA2255
}
