namespace HarborRun.Engine.Audio;

public enum AudioEventKind
{
    Play,
    PlayOneShot,
    Stop,
}

/// <summary>One thing a source did; the headless host keeps these so tests can ask what played.</summary>
public readonly record struct AudioEvent(AudioEventKind Kind, AudioSource Source, AudioClip? Clip, float VolumeScale = 1f);

/// <summary>Turns engine audio events into sound; the window backend supplies one.</summary>
public interface IAudioOutput : IDisposable
{
    void Handle(in AudioEvent e);
    void SetPaused(bool paused);
    void SetMasterVolume(float volume);
}

/// <summary>Collects what the sources did and forwards it to the output, if any.</summary>
public sealed class AudioSystem : IDisposable
{
    private bool _paused;
    private float _volume = 1f;

    public IAudioOutput? Output { get; set; }

    /// <summary>Recorded events, kept when <see cref="Record"/> is on (headless runs).</summary>
    public List<AudioEvent> Played { get; } = new();
    public bool Record { get; set; }

    public bool ListenerPaused
    {
        get => _paused;
        set
        {
            _paused = value;
            Output?.SetPaused(value);
        }
    }

    public float MasterVolume
    {
        get => _volume;
        set
        {
            _volume = value;
            Output?.SetMasterVolume(value);
        }
    }

    internal void Report(AudioEvent e)
    {
        if (Record) Played.Add(e);
        Output?.Handle(e);
    }

    public int CountPlayed(string clipName)
    {
        int n = 0;
        foreach (var e in Played)
            if (e.Kind != AudioEventKind.Stop && e.Clip?.Name == clipName) n++;
        return n;
    }

    public void Dispose()
    {
        Output?.Dispose();
        Output = null;
    }
}
