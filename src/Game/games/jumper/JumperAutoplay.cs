using Arcade.Engine.Core;
using Arcade.Engine.Physics;
using Arcade.Engine.Rendering;
using Arcade.Engine.UI;
using Arcade.Game.Kit;

namespace Arcade.Game.Jumper;

/// <summary>
/// Plays the jumper by itself (setting "autoplay" = "true"): each frame it picks the best platform Nuvika can
/// still land on (the highest within reach, items first, none next to an alien unless she is protected) and
/// steers toward it; it closes the tutorial and watches the continue video so that long runs keep going.
/// </summary>
public sealed class JumperAutoplay : Component
{
    public const string Setting = AutoplaySetting.Name;
    /// <summary>Seconds a panel stays up before the autoplay answers it, so that screenshots can see it.</summary>
    public float answerDelay = 1.5f;
    /// <summary>Share of Nuvika's top speed the plan counts on, leaving time to line up.</summary>
    public float speedMargin = 0.8f;
    /// <summary>Bonus height (world units) that makes a platform with an item worth more than a higher plain one.</summary>
    public float itemBonus = 1.5f;
    /// <summary>Aliens closer than this (world units) make a platform or a path unsafe.</summary>
    public float alienClearance = 1.4f;

    public Player? player;
    public Transform? platformsContainer;
    public Transform? aliensContainer;
    public Button? tutorialClose;
    public GameObject? tutorial;
    public GameObject? continuePopup;
    public Button? continueWatch;

    [NotCloned] private AutoplayPanels? _panels;

    protected override void LateUpdate()
    {
        AnswerPanels();
        if (player == null) return;
        player.steeringOverride = Steer();
    }

    private void AnswerPanels()
    {
        _panels ??= new AutoplayPanels();
        _panels.answerDelay = answerDelay;
        _panels.Answer(Time.unscaledTime, tutorial, tutorialClose, continuePopup, continueWatch);
    }

    private float Gravity
    {
        get
        {
            var body = player!.rigidBody;
            return MathF.Max(0.1f, MathF.Abs(Physics2D.gravity.Y) * (body?.gravityScale ?? 1f));
        }
    }

    private bool Protected => player!.immune || (player.invincibilityPlayer != null && player.invincibilityPlayer.activeSelf);

    /// <summary>The steering input for the next frame (−1 … 1).</summary>
    private float Steer()
    {
        var p = player!.transform.position;
        var body = player.rigidBody;
        float vy = body != null && body.bodyType == RigidbodyType2D.Dynamic ? body.velocity.Y : 0f;
        float g = Gravity;
        float apex = vy > 0 ? p.Y + vy * vy / (2 * g) : p.Y;
        float feet = p.Y - NuvikaBuilder.ColliderSize.Y / 2;

        float? targetX = null;
        float best = float.MinValue;
        if (platformsContainer != null)
        {
            foreach (var child in platformsContainer.Children)
            {
                var platform = child.GetComponent<Platform>();
                if (platform == null || platform.IsDestroyed || platform.IsBreakable || !child.gameObject.activeInHierarchy) continue;
                var c = child.position;
                float top = c.Y + JumperTemplates.PlatformCollider.Y / 2;
                // Must be under the highest point she reaches, and not far below her.
                if (top > apex - NuvikaBuilder.ColliderSize.Y / 2 - 0.1f || top < feet - 6f) continue;
                if (!Protected && NearAlien(c.X, c.Y + 1f)) continue;
                float dx = ShortestDx(p.X, c.X);
                float t = TimeToFallTo(p.Y - NuvikaBuilder.ColliderSize.Y / 2, vy, top, g);
                if (MathF.Abs(dx) - JumperTemplates.PlatformCollider.X / 2 > player.movementSpeed * speedMargin * t) continue;
                float worth = top + (HasItem(child) ? itemBonus : 0f) - MathF.Abs(dx) * 0.05f;
                if (worth > best) { best = worth; targetX = p.X + dx; }
            }
        }
        float steer = targetX == null ? 0f : Math.Clamp((targetX.Value - p.X) / 0.25f, -1f, 1f);
        return Protected ? steer : DodgeAliens(p, apex, steer);
    }

    private static bool HasItem(Transform platform)
    {
        foreach (var item in platform.Children)
            if (item.gameObject.activeSelf && item.gameObject.name != "BreakableBlock") return true;
        return false;
    }

    /// <summary>Seconds until feet at <paramref name="feet"/> moving up at <paramref name="vy"/> come down to <paramref name="top"/>.</summary>
    private static float TimeToFallTo(float feet, float vy, float top, float g)
    {
        float d = vy * vy + 2 * g * (feet - top);
        return d < 0 ? 0 : (vy + MathF.Sqrt(d)) / g;
    }

    /// <summary>The horizontal way to <paramref name="to"/>: straight across, or out of one side and in at the other.</summary>
    private float ShortestDx(float from, float to)
    {
        float dx = to - from;
        float span = 2 * (Camera.Main(runtime)?.ViewRect.Width / 2 ?? 3.6f) + 1f;
        float wrapped = dx - MathF.Sign(dx) * span;
        return MathF.Abs(wrapped) < MathF.Abs(dx) ? wrapped : dx;
    }

    private bool NearAlien(float x, float y)
    {
        if (aliensContainer == null) return false;
        foreach (var a in aliensContainer.Children)
        {
            var q = a.position;
            if (MathF.Abs(q.X - x) < alienClearance && MathF.Abs(q.Y - y) < alienClearance * 1.5f) return true;
        }
        return false;
    }

    /// <summary>Steers away from an alien in the way of the climb.</summary>
    private float DodgeAliens(System.Numerics.Vector3 p, float apex, float steer)
    {
        if (aliensContainer == null) return steer;
        foreach (var a in aliensContainer.Children)
        {
            var q = a.position;
            if (q.Y < p.Y - 1.5f || q.Y > apex + 1.2f) continue;
            float dx = p.X - q.X;
            if (MathF.Abs(dx) > alienClearance) continue;
            return dx >= 0 ? 1f : -1f;
        }
        return steer;
    }
}
