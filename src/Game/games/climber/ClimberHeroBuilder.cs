/*
 * Assembles the player's object for the climbing game and hands back its Character, which the
 * scene then passes to the interface, the camera and the run report. Build works from the body
 * outwards: sprite, physics and animator, then the ground probe and the two friends as children,
 * and Character last because its initialiser needs those children. The settings must be read here,
 * since the interface builder looks at timerOff to decide whether to show the clock.
 */
using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Physics;
using Arcade.Engine.Rendering;
using Arcade.Engine.Scenes;
using Arcade.Game.Shell.GrownUps;
using static Arcade.Game.Climber.ClimberGeometry;

namespace Arcade.Game.Climber;

/// <summary>Builds the climber "Nuvika": body, collider, animator, ground check, the friends Gumo and Mirel as hidden children, and <see cref="Character"/>.</summary>
public static class ClimberHeroBuilder
{
    public static readonly Vector2 PictureSize = new(32, 32);
    /// <summary>
    /// The ground's top surface lies at GroundY, so a centre half a climber higher puts his feet
    /// exactly on it.
    /// </summary>
    public static readonly Vector2 StartPosition = new(0, GroundY + ClimberHeight / 2);

    public static Character Build(SceneContext s, GameObject sounds)
    {
        var rt = s.Runtime;
        var hero = ClimberArt.Sprite(s, Character.ObjectName, "nuvika_idle", new Vector3(StartPosition, 0), null, 20, PictureSize).gameObject;
        hero.tag = "Player";
        hero.AddComponent<Rigidbody2D>(b => { b.mass = 1f; b.gravityScale = 1.6f; b.freezeRotation = true; });
        hero.AddComponent<BoxCollider2D>(b => { b.size = new Vector2(ClimberWidth, ClimberHeight); b.sharedMaterial = new PhysicsMaterial2D(0f, 0.4f); });
        hero.AddComponent<Animator>(a => ClimberAnimators.Nuvika(rt, a));
        var feet = s.Object("GroundCheck", hero.transform);
        // One unit below the collider's lower edge, so the probe lies just inside the floor he
        // stands on.
        feet.transform.localPosition = new Vector3(0, -ClimberHeight / 2 - 1, 0);

        // Must stay a direct child of the hero: Gumo finds the Character through transform.parent
        // when his leaving animation ends.
        var gumo = ClimberArt.Sprite(s, "Gumo", "gumo_idle", Vector3.Zero, hero.transform, 21, PictureSize).gameObject;
        gumo.AddComponent<Animator>(a => ClimberAnimators.Gumo(rt, a));
        gumo.AddComponent<Gumo>();
        gumo.SetActive(false);
        var mirel = ClimberArt.Sprite(s, "Mirel", "mirel_idle", Vector3.Zero, hero.transform, 21, PictureSize).gameObject;
        mirel.AddComponent<Animator>(a => ClimberAnimators.Mirel(rt, a));
        mirel.AddComponent<Mirel>();
        mirel.SetActive(false);

        return hero.AddComponent<Character>(c =>
        {
            c.initialPosition = StartPosition;
            int timer = GrownUpSettings.ClimberTimer.Read(rt.Prefs);
            // Both fields get twice the old TIME, so 180 would become 360 in each.
            if (timer == GrownUpSettings.TimerDoubled) c.TIME = c.totalTime = 2 * c.TIME;
            c.timerOff = timer == GrownUpSettings.TimerOff;
            c.groundCheck = feet.transform;
            c.groundRad = 1.5f;
            // Floors are put on this layer; walls, edges and fences are not, so they stay outside
            // the mask.
            c.whatIsGround = LayerMask.GetMask(ClimberLevelBuilder.GroundLayer);
            c.SoundsManager = sounds;
            c.gumo = gumo;
            c.mirel = mirel;
            c.jumpAudio = rt.Audio.Clip("jump");
            c.jumpGumoAudio = rt.Audio.Clip("climber_gumo_jump");
            c.gumoPowerUp = rt.Audio.Clip("climber_gumo");
            c.mirelPowerUp = rt.Audio.Clip("climber_mirel");
            c.falseBombAudio = rt.Audio.Clip("climber_bomb_pop");
            c.fallAudio = rt.Audio.Clip("fall");
            c.looseAudio = rt.Audio.Clip("climber_lose");
            c.nextLevelAudio = rt.Audio.Clip("level_up");
            c.winAudio = rt.Audio.Clip("climber_prize");
            c.resetAudio = rt.Audio.Clip("climber_restart");
            c.music1 = rt.Audio.Clip("music_game3_level3");
            c.music2 = rt.Audio.Clip("music_game3_level2");
        });
    }
}
