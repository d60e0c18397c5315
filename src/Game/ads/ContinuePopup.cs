using Arcade.Engine.Core;
using Arcade.Engine.UI;

namespace Arcade.Game.Ads;

/// <summary>A built continue popup: its root object (hidden until the game shows it) and its offer.</summary>
public sealed record ContinuePopup(GameObject Root, Continue Continue, Button WatchButton, Button ExitButton);
