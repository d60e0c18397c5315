/*
 * Keeps the drop chance for capsules and turns a caught type into its effect. The chance lives in
 * counter, which grows with time and with each miss and returns to zero on a drop. ActivatePowerUp
 * finds the balls, calls DeactivatePowerUps to end what conflicts with the new type, then applies
 * the effect to balls, paddle, blocks or HUD. Ball resizing runs on afterwards in coroutines.
 * Passing EndAll to DeactivatePowerUps also stops the counter's timer, so StartCounter has to run
 * again before the chance grows with time.
 */
using System.Collections;
using System.Numerics;
using Arcade.Engine.Audio;
using Arcade.Engine.Core;
using Arcade.Engine.Physics;
using Arcade.Engine.Scheduling;
using Arcade.Game.Shell;

namespace Arcade.Game.BrickBreaker;

/// <summary>
/// Decides when a broken block drops a capsule, applies the thirteen effects of caught capsules and ends the
/// effects that conflict with a new one (or all of them at every serve).
/// </summary>
public sealed class PowerUpManager : Component
{
    /// <summary>
    /// These values double as indexes into PowerUp.powerUpSprites, so renumbering one means
    /// reordering the sprites as well.
    /// </summary>
    public const int BallGrows = 0, BallShrinks = 1, PaddleBig = 2, PaddleSmall = 3, SlowDown = 4, Bonus = 5,
        FireBall = 6, LaserGun = 7, MultiBall = 8, ExtraLife = 9, AutomaticPaddle = 10, Blink = 11, NextLevel = 12;
    public const int EndAll = -1;
    /// <summary>Distance of the new balls from their source ball, world units.</summary>
    public const float MultiBallSpread = 5f;

    public GameObject? paddle;
    public Transform? container;
    public AudioClip? automaticMoveAudio, smallerAudio, biggerAudio, blinkAudio, multiballAudio, fireballAudio,
        extralifeAudio, slowerAudio, laserAudio;
    public GameObject? SoundsManager;
    public Transform? ballsContainer;
    private int counter;
    public BallController? ballController;
    public int bonusCounter;
    /// <summary>The smallest scale shrinking takes a ball to, as a share of its default scale (keeps it visible and collidable).</summary>
    public float minBallSizeShare = 0.5f;

    public int Counter { get => counter; set => counter = value; }
    private Sounds? SoundsOf => SoundsManager != null ? SoundsManager.GetComponent<Sounds>() : null;
    private PaddleController? Paddle => paddle != null ? paddle.GetComponent<PaddleController>() : null;
    private HudManager? Hud => GetComponent<HudManager>();

    public void StartCounter()
    {
        // Without this, a second call would leave two repeating timers running and the chance
        // would grow by two per second.
        CancelInvoke();
        counter = 0;
        InvokeRepeating(nameof(IncrementCounter), 1f, 1f);
    }

    public void IncrementCounter() => counter++;

    /// <summary>A drop with a chance of <c>counter</c> percent; each miss adds <see cref="bonusCounter"/>.</summary>
    public bool CheckIfWillBeSpawned()
    {
        float r = Random.Range(0f, 1f);
        // With counter at 12, a draw of 0.10 gives 10 and drops, while 0.40 gives 40 and misses.
        // From 100 upwards a drop is certain.
        if (r * 100f <= counter)
        {
            counter = 0;
            return true;
        }
        counter += bonusCounter;
        return false;
    }

    public void ActivatePowerUp(int type)
    {
        var main = FindWithTag(BallController.MainTag)?.GetComponent<BallController>();
        // The array is a snapshot taken before any effect runs, so balls created by MultiBall are
        // not split again in the same call.
        var clones = FindGameObjectsWithTag(BallController.CloneTag)
            .Select(c => c.GetComponent<BallController>()).OfType<BallController>().ToArray();
        // Conflicts must end before the new effect starts. For LaserGun this step hides the gun,
        // so running it later would undo SetLaserGun(true); for AutomaticPaddle it clears the
        // running mode, without which ActivateAutomaticMovement would return early and not restart
        // its time.
        DeactivatePowerUps(type);
        var pc = Paddle;
        switch (type)
        {
            case BallGrows: ResizeBalls(main, clones, 0.03f); break;
            case BallShrinks: ResizeBalls(main, clones, -0.025f); break;
            case PaddleBig: pc?.changePaddleType(2); Play(biggerAudio); break;
            case PaddleSmall: pc?.changePaddleType(0); Play(smallerAudio); break;
            case SlowDown:
                Play(slowerAudio);
                foreach (var c in clones) c.ActivateSlowSpeed();
                main?.ActivateSlowSpeed();
                break;
            case FireBall:
                Play(fireballAudio);
                main?.ChangeFireBallIcon(true);
                foreach (var c in clones) c.ChangeFireBallIcon(true);
                // No timer here ends the fire ball; the blocks stay triggers until EndAll makes
                // them solid again.
                SetBreakableBlocksTrigger(true);
                break;
            case LaserGun: SetLaserGun(true); Play(laserAudio); break;
            case MultiBall: Play(multiballAudio); SplitBalls(main, clones); break;
            case ExtraLife: Hud?.increaseLife(); Play(extralifeAudio); break;
            // Lasts about 11.8 s: 9 s of normal movement, then four blinks of 0.7 s.
            case AutomaticPaddle: pc?.ActivateAutomaticMovement(); Play(automaticMoveAudio); break;
            case Blink: Hud?.ActivateBlink(); Play(blinkAudio); break;
            case NextLevel: Hud?.nextLevel(); break;
        }
    }

    private void Play(AudioClip? clip) => SoundsOf?.PlayAudio(clip, false);

    private void ResizeBalls(BallController? main, BallController[] clones, float step)
    {
        // Each catch makes five steps per ball, so growing adds 0.15 to the scale in total and
        // shrinking takes off up to 0.125, both over half a second.
        foreach (var c in clones) AnimateChangeObjectSize(c.transform, step, step, 0.1f);
        if (main != null) AnimateChangeObjectSize(main.transform, step, step, 0.1f);
    }

    /// <summary>
    /// Types without a case end nothing, so their effects add to those already running.
    /// </summary>
    public void DeactivatePowerUps(int type)
    {
        var pc = Paddle;
        switch (type)
        {
            case PaddleBig:
                // The gun and automatic mode end only if the size really changes; a paddle that is
                // already big keeps them.
                if (pc != null && pc.type < 2) EndLaserAndAutomatic();
                break;
            case PaddleSmall:
                if (pc != null && pc.type > 0) EndLaserAndAutomatic();
                break;
            case FireBall:
                ResetBallScales();
                break;
            case LaserGun:
            case AutomaticPaddle:
                // This also returns the paddle to normal size, so a gun or automatic mode starts
                // on a size 1 paddle.
                ResetPaddle();
                EndLaserAndAutomatic();
                break;
            case EndAll:
                CancelInvoke();
                ResetBallScales();
                Hud?.DeactivateBlink();
                FindWithTag(BallController.MainTag)?.GetComponent<BallController>()?.ChangeFireBallIcon(false);
                SetBreakableBlocksTrigger(false);
                DestroyShots();
                ResetPaddle();
                break;
        }
    }

    private void ResetBallScales()
    {
        foreach (var c in FindGameObjectsWithTag(BallController.CloneTag)) c.GetComponent<BallController>()?.resetScaleBall();
        FindWithTag(BallController.MainTag)?.GetComponent<BallController>()?.resetScaleBall();
    }

    private void EndLaserAndAutomatic()
    {
        SetLaserGun(false);
        DestroyShots();
        Paddle?.DeactivateAutomaticMovement();
    }

    private void ResetPaddle()
    {
        if (paddle == null) return;
        // Switching off and on leaves the paddle active even if it was inactive before.
        paddle.SetActive(false);
        paddle.SetActive(true);
        Paddle?.resetPaddle();
    }

    private void SetLaserGun(bool shown)
    {
        // The gun has to stay the paddle's first child, because PaddleController also reaches it
        // by that index.
        if (paddle != null && paddle.transform.childCount > 0) paddle.transform.GetChild(0).gameObject.SetActive(shown);
    }

    private void DestroyShots()
    {
        // Laser detaches its shots from the paddle, so hiding the gun does not remove them and
        // they are looked up by tag.
        foreach (var shot in FindGameObjectsWithTag(Projectile.Tag)) Destroy(shot);
    }

    /// <summary>Breakable blocks become triggers for the fire ball (balls pass through); unbreakable ones stay solid.</summary>
    private void SetBreakableBlocksTrigger(bool trigger)
    {
        foreach (var go in FindGameObjectsWithTag(LevelLoader.BlockTag))
        {
            var b = go.GetComponent<Block>();
            if (b == null || b.hits_required < 0) continue;
            if (go.GetComponent<BoxCollider2D>() is { } box) box.isTrigger = trigger;
        }
    }

    private void SplitBalls(BallController? main, BallController[] clones)
    {
        if (main == null) return;
        // A main ball at or below −130 is out of play and gets no new neighbours, but it still
        // serves as the template for copies around the clones. With the main ball and two clones
        // in play, six balls are added.
        if (main.transform.position.Y > -130f) SplitAround(main, main);
        foreach (var c in clones)
            if (c) SplitAround(c, main);
    }

    private void SplitAround(BallController source, BallController main)
    {
        var p = source.transform.localPosition;
        // The angle is the source's direction of travel since previousPos, converted from degrees
        // to radians. At 45° the new balls sit about 3.54 to either side and 3.54 above; for a
        // ball that has not moved the angle is 0 and they sit 5 to the left and right.
        float theta = AngleTo(source.previousPos, new Vector3(p.X, p.Y, 0)) * 0.017453292f;
        float dx = MultiBallSpread * MathF.Cos(theta), dy = MultiBallSpread * MathF.Sin(theta);
        MakeBall(main, new Vector3(p.X + dx, p.Y + dy, 0));
        MakeBall(main, new Vector3(p.X - dx, p.Y + dy, 0));
    }

    private void MakeBall(BallController main, Vector3 position)
    {
        var copy = Instantiate(main.gameObject, position, Quaternion.Identity, container);
        var ball = copy.GetComponent<BallController>()!;
        ball.speedType = main.speedType;
        ball.speed = main.speed;
        // The copy comes from the main ball, so it needs its own tag before a later lookup by
        // MainTag could find it.
        copy.tag = BallController.CloneTag;
        copy.transform.localScale = new Vector3(main.actualBallSize, main.actualBallSize, 1);
        copy.SetActive(true);
    }

    public void AnimateChangeObjectSize(Transform target, float valueX, float valueY, float delay)
    {
        // The steps fall due at 0.1 to 0.5 s, and each adds to the scale it finds then, so
        // overlapping resizes accumulate.
        for (int i = 1; i <= 5; i++) StartCoroutine(ChangeObjectSize(target, valueX, valueY, i * delay));
    }

    public IEnumerator ChangeObjectSize(Transform target, float valueX, float valueY, float delay)
    {
        yield return new WaitForSeconds(delay);
        // The ball may have been destroyed during the wait.
        if (!target) yield break;
        var s = target.localScale;
        float x = s.X + valueX, y = s.Y + valueY;
        if (valueX < 0)
        {
            float floor = MinScaleOf(target);
            // A step stops at the floor, and a ball already at or below it is left as it is rather
            // than enlarged. With a floor of 0.5, a scale of 0.51 goes to 0.5, not 0.485.
            x = s.X > floor ? MathF.Max(x, floor) : s.X;
            y = s.Y > floor ? MathF.Max(y, floor) : s.Y;
        }
        target.localScale = new Vector3(x, y, 1);
        // MakeBall scales new balls by the main ball's actualBallSize, so the stored size has to
        // follow each step.
        if (ballController != null) ballController.actualBallSize = x;
    }

    private float MinScaleOf(Transform target)
    {
        var ball = target.GetComponent<BallController>();
        return ball != null ? ball.defaultBallSize * minBallSizeShare : 0f;
    }

    /// <summary>Degrees from the +x axis to target − pos, in (−180, 180]; 0 when they coincide.</summary>
    public float AngleTo(Vector3 pos, Vector3 target)
    {
        var d = new Vector2(target.X - pos.X, target.Y - pos.Y);
        float len = d.Length();
        if (len < 1e-15f) return 0f;
        // Acos gives only 0 to 180, so the sign comes from the y difference: from (0, 0) to (3,
        // −3) it yields 45, returned as −45. The clamp stops a rounding error just beyond ±1 from
        // producing NaN.
        float angle = MathF.Acos(Math.Clamp(d.X / len, -1f, 1f)) * 57.29578f;
        return target.Y < pos.Y ? -angle : angle;
    }

    public void pauseGame() => Time.timeScale = 0;
}
