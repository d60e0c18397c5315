namespace Arcade.Game.Scenes;

/// <summary>The look of a text button: orange (main action), blue (secondary), red (leave / danger).</summary>
public enum ButtonStyle { Primary, Secondary, Danger }
