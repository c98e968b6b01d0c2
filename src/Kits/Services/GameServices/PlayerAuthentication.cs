using HarborRun.Engine.Async;
using HarborRun.Engine.Runtime;

namespace HarborRun.Kits.Services.GameServices;

/// <summary>Stand-in for the game-services authentication: an anonymous player for this run.</summary>
public static class PlayerAuthentication
{
    static PlayerAuthentication() => StaticState.RegisterReset(() => PlayerId = null);

    public static bool IsSignedIn => PlayerId != null;
    public static string? PlayerId { get; private set; }

    /// <summary>Signs in a new anonymous player on a later frame; needs the core and a connection.</summary>
    public static async Task SignInAnonymouslyAsync()
    {
        if (GameServicesCore.State != ServicesInitializationState.Initialized)
            throw new ServiceRequestException("Sign-in needs the game services to be initialised first.");
        await Awaitable.NextFrameAsync();
        if (!StandInNetwork.IsOnline) throw new ServiceRequestException("Anonymous sign-in failed: no connection.");
        PlayerId ??= Guid.NewGuid().ToString("N");
    }
}
