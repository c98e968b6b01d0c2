using HarborRun.Engine.Runtime;

namespace HarborRun.Kits.Services.Analytics;

/// <summary>A message pushed to the device.</summary>
public sealed record MessagingMessage(string From, IReadOnlyDictionary<string, string> Data);

/// <summary>Stand-in for the messaging half of the SDK: the game only registers for its two notifications.</summary>
public static class Messaging
{
    static Messaging() => StaticState.RegisterReset(() =>
    {
        TokenReceived = null;
        MessageReceived = null;
    });

    public static event Action<string>? TokenReceived;
    public static event Action<MessagingMessage>? MessageReceived;

    /// <summary>True once both notifications have listeners, that is, they are registered in this run.</summary>
    public static bool IsRegistered => TokenReceived != null && MessageReceived != null;
}
