using Arcade.Engine.Core;
using Arcade.Engine.UI;

namespace Arcade.Game.Shell.GrownUps;

/// <summary>The small friendly sign about the play time left: shown for <see cref="seconds"/> of play, over the game, without stopping it.</summary>
public sealed class PlayTimeSign : Component
{
    public Text? label;
    /// <summary>Seconds (unscaled) the sign stays up.</summary>
    public float seconds = 5f;
    [NotCloned] private float _left;

    /// <summary>The text key last shown, "" before any.</summary>
    [NotCloned] public string shownKey = "";

    public bool IsShown => gameObject.activeSelf;

    public void Show(string key)
    {
        shownKey = key;
        if (label != null) label.text = Translate.Text(key);
        _left = seconds;
        gameObject.SetActive(true);
    }

    protected override void Update()
    {
        _left -= Time.unscaledDeltaTime;
        if (_left <= 0) gameObject.SetActive(false);
    }
}
