/*
 * Renders both weights in the constructor and owns them until xUnit disposes the fixture; a weight
 * that could not be rendered stays null, and Atlas throws when a test asks for it.
 */
using Arcade.Engine.Storage;

namespace Arcade.Engine.Platform.Tests;

/// <summary>The game fonts and their atlases, rendered once for the class.</summary>
public sealed class GameFonts : IDisposable
{
    public AssetLibrary Assets { get; } = new(AssetLibrary.FindDefaultRoot());
    public (FontAtlas? regular, FontAtlas? bold) Atlases { get; }

    public GameFonts() => Atlases = FontSet.Render(Assets);

    public FontAtlas Atlas(bool bold) => (bold ? Atlases.bold : Atlases.regular) ?? throw new InvalidOperationException("font missing");

    public void Dispose()
    {
        Atlases.regular?.Dispose();
        Atlases.bold?.Dispose();
    }
}
