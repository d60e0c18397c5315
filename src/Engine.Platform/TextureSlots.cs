using Raylib_cs;

namespace Arcade.Engine.Platform;

/// <summary>
/// The textures of one sprite, one slot per √2 scale step (-6 … 6) and wrap mode, each empty until loaded (a
/// loaded slot may hold no texture: the picture could not be drawn). A class, so the sprite-name dictionary
/// holding it runs on code compiled ahead of time.
/// </summary>
public sealed class TextureSlots
{
    public const int MinStep = -6, MaxStep = 6;
    private const int Steps = MaxStep - MinStep + 1;
    private readonly Texture2D?[] _textures = new Texture2D?[Steps * 2];
    private readonly bool[] _loaded = new bool[Steps * 2];

    public static int Slot(int step, bool repeat) => (step - MinStep) * 2 + (repeat ? 1 : 0);

    public bool TryGet(int slot, out Texture2D? texture)
    {
        texture = _textures[slot];
        return _loaded[slot];
    }

    public void Set(int slot, Texture2D? texture)
    {
        _textures[slot] = texture;
        _loaded[slot] = true;
    }

    public void UnloadAll()
    {
        for (int i = 0; i < _textures.Length; i++)
            if (_textures[i] is { } tex) Raylib.UnloadTexture(tex);
        Array.Clear(_textures);
        Array.Clear(_loaded);
    }
}
