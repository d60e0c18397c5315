using System.Numerics;
using Arcade.Engine.Audio;
using Arcade.Engine.Core;
using Arcade.Engine.Input;
using Arcade.Engine.Physics;
using Arcade.Game.Shell;

namespace Arcade.Game.BrickBreaker;

/// <summary>The paddle's laser gun: a tap fires a shot straight up (a tap's press and release may both fire).</summary>
public sealed class Laser : Component
{
    /// <summary>Shots leave this far above the shot template, world units.</summary>
    public const float MuzzleOffsetY = 7f;

    public GameObject? projectile;
    /// <summary>Upward speed of a shot, world units per second.</summary>
    public float projectileSpeed;
    public AudioClip? laserShotAudio;
    public GameObject? SoundsManager;

    protected override void Start()
    {
        if (transform.childCount > 0) projectile = transform.GetChild(0).gameObject;
    }

    protected override void Update()
    {
        bool touchBegan = Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began;
        if (touchBegan || Input.GetMouseButtonUp(0) || Input.GetButtonDown("Fire1")) Fire();
    }

    public void Fire()
    {
        SoundsManager?.GetComponent<Sounds>()?.PlayAudio(laserShotAudio, false);
        if (projectile == null) return;
        var shot = Instantiate(projectile, projectile.transform.position + new Vector3(0, MuzzleOffsetY, 0), Quaternion.Identity);
        shot.transform.SetParent(null, true);
        shot.SetActive(true);
        if (shot.GetComponent<Rigidbody2D>() is { } body) body.velocity = new Vector2(0, projectileSpeed);
    }
}
