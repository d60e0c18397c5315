namespace Arcade.Engine.Rendering;

/// <summary>How a control's graphic is drawn apart from its own colour: pressed (darker) or not interactable (greyed).</summary>
public enum ControlLook
{
    Pressed,
    Disabled,
}
