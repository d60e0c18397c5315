/*
 * Decides whether ScreenState reports its portrait width and height or swaps them.
 */
namespace Arcade.Engine;

public enum ScreenOrientation { Portrait, LandscapeLeft }
