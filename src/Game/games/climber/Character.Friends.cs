/*
 * Lets the climber travel with one of two helpers, whose object is shown while his own sprite is
 * hidden. Touching a pickup activates a helper and sends the other away; a repeating check later
 * deactivates the helper once the climber is off the ladder. Leaving has two steps: deactivating
 * ends the mode and starts the animator's "Remove" state, and removing hides the object and brings
 * the climber's sprite back. The mode flags are shared with the match half, which reads them to
 * decide what a hit does and which animator plays it.
 */
using System.Numerics;
using Arcade.Engine.Audio;
using Arcade.Engine.Physics;
using Arcade.Engine.Rendering;

namespace Arcade.Game.Climber;

/// <summary>The helper friends of the climber: Mirel (bombs harmless, minions pass) and Gumo (jumps by himself).</summary>
public sealed partial class Character
{
    public const string MirelPowerUp = "PowerUp1";
    public const string GumoPowerUp = "PowerUp2";
    /// <summary>Seconds a friend stays before the first leave check (then one check a second).</summary>
    public const float FriendSeconds = 7f;
    public const float GumoJumpEvery = 1.1f;

    public float jumpGumoForce = 5500;
    public AudioClip? gumoPowerUp, mirelPowerUp, jumpGumoAudio, falseBombAudio;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var name = other.gameObject.name;
        if (name == MirelPowerUp)
        {
            other.gameObject.SetActive(false);
            friendsCalled++;
            ActivateMirel();
        }
        else if (name == GumoPowerUp)
        {
            other.gameObject.SetActive(false);
            friendsCalled++;
            ActivateGumo();
        }
    }

    /// <summary>
    /// Does nothing while gumo is already out, unless his "Up" flag is set; such a pickup earns no
    /// points but is still counted in friendsCalled.
    /// </summary>
    public void ActivateGumo()
    {
        if (gumo == null) return;
        if (gumo.activeSelf && !(GumoAnim?.GetBool("Up") ?? false)) return;
        // The other helper goes at once: his leave check stops, minions collide again, and his
        // object is hidden directly, because RemoveMirel would also show the climber's sprite.
        DeactivateMirel();
        mirelMode = false;
        mirel?.SetActive(false);
        increasePoints(50);
        gumoMode = true;
        if (OwnSprite != null) OwnSprite.enabled = false;
        gumo.SetActive(true);
        InvokeRepeating(nameof(JumpGumo), 0.2f, GumoJumpEvery);
        SoundsOf?.PlayAudio(gumoPowerUp, false);
        // On level 1 the leave checks come after 7, 8, 9 seconds and so on; on other levels no
        // timed check is started for him.
        if (level == 1) InvokeRepeating(nameof(CheckDeactivateGumo), FriendSeconds, 1f);
    }

    public void ActivateMirel()
    {
        if (mirel == null) return;
        if (mirel.activeSelf && !(MirelAnim?.GetBool("Up") ?? false)) return;
        if (!mirel.activeSelf) SoundsOf?.PlayAudio(mirelPowerUp, false);
        DeactivateGumo();
        gumoMode = false;
        gumo?.SetActive(false);
        increasePoints(50);
        mirelMode = true;
        if (OwnSprite != null) OwnSprite.enabled = false;
        mirel.SetActive(true);
        IgnoreMinions(true);
        InvokeRepeating(nameof(CheckDeactivateMirel), FriendSeconds, 1f);
    }

    /// <summary>
    /// Covers the minions in the current level's container at the moment of the call; one added
    /// later still collides.
    /// </summary>
    private void IgnoreMinions(bool ignore)
    {
        var own = GetComponent<Collider2D>();
        var container = minionsContainer.ElementAtOrDefault(level - 1);
        if (own == null || container == null) return;
        foreach (var minion in container.Children)
        {
            var other = minion.GetComponent<Collider2D>();
            if (other != null) Physics2D.IgnoreCollision(own, other, ignore);
        }
    }

    public void JumpGumo()
    {
        SoundsOf?.PlayAudio(jumpGumoAudio, false);
        rigidBody?.AddForce(new Vector2(0, jumpGumoForce));
        GumoAnim?.SetBool("Jump", true);
        Invoke(nameof(ResetJumpGumo), 0.1f);
    }

    public void ResetJumpGumo() => GumoAnim?.SetBool("Jump", false);

    /// <summary>
    /// On a ladder the check passes without effect and the next one, a second later, tries again.
    /// </summary>
    public void CheckDeactivateGumo()
    {
        if (!laddering) DeactivateGumo();
    }

    public void CheckDeactivateMirel()
    {
        if (!laddering) DeactivateMirel();
    }

    /// <summary>
    /// Stops the jumps and the leave check but keeps the object active; RemoveGumo hides it.
    /// </summary>
    public void DeactivateGumo()
    {
        CancelInvoke(nameof(CheckDeactivateGumo));
        gumoMode = false;
        GumoAnim?.SetBool("Remove", true);
        GumoAnim?.SetBool("Jump", false);
        CancelInvoke(nameof(JumpGumo));
    }

    public void DeactivateMirel()
    {
        CancelInvoke(nameof(CheckDeactivateMirel));
        mirelMode = false;
        MirelAnim?.SetBool("Remove", true);
        IgnoreMinions(false);
    }

    public void RemoveGumo()
    {
        gumo?.SetActive(false);
        ShowOwnSprite();
    }

    public void RemoveMirel()
    {
        mirel?.SetActive(false);
        ShowOwnSprite();
    }

    private void ShowOwnSprite()
    {
        if (OwnSprite != null) OwnSprite.enabled = true;
        anim?.SetBool("Up", false);
        anim?.SetBool("Jump", false);
        anim?.SetBool("Bomb", false);
        anim?.SetFloat("Speed", 0);
    }

    /// <summary>After a harmless bomb: the climber moves again and the hidden bombs of the level go.</summary>
    public void UnblockMirel()
    {
        moveCheck = true;
        if (MirelAnim != null) MirelAnim.enabled = true;
        var bombs = bombsContainer.ElementAtOrDefault(level - 1);
        if (bombs == null) return;
        for (int i = 0; i < bombs.childCount; i++)
        {
            var group = bombs.GetChild(i);
            if (group.childCount == 0) continue;
            var sprite = group.GetChild(0).GetComponent<SpriteRenderer>();
            // A disabled sprite marks a bomb that already hit the climber harmlessly; bombs still
            // in play keep theirs and stay.
            if (sprite != null && !sprite.enabled) Destroy(group.gameObject);
        }
    }
}
