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

    public IAudioOutput? Output
    {
        get => _output;
        set
        {
            _output = value;
            _output?.SetMasterVolume(Heard);
        }
    }

    private IAudioOutput? _output;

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
            _volume = Math.Clamp(value, 0f, 1f);
            Output?.SetMasterVolume(Heard);
        }
    }

    /// <summary>Scales every source marked as music.</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>Scales every other source.</summary>
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>When set, losing the window's focus silences the game until it comes back.</summary>
    public bool MuteOnFocusLoss
    {
        get => _muteOnFocusLoss;
        set
        {
            _muteOnFocusLoss = value;
            Output?.SetMasterVolume(Heard);
        }
    }

    /// <summary>Set by the runtime while the window is out of focus.</summary>
    public bool FocusLost
    {
        get => _focusLost;
        internal set
        {
            _focusLost = value;
            Output?.SetMasterVolume(Heard);
        }
    }

    /// <summary>The master volume the player hears now: 0 while muted for lost focus.</summary>
    public float Heard => _muteOnFocusLoss && _focusLost ? 0f : _volume;

    private bool _muteOnFocusLoss = true;
    private bool _focusLost;

    /// <summary>The volume a source plays at before the master volume: its own, its category's, 0 when muted.</summary>
    public float VolumeOf(AudioSource source, float scale = 1f) =>
        source.Mute ? 0f : Math.Clamp(source.Volume * scale * (source.IsMusic ? MusicVolume : EffectsVolume), 0f, 1f);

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
