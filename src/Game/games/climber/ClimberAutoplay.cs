using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Physics;
using Arcade.Game.Kit;
using static Arcade.Game.Climber.ClimberGeometry;

namespace Arcade.Game.Climber;

/// <summary>
/// Plays the climbing game by itself (setting "autoplay" = "true") through the on-screen buttons: walks to the
/// next ladder, waits until the way up is clear and climbs, jumps the bombs and minions that come (standing still
/// for a bomb from behind, waiting behind a minion until it turns, letting a minion about to turn go by, jumping
/// minions only running at them), waiting before the last ladder when the virus is about to throw, walks through the power-ups to the prize; it
/// closes the tutorial and watches the continue video so that long runs keep going.
/// </summary>
public sealed class ClimberAutoplay : Component
{
    public const string Setting = AutoplaySetting.Name;
    /// <summary>Seconds a panel stays up before the autoplay answers it, so that screenshots can see it.</summary>
    public float answerDelay = 1.5f;
    /// <summary>A bomb or minion is jumped when it is this far plus <see cref="jumpLead"/> × the closing speed away.</summary>
    public float jumpMargin = 14f;
    public float jumpLead = 0.4f;
    /// <summary>No climbing while a bomb heading for the ladder is closer than this, world units.</summary>
    public float ladderClearance = 110f;
    /// <summary>Seconds a bomb on the floor above must stay away from the ladder's top for a climb to start.</summary>
    public float climbSeconds = 2.6f;
    public Character? character;
    public ClimberHud? hud;

    [NotCloned] private AutoplayPanels? _panels;
    [NotCloned] private int _heldH, _heldV;
    [NotCloned] private float _blockedFor;

    protected override void Update()
    {
        if (AnswerPanels() || character == null || hud == null) { Hold(0, 0); return; }
        var c = character;
        if (c.win || (!c.moveCheck && !c.laddering) || c.rigidBody == null || !c.rigidBody.simulated) { Hold(0, 0); return; }
        if (c.laddering) { Hold(0, 1); return; }
        Walk(c);
    }

    /// <summary>Answers the tutorial and the continue offer after a short look; true while one of them is up.</summary>
    private bool AnswerPanels()
    {
        _panels ??= new AutoplayPanels();
        _panels.answerDelay = answerDelay;
        return _panels.Answer(Time.unscaledTime, hud?.Tutorial, hud?.TutorialClose, hud?.Continue.Root, hud?.Continue.WatchButton);
    }

    private void Walk(Character c)
    {
        var plan = ClimberLevelPlan.All[Math.Clamp(c.level, 1, 3) - 1];
        var root = LevelRoot(c);
        if (root == null) return;
        WatchThrows(c);
        var me = c.transform.position;
        float baseY = root.position.Y;
        int floor = Math.Clamp((int)MathF.Round((me.Y - ClimberHeight / 2 - baseY - GroundY) / FloorStep), 0, plan.Floors);
        float target = floor == plan.Floors ? PrizeX : LadderOf(floor, plan.Floors);
        float dx = target - me.X;
        bool atLadder = floor < plan.Floors && MathF.Abs(dx) < 2.5f;
        int dir = atLadder ? 0 : Math.Sign(dx);
        float floorY = baseY + Surface(floor);

        bool jump = false;
        var near = Obstacles(c, root, floorY).ToList();
        foreach (var (pos, vx, minion) in near)
        {
            float rel = pos.X - me.X;
            int side = Math.Sign(rel);
            bool towardsMe = vx * side < -1f;
            if (!minion && towardsMe && dir == -side && MathF.Abs(rel) < 140) dir = 0; // a bomb from behind: stand and jump it
        }
        // Minions come second and win: a minion is only ever jumped running at it, never standing.
        foreach (var (pos, vx, minion) in near)
        {
            if (!minion) continue;
            float rel = pos.X - me.X;
            int side = Math.Sign(rel);
            float d = MathF.Abs(rel);
            bool towardsMe = vx * side < -1f;
            if (towardsMe && TurnsSoon(pos.X, vx)) { if (d < 130 && (dir == side || dir == 0)) dir = 0; } // it turns mid-jump: let it go
            else if (towardsMe && d < 130) dir = side;                 // meet it head-on, the only way to jump it
            else if (!towardsMe && (dir == side || dir == 0) && d < 110) dir = 0; // wait until it turns
        }
        foreach (var (pos, vx, minion) in near)
        {
            float rel = pos.X - me.X;
            int side = Math.Sign(rel);
            float d = MathF.Abs(rel);
            if (minion && (dir != side || vx * side >= -1f || TurnsSoon(pos.X, vx))) continue;
            float closing = (dir * c.maximumSpeed - vx) * side;
            if (closing > 40f && d > 16f && d <= jumpMargin + jumpLead * closing) jump = true;
        }
        if (jump && c.grounded && c.canJump)
        {
            Hold(dir, 0);
            hud!.JumpButton.onPress.Invoke();
            return;
        }
        if (atLadder && dir == 0 && SafeToClimb(c, root, floor, target, plan)) { Hold(0, 1); return; }
        Hold(dir, 0);
        Unstick(c, dir);
    }

    /// <summary>Seconds a jump over a minion takes from take-off until the climber is past it.</summary>
    public float minionJumpSeconds = 1.1f;

    /// <summary>Whether a minion reaches its patrol limit, and turns, before a jump over it would be over.</summary>
    private bool TurnsSoon(float x, float vx)
    {
        const float turnX = MinionLimitX - 11f;
        float ahead = vx > 0 ? turnX - x : x + turnX;
        return ahead < MathF.Abs(vx) * minionJumpSeconds;
    }

    /// <summary>Jumps when walking has been stopped by something (a fence) for a moment.</summary>
    private void Unstick(Character c, int dir)
    {
        bool stopped = dir != 0 && c.grounded && MathF.Abs(c.rigidBody!.velocity.X) < 5f;
        _blockedFor = stopped ? _blockedFor + Time.deltaTime : 0;
        if (_blockedFor < 0.4f || !c.canJump) return;
        _blockedFor = 0;
        hud!.JumpButton.onPress.Invoke();
    }

    /// <summary>
    /// No bomb on this floor comes near the ladder's foot, and none on the floor above reaches its top (straight
    /// on, or back from the far wall) before the climb is over.
    /// </summary>
    private bool SafeToClimb(Character c, Transform root, int floor, float ladderX, ClimberLevelPlan plan)
    {
        if (floor + 1 == plan.Floors && ThrowDueDuringClimb(c, ladderX, plan)) return false;
        foreach (var (pos, vx, minion) in Obstacles(c, root, root.position.Y + Surface(floor)))
        {
            float rel = pos.X - ladderX;
            if (!minion && MathF.Abs(rel) < ladderClearance && vx * Math.Sign(rel) <= 0) return false;
        }
        float farWall = -Math.Sign(ladderX) * HalfWidth;
        foreach (var (pos, vx, minion) in Obstacles(c, root, root.position.Y + Surface(floor + 1)))
        {
            if (minion) continue;
            float rel = pos.X - ladderX;
            bool towards = vx * Math.Sign(rel) <= 0;
            bool toFarWall = Math.Sign(vx) == Math.Sign(farWall - pos.X);
            float path = towards ? MathF.Abs(rel) : toFarWall ? MathF.Abs(farWall - pos.X) + MathF.Abs(farWall - ladderX) : float.MaxValue;
            if (path / MathF.Max(40f, MathF.Abs(vx)) < climbSeconds) return false;
        }
        return true;
    }

    /// <summary>A bomb the virus throws before the climb is over could roll to the ladder's top while the climber is still on it.</summary>
    private bool ThrowDueDuringClimb(Character c, float ladderX, ClimberLevelPlan plan)
    {
        if (_lastThrow < 0) return false;
        float due = _lastThrow + (c.VirusOf(c.level)?.timer ?? 10) - Time.time;
        float toLadder = 0.4f + MathF.Abs(ladderX) / plan.BombSpeed;
        return due + toLadder < climbSeconds + 0.5f && due > -toLadder;
    }

    [NotCloned] private float _lastThrow = -1f;
    [NotCloned] private int _bombsSeen = -1, _levelSeen;

    /// <summary>Notes when the virus of the current level last threw, from its bombs container growing.</summary>
    private void WatchThrows(Character c)
    {
        var bombs = c.bombsContainer.ElementAtOrDefault(c.level - 1);
        if (bombs == null) return;
        if (_levelSeen != c.level) { _levelSeen = c.level; _bombsSeen = bombs.childCount; _lastThrow = -1f; return; }
        if (bombs.childCount > _bombsSeen) _lastThrow = Time.time;
        _bombsSeen = bombs.childCount;
    }

    /// <summary>Rolling or falling bombs and walking minions standing on the floor whose surface is at <paramref name="floorY"/>.</summary>
    private static IEnumerable<(Vector3 pos, float vx, bool minion)> Obstacles(Character c, Transform root, float floorY)
    {
        var bombs = c.bombsContainer.ElementAtOrDefault(c.level - 1);
        if (bombs != null)
            for (int i = 1; i < bombs.childCount; i++)
            {
                var group = bombs.GetChild(i);
                if (group.childCount == 0) continue;
                var bomb = group.GetChild(0).GetComponent<Bomb>();
                var body = bomb?.GetComponent<Rigidbody2D>();
                if (bomb == null || !bomb.enabled || body == null || !body.simulated) continue;
                var p = bomb.transform.position;
                if (p.Y - BombRadius - floorY is > -4f and < 30f) yield return (p, body.velocity.X, false);
            }
        var minions = c.minionsContainer.ElementAtOrDefault(c.level - 1);
        if (minions == null) yield break;
        foreach (var m in minions.Children)
        {
            var body = m.GetComponent<Rigidbody2D>();
            if (body == null || !m.gameObject.activeInHierarchy) continue;
            if (m.position.Y - floorY is > -4f and < 20f) yield return (m.position, body.velocity.X, true);
        }
    }

    private static Transform? LevelRoot(Character c) => (c.level switch { 1 => c.level1, 2 => c.level2, _ => c.level3 })?.transform;

    /// <summary>Presses and lets go of the arrow buttons so that exactly the wanted ones are held.</summary>
    private void Hold(int h, int v)
    {
        if (hud == null) return;
        if (h != _heldH)
        {
            if (_heldH != 0) hud.Left.onRelease.Invoke();
            if (h < 0) hud.Left.onPress.Invoke();
            else if (h > 0) hud.Right.onPress.Invoke();
            _heldH = h;
        }
        if (v != _heldV)
        {
            if (_heldV != 0) hud.Up.onRelease.Invoke();
            if (v > 0) hud.Up.onPress.Invoke();
            else if (v < 0) hud.Down.onPress.Invoke();
            _heldV = v;
        }
    }
}
