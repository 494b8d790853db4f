namespace Tessaro.Content.Audio;

/// <summary>
/// The short UI sounds, synthesised: ids 10000 to 10011 of the UISound table, named like the asset names
/// of that table ("click", "aside", ...). Each is a few hundred milliseconds of mono 16-bit audio.
/// </summary>
public static class UiSounds
{
    public const int SampleRate = 22050;

    private static readonly (int Id, string Name)[] Sounds =
    [
        (10000, "click"), (10001, "aside"), (10002, "edge"), (10003, "gem_get"), (10004, "hint"), (10005, "link"),
        (10006, "rotate_1"), (10007, "rotate_2"), (10008, "rotate_3"), (10009, "rotate_4"), (10010, "wheel"), (10011, "complete"),
    ];

    public static IReadOnlyList<int> Ids { get; } = Sounds.Select(s => s.Id).ToArray();

    public static IReadOnlyList<string> AssetNames { get; } = Sounds.Select(s => s.Name).ToArray();

    public static string? AssetNameOf(int id) => Sounds.FirstOrDefault(s => s.Id == id).Name;

    public static bool TryGetId(string assetName, out int id)
    {
        foreach (var s in Sounds)
            if (s.Name == assetName) { id = s.Id; return true; }
        id = 0;
        return false;
    }

    /// <summary>The WAV bytes of a UI sound id; throws for an id outside the table.</summary>
    public static byte[] Generate(int id) => WavWriter.Write(Render(id), SampleRate);

    /// <summary>The WAV bytes of a UI sound by asset name, or null for a name outside the table.</summary>
    public static byte[]? Generate(string assetName) => TryGetId(assetName, out int id) ? Generate(id) : null;

    internal static float[] Render(int id)
    {
        var samples = id switch
        {
            10000 => Click(),
            10001 => Aside(),
            10002 => Edge(),
            10003 => Coin(),
            10004 => Hint(),
            10005 => Link(),
            >= 10006 and <= 10009 => Whoosh(id - 10005),
            10010 => Tick(),
            10011 => Complete(),
            _ => throw new ArgumentOutOfRangeException(nameof(id), $"{id} is not a UI sound id (10000..10011)."),
        };
        // A short fade at the end so no sound stops with a click.
        int fade = Math.Min(samples.Length, SampleRate / 200);
        for (int i = 0; i < fade; i++) samples[samples.Length - 1 - i] *= i / (float)fade;
        return samples;
    }

    private static float[] Buffer(float seconds) => new float[(int)(seconds * SampleRate)];

    /// <summary>A soft, short tick: a falling blip over a breath of noise.</summary>
    private static float[] Click()
    {
        var s = Buffer(0.06f);
        float phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            phase += MathF.Tau * (1500 - 5000 * t) / SampleRate;
            s[i] = MathF.Sin(phase) * Synth.Pluck(t, 0.001f, 0.012f) + Synth.NoiseAt(i, 1) * Synth.Pluck(t, 0.0005f, 0.003f) * 0.3f;
        }
        Synth.Normalise(s, 0.6f);
        return s;
    }

    /// <summary>A wooden "thock": a piece settles into its place.</summary>
    private static float[] Aside()
    {
        var s = Buffer(0.22f);
        float p1 = 0, p2 = 0;
        var noise = Buffer(0.22f);
        for (int i = 0; i < noise.Length; i++) noise[i] = Synth.NoiseAt(i, 2) * Synth.Pluck(i / (float)SampleRate, 0.0005f, 0.008f);
        Synth.LowPass(noise, 1800, SampleRate);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            p1 += MathF.Tau * (330 - 400 * MathF.Min(t, 0.1f)) / SampleRate;
            p2 += MathF.Tau * 720 / SampleRate;
            s[i] = MathF.Sin(p1) * Synth.Pluck(t, 0.002f, 0.05f) + 0.35f * MathF.Sin(p2) * Synth.Pluck(t, 0.001f, 0.018f) + noise[i] * 1.5f;
        }
        Synth.Normalise(s, 0.75f);
        return s;
    }

    /// <summary>Two rising bubbles (the edges are shown or hidden).</summary>
    private static float[] Edge()
    {
        var s = Buffer(0.3f);
        (float Start, float From, float To)[] blips = [(0, 520, 780), (0.11f, 780, 1170)];
        foreach (var (start, from, to) in blips)
        {
            float phase = 0;
            for (int i = (int)(start * SampleRate); i < s.Length; i++)
            {
                float t = i / (float)SampleRate - start;
                float f = from + (to - from) * MathF.Min(1, t / 0.06f);
                phase += MathF.Tau * f / SampleRate;
                s[i] += (MathF.Sin(phase) + 0.2f * MathF.Sin(phase * 2)) * Synth.Pluck(t, 0.004f, 0.06f);
            }
        }
        Synth.Normalise(s, 0.6f);
        return s;
    }

    /// <summary>The coin: two bright bell notes, a fourth apart.</summary>
    private static float[] Coin()
    {
        var s = Buffer(0.6f);
        (float Start, float Note, float Decay)[] notes = [(0, 83, 0.05f), (0.075f, 88, 0.22f)];
        foreach (var (start, note, decay) in notes)
        {
            float hz = Synth.MidiToHz(note);
            int end = start == 0 ? (int)(0.075f * SampleRate) : s.Length;
            for (int i = (int)(start * SampleRate); i < end; i++)
            {
                float t = i / (float)SampleRate - start;
                s[i] += Synth.Bell(MathF.Tau * hz * t, t, decay) * Synth.Pluck(t, 0.002f, decay);
            }
        }
        Synth.Normalise(s, 0.7f);
        return s;
    }

    /// <summary>A sparkling rising arpeggio (a hint is used).</summary>
    private static float[] Hint()
    {
        var s = Buffer(0.9f);
        float[] notes = [84, 88, 91, 96, 100];
        for (int n = 0; n < notes.Length; n++)
        {
            float start = n * 0.06f, hz = Synth.MidiToHz(notes[n]);
            for (int i = (int)(start * SampleRate); i < s.Length; i++)
            {
                float t = i / (float)SampleRate - start;
                float shimmer = 1 + 0.25f * MathF.Sin(MathF.Tau * 11 * t);
                s[i] += Synth.Bell(MathF.Tau * hz * t, t, 0.25f) * Synth.Pluck(t, 0.003f, 0.25f) * shimmer * (1 - n * 0.1f);
            }
        }
        var wet = Synth.Room(s, SampleRate, 0.6f, false);
        Synth.Normalise(wet, 0.6f);
        return wet;
    }

    /// <summary>The snap of two pieces joining: a crisp click with a small wooden body.</summary>
    private static float[] Link()
    {
        var s = Buffer(0.12f);
        float p = 0, q = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            p += MathF.Tau * 2300 / SampleRate;
            q += MathF.Tau * (520 - 1200 * MathF.Min(t, 0.05f)) / SampleRate;
            s[i] = 0.6f * MathF.Sin(p) * Synth.Pluck(t, 0.0005f, 0.006f) + MathF.Sin(q) * Synth.Pluck(t, 0.001f, 0.025f)
                + Synth.NoiseAt(i, 3) * Synth.Pluck(t, 0.0003f, 0.002f) * 0.5f;
        }
        Synth.Normalise(s, 0.7f);
        return s;
    }

    /// <summary>A soft whoosh; the four rotation sounds differ in pitch and length.</summary>
    private static float[] Whoosh(int variant)
    {
        float length = 0.16f + variant * 0.03f;
        var s = Buffer(length);
        float cutoff = 900 + variant * 450;
        float y = 0, prev = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float sweep = cutoff * (0.5f + t / length);
            float a = 1 - MathF.Exp(-MathF.Tau * sweep / SampleRate);
            y += (Synth.NoiseAt(i, (uint)(10 + variant)) - y) * a;
            float band = y - prev * 0.7f;
            prev = y;
            s[i] = band * Synth.Swell(t, length, length * 0.4f, length * 0.55f);
        }
        Synth.Normalise(s, 0.5f);
        return s;
    }

    /// <summary>A very short tick (one step of the piece-count wheel).</summary>
    private static float[] Tick()
    {
        var s = Buffer(0.03f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            s[i] = MathF.Sin(MathF.Tau * 3200 * t) * Synth.Pluck(t, 0.0003f, 0.003f) + Synth.NoiseAt(i, 4) * Synth.Pluck(t, 0.0002f, 0.0015f) * 0.4f;
        }
        Synth.Normalise(s, 0.5f);
        return s;
    }

    /// <summary>The completion fanfare: a rising major arpeggio into a warm held chord with sparkles.</summary>
    private static float[] Complete()
    {
        var s = Buffer(2.6f);
        float[] arp = [72, 76, 79, 84];
        for (int n = 0; n < arp.Length; n++) Brass(s, n * 0.11f, 0.18f, arp[n], 0.8f);
        float chordStart = 0.46f;
        foreach (var note in new float[] { 60, 64, 67, 72, 76 }) Brass(s, chordStart, 1.9f, note, 0.45f);
        var rng = new Rng(11);
        for (int k = 0; k < 10; k++)
        {
            float start = chordStart + k * 0.13f, hz = Synth.MidiToHz(rng.Pick(new float[] { 96, 100, 103, 108 }));
            for (int i = (int)(start * SampleRate); i < s.Length; i++)
            {
                float t = i / (float)SampleRate - start;
                s[i] += MathF.Sin(MathF.Tau * hz * t) * Synth.Pluck(t, 0.002f, 0.12f) * 0.12f;
            }
        }
        var wet = Synth.Room(s, SampleRate, 0.5f, false);
        Synth.Normalise(wet, 0.75f);
        return wet;
    }

    /// <summary>A soft brass-like note: harmonics that open up with the attack, gentle vibrato.</summary>
    private static void Brass(float[] s, float start, float length, float note, float gain)
    {
        float hz = Synth.MidiToHz(note);
        int i0 = (int)(start * SampleRate), i1 = Math.Min(s.Length, (int)((start + length + 0.3f) * SampleRate));
        float phase = 0;
        for (int i = i0; i < i1; i++)
        {
            float t = i / (float)SampleRate - start;
            float vib = 1 + 0.004f * MathF.Sin(MathF.Tau * 5.5f * t) * MathF.Min(1, t * 3);
            phase += MathF.Tau * hz * vib / SampleRate;
            float bright = MathF.Min(1, t / 0.05f);
            float tone = MathF.Sin(phase) + 0.5f * bright * MathF.Sin(2 * phase) + 0.28f * bright * MathF.Sin(3 * phase) + 0.12f * bright * MathF.Sin(4 * phase);
            s[i] += tone * Synth.Swell(t, length + 0.3f, 0.02f, 0.35f) * MathF.Exp(-t / (length * 1.5f)) * gain;
        }
    }
}
