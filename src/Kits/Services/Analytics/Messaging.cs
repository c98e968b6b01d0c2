using HarborRun.Engine.Runtime;

namespace HarborRun.Kits.Services.Analytics;

/// <summary>A message pushed to the device.</summary>
public sealed record MessagingMessage(string From, IReadOnlyDictionary<string, string> Data);

/// <summary>Stand-in for the messaging half of the SDK: the game only registers for its two notifications.</summary>
public static class Messaging
{
    private static Action<string>? _tokenReceived;
    private static Action<MessagingMessage>? _messageReceived;

    static Messaging() => StaticState.RegisterReset(() =>
    {
        _tokenReceived = null;
        _messageReceived = null;
    });

    public static event Action<string> TokenReceived
    {
        add => _tokenReceived += value;
        remove => _tokenReceived -= value;
    }

    public static event Action<MessagingMessage> MessageReceived
    {
        add => _messageReceived += value;
        remove => _messageReceived -= value;
    }

    /// <summary>True once someone listens for tokens, that is, notifications are registered in this run.</summary>
    public static bool IsRegistered => _tokenReceived != null;

    /// <summary>Delivers a token or message, as the platform would; for tools and tests.</summary>
    public static void DeliverToken(string token) => _tokenReceived?.Invoke(token);
    public static void DeliverMessage(MessagingMessage message) => _messageReceived?.Invoke(message);
}
