using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Rendering;

namespace Arcade.Game.Racer;

/// <summary>
/// Nuvika's car: switches between the lanes with a smoothed move, rides at the height of an interface
/// marker, and blinks after a hit or a gate (obstacles are ignored while it blinks). Tagged "Player".
/// </summary>
public sealed class PlayerCar : Component
{
    public const string Tag = "Player";
    /// <summary>Distance to the lane, world units, under which the car snaps onto it.</summary>
    public const float ArriveDistance = 0.03f;

    /// <summary>Smoothing time of a lane change, seconds.</summary>
    public float smoothTime;
    /// <summary>Length of the blink after a hit or a gate, seconds.</summary>
    public float collisionTime;
    /// <summary>x of each lane, left to right, world units.</summary>
    public List<float> xPositions = new();
    /// <summary>Interface element whose screen position fixes the car's height.</summary>
    public GameObject? playerScreenPosRef;
    public int actualPos;
    public float target;
    public float velocity;
    public float collisionTimer;
    public bool moving;
    public bool canMove;
    public bool collision;
    public SpriteRenderer? spriteRenderer;
    public Color actualColor;
    /// <summary>The car's wheel animation; frozen when the race is over.</summary>
    public Animator? animator;

    protected override void Start()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        actualColor = Color.white;
        if (spriteRenderer != null) spriteRenderer.color = actualColor;
        actualPos = 1;
        canMove = true;
    }

    protected override void Update()
    {
        var race = NuvikaRacerController.nuvikaRacerControllerInstance;
        if (race == null || !race.gameOver)
        {
            ChangeLane();
            if (collision) Blink();
        }
        else if (animator != null) animator.speed = 0;
        FollowScreenMarker();
        if (Input.GetButtonDown("Right")) MoveTo(1);
        if (Input.GetButtonDown("Left")) MoveTo(-1);
    }

    private void ChangeLane()
    {
        var p = transform.position;
        if (moving && MathF.Abs(p.X - target) < ArriveDistance)
        {
            transform.position = new Vector3(target, p.Y, 0);
            moving = false;
        }
        if (moving)
            transform.position = new Vector3(SmoothDamp(p.X, target, ref velocity, smoothTime, Time.deltaTime), p.Y, p.Z);
    }

    private void Blink()
    {
        SetOpacity(RacerBlink.Opacity(Time.time));
        collisionTimer += Time.deltaTime;
        if (collisionTimer < collisionTime) return;
        SetOpacity(1f);
        RacerUIController.racerUIControllerInstance?.CollisionEnd();
        collisionTimer = 0;
        collision = false;
    }

    private void SetOpacity(float a)
    {
        actualColor = actualColor.WithAlpha(a);
        if (spriteRenderer != null) spriteRenderer.color = actualColor;
    }

    private void FollowScreenMarker()
    {
        if (playerScreenPosRef == null || playerScreenPosRef.transform is not RectTransform marker) return;
        var cam = Camera.Main(runtime);
        if (cam == null) return;
        var canvasPoint = marker.position;
        var screen = new Vector3(canvasPoint.X + Screen.width / 2f, canvasPoint.Y + Screen.height / 2f, 0);
        var p = transform.position;
        transform.position = new Vector3(p.X, cam.ScreenToWorldPoint(screen).Y, 0);
    }

    /// <summary>Changes lane by <paramref name="dir"/> (−1 left, +1 right); nothing past the outer lanes.</summary>
    public void MoveTo(int dir)
    {
        if (!canMove) return;
        int p = actualPos + dir;
        if (p < 0 || p >= xPositions.Count) return;
        moving = true;
        actualPos = p;
        target = xPositions[p];
        RacerSoundManager.racerSoundManagerInstance?.PlayRoadChangeSound();
    }

    public bool GetColliding() => collision;
    public void ObstacleCollision() => collision = true;

    /// <summary>A critically damped spring from <paramref name="current"/> toward <paramref name="goal"/>, stepped by <paramref name="dt"/> seconds.</summary>
    public static float SmoothDamp(float current, float goal, ref float currentVelocity, float smoothTime, float dt)
    {
        if (dt <= 0) return current;
        smoothTime = Math.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - goal;
        float temp = (currentVelocity + omega * change) * dt;
        currentVelocity = (currentVelocity - omega * temp) * exp;
        float output = goal + (change + temp) * exp;
        if (goal - current > 0 == output > goal)
        {
            output = goal;
            currentVelocity = 0;
        }
        return output;
    }
}
