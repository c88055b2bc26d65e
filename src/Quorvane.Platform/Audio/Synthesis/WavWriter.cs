/*
 * Sizes come from the sample count up front, so header and samples go out in one forward pass, and
 * the caller's stream stays open.
 */
namespace Quorvane.Platform.Synthesis;

/// <summary>Writes a clip as a 16-bit mono PCM WAV file, the form every audio tool opens.</summary>
public static class WavWriter
{
    private const int HeaderBytes = 44;

    public static void Write(Stream output, AudioClip clip)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(clip.SampleRate, 1);
        // Reading the samples waits for a clip still being made; one whose making failed yields
        // zero data bytes.
        int dataBytes = checked(clip.Samples.Length * 2);
        using var writer = new BinaryWriter(output, System.Text.Encoding.ASCII, leaveOpen: true);
        writer.Write("RIFF"u8);
        // Counts only what follows this field: 100 samples give 36 + 200 = 236.
        writer.Write(checked(HeaderBytes - 8 + dataBytes));
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1); // PCM
        writer.Write((short)1); // mono
        writer.Write(clip.SampleRate);
        // Bytes per second: 44100 Hz gives 88200.
        writer.Write(clip.SampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (short sample in clip.Samples)
            writer.Write(sample);
    }
}
