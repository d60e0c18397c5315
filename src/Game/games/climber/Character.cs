/*
 * Drives the player's walking, jumping and ladder climbing from buttons, keys and trigger
 * contacts. Each Update turns held buttons or axes into horizontal and vertical, tests the jump
 * key and carries on a climb; each FixedUpdate refreshes grounded and turns horizontal into
 * velocity. Vertical input on a ladder leads to GrabLadder, which clears moveCheck and so hands
 * the body from ControlCharacter to LadderClimb until ExitLadder gives it back. Two timed calls,
 * RemoveJump and UnblockLadder, lift the blocks on jumping and on grabbing again.
 */
using System.Numerics;
using Arcade.Engine.Audio;
using Arcade.Engine.Core;
using Arcade.Engine.Physics;
using Arcade.Engine.Rendering;
using Arcade.Game.Shell;

namespace Arcade.Game.Climber;

/// <summary>
/// The climber ("Nuvika") and the match of the climbing game. This file: input from the on-screen buttons,
/// keys and axes, the ground test, walking and facing, jumping, and grabbing, climbing and leaving ladders.
/// The match (timer, lives, deaths, prizes, levels, the end) and the helper friends live in the other parts.
/// </summary>
public sealed partial class Character : Component
{
    public const string ObjectName = "Nuvika";
    public const string LadderName = "Ladder";
    /// <summary>Climbing speed at full input, world units per second.</summary>
    public const float ClimbFactor = 35f;
    /// <summary>Ramp of the input values per second while a button is held.</summary>
    public const float Ramp = 5f;
    /// <summary>
    /// Time from a jump until RemoveJump ends the Jump pose and allows the next one; it runs by the
    /// clock and does not wait for a landing.
    /// </summary>
    public const float JumpSeconds = 0.6f;
    public const float LadderBlockSeconds = 0.7f;

    public Animator? anim;
    public Rigidbody2D? rigidBody;
    /// <summary>Walking speed at full input, world units per second.</summary>
    public float maximumSpeed = 60;
    public float horizontal;
    public float vertical;
    public float accelHor;
    public float accelVer;
    public bool facingRight = true;
    public GameObject? ladder;
    public bool canLadder = true;
    public bool canJump = true;
    public bool grounded;
    public bool moveCheck = true;
    public bool win;
    public bool laddering;
    /// <summary>Radius of the ground-test circle, world units.</summary>
    public float groundRad = 0.1f;
    public float jumpForce = 4500;
    public Transform? groundCheck;
    public LayerMask whatIsGround;
    public GameObject? SoundsManager;
    public AudioClip? jumpAudio;
    public GameObject? gumo, mirel;
    public bool gumoMode, mirelMode;
    /// <summary>A desktop build: the keyboard axes drive the input values as well as the buttons.</summary>
    public bool desktopInput = true;

    private Sounds? SoundsOf => SoundsManager != null ? SoundsManager.GetComponent<Sounds>() : null;
    private Animator? GumoAnim => gumo != null ? gumo.GetComponent<Animator>() : null;
    private Animator? MirelAnim => mirel != null ? mirel.GetComponent<Animator>() : null;
    private SpriteRenderer? OwnSprite => GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        ControlMovement();
        Jump();
        LadderClimb();
    }

    protected override void FixedUpdate() => ControlCharacter();

    public void PressLeftButton() => accelHor = -Ramp;
    public void PressRightButton() => accelHor = Ramp;
    public void PressUpButton() => accelVer = Ramp;
    public void PressDownButton() => accelVer = -Ramp;
    public void ReleaseHorizontalButton() => accelHor = 0;
    public void ReleaseVerticalButton() => accelVer = 0;

    public void PressJumpButton()
    {
        if (grounded && canJump && !gumoMode) doJump();
        if (laddering) ExitLadder();
    }

    /// <summary>Ramps the input values from the buttons; on the desktop a pressed key overrides them.</summary>
    public void ControlMovement()
    {
        float dt = Time.deltaTime;
        // With no button held the value drops straight to 0; otherwise it builds up at 5 per
        // second, so at 0.02 s a frame it gains 0.1 and reaches 1 after ten frames.
        horizontal = accelHor == 0 ? 0 : horizontal + accelHor * dt;
        vertical = accelVer == 0 ? 0 : vertical + accelVer * dt;
        horizontal = MathF.Min(MathF.Max(horizontal, -1), 1);
        vertical = MathF.Min(MathF.Max(vertical, -1), 1);
        if (!desktopInput) return;
        float keyH = Input.GetAxis("Horizontal"), keyV = Input.GetAxisRaw("Vertical");
        if (keyH != 0) horizontal = keyH;
        if (keyV != 0) vertical = keyV;
    }

    public void Jump()
    {
        bool space = Input.GetButtonDown("Jump");
        // Must stay ahead of the ladder test: ExitLadder sets canJump again, so in the other order
        // one press could leave the ladder and jump at once.
        if (grounded && space && canJump && !gumoMode) doJump();
        if (laddering && space) ExitLadder();
    }

    private void doJump()
    {
        SoundsOf?.PlayAudio(jumpAudio, false);
        anim?.SetBool("Jump", true);
        rigidBody?.AddForce(new Vector2(0, jumpForce));
        // The ground circle may still touch the floor just after take-off, so this flag, not
        // grounded, is what stops a second push.
        canJump = false;
        Invoke(nameof(RemoveJump), JumpSeconds);
    }

    public void RemoveJump()
    {
        anim?.SetBool("Jump", false);
        canJump = true;
    }

    public void ControlCharacter()
    {
        // Tested before the early return because jumping and grabbing a ladder read it even while
        // walking is switched off. Without a groundCheck it is false.
        grounded = groundCheck != null
            && Physics2D.OverlapCircle(new Vector2(groundCheck.position.X, groundCheck.position.Y), groundRad, whatIsGround) != null;
        if (!moveCheck || win || rigidBody == null) return;
        // Keeps the vertical speed, so that falling and the jump force go on working while
        // walking.
        rigidBody.velocity = new Vector2(maximumSpeed * horizontal, rigidBody.velocity.Y);
        (mirelMode ? MirelAnim : anim)?.SetFloat("Speed", MathF.Abs(horizontal));
        // Zero input matches neither case, so a standing climber keeps the last facing.
        if ((horizontal > 0 && !facingRight) || (horizontal < 0 && facingRight)) changeDirection();
    }

    private void changeDirection()
    {
        facingRight = !facingRight;
        var s = transform.localScale;
        transform.localScale = new Vector3(-s.X, s.Y, s.Z);
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        // A ladder touched in mid-air is not grabbed unless gumoMode is on; that contact goes on
        // to PrizeTest.
        if ((grounded || gumoMode) && other.gameObject.name == LadderName)
        {
            if (vertical != 0 && canLadder) GrabLadder(other.gameObject);
            return;
        }
        PrizeTest(other);
    }

    private void GrabLadder(GameObject which)
    {
        laddering = true;
        canJump = false;
        ladder = which;
        moveCheck = false;
        anim?.SetBool("Up", true);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.gameObject.name == LadderName) ExitLadder();
    }

    /// <summary>
    /// Also reached by merely passing out of a ladder's trigger, so it has to work with no climb in
    /// progress.
    /// </summary>
    public void ExitLadder()
    {
        // LadderClimb sees the null on its next run and makes the body dynamic again.
        ladder = null;
        laddering = false;
        canLadder = false;
        canJump = true;
        // LadderClimb switches the animator off while the climber hangs still; it has to run again
        // to leave the climbing pose.
        if (anim != null) anim.enabled = true;
        moveCheck = true;
        Animator? shown;
        if (gumoMode) { ActivateGumo(); shown = GumoAnim; }
        else if (mirelMode) { ActivateMirel(); shown = MirelAnim; }
        else shown = anim;
        shown?.SetBool("Up", false);
        // Without this pause a climber still inside the trigger with up held would grab the ladder
        // again at once.
        Invoke(nameof(UnblockLadder), LadderBlockSeconds);
    }

    public void UnblockLadder() => canLadder = true;

    public void LadderClimb()
    {
        if (rigidBody == null) return;
        if (ladder == null || !ladder)
        {
            if (rigidBody.bodyType == RigidbodyType2D.Kinematic) rigidBody.bodyType = RigidbodyType2D.Dynamic;
            return;
        }
        var p = transform.position;
        transform.position = new Vector3(ladder.transform.position.X, p.Y, 0);
        float climb = vertical * ClimbFactor;
        rigidBody.velocity = Vector2.Zero;
        rigidBody.velocity = new Vector2(0, climb);
        // A kinematic body is not pulled by gravity, so with no input the climber hangs in place.
        rigidBody.bodyType = RigidbodyType2D.Kinematic;
        anim?.SetFloat("Speed", 0);
        MirelAnim?.SetFloat("Speed", 0);
        CancelInvoke(nameof(JumpGumo));
        if (gumoMode) GumoAnim?.SetBool("Up", true);
        else if (mirelMode) MirelAnim?.SetBool("Up", true);
        var climbing = gumoMode ? GumoAnim : mirelMode ? MirelAnim : anim;
        // Hanging still freezes the picture on its current frame; moving up or down lets it play.
        if (climbing != null) climbing.enabled = climb != 0;
    }
}
