using Arcade.Engine.Core;
using Arcade.Engine.Harness;
using Arcade.Engine.Input;
using Arcade.Engine.UI;

namespace Arcade.Engine.Tests.UI;

public class ModalScopeTests
{
    /// <summary>Notes every kind of input it reads; closes <see cref="closes"/> on Back.</summary>
    private sealed class Reader : Component
    {
        public readonly List<string> Seen = new();
        public GameObject? closes;

        protected internal override void Update()
        {
            if (Input.GetKeyDown(KeyCode.Space)) Seen.Add("key");
            if (Input.GetKey(KeyCode.LeftArrow)) Seen.Add("held");
            if (Input.GetGamepadButtonDown(GamepadButton.A)) Seen.Add("pad");
            if (Input.inputString.Length > 0) Seen.Add("typed");
            if (Input.GetMouseButtonDown(0)) Seen.Add("pointer");
            if (Input.BackPressed)
            {
                Seen.Add("back");
                closes?.SetActive(false);
            }
        }
    }

    /// <summary>A popup (modal or not) over a canvas, with a reader inside it, one on its opener and one elsewhere,
    /// the last made after the popup so that it updates after the popup's own reader.</summary>
    private sealed class Scene : IDisposable
    {
        public readonly GameHarness H;
        public GameObject Popup = null!;
        public Reader Inside = null!, OnOpener = null!, Outside = null!;

        public Scene(bool modal, bool shown)
        {
            H = UiFixture.Load(canvas =>
            {
                var opener = UiFixture.Element(canvas, "Opener", 0, 400, 10, 10);
                OnOpener = opener.AddComponent<Reader>();
                Popup = UiFixture.Element(canvas, "Popup", 0, 0, 540, 960);
                Popup.AddComponent<FocusScope>(f => { f.modal = modal; f.opener = opener; });
                Inside = UiFixture.Element(Popup.transform, "Inner", 0, 0, 10, 10).AddComponent<Reader>(r => r.closes = Popup);
                Outside = UiFixture.Element(canvas, "Game", 0, -400, 10, 10).AddComponent<Reader>();
                Popup.SetActive(shown);
            });
            H.Step();
        }

        public void Dispose() => H.Dispose();
    }

    private static void Give(GameHarness h, string input)
    {
        switch (input)
        {
            case "key": h.Input.TapKey(KeyCode.Space); break;
            case "held": h.HoldKey(KeyCode.LeftArrow, true); break;
            case "pad": h.Input.gamepads.Tap(0, GamepadButton.A); break;
            case "typed": h.Input.TypeText("a"); break;
            case "pointer": h.Input.TapPointer(new System.Numerics.Vector2(270, 100)); break;
            default: throw new ArgumentException(input);
        }
        h.Step();
    }

    [Theory]
    [InlineData("key")]
    [InlineData("held")]
    [InlineData("pad")]
    [InlineData("typed")]
    [InlineData("pointer")]
    public void AModalScopeOnTop_TakesEveryInput_FromAllButItsOwnAndItsOpener(string input)
    {
        using var modal = new Scene(modal: true, shown: true);
        Give(modal.H, input);
        Assert.Contains(input, modal.Inside.Seen);
        Assert.Contains(input, modal.OnOpener.Seen);
        Assert.Empty(modal.Outside.Seen);

        using var plain = new Scene(modal: false, shown: true);
        Give(plain.H, input);
        Assert.Contains(input, plain.Outside.Seen);

        using var hidden = new Scene(modal: true, shown: false);
        Give(hidden.H, input);
        Assert.Contains(input, hidden.Outside.Seen);
    }

    [Fact]
    public void APopupThatClosesOnBack_KeepsThatBack_AndTheNextReachesTheScreen()
    {
        using var s = new Scene(modal: true, shown: true);
        s.H.TapKey(KeyCode.Escape, 2);
        Assert.False(s.Popup.activeSelf);
        Assert.Equal(new[] { "back" }, s.Inside.Seen);
        Assert.Empty(s.Outside.Seen);

        s.H.TapKey(KeyCode.Escape, 2);
        Assert.Equal(new[] { "back" }, s.Outside.Seen);
    }
}
