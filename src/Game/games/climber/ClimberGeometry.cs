namespace Arcade.Game.Climber;

/// <summary>
/// Where things stand inside a level container, in world units. Floor 0 is the ground; every floor above it leaves
/// a gap at one end (the top floor on the right, then alternating), so bombs zig-zag down to the eaters. The
/// ladder from floor k stands on the side of the next floor's gap, so the climber always walks towards the bombs.
/// </summary>
public static class ClimberGeometry
{
    public const float GroundY = -100f;
    public const float FloorStep = 62f;
    public const float FloorThickness = 12f;
    public const float HalfWidth = 220f;
    public const float GapWidth = 50f;
    public const float LadderX = 110f;
    public const float ClimberWidth = 16f, ClimberHeight = 24f;
    /// <summary>Width of a ladder's grab zone: a climber who stands beside the ladder, touching its rail or a little
    /// short of it, still takes it (and is drawn onto its rails), so standing roughly at the ladder and pressing up is enough.</summary>
    public const float LadderGrabWidth = 3 * ClimberWidth;
    public const float BombRadius = 6f;
    public const float MinionLimitX = 75f;
    /// <summary>x of the prize on the top floor, clear of the exit button.</summary>
    public const float PrizeX = -165f;

    /// <summary>The virus floats this far above the top floor's surface (its middle), with this size.</summary>
    public const float VirusAbove = 50f, VirusWidth = 48f, VirusHeight = 44f;
    /// <summary>Half the camera's view height where a level fits without zooming out, world units.</summary>
    public const float BaseHalfHeight = 165f;
    /// <summary>Share of the view's height the top bar covers (its height over the 540-unit landscape canvas).</summary>
    public const float TopBarShare = 132f / 540f;
    /// <summary>Share of the view's width each column of on-screen buttons takes (its width over the 960-pixel canvas);
    /// the level is framed between the two columns, so the buttons never hide the climber, a bomb or an eater.</summary>
    public const float ButtonColumnShare = 112f / 960f;
    /// <summary>Width over height of the landscape canvas.</summary>
    public const float ViewAspect = 960f / 540f;
    /// <summary>Half the width of everything a level holds (its ground, the low edges at its ends), world units.</summary>
    public const float OuterHalfWidth = HalfWidth + 40f;

    public static float Surface(int floor) => GroundY + FloorStep * floor;

    /// <summary>Top edge of a level's virus, inside its level container.</summary>
    public static float VirusTop(int floors) => Surface(floors) + VirusAbove + VirusHeight / 2;

    /// <summary>
    /// How the camera frames a level when the climber stands on its ground: the half height (zoomed out only as far
    /// as needed) and the camera's lowest y, so that the ground and the whole virus show below the top bar and the
    /// whole width of the level between the button columns.
    /// </summary>
    public static (float halfHeight, float lowestY) ViewOf(int floors)
    {
        const float margin = 4f, groundShown = 8f, groundShownRoomy = 25f;
        float top = VirusTop(floors) + margin, bottom = GroundY - groundShown;
        float tallEnough = (top - bottom) / (2 * (1 - TopBarShare));
        float wideEnough = (OuterHalfWidth + margin) / (ViewAspect * (1 - 2 * ButtonColumnShare));
        float half = MathF.Max(BaseHalfHeight, MathF.Max(tallEnough, wideEnough));
        float lowest = MathF.Max(GroundY - groundShownRoomy + half, top - half * (1 - 2 * TopBarShare));
        return (half, lowest);
    }

    /// <summary>+1 when the floor's gap is at its right end, −1 at its left end (floor 0 has none).</summary>
    public static int GapSide(int floor, int floors) => (floors - floor) % 2 == 0 ? 1 : -1;

    /// <summary>x of the ladder from <paramref name="floor"/> up to the next floor.</summary>
    public static float LadderOf(int floor, int floors) => GapSide(floor + 1, floors) * LadderX;
}
