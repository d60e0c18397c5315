/*
 * Checks that the harness's audio takes a clip's length from the WAV file and copes with a missing
 * sound, using silent files written to a temporary assets folder.
 */
using Arcade.Engine.Harness;

namespace Arcade.Engine.Tests.Audio;

public sealed class AudioClipTests : IDisposable
{
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "arcade-assets-" + Guid.NewGuid().ToString("N"));

    public AudioClipTests() => Directory.CreateDirectory(Path.Combine(_assets, "sounds"));

    public void Dispose() => Directory.Delete(_assets, recursive: true);

    /// <summary>A PCM WAV with an extra chunk before the data, as editors write them.</summary>
    private void WriteWav(string name, int sampleRate, short channels, int sampleCount)
    {
        using var w = new BinaryWriter(File.Create(Path.Combine(_assets, "sounds", name + ".wav")));
        // Samples are 16 bits, and sampleCount counts them per channel: 88200 in stereo at 4 bytes
        // each make 352800 bytes, which at 44100 a second last 2 s.
        int blockAlign = channels * 2, dataSize = sampleCount * blockAlign;
        w.Write("RIFF"u8.ToArray()); w.Write(4 + 24 + 9 + 8 + dataSize); w.Write("WAVE"u8.ToArray());
        w.Write("fmt "u8.ToArray()); w.Write(16); w.Write((short)1); w.Write(channels); w.Write(sampleRate);
        w.Write(sampleRate * blockAlign); w.Write((short)blockAlign); w.Write((short)16);
        // The pad byte is not counted in the chunk's size of 1, so a reader that ignores the
        // padding would look for "data" one byte too early.
        w.Write("LIST"u8.ToArray()); w.Write(1); w.Write((byte)0); w.Write((byte)0);   // odd size, padded
        w.Write("data"u8.ToArray()); w.Write(dataSize); w.Write(new byte[dataSize]);
    }

    [Theory]
    [InlineData(22050, 1, 11025, 0.5f)]
    [InlineData(44100, 2, 88200, 2f)]
    public void Clip_LengthComesFromTheWavHeader(int rate, short channels, int samples, float seconds)
    {
        WriteWav("beep", rate, channels, samples);
        using var h = new GameHarness(assetsPath: _assets);
        var clip = h.Runtime.Audio.Clip("beep");
        Assert.Equal(seconds, clip.length, 4);
        // A second request returns the same object, so the clip is kept by name rather than loaded
        // again.
        Assert.Same(clip, h.Runtime.Audio.Clip("beep"));
    }

    [Fact]
    public void MissingSound_GivesAShortSilentClip_AndALogLine()
    {
        using var h = new GameHarness(assetsPath: _assets);
        var clip = h.Runtime.Audio.Clip("nowhere");
        // The caller gets a usable clip instead of null or an exception; the null Path is what
        // tells it from a real one.
        Assert.Equal(0.2f, clip.length);
        Assert.Null(clip.Path);
        Assert.Contains(h.Log.Lines, l => l.Contains("Sound 'nowhere' not found"));
    }
}
