namespace HarborRun.Kits.Services.RemoteConfig;

/// <summary>A fetched value is not of the type the reader asked for, or the document is not a set of key/value pairs.</summary>
public sealed class RemoteConfigValueException : Exception
{
    public RemoteConfigValueException(string message) : base(message) { }
}
