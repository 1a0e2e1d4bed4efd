/*
 * Encodes float samples as a complete WAV file in memory: Encode allocates the exact size, and
 * Write fills in the 44-byte header followed by the samples, all numbers little-endian.
 */
using System.Buffers.Binary;

namespace Game.Audio;

/// <summary>Mono 16-bit PCM as a RIFF/WAVE file image.</summary>
public static class Wav
{
    public const int HeaderBytes = 44;

    /// <summary>
    /// Clamping first keeps the cast in range, and scaling by 32767 maps -1 to -32767, so -32768 is
    /// not produced.
    /// </summary>
    public static short ToPcm16(float v) => (short)Math.Round(Math.Clamp(v, -1f, 1f) * 32767f);

    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate)
    {
        var bytes = new byte[HeaderBytes + samples.Length * 2];
        Write(bytes, samples, sampleRate);
        return bytes;
    }

    /// <summary>Fills <paramref name="dest"/> (at least 44 + 2 × samples bytes), so callers can use native memory.</summary>
    public static void Write(Span<byte> dest, ReadOnlySpan<float> samples, int sampleRate)
    {
        int data = samples.Length * 2;
        static void Str(Span<byte> d, int at, string s) { for (int i = 0; i < 4; i++) d[at + i] = (byte)s[i]; }
        static void U32(Span<byte> d, int at, uint v) => BinaryPrimitives.WriteUInt32LittleEndian(d[at..], v);
        static void U16(Span<byte> d, int at, ushort v) => BinaryPrimitives.WriteUInt16LittleEndian(d[at..], v);
        // The RIFF size leaves out the first 8 bytes of the file: 100 samples give 200 data bytes
        // and a size of 236.
        Str(dest, 0, "RIFF"); U32(dest, 4, (uint)(36 + data)); Str(dest, 8, "WAVE");
        Str(dest, 12, "fmt "); U32(dest, 16, 16); U16(dest, 20, 1); U16(dest, 22, 1); U32(dest, 24, (uint)sampleRate);
        // Bytes per second, bytes per sample and bits per sample must agree with the 16-bit mono
        // data.
        U32(dest, 28, (uint)sampleRate * 2); U16(dest, 32, 2); U16(dest, 34, 16);
        Str(dest, 36, "data"); U32(dest, 40, (uint)data);
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(dest[(HeaderBytes + i * 2)..], ToPcm16(samples[i]));
    }
}
