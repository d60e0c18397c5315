using Arcade.Engine;
using Arcade.Game.Shell;

namespace Arcade.Game.Scores;

/// <summary>What the game-over and ranking scenes share: their texts and their sound object.</summary>
internal static class ScoreSceneKit
{
    /// <summary>A Translate with both tables (on a scene loaded on top, the one already there wins).</summary>
    public static void AddTranslate(SceneContext s)
    {
        var rt = s.Runtime;
        s.Object("Translate").AddComponent<Translate>(t =>
        {
            t.file_en = rt.Assets.LoadText("texts/en");
            t.file_es = rt.Assets.LoadText("texts/es");
        });
    }

    /// <summary>The scene's sound object: one music source and five effect sources.</summary>
    public static GameObject AddSounds(SceneContext s)
    {
        var go = s.Object("SoundsManager");
        var music = go.AddComponent<AudioSource>(a => a.loop = true);
        var effects = new AudioSource[5];
        for (int i = 0; i < effects.Length; i++) effects[i] = go.AddComponent<AudioSource>();
        go.AddComponent<Sounds>(snd =>
        {
            snd.musicSource = music;
            snd.audioSource1 = effects[0];
            snd.audioSource2 = effects[1];
            snd.audioSource3 = effects[2];
            snd.audioSource4 = effects[3];
            snd.audioSource5 = effects[4];
        });
        return go;
    }
}
