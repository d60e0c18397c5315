using Arcade.Engine.Core;
using Arcade.Game.Kit;

namespace Arcade.Game;

/// <summary>What the app does with a fresh runtime before the first frame: scenes, settings, the first scene.</summary>
public static class GameBoot
{
    /// <summary>The scene the app opens on.</summary>
    public const string FirstScene = "Logo";

    public static void Setup(Runtime runtime)
    {
        SceneCatalog.RegisterAll(runtime);
        // Button clicks follow the effects volume.
        runtime.Events.ClickVolume = () => runtime.Prefs.GetFloat("SoundVol");
        // The ad-service wrapper lives for the whole run, from before the first scene.
        Ads.SAdsManager.EnsureCreated(runtime);
        Demos.ScriptedPresses.CreateIfAsked(runtime);
        Shell.GrownUps.GrownUpSettings.CheckStored(runtime);
        Shell.ReducedFlashingOption.Apply(runtime);
        Scores.LocalRanking.LoadOnHome(runtime);
    }
}
