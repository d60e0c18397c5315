using Arcade.Engine.Core;

namespace Arcade.Engine.Audio;

/// <summary>A sound asset: a WAV file under assets/sounds (or samples made in code). Length in seconds.</summary>
[SharedOnClone]
public sealed class AudioClip
{
    public string name { get; }
    /// <summary>Full path of the file, or null for a clip made in code.</summary>
    public string? Path { get; }
    public float length { get; }
    /// <summary>Mono 16-bit samples for clips made in code.</summary>
    public short[]? Samples { get; }
    public int SampleRate { get; }

    public AudioClip(string name, float length, string? path = null, short[]? samples = null, int sampleRate = 22050)
    {
        this.name = name; this.length = length; Path = path; Samples = samples; SampleRate = sampleRate;
    }

    /// <summary>Loads "sounds/NAME.wav" from the assets; a missing file gives a silent clip of 0.2 s and a log line.</summary>
    public static AudioClip Load(Runtime rt, string name)
    {
        var path = rt.Assets.PathOf($"sounds/{name}.wav");
        if (path == null)
        {
            rt.Log.Warning($"Sound '{name}' not found");
            return new AudioClip(name, 0.2f);
        }
        return new AudioClip(name, WavLength(path), path);
    }

    /// <summary>Duration of a PCM WAV file from its header, 0 when unreadable.</summary>
    public static float WavLength(string path)
    {
        try
        {
            using var r = new BinaryReader(File.OpenRead(path));
            if (new string(r.ReadChars(4)) != "RIFF") return 0;
            r.ReadInt32();
            if (new string(r.ReadChars(4)) != "WAVE") return 0;
            int byteRate = 0;
            while (r.BaseStream.Position + 8 <= r.BaseStream.Length)
            {
                var id = new string(r.ReadChars(4));
                int size = r.ReadInt32();
                if (id == "fmt ")
                {
                    var fmt = r.ReadBytes(size);
                    byteRate = BitConverter.ToInt32(fmt, 8);
                }
                else if (id == "data") return byteRate > 0 ? size / (float)byteRate : 0;
                else r.BaseStream.Seek(size + (size & 1), SeekOrigin.Current);
            }
        }
        catch (IOException) { }
        return 0;
    }

    public override string ToString() => name;
}
