/*
 * Plays a looping engine sound whose pitch follows the vehicle's speed and throttle. Awake creates
 * the source through SetUpSound; OnEnable and the sound switch then start or stop it through
 * RefreshSound, and OnDisable silences it. Update retunes the pitch through UpdateSound, whether
 * or not the loop is playing.
 */
using HarborRun.Engine.Audio;

namespace HarborRun.Kits.Vehicles;

public sealed partial class VehicleController
{
    private AudioSource? _engine;
    private bool _soundOn = true;
    private AudioClip? _engineClip;

    /// <summary>The looping engine clip; the desktop backend synthesises the one named "engine".</summary>
    public AudioClip EngineClip
    {
        get => _engineClip ??= new AudioClip("engine", 1f);
        set
        {
            _engineClip = value;
            if (_engine != null) _engine.Clip = value;
        }
    }

    public float MinEnginePitch { get; set; } = 0.8f;
    public float MaxEnginePitch { get; set; } = 2.1f;

    public AudioSource? EngineSource => _engine;

    /// <summary>The engine sound switch; off mutes the vehicle until switched on again.</summary>
    public bool EngineSoundOn
    {
        get => _soundOn;
        set
        {
            _soundOn = value;
            RefreshSound();
        }
    }

    public void EnableSound() => EngineSoundOn = true;
    public void DisableSound() => EngineSoundOn = false;

    private void SetUpSound()
    {
        // An AudioSource already on the object is taken over, its clip, loop, volume and pitch
        // overwritten.
        _engine = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        _engine.Clip = EngineClip;
        _engine.Loop = true;
        _engine.Volume = 0.6f;
        _engine.Pitch = MinEnginePitch;
    }

    private void RefreshSound()
    {
        if (_engine == null) return;
        // Switching on while disabled only stores the choice; OnEnable applies it later.
        bool wanted = _soundOn && IsActiveAndEnabled;
        if (wanted && !_engine.IsPlaying) _engine.Play();
        else if (!wanted && _engine.IsPlaying) _engine.Stop();
    }

    private void StopSound()
    {
        if (_engine != null && _engine.IsPlaying) _engine.Stop();
    }

    /// <summary>Pitch rises with speed, and a little more under throttle.</summary>
    private void UpdateSound()
    {
        if (_engine == null) return;
        float top = TopSpeedKmh <= 0f ? 1f : TopSpeedKmh;
        float t = Math.Clamp(SpeedKmh / top, 0f, 1f);
        float load = MathF.Abs(Inputs.Throttle) * 0.15f;
        // Load is added after the clamp, so pitch can pass MaxEnginePitch: with the defaults, full
        // throttle gives 0.8 + 1.3 × 0.5 + 0.15 = 1.6 at half speed and 2.25 at top speed.
        _engine.Pitch = MinEnginePitch + (MaxEnginePitch - MinEnginePitch) * t + load;
    }
}
