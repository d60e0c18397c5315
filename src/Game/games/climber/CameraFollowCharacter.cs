using System.Numerics;
using Arcade.Engine;

namespace Arcade.Game.Climber;

/// <summary>Follows the climber up, camera and background each with its own factor, never below the level's floor values.</summary>
public sealed class CameraFollowCharacter : Component
{
    public int offSetYCharacter;
    public int offSetYBackground;
    public Transform? character;
    public Transform? background;
    public float backgroundMovementSpeed;
    public float levelMovementSpeed;
    /// <summary>Per level: x = lowest camera y, y = lowest background y (world units).</summary>
    public Vector2[] limitPositionY = new Vector2[3];

    protected override void LateUpdate()
    {
        if (character == null) return;
        int level = character.GetComponent<Character>()?.level ?? 1;
        var limit = limitPositionY.ElementAtOrDefault(Math.Clamp(level, 1, 3) - 1);
        float y = character.position.Y;
        var p = transform.position;
        transform.position = new Vector3(p.X, MathF.Max(levelMovementSpeed * (y + offSetYCharacter), limit.X), p.Z);
        if (background == null) return;
        var b = background.position;
        background.position = new Vector3(b.X, MathF.Max(backgroundMovementSpeed * (y + offSetYBackground), limit.Y), b.Z);
    }
}
