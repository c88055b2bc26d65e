/*
 * Writes a short clip to a WAV file in a temporary folder, then reads it back field by field with
 * a BinaryReader. The reads follow the order of the bytes in the file, so adding, dropping or
 * resizing one shifts all that come after it.
 */
using System.Text;
using Quorvane.Platform;
using Quorvane.Platform.Synthesis;

namespace Quorvane.Audio.Tests.Api;

public sealed class WavWriterTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so a test gets its own folder, and Dispose removes
    /// it afterwards.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("quorvane-wav-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void WrittenFile_HasAPcmHeaderAndReadsBackItsSamples_WithOutOfRangeValuesClampedNotWrapped()
    {
        float[] samples = [0, 0.5f, -0.5f, 1, -1, 1.5f, -2, 0.25f];
        string path = Path.Combine(folder, "clip.wav");
        // The braceless using closes the file before the reader below opens it.
        using (var file = File.Create(path))
            WavWriter.Write(file, new AudioClip("clip", samples, 22050));

        using var reader = new BinaryReader(File.OpenRead(path));
        Assert.Equal("RIFF", Encoding.ASCII.GetString(reader.ReadBytes(4)));
        // The RIFF size leaves out its own first 8 bytes: 4 for WAVE, 24 for the fmt chunk, 8 for
        // the data header, then 2 per sample, here 52.
        Assert.Equal(36 + 2 * samples.Length, reader.ReadInt32());
        Assert.Equal("WAVE", Encoding.ASCII.GetString(reader.ReadBytes(4)));
        Assert.Equal("fmt ", Encoding.ASCII.GetString(reader.ReadBytes(4)));
        Assert.Equal(16, reader.ReadInt32());
        Assert.Equal(1, reader.ReadInt16()); // PCM
        Assert.Equal(1, reader.ReadInt16()); // channels
        Assert.Equal(22050, reader.ReadInt32());
        Assert.Equal(22050 * 2, reader.ReadInt32()); // bytes per second
        Assert.Equal(2, reader.ReadInt16()); // bytes per frame
        Assert.Equal(16, reader.ReadInt16()); // bits per sample
        Assert.Equal("data", Encoding.ASCII.GetString(reader.ReadBytes(4)));
        Assert.Equal(2 * samples.Length, reader.ReadInt32());

        short[] expected = [0, 16384, -16384, 32767, -32767, 32767, -32767, 8192];
        var read = new short[samples.Length];
        for (int i = 0; i < read.Length; i++)
            read[i] = reader.ReadInt16();
        Assert.Equal(expected, read);
        // Nothing may follow the last sample.
        Assert.Equal(reader.BaseStream.Length, reader.BaseStream.Position);
    }
}
