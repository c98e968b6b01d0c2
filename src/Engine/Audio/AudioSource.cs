using HarborRun.Engine.Core;
using HarborRun.Engine.Runtime;

namespace HarborRun.Engine.Audio;

/// <summary>Plays clips from an object. Whether anything is heard is the backend's business.</summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private double _endsAt;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public bool PlayOnAwake { get; set; }

    /// <summary>Background music follows the music volume; everything else the effects volume.</summary>
    public bool IsMusic { get; set; }
    public float Pitch { get; set; } = 1f;

    /// <summary>0 is the most important, 256 the least, as mixers rank voices.</summary>
    public int Priority { get; set; } = 128;

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    private bool _playing;

    /// <summary>Playing until stopped; a clip that does not loop ends once its length has played.</summary>
    public bool IsPlaying => _playing && (Loop || AudioListener.Pause || EngineRuntime.Current.Time.RealTime < _endsAt);

    private static AudioSystem System => EngineRuntime.Current.Audio;

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    protected internal override void OnDisable()
    {
        if (_playing) Stop();
    }

    public void Play()
    {
        if (Clip == null) return;
        _playing = true;
        _endsAt = EngineRuntime.Current.Time.RealTime + Clip.Length / MathF.Max(0.01f, Pitch);
        System.Report(new AudioEvent(AudioEventKind.Play, this, Clip));
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        System.Report(new AudioEvent(AudioEventKind.PlayOneShot, this, clip, volumeScale));
    }

    public void Stop()
    {
        if (!_playing) return;
        _playing = false;
        System.Report(new AudioEvent(AudioEventKind.Stop, this, Clip));
    }
}

/// <summary>The single ear of the scene; pausing it silences and freezes every source.</summary>
public static class AudioListener
{
    public static bool Pause
    {
        get => EngineRuntime.Current.Audio.ListenerPaused;
        set => EngineRuntime.Current.Audio.ListenerPaused = value;
    }

    public static float Volume
    {
        get => EngineRuntime.Current.Audio.MasterVolume;
        set => EngineRuntime.Current.Audio.MasterVolume = Math.Clamp(value, 0f, 1f);
    }
}
