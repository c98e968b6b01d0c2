/*
 * Computes short sound effects sample by sample, as sines and filtered noise shaped by decaying or
 * ramped envelopes. Each method sizes its array from a duration times SampleRate, so playback must
 * use that rate to keep pitch and length. The noisy sounds seed their own Noise with a fixed
 * number, which makes their output repeatable. Shot, Explosion and Splash finish in Normalize,
 * while the others stay in range through their fixed gains.
 */
namespace HarborRun.Engine.Audio;

/// <summary>Small additive and noise synthesis for the sound bank; mono samples in [-1, 1].</summary>
internal static class ClipSynth
{
    public const int SampleRate = 22050;
    private const float Tau = MathF.PI * 2f;

    /// <summary>A seamless loop: a low sawtooth-like stack whose length is a whole number of periods.</summary>
    public static float[] EngineHum()
    {
        const float f = 55f; // 0.2 s holds 11 whole periods, so the loop has no click
        var s = new float[(int)(SampleRate * 0.2f)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float v = 0f;
            // Harmonics are whole multiples of 55 Hz, so each also completes whole periods in the
            // loop: 11, 22 and so on up to 66.
            for (int h = 1; h <= 6; h++) v += MathF.Sin(Tau * f * h * t) / h;
            v += 0.3f * MathF.Sin(Tau * f * 0.5f * 2 * t + 1.3f);
            // The amplitudes add up to at most 2.45 + 0.3, so this gain keeps the peak within
            // 0.77.
            s[i] = 0.28f * v;
        }
        return s;
    }

    public static float[] Click()
    {
        var s = new float[(int)(SampleRate * 0.035f)];
        var rng = new Noise(7);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            // Over 0.035 s this falls to exp(-5.6), about 0.4%, so the clip ends near silence
            // without a separate fade.
            float env = MathF.Exp(-t * 160f);
            s[i] = env * (0.6f * MathF.Sin(Tau * 1800f * t) + 0.4f * rng.Next());
        }
        return s;
    }

    public static float[] TypeTick()
    {
        var s = new float[(int)(SampleRate * 0.012f)];
        var rng = new Noise(11);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            s[i] = MathF.Exp(-t * 500f) * (0.5f * rng.Next() + 0.5f * MathF.Sin(Tau * 3200f * t));
        }
        return s;
    }

    public static float[] Shot()
    {
        var s = new float[(int)(SampleRate * 0.3f)];
        var rng = new Noise(3);
        float lp = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            // One-pole low-pass: lp moves 45% of the way to each new noise value, which dulls the
            // hiss.
            lp += (rng.Next() - lp) * 0.45f;
            // Pitch is the slope of the phase, 120 - 400t, so the thump slides from 120 Hz to 0 at
            // 0.3 s, the clip's end.
            float thump = MathF.Sin(Tau * (120f - 200f * t) * t) * MathF.Exp(-t * 25f);
            s[i] = 0.9f * (lp * MathF.Exp(-t * 18f) + 0.7f * thump);
        }
        return Normalize(s, 0.9f);
    }

    public static float[] Explosion()
    {
        var s = new float[(int)(SampleRate * 1.4f)];
        var rng = new Noise(5);
        float lp = 0f, lp2 = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            lp += (rng.Next() - lp) * 0.08f;
            // A second low-pass in series leaves only a quiet rumble, which the factor 6 below
            // lifts against the boom.
            lp2 += (lp - lp2) * 0.2f;
            float boom = MathF.Sin(Tau * (60f - 25f * t) * t) * MathF.Exp(-t * 4f);
            float attack = MathF.Min(1f, t * 200f);
            s[i] = attack * (lp2 * 6f * MathF.Exp(-t * 2.6f) + 0.8f * boom);
        }
        return Normalize(s, 0.95f);
    }

    /// <summary>Two bright notes, B5 then E6, each with a bell-like decay.</summary>
    public static float[] Coin()
    {
        var s = new float[(int)(SampleRate * 0.45f)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float f = t < 0.08f ? 987.8f : 1318.5f;
            // Time restarts at the second note, so the envelope gives it its own 2.5 ms attack and
            // full decay.
            float local = t < 0.08f ? t : t - 0.08f;
            float env = MathF.Exp(-local * 9f) * MathF.Min(1f, local * 400f);
            s[i] = 0.45f * env * (MathF.Sin(Tau * f * t) + 0.3f * MathF.Sin(Tau * f * 2f * t));
        }
        return s;
    }

    public static float[] Beep(float frequency, float seconds)
    {
        // Zero seconds gives an empty array; a clearly negative length throws.
        var s = new float[(int)(SampleRate * seconds)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            // Rises over 3.3 ms and falls over the last 16.7 ms, so neither end clicks; a beep
            // shorter than the two together stays below full level.
            float env = MathF.Min(1f, t * 300f) * MathF.Min(1f, (seconds - t) * 60f);
            s[i] = 0.5f * env * (MathF.Sin(Tau * frequency * t) + 0.15f * MathF.Sin(Tau * frequency * 3f * t));
        }
        return s;
    }

    /// <summary>A two-tone car horn: slightly detuned square-ish waves, softened.</summary>
    public static float[] Horn()
    {
        const float seconds = 0.6f;
        var s = new float[(int)(SampleRate * seconds)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float env = MathF.Min(1f, t * 80f) * MathF.Min(1f, (seconds - t) * 30f);
            // Tanh of a tripled sine flattens its peaks near 0.995, giving a squarish wave without
            // hard corners.
            float a = MathF.Tanh(3f * MathF.Sin(Tau * 415f * t));
            float b = MathF.Tanh(3f * MathF.Sin(Tau * 523f * t));
            s[i] = 0.22f * env * (a + b);
        }
        return s;
    }

    public static float[] Splash()
    {
        var s = new float[(int)(SampleRate * 0.9f)];
        var rng = new Noise(9);
        float lp = 0f, prev = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float n = rng.Next();
            float hp = n - prev; // brighten: water hiss is mostly high frequencies
            prev = n;
            lp += (hp - lp) * 0.5f;
            float env = MathF.Min(1f, t * 40f) * MathF.Exp(-t * 4.5f);
            // The slope of this phase is 400 + 1200t, so the bubble rises from 400 Hz to about
            // 1480 Hz.
            float bubble = 0.3f * MathF.Sin(Tau * (400f + 600f * t) * t) * MathF.Exp(-t * 8f);
            s[i] = env * (0.8f * lp + bubble);
        }
        return Normalize(s, 0.8f);
    }

    private static float[] Normalize(float[] s, float peak)
    {
        // The small floor keeps a silent array from dividing by zero; scaling happens in place and
        // the same array is returned.
        float max = 1e-6f;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        float k = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
        return s;
    }

    /// <summary>A tiny deterministic white-noise source, so every run makes the same sounds.</summary>
    private struct Noise
    {
        private uint _state;
        /// <summary>
        /// The product wraps, and the +1 lets seed 0 start at 1: the xorshift in Next would stay at
        /// zero for good.
        /// </summary>
        public Noise(uint seed) => _state = seed * 2654435761u + 1;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (_state / (float)uint.MaxValue) * 2f - 1f;
        }
    }
}
