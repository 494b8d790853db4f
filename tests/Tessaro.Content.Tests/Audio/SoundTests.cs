/*
 * Generates the UI sounds and the music and checks them as raw WAV bytes. Parse is the common
 * path: it asserts the header fields and returns the sample rate and the samples, from which the
 * tests work out length, loudness and smoothness. The remaining test compares the ids and asset
 * names with fixed lists and tries an unknown id and an unknown name.
 */
using System.Buffers.Binary;
using Tessaro.Content.Audio;

namespace Tessaro.Content.Tests.Audio;

public class SoundTests
{
    /// <summary>Reads a mono 16-bit WAV as written by the generators and checks its header on the way.</summary>
    private static (int Rate, short[] Samples) Parse(byte[] wav)
    {
        Assert.True(wav.Length > WavWriter.HeaderSize);
        Assert.Equal("RIFF"u8.ToArray(), wav[..4]);
        // The RIFF size field leaves out the tag and itself, 8 bytes together.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVE"u8.ToArray(), wav[8..12]);
        Assert.Equal("fmt "u8.ToArray(), wav[12..16]);
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20))); // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22))); // mono
        int rate = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24));
        // Bytes per second: one channel of two-byte samples, so a rate of 44100, for example,
        // would need 88200 here.
        Assert.Equal(rate * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data"u8.ToArray(), wav[36..40]);
        int bytes = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40));
        Assert.Equal(wav.Length - WavWriter.HeaderSize, bytes);
        var samples = new short[bytes / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 2));
        return (rate, samples);
    }

    public static TheoryData<int> SoundIds => new(UiSounds.Ids);

    [Theory]
    [MemberData(nameof(SoundIds))]
    public void Every_ui_sound_is_a_short_audible_wav_made_the_same_way_each_time(int id)
    {
        var wav = UiSounds.Generate(id);
        var (rate, samples) = Parse(wav);
        Assert.Equal(UiSounds.SampleRate, rate);
        float seconds = samples.Length / (float)rate;
        Assert.InRange(seconds, 0.02f, 3f);
        // The cast to int matters: Math.Abs on a short throws for -32768, which has no positive
        // counterpart in 16 bits.
        int peak = samples.Max(s => Math.Abs((int)s));
        // The lower bound is 3276 by integer division, a tenth of full scale; the upper one stays
        // below 32767, so a sound driven to the limit fails.
        Assert.InRange(peak, 32767 / 10, 32000);
        Assert.InRange(Math.Abs(samples[^1]), 0, 300); // ends quietly, no click
        // Generating again, by id and then by asset name, must give the same bytes, so neither
        // route may depend on the time or on unseeded chance.
        Assert.Equal(wav, UiSounds.Generate(id));
        Assert.Equal(wav, UiSounds.Generate(UiSounds.AssetNameOf(id)!));
    }

    [Fact]
    public void The_ui_sounds_are_the_twelve_ids_of_the_sound_table()
    {
        Assert.Equal(Enumerable.Range(10000, 12), UiSounds.Ids);
        Assert.Equal(["click", "aside", "edge", "gem_get", "hint", "link", "rotate_1", "rotate_2", "rotate_3", "rotate_4", "wheel", "complete"], UiSounds.AssetNames);
        // Arrays compare by reference, so Distinct on them would find no duplicates. As Base64
        // text they compare by content, and two ids with the same sound lower the count.
        Assert.Equal(UiSounds.Ids.Count, UiSounds.Ids.Select(i => Convert.ToBase64String(UiSounds.Generate(i))).Distinct().Count());
        // 10012 is the first number past the range 10000 to 10011. An unknown id throws, while an
        // unknown name gives null.
        Assert.Throws<ArgumentOutOfRangeException>(() => UiSounds.Generate(10012));
        Assert.Null(UiSounds.Generate("bang"));
    }

    [Fact]
    public void The_music_is_a_seamless_loop_of_20_to_40_seconds()
    {
        var wav = MusicLoop.Generate();
        var (rate, samples) = Parse(wav);
        float seconds = samples.Length / (float)rate;
        Assert.InRange(seconds, 20f, 40f);
        Assert.Equal(MusicLoop.LengthSeconds, seconds, 2);
        // Across the loop point the wave moves no more than it does between neighbouring samples elsewhere.
        double typicalStep = Enumerable.Range(1, samples.Length - 1).Average(i => Math.Abs(samples[i] - samples[i - 1]));
        // Subtracting two shorts gives an int, so even a step from -32768 to 32767 does not
        // overflow.
        double maxStep = Enumerable.Range(1, samples.Length - 1).Max(i => Math.Abs(samples[i] - samples[i - 1]));
        Assert.True(Math.Abs(samples[0] - samples[^1]) <= maxStep, "jump at the loop point");
        Assert.True(typicalStep > 10, "not silent");
        // Never silent for long: every second has sound.
        for (int s = 0; s + rate <= samples.Length; s += rate)
            Assert.True(samples.Skip(s).Take(rate).Max(v => Math.Abs((int)v)) > 1000, $"second {s / rate} is silent");
    }
}
