using Arcade.Engine.Core;

namespace Arcade.Engine.Rendering;

/// <summary>A named animation: pictures shown in turn at a frame rate, with events by method name at given frames.</summary>
[SharedOnClone]
public sealed class SpriteAnimation
{
    public string name = "";
    public Sprite[] frames = Array.Empty<Sprite>();
    /// <summary>Frames per second.</summary>
    public float fps = 8f;
    public bool loop = true;
    /// <summary>(frame index, method name) sent to the object's components when that frame shows.</summary>
    public List<(int frame, string method)> events = new();
    public float length => frames.Length / Math.Max(0.001f, fps);
}
