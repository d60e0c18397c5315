using Arcade.Engine.Core;

namespace Arcade.Game.Shell;

/// <summary>A short message in a popup with an OK button (the web page could not be opened).</summary>
public sealed class NoticePopup : Component
{
    public void Show() => gameObject.SetActive(true);

    public void Close() => gameObject.SetActive(false);
}
