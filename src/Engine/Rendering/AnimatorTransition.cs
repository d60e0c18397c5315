using Arcade.Engine.Core;

namespace Arcade.Engine.Rendering;

/// <summary>Moves the animator to <see cref="to"/> when the condition on a parameter holds ("*" from any state).</summary>
[SharedOnClone]
public sealed class AnimatorTransition
{
    public string from = "*";
    public string to = "";
    public string parameter = "";
    /// <summary>Bool parameters: the value wanted. Float parameters: compare with <see cref="threshold"/>.</summary>
    public bool whenTrue = true;
    public bool isFloat;
    public bool greater = true;
    public float threshold;
    /// <summary>Only after the current state's animation has played once.</summary>
    public bool afterEnd;
}
