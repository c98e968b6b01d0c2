using HarborRun.Engine.Events;

namespace HarborRun.Game.Retention;

/// <summary>One measured interval of the elapsed-time invoker, as the scene sets it up.</summary>
public sealed class FunctionToGetInvoke
{
    public const string DefaultStorageKey = "LastDateTimeData";

    /// <summary>Store the reference time so the interval runs on while the game is closed.</summary>
    public bool continueFromPreviousTime = true;
    public string timeStorageKey = DefaultStorageKey;
    public int nSecondsToInvokeCompleteEvent = 60;

    /// <summary>Raised with (whole intervals elapsed, interval seconds) once at least one has passed.</summary>
    public IntPairEvent? onIntervalComplete;

    /// <summary>Raised at every check with (elapsed whole seconds, interval seconds).</summary>
    public IntPairEvent? onIntervalUpdate;

    /// <summary>The reference time of the running interval, on the device's local clock.</summary>
    public DateTime dateTime;
    public int currentTimeInSeconds;
}
