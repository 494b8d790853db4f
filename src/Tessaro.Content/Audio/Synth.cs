namespace Tessaro.Content.Audio;

/// <summary>Small building blocks of the sound generators: tones, noise, envelopes, and mixing helpers.</summary>
internal static class Synth
{
    public static float MidiToHz(float note) => 440f * MathF.Pow(2, (note - 69) / 12f);

    /// <summary>Deterministic white noise in -1..1 for sample index i.</summary>
    public static float NoiseAt(int i, uint seed) => Noise.Hash01(i, 0x5EED, seed) * 2 - 1;

    /// <summary>Attack-then-exponential-decay envelope.</summary>
    public static float Pluck(float t, float attack, float decay) =>
        t < 0 ? 0 : t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>Rises over <paramref name="attack"/>, holds, then falls over <paramref name="release"/> before <paramref name="length"/> ends.</summary>
    public static float Swell(float t, float length, float attack, float release)
    {
        if (t < 0 || t > length) return 0;
        float a = attack > 0 ? Math.Min(1, t / attack) : 1;
        float r = release > 0 ? Math.Min(1, (length - t) / release) : 1;
        float e = Math.Min(a, r);
        return e * e * (3 - 2 * e);
    }

    /// <summary>A sine with a few harmonics (bell-like when the upper ones decay faster).</summary>
    public static float Bell(float phase, float t, float decay) =>
        MathF.Sin(phase) + 0.35f * MathF.Sin(phase * 2) * MathF.Exp(-t / (decay * 0.5f)) + 0.15f * MathF.Sin(phase * 3.01f) * MathF.Exp(-t / (decay * 0.3f));

    /// <summary>Scales the samples through a gentle soft clip so that the loudest one lands on <paramref name="peak"/>.</summary>
    public static void Normalise(Span<float> samples, float peak)
    {
        float max = 1e-6f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        float k = 1 / max, norm = peak / MathF.Tanh(1.1f);
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Tanh(samples[i] * k * 1.1f) * norm;
    }

    /// <summary>One-pole low-pass filter in place.</summary>
    public static void LowPass(Span<float> samples, float cutoffHz, int sampleRate)
    {
        float a = 1 - MathF.Exp(-MathF.Tau * cutoffHz / sampleRate);
        float y = 0;
        for (int i = 0; i < samples.Length; i++) samples[i] = y += (samples[i] - y) * a;
    }

    /// <summary>
    /// A light room: a few decaying echoes. With <paramref name="wrap"/> the echoes of the end fold over into
    /// the start, so a loop stays seamless.
    /// </summary>
    public static float[] Room(ReadOnlySpan<float> dry, int sampleRate, float wet, bool wrap)
    {
        var outp = dry.ToArray();
        (float Delay, float Gain)[] taps = [(0.083f, 0.32f), (0.131f, 0.26f), (0.197f, 0.2f), (0.271f, 0.15f), (0.389f, 0.1f), (0.53f, 0.07f)];
        foreach (var (delay, gain) in taps)
        {
            int d = (int)(delay * sampleRate);
            for (int i = 0; i < dry.Length; i++)
            {
                int j = i + d;
                if (j >= dry.Length)
                {
                    if (!wrap) break;
                    j -= dry.Length;
                }
                outp[j] += dry[i] * gain * wet;
            }
        }
        return outp;
    }
}
