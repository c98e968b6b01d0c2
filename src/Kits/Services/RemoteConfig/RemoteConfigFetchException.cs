namespace HarborRun.Kits.Services.RemoteConfig;

/// <summary>A fetch of the remote configuration failed; the configuration in use stays as it was.</summary>
public sealed class RemoteConfigFetchException : ServiceRequestException
{
    public RemoteConfigFetchException(string message, Exception? inner = null) : base(message, inner) { }
}
