namespace Arcade.Game.Kit;

/// <summary>The look of a text button: orange (main action), blue (secondary), red (leave / danger).</summary>
public enum ButtonStyle { Primary, Secondary, Danger }
