/*
 * Carries one block from its first picture to its destruction. Collisions and projectiles lead to
 * HitBlock, which lowers hits_required and calls RemoveBlock at zero; a ball arriving as a trigger
 * goes to RemoveBlock directly. RemoveBlock hides the block, updates the level and HUD counts, may
 * drop a capsule and asks for the next level once block_count is 0. The object outlives its
 * removal until DestroyObject runs, so _removed shuts out further hits meanwhile.
 */
using System.Collections;
using System.Numerics;
using Arcade.Engine.Audio;
using Arcade.Engine.Core;
using Arcade.Engine.Physics;
using Arcade.Engine.Rendering;
using Arcade.Engine.Scheduling;
using Arcade.Game.Shell;

namespace Arcade.Game.BrickBreaker;

/// <summary>
/// One placed block: picture by type, hits to break (hard blocks four, unbreakable never), sounds, break
/// particles in its colour, 10 points per hit and the chance of a capsule drop when it breaks.
/// </summary>
public sealed class Block : Component
{
    public const int HardType = 8;
    public const int UnbreakableType = 9;
    /// <summary>Seconds the break particles play before the object goes.</summary>
    public const float BreakSeconds = 0.8f;
    /// <summary>A dropped capsule starts this far below the block, world units.</summary>
    public const float DropOffsetY = 12f;

    public Transform? PowerUpsContainer;
    public HudManager? hudManager;
    public GameObject? powerUp;
    /// <summary>
    /// Indexed by type - 1, as types count from 1; particleColor works the same way.
    /// </summary>
    public Sprite?[] blockSprites = new Sprite?[9];
    public Sprite?[] hardBlockSprites = new Sprite?[3];
    public Sprite?[] unbreakableBlockSprites = new Sprite?[5];
    public Color[] particleColor = new Color[9];
    public AudioClip? normalBlockAudio;
    public AudioClip? hardBlockAudio;
    public AudioClip? unbreakableBlockAudio;
    public AudioClip? breakBlockAudio;
    public GameObject? SoundsManager;
    public PowerUpManager? powerUpManager;
    public int type;
    /// <summary>
    /// Only reaching exactly 0 breaks a block by hits, so one that starts at 0 or below just goes
    /// further negative.
    /// </summary>
    public int hits_required;

    [NotCloned] private bool _removed;

    private Sounds? SoundsOf => SoundsManager != null ? SoundsManager.GetComponent<Sounds>() : null;
    private SpriteRenderer? Renderer => GetComponent<SpriteRenderer>();
    public bool IsRemoved => _removed;

    protected override void Start()
    {
        // A type outside the array leaves the renderer's present sprite alone.
        if (Renderer is { } r && type >= 1 && type <= blockSprites.Length) r.sprite = blockSprites[type - 1];
    }

    public void HitBlock()
    {
        if (_removed) return;
        hits_required--;
        hudManager?.increasePoints(10);
        if (hits_required == 0)
        {
            SoundsOf?.PlayAudio(normalBlockAudio, false);
            RemoveBlock();
        }
        else if (type == HardType)
        {
            SoundsOf?.PlayAudio(hardBlockAudio, false);
            // Indexed by the hits left: a hard block starting at four shows entry 2 after the
            // first hit and entry 0 after the third.
            if (Renderer is { } r && hits_required >= 1 && hits_required <= hardBlockSprites.Length)
                r.sprite = hardBlockSprites[hits_required - 1];
        }
        else if (type == UnbreakableType)
        {
            SoundsOf?.PlayAudio(unbreakableBlockAudio, false);
            // Starts five coroutines at once, delayed by 0 to 0.4 s, each setting one frame of the
            // flash.
            for (int i = 0; i < 5; i++) StartCoroutine(animateUnbreableBlock(i, i * 0.1f));
        }
    }

    public void RemoveBlock()
    {
        // A breaking block takes no second removal (two contacts in one step would count it twice).
        if (_removed) return;
        _removed = true;
        if (Renderer is { } r) r.enabled = false;
        // The object stays for another 0.8 s, and without this balls would keep bouncing off an
        // invisible block.
        if (GetComponent<BoxCollider2D>() is { } box) box.enabled = false;
        ShowParticles();
        var loader = hudManager?.levelLoader;
        if (loader != null) loader.block_count--;
        if (hudManager != null) hudManager.blocksBroken++;
        if (powerUpManager != null && powerUpManager.CheckIfWillBeSpawned() && powerUp != null)
        {
            var p = transform.position;
            // SetActive covers a capsule template that is kept inactive, whose copy would start
            // inactive too.
            Instantiate(powerUp, new Vector3(p.X, p.Y - DropOffsetY, 0), Quaternion.Identity, PowerUpsContainer).SetActive(true);
        }
        // Checked after the decrement above, so the last block removed triggers the change of
        // level.
        if (loader != null && loader.block_count == 0) hudManager?.nextLevel();
        SoundsOf?.PlayAudio(breakBlockAudio, false);
        Invoke(nameof(DestroyObject), BreakSeconds);
    }

    private void ShowParticles()
    {
        // The particles must be the first child; a block without children breaks without them.
        if (transform.childCount == 0) return;
        var fx = transform.GetChild(0).gameObject;
        fx.SetActive(true);
        if (fx.GetComponent<ParticleSystem>() is { } ps)
        {
            if (type >= 1 && type <= particleColor.Length) ps.startColor = particleColor[type - 1];
            // Same colour at zero alpha, so the particles fade out instead of changing hue.
            ps.endColor = ps.startColor.WithAlpha(0);
            ps.Play();
        }
    }

    public void DestroyObject() => Destroy(gameObject);

    public IEnumerator animateUnbreableBlock(int i, float delay)
    {
        yield return new WaitForSeconds(delay);
        if (Renderer is { } r && i < unbreakableBlockSprites.Length) r.sprite = unbreakableBlockSprites[i];
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (IsBall(collision.gameObject)) HitBlock();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // A projectile costs one hit, whereas a ball passing through as a trigger removes the
        // block whatever hits remain, without HitBlock's points.
        if (other.CompareTag(Projectile.Tag)) HitBlock();
        else if (IsBall(other.gameObject)) RemoveBlock();
    }

    private static bool IsBall(GameObject go) => go.CompareTag(BallController.MainTag) || go.CompareTag(BallController.CloneTag);
}
