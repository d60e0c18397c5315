/*
 * Runs a harness to its end, with or without a Quit beforehand, and checks that OnApplicationQuit
 * ran once and that a preference written inside it was saved, by reading it through a second
 * harness on the same folder.
 */
using Arcade.Engine.Core;
using Arcade.Engine.Harness;

namespace Arcade.Engine.Tests.Events;

public class ApplicationQuitTests
{
    private sealed class Counter : Component
    {
        public int heard;
        private void OnApplicationQuit()
        {
            heard++;
            PlayerPrefs.SetInt("counted", heard);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheEndOfARun_IsHeardOnce_BeforeTheLastSave(bool quitFirst)
    {
        string dir = Path.Combine(Path.GetTempPath(), "quit-" + Guid.NewGuid().ToString("N"));
        try
        {
            Counter counter;
            using (var h = new GameHarness(dataDir: dir))
            {
                counter = new GameObject(h.Runtime, "A").AddComponent<Counter>();
                h.Step();
                // Disposing the harness also ends the run, so after an explicit Quit the handler
                // must not be heard a second time.
                if (quitFirst) h.Runtime.Scenes.Quit();
            }
            Assert.Equal(1, counter.heard);
            using var again = new GameHarness(dataDir: dir);
            Assert.Equal(1, again.Prefs.GetInt("counted"));
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
