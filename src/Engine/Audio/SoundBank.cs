namespace HarborRun.Engine.Audio;

/// <summary>
/// The game's sounds, synthesised from code once per process so no asset files are needed.
/// Clips are immutable, so every engine in the process shares them.
/// </summary>
public static class SoundBank
{
    public const string EngineHum = "EngineHum";
    public const string Click = "Click";
    public const string TypeTick = "TypeTick";
    public const string Shot = "Shot";
    public const string Explosion = "Explosion";
    public const string Coin = "Coin";
    public const string CountdownBeep = "CountdownBeep";
    public const string CountdownGo = "CountdownGo";
    public const string Horn = "Horn";
    public const string Splash = "Splash";

    public static readonly IReadOnlyList<string> Names = new[]
    {
        EngineHum, Click, TypeTick, Shot, Explosion, Coin, CountdownBeep, CountdownGo, Horn, Splash,
    };

    private static readonly Dictionary<string, AudioClip> Cache = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The named clip; null for a name the bank does not make.</summary>
    public static AudioClip? Get(string name)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(name, out var clip)) return clip;
            clip = Make(name);
            if (clip != null) Cache[clip.Name] = clip;
            return clip;
        }
    }

    /// <summary>Synthesises every clip now, so the first play of each costs nothing.</summary>
    public static void WarmUp()
    {
        foreach (var n in Names) Get(n);
    }

    private static AudioClip? Make(string name)
    {
        foreach (var known in Names)
        {
            if (!string.Equals(known, name, StringComparison.OrdinalIgnoreCase)) continue;
            var samples = known switch
            {
                EngineHum => ClipSynth.EngineHum(),
                Click => ClipSynth.Click(),
                TypeTick => ClipSynth.TypeTick(),
                Shot => ClipSynth.Shot(),
                Explosion => ClipSynth.Explosion(),
                Coin => ClipSynth.Coin(),
                CountdownBeep => ClipSynth.Beep(880f, 0.16f),
                CountdownGo => ClipSynth.Beep(1320f, 0.45f),
                Horn => ClipSynth.Horn(),
                Splash => ClipSynth.Splash(),
                _ => Array.Empty<float>(),
            };
            return new AudioClip(known, samples.Length / (float)ClipSynth.SampleRate, samples, ClipSynth.SampleRate);
        }
        return null;
    }
}
