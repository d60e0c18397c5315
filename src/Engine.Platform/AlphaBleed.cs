namespace Arcade.Engine.Platform;

/// <summary>
/// Gives fully transparent pixels the colour of an opaque neighbour (alpha stays 0), so bilinear filtering
/// at a picture's edge blends toward the edge colour instead of black.
/// </summary>
public static class AlphaBleed
{
    /// <summary>RGBA bytes, 4 per pixel, rows of <paramref name="width"/> pixels; changed in place.</summary>
    public static void Apply(Span<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) return;
        var source = rgba[..(width * height * 4)].ToArray();
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            int i = (y * width + x) * 4;
            if (source[i + 3] != 0) continue;
            int n = Neighbour(source, width, height, x, y);
            if (n < 0) continue;
            rgba[i] = source[n]; rgba[i + 1] = source[n + 1]; rgba[i + 2] = source[n + 2];
        }
    }

    private static int Neighbour(byte[] px, int w, int h, int x, int y)
    {
        int best = -1, bestAlpha = 0;
        for (int dy = -1; dy <= 1; dy++)
        for (int dx = -1; dx <= 1; dx++)
        {
            int nx = x + dx, ny = y + dy;
            if ((dx | dy) == 0 || nx < 0 || ny < 0 || nx >= w || ny >= h) continue;
            int j = (ny * w + nx) * 4;
            if (px[j + 3] > bestAlpha) { bestAlpha = px[j + 3]; best = j; }
        }
        return best;
    }
}
