namespace HarborRun.Kits.Services;

/// <summary>A request to a platform service failed (no connection, a bad answer, a time-out); the caller carries on without it.</summary>
public class ServiceRequestException : Exception
{
    public ServiceRequestException(string message, Exception? inner = null) : base(message, inner) { }
}
