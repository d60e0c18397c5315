using Arcade.Engine.Core;
using Arcade.Engine.Storage;
using Arcade.Engine.Harness;
using Arcade.Game.Scores;
using Arcade.Game.Shell;
using Arcade.Game.Shell.GrownUps;

namespace Arcade.Game.Tests.Shell.GrownUps;

/// <summary>
/// A harness with the home menu (or the break screen), the options screen, the corner, a stand-in game scene
/// carrying the pause panel and the play-time keeper, and a stand-in game-over scene; English texts and a local
/// clock the test sets. A data folder given again is a restart.
/// </summary>
public sealed class GrownUpsFixture : IDisposable
{
    public const string Game = "StandInGame";
    public const string GameOver = "GameOver";

    public GameHarness H { get; }
    public DateTime Clock { get; set; } = new(2026, 3, 14, 10, 0, 0);

    public GrownUpsFixture(string? dataDir = null, Action<Runtime>? before = null)
    {
        H = new GameHarness(rt =>
        {
            rt.Settings["lang"] = "en";
            rt.LocalClock = () => Clock;
            rt.Scenes.Register("Home", new HomeScene().Build);
            rt.Scenes.Register("Options", new OptionsScene().Build);
            rt.Scenes.Register(GrownUpsScene.SceneName, new GrownUpsScene().Build);
            rt.Scenes.Register("Ranking", new RankingScene().Build);
            rt.Scenes.Register(Game, s =>
            {
                ShellObjects.Translate(s);
                PausePanelBuilder.Build(s);
            });
            rt.Scenes.Register(GameOver, s => s.Object("GameOverMarker"));
            before?.Invoke(rt);
            GrownUpSettings.CheckStored(rt);
        }, dataDir: dataDir);
    }

    public Runtime Rt => H.Runtime;
    public Preferences Prefs => H.Prefs;

    /// <summary>The play-time limit in minutes with <paramref name="secondsLeft"/> of it left today.</summary>
    public void LimitWithLeft(int minutes, float secondsLeft)
    {
        PlayTime.SetLimit(Rt, minutes);
        PlayTime.Add(Rt, minutes * 60f - secondsLeft);
    }

    public GrownUpsGate OpenGateOnOptions()
    {
        H.Load("Options");
        H.Get<Options>().OpenGrownUps();
        H.Step();
        return H.Get<GrownUpsGate>();
    }

    /// <summary>Types the digits of <paramref name="answer"/> on the keyboard and presses the gate's OK.</summary>
    public void Answer(GrownUpsGate gate, int answer)
    {
        H.Type(answer.ToString());
        gate.PressOk();
        H.Step();
    }

    public void Dispose() => H.Dispose();
}
