using Arcade.Engine.Core;

namespace Talvex;

/// <summary>Small device helpers.</summary>
public static class Utils
{
    public enum TypeDevice { TD_Tablet = 0, TD_Smartphone = 1 }

    /// <summary>
    /// Tablet or smartphone from the screen's size in density-independent units (pixels × 160 / dpi).
    /// On the desktop the window's real pixel size and the monitor's dpi stand in for the device screen.
    /// </summary>
    public static TypeDevice getTypeDevice()
    {
        var screen = Runtime.Current?.Screen;
        if (screen == null) return TypeDevice.TD_Tablet;
        return getTypeDevice(screen.windowWidth, screen.windowHeight, screen.dpi);
    }

    public static TypeDevice getTypeDevice(float width, float height, float dpi)
    {
        float f = dpi / 160f;
        if (width >= 728 * f && height >= 90 * f) return TypeDevice.TD_Tablet;
        if (width >= 320 * f && height >= 50 * f) return TypeDevice.TD_Smartphone;
        return TypeDevice.TD_Tablet;
    }
}
