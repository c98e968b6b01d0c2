using HarborRun.Engine.Core;

namespace HarborRun.Engine.Tests.Runtime;

/// <summary>Writes every lifecycle call it receives into a shared journal.</summary>
internal class Recorder : Component
{
    /// <summary>Where new recorders write, so even Awake of an object built mid-frame is journaled.</summary>
    public static List<string> NextJournal { get; set; } = new();

    public List<string> Journal { get; set; } = NextJournal;
    public Action<Recorder>? OnUpdate { get; set; }

    private void Note(string what) => Journal.Add($"{what} {Name}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");

    protected internal override void Update()
    {
        Note("Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
    protected internal override void OnApplicationPause(bool paused) => Note(paused ? "Pause" : "Resume");
}
