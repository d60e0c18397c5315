using Arcade.Engine.Platform;
using Arcade.Engine.Storage;

namespace Arcade.App.Tests.Texts;

/// <summary>The game fonts' atlases, rendered once (no window needed), for measuring texts as the window draws them.</summary>
public sealed class GameFonts : IDisposable
{
    private readonly (FontAtlas? regular, FontAtlas? bold) _atlases = FontSet.Render(new AssetLibrary(AssetLibrary.FindDefaultRoot()));

    public FontAtlas Atlas(bool bold) => (bold ? _atlases.bold : _atlases.regular) ?? throw new InvalidOperationException("game font missing");

    public void Dispose()
    {
        _atlases.regular?.Dispose();
        _atlases.bold?.Dispose();
    }
}
