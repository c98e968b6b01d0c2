/*
 * Turns the engine's audio events into raylib playback. TryOpen readies the device and uploads the
 * sound bank's clips, after which Handle starts or stops sounds and a per-frame Update keeps the
 * running voices in step with their sources. Clips are resolved through SoundFor, which caches
 * uploads in _sounds; _voices and _oneShots hold aliases that borrow those samples. The _paused
 * flag is shared by all these paths: it blocks new playback and suspends the loop check. Dispose
 * must come last, since it releases the aliases, then the sounds, then the device.
 */
using HarborRun.Engine.Audio;
using HarborRun.Engine.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace HarborRun.Engine.Raylib.Audio;

/// <summary>
/// Plays engine audio through raylib's device. Each clip is uploaded once; each source gets its
/// own alias of it (so volume, pitch and stop are per source) and one-shots rotate through a few
/// aliases per clip. Loops restart when they run out. Every call stays on the window's thread.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    /// <summary>
    /// With four aliases, a fifth one-shot of the same clip takes the first alias again and cuts
    /// off whatever it was still playing.
    /// </summary>
    private const int OneShotVoices = 4;
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// A voice stays here after its sound ends or is stopped, so the next Play can reuse the alias;
    /// it leaves when Update finds the source destroyed, or in Dispose.
    /// </summary>
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Keyed by clip alone, so all sources playing a clip as a one-shot share the same rotation.
    /// </summary>
    private readonly Dictionary<AudioClip, OneShots> _oneShots = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _finished = new();
    private bool _paused;

    private RaylibAudioOutput()
    {
    }

    /// <summary>Opens the sound device; null (and one warning) when there is none, and the game stays silent.</summary>
    private static HarborRun.Engine.Audio.AudioSystem Mix => HarborRun.Engine.Runtime.EngineRuntime.Current.Audio;

    public static RaylibAudioOutput? TryOpen()
    {
        // Has to run before InitAudioDevice, because opening the device is what makes ALSA probe
        // for cards and print.
        AlsaQuiet.Apply();
        RL.InitAudioDevice();
        if (!RL.IsAudioDeviceReady())
        {
            Log.Warning("No sound device could be opened; the game runs silent.");
            return null;
        }
        SoundBank.WarmUp();
        var output = new RaylibAudioOutput();
        // Uploading the named clips now spares their first play the cost; the result is ignored,
        // as SoundFor fills the cache itself.
        foreach (var name in SoundBank.Names) output.SoundFor(SoundBank.Get(name)!);
        return output;
    }

    public void Handle(in AudioEvent e)
    {
        switch (e.Kind)
        {
            case AudioEventKind.Play:
                Play(e.Source, e.Clip);
                break;
            case AudioEventKind.PlayOneShot:
                PlayOneShot(e.Source, e.Clip, e.VolumeScale);
                break;
            case AudioEventKind.Stop:
                // Only the source's own voice stops. One-shots it started play on, since their
                // aliases are not tied to a source.
                if (_voices.TryGetValue(e.Source, out var v)) RL.StopSound(v.Alias);
                break;
        }
    }

    private void Play(AudioSource source, AudioClip? clip)
    {
        if (clip == null || SoundFor(clip) is not { } sound) return;
        if (_voices.TryGetValue(source, out var v))
        {
            // An alias is bound to the samples of one sound, so a new clip needs a new alias,
            // while the same clip only has to be stopped before it starts over.
            if (!ReferenceEquals(v.Clip, clip))
            {
                RL.StopSound(v.Alias);
                RL.UnloadSoundAlias(v.Alias);
                v = new Voice(clip, RL.LoadSoundAlias(sound));
            }
            else RL.StopSound(v.Alias);
        }
        else v = new Voice(clip, RL.LoadSoundAlias(sound));
        _voices[source] = v;
        Apply(v.Alias, Mix.VolumeOf(source), source.Pitch);
        if (!_paused) RL.PlaySound(v.Alias);
    }

    private void PlayOneShot(AudioSource source, AudioClip? clip, float scale)
    {
        // A one-shot requested during a pause is dropped, not queued, and does not advance the
        // rotation.
        if (clip == null || SoundFor(clip) is not { } sound || _paused) return;
        if (!_oneShots.TryGetValue(clip, out var shots))
        {
            shots = new OneShots(sound);
            _oneShots[clip] = shots;
        }
        var alias = shots.Next();
        // Volume and pitch are fixed here for the whole one-shot; Update follows only the voices
        // in _voices.
        Apply(alias, Mix.VolumeOf(source, scale), source.Pitch);
        RL.PlaySound(alias);
    }

    private static void Apply(Sound s, float volume, float pitch)
    {
        // Out-of-range values are pulled to the nearest limit: a volume of 1.5 plays as 1, and a
        // pitch of 0 as 0.05.
        RL.SetSoundVolume(s, Math.Clamp(volume, 0f, 1f));
        RL.SetSoundPitch(s, Math.Clamp(pitch, 0.05f, 4f));
    }

    /// <summary>Once a frame: follows volume and pitch, restarts loops, forgets destroyed sources.</summary>
    public void Update()
    {
        foreach (var (source, v) in _voices)
        {
            // Checked before the pause test, so destroyed sources give up their aliases even while
            // the game is paused.
            if (source.IsDestroyed)
            {
                _finished.Add(source);
                continue;
            }
            // raylib reports a paused sound as not playing, so without this skip the loop check
            // below would restart paused loops.
            if (_paused) continue;
            Apply(v.Alias, Mix.VolumeOf(source), source.Pitch);
            if (source.Loop && source.IsPlaying && !RL.IsSoundPlaying(v.Alias)) RL.PlaySound(v.Alias);
        }
        foreach (var s in _finished)
        {
            var v = _voices[s];
            RL.StopSound(v.Alias);
            RL.UnloadSoundAlias(v.Alias);
            _voices.Remove(s);
        }
        _finished.Clear();
    }

    public void SetPaused(bool paused)
    {
        // Acts only on a change of state, so repeated calls with the same value leave the voices
        // alone.
        if (_paused == paused) return;
        _paused = paused;
        foreach (var v in _voices.Values)
        {
            if (paused) RL.PauseSound(v.Alias);
            else RL.ResumeSound(v.Alias);
        }
        foreach (var shots in _oneShots.Values) shots.SetPaused(paused);
    }

    public void SetMasterVolume(float volume) => RL.SetMasterVolume(Math.Clamp(volume, 0f, 1f));

    /// <summary>The uploaded sound of a clip; clips without samples fall back to the sound bank by name.</summary>
    private Sound? SoundFor(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var s)) return s;
        // A clip that borrows the bank's samples is still cached under itself, so the lookup by
        // name is not repeated once the upload succeeds.
        var source = clip.Samples != null ? clip : SoundBank.Get(clip.Name);
        if (source?.Samples == null || source.Samples.Length == 0) return null;
        fixed (float* data = source.Samples)
        {
            // The samples are 32-bit floats in one channel, so the array length is also the frame
            // count: 22050 samples at a rate of 44100 last half a second.
            var wave = new Wave
            {
                SampleCount = (uint)source.Samples.Length,
                SampleRate = (uint)source.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = data,
            };
            // LoadSoundFromWave copies the samples, so the pinned managed array is never freed by raylib.
            s = RL.LoadSoundFromWave(wave);
        }
        // Failures are not cached, so _sounds holds only valid sounds and a later request tries
        // again.
        if (!RL.IsSoundValid(s)) return null;
        _sounds[clip] = s;
        return s;
    }

    public void Dispose()
    {
        // Aliases share the sample data of the sounds they were made from, so both kinds go before
        // UnloadSound frees that data.
        foreach (var v in _voices.Values)
        {
            RL.StopSound(v.Alias);
            RL.UnloadSoundAlias(v.Alias);
        }
        foreach (var shots in _oneShots.Values) shots.Dispose();
        foreach (var s in _sounds.Values) RL.UnloadSound(s);
        _voices.Clear();
        _oneShots.Clear();
        _sounds.Clear();
        RL.CloseAudioDevice();
    }

    /// <summary>
    /// Keeps the clip beside its alias so that Play can tell whether the alias still fits.
    /// </summary>
    private readonly record struct Voice(AudioClip Clip, Sound Alias);

    private sealed class OneShots : IDisposable
    {
        private readonly Sound[] _aliases = new Sound[OneShotVoices];
        private int _next;

        public OneShots(Sound sound)
        {
            for (int i = 0; i < _aliases.Length; i++) _aliases[i] = RL.LoadSoundAlias(sound);
        }

        public Sound Next()
        {
            // Hands out indices 0, 1, 2, 3, then 0 again, without checking whether the alias is
            // still playing.
            var s = _aliases[_next];
            _next = (_next + 1) % _aliases.Length;
            return s;
        }

        public void SetPaused(bool paused)
        {
            foreach (var a in _aliases)
            {
                if (paused) RL.PauseSound(a);
                else RL.ResumeSound(a);
            }
        }

        public void Dispose()
        {
            foreach (var a in _aliases)
            {
                RL.StopSound(a);
                RL.UnloadSoundAlias(a);
            }
        }
    }
}
