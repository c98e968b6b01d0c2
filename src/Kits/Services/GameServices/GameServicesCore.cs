using HarborRun.Engine.Async;
using HarborRun.Engine.Runtime;

namespace HarborRun.Kits.Services.GameServices;

public enum ServicesInitializationState
{
    Uninitialized,
    Initializing,
    Initialized,
}

/// <summary>Stand-in for the game-services core that the remote configuration and sign-in sit on.</summary>
public static class GameServicesCore
{
    private static Task? _initializing;

    static GameServicesCore() => StaticState.RegisterReset(() =>
    {
        _initializing = null;
        State = ServicesInitializationState.Uninitialized;
    });

    public static ServicesInitializationState State { get; private set; }

    /// <summary>Completes on a later frame; calls made meanwhile share the one initialisation.</summary>
    public static Task InitializeAsync() => _initializing ??= Initialize();

    private static async Task Initialize()
    {
        State = ServicesInitializationState.Initializing;
        await Awaitable.NextFrameAsync();
        State = ServicesInitializationState.Initialized;
    }
}
