namespace Tessaro.TestSupport;

/// <summary>Sound bytes for tests.</summary>
public static class TestSounds
{
    /// <summary>A silent mono 16-bit WAV of the given length.</summary>
    public static byte[] Wav(double seconds)
    {
        int rate = 8000, samples = (int)(rate * seconds);
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2); w.Write(new byte[samples * 2]);
        return ms.ToArray();
    }
}
