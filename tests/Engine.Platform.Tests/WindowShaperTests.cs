using Arcade.Engine.Platform;

namespace Arcade.Engine.Platform.Tests;

public class WindowShaperTests
{
    private const int MonitorWidth = 1280, MonitorHeight = 1024;

    /// <summary>
    /// A window as the library and the window system give it: every size change (asked for, or full screen on and
    /// off) shows <paramref name="lag"/> frames later; leaving full screen restores the size it had before.
    /// </summary>
    private sealed class FakeWindow
    {
        private readonly int _lag;
        private readonly List<(int due, (int, int) size)> _queue = new();
        private (int w, int h) _beforeFullScreen;
        private int _frame;
        public (int w, int h) Size = (507, 901);
        public (int w, int h) Canvas = (540, 960);
        public bool FullScreen;
        public readonly WindowShaper Shaper;
        public readonly List<(int w, int h)> Seen = new();

        public FakeWindow(int lag)
        {
            _lag = lag;
            Shaper = new WindowShaper(Size.w, Size.h, Canvas.w, Canvas.h);
        }

        private void Later((int, int) size) => _queue.Add((_frame + _lag, size));

        public void Do(string action)
        {
            switch (action)
            {
                case "F11":
                    FullScreen = !FullScreen;
                    if (FullScreen) { _beforeFullScreen = Size; Later((MonitorWidth, MonitorHeight)); }
                    else Later(_beforeFullScreen);
                    break;
                case "landscape": Canvas = (960, 540); break;
                case "portrait": Canvas = (540, 960); break;
                case "drag": Size = (450, 800); break;
                default: throw new ArgumentException(action);
            }
            Frames(1);
        }

        public void Frames(int n)
        {
            for (int i = 0; i < n; i++, _frame++)
            {
                foreach (var due in _queue.Where(q => q.due <= _frame).ToList()) { Size = due.size; _queue.Remove(due); }
                if (Shaper.Update(FullScreen, Size.w, Size.h, Canvas.w, Canvas.h, MonitorWidth, MonitorHeight) is { } asked) Later(asked);
                if (!FullScreen && _queue.Count == 0) Seen.Add(Size);
            }
        }
    }

    [Theory]
    [InlineData("F11 landscape F11", 901, 507)]                    // full screen from the menu, off inside the game
    [InlineData("F11 landscape F11 portrait", 507, 901)]           // then back to the menu
    [InlineData("landscape F11 portrait F11", 507, 901)]           // on inside the game, off back at the menu
    [InlineData("landscape F11 F11 portrait", 507, 901)]
    [InlineData("landscape F11 F11", 901, 507)]
    [InlineData("F11 landscape F11 portrait F11 landscape F11 portrait F11 landscape F11 portrait", 507, 901)]   // round after round
    [InlineData("drag landscape", 800, 450)]                      // the size the player chose is kept
    [InlineData("drag F11 landscape F11 portrait", 450, 800)]
    public void TheWindowTakesTheCanvasShape_AtThePlayersScale_WhateverTheOrder(string actions, int width, int height)
    {
        foreach (int lag in new[] { 0, 1, 4 })
        {
            var window = new FakeWindow(lag);
            window.Frames(WindowShaper.SettleFrames);   // the window as opened has settled before the player acts
            foreach (var action in actions.Split(' '))
            {
                window.Do(action);
                window.Frames(3);
            }
            window.Frames(60);
            Assert.False(window.FullScreen);
            Assert.True(Math.Abs(window.Size.w - width) <= 1 && Math.Abs(window.Size.h - height) <= 1,
                $"lag {lag}: {window.Size} for {window.Canvas}, expected {width}x{height}");
            Assert.All(window.Seen, s => Assert.True(Math.Max(s.w, s.h) >= Math.Max(width, height) - 1, $"lag {lag}: the window shrank to {s}"));
        }
    }
}
