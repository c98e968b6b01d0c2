/*
 * Checks that anonymous sign-in depends on an initialized services core and on a connection. Each
 * engine run is a StandInHost, whose frames must be stepped before a pending task can be expected
 * to end.
 */
using HarborRun.Engine.Platform;
using HarborRun.Kits.Services;
using HarborRun.Kits.Services.GameServices;

namespace HarborRun.Kits.Tests.Services;

public class GameServicesTests
{
    [Fact]
    public void Anonymous_sign_in_needs_the_core_first_and_then_signs_in()
    {
        using var env = new StandInHost();
        // No frame runs before the exception is read, so the task must come back already faulted;
        // a pending one would have a null Exception.
        var early = PlayerAuthentication.SignInAnonymouslyAsync();
        Assert.IsType<ServiceRequestException>(early.Exception!.InnerException);

        var init = GameServicesCore.InitializeAsync();
        Assert.Same(init, GameServicesCore.InitializeAsync());
        env.RunUntilDone(init);
        Assert.Equal(ServicesInitializationState.Initialized, GameServicesCore.State);

        var signIn = PlayerAuthentication.SignInAnonymouslyAsync();
        env.RunUntilDone(signIn);
        Assert.True(signIn.IsCompletedSuccessfully);
        Assert.True(PlayerAuthentication.IsSignedIn);
    }

    [Fact]
    public void Sign_in_fails_without_a_connection_and_a_new_engine_starts_signed_out()
    {
        using (var online = new StandInHost())
        {
            var init = GameServicesCore.InitializeAsync();
            online.RunUntilDone(init);
            // The connection drops only after initialization has finished, so the failure can only
            // come from the sign-in itself.
            online.Host.SetNetwork(NetworkReachability.NotReachable);
            var signIn = PlayerAuthentication.SignInAnonymouslyAsync();
            online.RunUntilDone(signIn);
            Assert.IsType<ServiceRequestException>(signIn.Exception!.InnerException);
            Assert.False(PlayerAuthentication.IsSignedIn);
        }
        using var next = new StandInHost();
        Assert.Equal(ServicesInitializationState.Uninitialized, GameServicesCore.State);
    }
}
