namespace Arcade.Game.Shell;

/// <summary>Tags a component field with a help text for tools that show component settings; no effect at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class HelpBoxAttribute : Attribute
{
    public string helpMessage;
    /// <summary>Height of the help box in pixels.</summary>
    public float helpHeight;

    public HelpBoxAttribute(string helpMessage, float helpHeight)
    {
        this.helpMessage = helpMessage;
        this.helpHeight = helpHeight;
    }
}
