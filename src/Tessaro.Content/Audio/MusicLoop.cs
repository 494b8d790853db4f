namespace Tessaro.Content.Audio;

/// <summary>
/// The background music: a gentle 32-second loop at 90 beats a minute — soft pad chords, a plucked bass,
/// a bell arpeggio and a simple melody — rendered so that its end flows into its start.
/// </summary>
public static class MusicLoop
{
    public const int SampleRate = 22050;
    public const float Bpm = 90;
    public const int Bars = 12;

    /// <summary>The asset name of music 1 in the Music table.</summary>
    public const string AssetName = "bgm_main";

    public static float LengthSeconds => Bars * 4 * 60 / Bpm;

    private static readonly (int Bass, int[] Pad)[] Chords =
    [
        (48, [60, 64, 67, 71]), (45, [57, 60, 64, 67]), (41, [53, 57, 60, 64]), (43, [55, 59, 62, 64]),
        (48, [60, 64, 67, 71]), (40, [52, 55, 59, 62]), (41, [53, 57, 60, 64]), (43, [55, 59, 62, 65]),
        (45, [57, 60, 64, 67]), (41, [53, 57, 60, 64]), (38, [50, 53, 57, 60]), (43, [55, 59, 62, 64]),
    ];

    /// <summary>The melody: (bar, beat, length in beats, note).</summary>
    private static readonly (int Bar, float Beat, float Length, int Note)[] Melody =
    [
        (0, 0, 1, 76), (0, 1, 1, 79), (0, 2, 1.5f, 81), (0, 3.5f, 0.5f, 79),
        (1, 0, 2, 76), (1, 2, 1, 74), (1, 3, 1, 72),
        (2, 0, 1, 69), (2, 1, 1, 72), (2, 2, 1, 74), (2, 3, 1, 76),
        (3, 0, 3, 74),
        (4, 0, 1, 76), (4, 1, 1, 79), (4, 2, 1.5f, 84), (4, 3.5f, 0.5f, 83),
        (5, 0, 2, 79), (5, 2, 2, 76),
        (6, 0, 1, 77), (6, 1, 1, 76), (6, 2, 1, 74), (6, 3, 1, 72),
        (7, 0, 2, 74), (7, 2, 2, 67),
        (8, 0, 1, 69), (8, 1, 1, 72), (8, 2, 1.5f, 76), (8, 3.5f, 0.5f, 74),
        (9, 0, 2, 72), (9, 2, 2, 69),
        (10, 0, 1, 74), (10, 1, 1, 77), (10, 2, 1, 76), (10, 3, 1, 74),
        (11, 0, 2, 71), (11, 2, 1.5f, 74),
    ];

    /// <summary>The WAV bytes of the loop.</summary>
    public static byte[] Generate() => WavWriter.Write(Render(), SampleRate);

    internal static float[] Render()
    {
        float beat = 60 / Bpm;
        int total = (int)MathF.Round(LengthSeconds * SampleRate);
        var mix = new float[total];
        for (int bar = 0; bar < Bars; bar++)
        {
            var (bass, pad) = Chords[bar];
            float barStart = bar * 4 * beat;
            foreach (var note in pad) Note(mix, barStart, 4 * beat + 0.2f, note, 0.055f, Pad);
            Note(mix, barStart, 2 * beat, bass, 0.2f, Bass);
            Note(mix, barStart + 2 * beat, 2 * beat, bass + (bar % 2 == 0 ? 7 : 0), 0.16f, Bass);
            int[] order = [0, 1, 2, 3, 2, 1, 2, 3];
            for (int k = 0; k < 8; k++)
                Note(mix, barStart + k * beat / 2, beat * 1.5f, pad[order[k]] + 12, k % 2 == 0 ? 0.05f : 0.035f, Arp);
        }
        foreach (var (bar, at, length, note) in Melody)
            Note(mix, (bar * 4 + at) * beat, length * beat, note, 0.13f, Lead);
        var wet = Synth.Room(mix, SampleRate, 0.45f, wrap: true);
        Synth.Normalise(wet, 0.7f);
        return wet;
    }

    private delegate float Voice(float t, float length, float hz);

    /// <summary>Adds one note; whatever rings past the end of the loop is folded over into its start.</summary>
    private static void Note(float[] mix, float start, float length, int note, float gain, Voice voice)
    {
        float hz = Synth.MidiToHz(note);
        int i0 = (int)(start * SampleRate), n = (int)((length + 1.2f) * SampleRate);
        for (int k = 0; k < n; k++)
        {
            float t = k / (float)SampleRate;
            float v = voice(t, length, hz);
            int i = (i0 + k) % mix.Length;
            mix[i] += v * gain;
        }
    }

    /// <summary>Two slightly detuned soft tones that swell in and out.</summary>
    private static float Pad(float t, float length, float hz)
    {
        float env = Synth.Swell(t, length + 0.8f, 0.5f, 0.9f);
        if (env <= 0) return 0;
        float a = MathF.Tau * hz * t;
        return env * (MathF.Sin(a * 1.0015f) + MathF.Sin(a * 0.9985f) + 0.25f * MathF.Sin(a * 2.002f)) * 0.5f;
    }

    private static float Bass(float t, float length, float hz)
    {
        float env = Synth.Pluck(t, 0.01f, 0.7f) * Synth.Swell(t, length + 0.4f, 0, 0.4f);
        float a = MathF.Tau * hz * t;
        return env * (MathF.Sin(a) + 0.3f * MathF.Sin(2 * a));
    }

    private static float Arp(float t, float length, float hz) =>
        Synth.Bell(MathF.Tau * hz * t, t, 0.5f) * Synth.Pluck(t, 0.004f, 0.45f) * Synth.Swell(t, length + 1, 0, 0.3f);

    private static float Lead(float t, float length, float hz)
    {
        float env = Synth.Swell(t, length + 0.25f, 0.04f, 0.35f) * (0.75f + 0.25f * MathF.Exp(-t / 0.3f));
        if (env <= 0) return 0;
        // Vibrato of ±0.3 % at 5 Hz as a phase term (its integral), fading in over half a second.
        const float depth = 0.003f, rate = 5f;
        float a = MathF.Tau * hz * t + depth * hz / rate * MathF.Sin(MathF.Tau * rate * t) * MathF.Min(1, t * 2);
        return env * (MathF.Sin(a) + 0.18f * MathF.Sin(2 * a) + 0.06f * MathF.Sin(3 * a));
    }
}
