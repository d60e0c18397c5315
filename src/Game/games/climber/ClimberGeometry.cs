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
    public const float BombRadius = 6f;
    public const float MinionLimitX = 75f;
    /// <summary>x of the prize on the top floor, clear of the exit button.</summary>
    public const float PrizeX = -165f;

    public static float Surface(int floor) => GroundY + FloorStep * floor;

    /// <summary>+1 when the floor's gap is at its right end, −1 at its left end (floor 0 has none).</summary>
    public static int GapSide(int floor, int floors) => (floors - floor) % 2 == 0 ? 1 : -1;

    /// <summary>x of the ladder from <paramref name="floor"/> up to the next floor.</summary>
    public static float LadderOf(int floor, int floors) => GapSide(floor + 1, floors) * LadderX;
}
