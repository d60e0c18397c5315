/*
 * Decides whether ScreenState reports its portrait width and height as set or swapped.
 */
namespace Arcade.Engine.Core;

public enum ScreenOrientation { Portrait, LandscapeLeft }
