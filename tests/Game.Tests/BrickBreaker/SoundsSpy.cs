using Arcade.Engine.Audio;
using Arcade.Engine.Core;
using Arcade.Engine.Harness;
using Arcade.Game.Shell;

namespace Arcade.Game.Tests.BrickBreaker;

/// <summary>A separate sound manager with its own sources, so a test can see which clips one component played.</summary>
public static class SoundsSpy
{
    public static GameObject Make(GameHarness h, string name)
    {
        var go = new GameObject(h.Runtime, name);
        var sources = Enumerable.Range(0, 6).Select(_ => go.AddComponent<AudioSource>()).ToArray();
        go.AddComponent<Sounds>(s =>
        {
            s.musicSource = sources[0];
            s.audioSource1 = sources[1]; s.audioSource2 = sources[2]; s.audioSource3 = sources[3];
            s.audioSource4 = sources[4]; s.audioSource5 = sources[5];
        });
        return go;
    }

    /// <summary>Effect sources holding the clip (a repeated clip restarts on its source, so this counts up to one per source).</summary>
    public static int Plays(GameObject? sounds, string clip) =>
        sounds == null ? 0 : sounds.GetComponents<AudioSource>().Skip(1).Count(s => s.clip?.name == clip);
}
