namespace Arcade.Engine.Platform;

/// <summary>Whether a picture is one colour only (a blank frame).</summary>
public static class BlankCheck
{
    /// <summary>Pixels as packed RGBA; an empty picture counts as blank.</summary>
    public static bool IsSingleColour(ReadOnlySpan<uint> pixels)
    {
        if (pixels.Length == 0) return true;
        uint first = pixels[0];
        foreach (var p in pixels)
            if (p != first) return false;
        return true;
    }
}
