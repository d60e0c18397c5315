/*
 * Runs a match over three stacked levels, from the tutorial to the game over scene. A one-second
 * timer and the level's bomb spawner start together; a deadly hit or an expired timer freezes the
 * level, drops the climber, takes a life and schedules a restart. A prize instead adds points and
 * slides the next level into place, ending in the same restart. These steps are chained by delayed
 * calls and tween callbacks on this component, so a step that cancels pending calls has to do so
 * before it schedules its successor.
 */
using System.Globalization;
using System.Numerics;
using Arcade.Engine.Audio;
using Arcade.Engine.Core;
using Arcade.Engine.Physics;
using Arcade.Engine.Rendering;
using Arcade.Engine.Scenes;
using Arcade.Engine.Tweening;
using Arcade.Engine.UI;
using Arcade.Game.Ads;
using Arcade.Game.Kit;
using Arcade.Game.Scores;
using Arcade.Game.Shell;

namespace Arcade.Game.Climber;

/// <summary>The match half of the climber: scene start, tutorial, timer, score, lives, deaths, prizes, level slides, continue and end.</summary>
public sealed partial class Character
{
    public const string GameOverScene = "GameOver";
    public const string PrizeName = "Prize";
    public const string BombTag = "bomb";
    public const string MinionTag = "minion";
    /// <summary>Distance between two stacked level containers, world units.</summary>
    public const float LevelSpacing = 405f;
    /// <summary>World y the climber falls to after a death.</summary>
    public const float FallOutY = -170f;

    /// <summary>
    /// Counts from 1 to 3; the container arrays are read at level - 1.
    /// </summary>
    public int level = 1;
    public int lives = 3;
    public int scoreLevel1, scoreLevel2, scoreLevel3;
    /// <summary>Level time, seconds.</summary>
    public int TIME = 180;
    /// <summary>
    /// Seconds left, counted down by Timer and set back to TIME on each restart; what remains at
    /// the prize is added to the score.
    /// </summary>
    public int totalTime = 180;
    /// <summary>A grown-up switched the level timer off: the time stands still and never runs out.</summary>
    public bool timerOff;
    public Vector2 initialPosition;
    public GameObject? level1, level2, level3;
    public Transform?[] minionsContainer = new Transform?[3];
    public Transform?[] bombsContainer = new Transform?[3];
    public GameObject? mainCamera;
    public GameObject? live1, live2, live3;
    public Text? scoreLabel;
    public Text? timerText;
    public GameObject? dollEffect;
    public GameObject? tutorial;
    public Toggle? toggleShowAgain;
    public Text? toggleShowAgainLabel;
    public GameObject? Continue;
    /// <summary>
    /// When true, losing the last life ends the game directly instead of showing the continue
    /// offer.
    /// </summary>
    public bool fromContinue;
    public AudioClip? fallAudio, looseAudio, nextLevelAudio, winAudio, resetAudio;
    /// <summary>Music of level 3 and of level 2.</summary>
    public AudioClip? music1, music2;

    // Run statistics for the headless report.
    public int levelsCleared, bombsJumped, deaths, friendsCalled;

    /// <summary>
    /// Points are kept per level so that a death can wipe the current level's share and leave the
    /// earlier ones.
    /// </summary>
    public int Score => scoreLevel1 + scoreLevel2 + scoreLevel3;

    protected override void Start()
    {
        Screen.orientation = ScreenOrientation.LandscapeLeft;
        level = 1;
        facingRight = canLadder = canJump = moveCheck = true;
        gumoMode = mirelMode = false;
        scoreLevel1 = scoreLevel2 = scoreLevel3 = 0;
        lives = 3;
        rigidBody = GetComponent<Rigidbody2D>();
        anim = GetComponent<Animator>();
        transform.position = new Vector3(initialPosition.X, initialPosition.Y, 0);
        totalTime = TIME;
        var virus = VirusOf(level);
        ShowTime();
        // With the tutorial still to be shown, neither clock nor spawner starts here; HideTutorial
        // starts both.
        if (Games.Climber.TutorialSeen(PlayerPrefs))
        {
            InvokeRepeating(nameof(Timer), 0f, 1f);
            virus?.StartSpawn();
        }
        else tutorial?.SetActive(true);
        if (toggleShowAgainLabel != null) toggleShowAgainLabel.text = Translate.Text("DO_NOT_SHOW_AGAIN");
    }

    public void HideTutorial()
    {
        // A second call finds the tutorial inactive and stops here, so the repeating timer is not
        // started twice.
        if (tutorial == null || !tutorial.activeSelf) return;
        tutorial.SetActive(false);
        if (toggleShowAgain != null && toggleShowAgain.isOn) PlayerPrefs.SetInt(Games.Climber.TutorialKey, 1);
        InvokeRepeating(nameof(Timer), 0f, 1f);
        VirusOf(level)?.StartSpawn();
    }

    /// <summary>"MM:SS" of a number of seconds.</summary>
    public static string FormatTime(int seconds)
    {
        // 125 seconds give 2 minutes and 5 seconds, shown as "02:05"; from 6000 seconds on the
        // minutes take three digits.
        int minutes = seconds / 60;
        int rest = seconds % 60;
        return minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + rest.ToString("00", CultureInfo.InvariantCulture);
    }

    private void ShowTime()
    {
        if (timerText != null) timerText.text = FormatTime(totalTime);
    }

    public void Timer()
    {
        // Shown before counting down, so the full time is seen first: from 2 the ticks show 2, 1,
        // 0, and time runs out on the tick that shows 0.
        ShowTime();
        if (timerOff) return;
        if (totalTime != 0)
        {
            totalTime--;
            return;
        }
        // Also ends this repeating timer; the fall is scheduled afterwards, or it would be
        // cancelled too.
        CancelInvoke();
        Invoke(nameof(FallCharacter), 1.5f);
        SetMinionsSimulated(false);
        moveCheck = false;
        deaths++;
        StopAllBombs();
    }

    /// <summary>
    /// Only bombs and minions matter here. With mirel, a bomb costs no life: it is stopped and
    /// hidden, and the climber stands still for a second until UnblockMirel. A minion contact that
    /// does get through goes on to Die whatever the mode.
    /// </summary>
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.gameObject;
        bool bomb = other.CompareTag(BombTag);
        if (!bomb && !other.CompareTag(MinionTag)) return;
        if (bomb)
        {
            foreach (var piece in other.GetComponentsInChildren<Transform>(includeInactive: true))
                if (piece != other.transform) piece.gameObject.SetActive(true);
            if (mirelMode)
            {
                SoundsOf?.PlayAudio(falseBombAudio, false);
                StopBody(other);
                HideSprite(other);
                moveCheck = false;
                if (MirelAnim != null) MirelAnim.enabled = false;
                Invoke(nameof(UnblockMirel), 1f);
                return;
            }
        }
        Die(collision, other, bomb);
    }

    /// <summary>
    /// Freezes climber, killer, bombs and minions for 1.5 seconds while the death animation plays,
    /// then lets FallCharacter take over. Pending calls are cancelled first, which stops the timer
    /// and the friends' jumps and leave checks.
    /// </summary>
    private void Die(Collision2D collision, GameObject killer, bool bomb)
    {
        ladder = null;
        canLadder = false;
        canJump = false;
        CancelInvoke();
        StopAllBombs();
        Tweens.Stop(gameObject);
        if (rigidBody != null) rigidBody.simulated = false;
        StopBody(killer);
        deaths++;
        if (bomb)
        {
            // Without a contact point the killer's own position decides the side.
            FaceTowards(collision.contacts.Length > 0 ? collision.contacts[0].point.X : killer.transform.position.X);
            HideSprite(killer);
            // With gumo the climber's own sprite is hidden, so the death has to play on gumo's
            // animator.
            if (gumoMode) { GumoAnim?.SetBool("Jump", false); GumoAnim?.SetBool("Explosion", true); }
            else { if (anim != null) anim.enabled = true; anim?.SetBool("Bomb", true); }
        }
        else if (gumoMode) { GumoAnim?.SetBool("Jump", false); GumoAnim?.SetBool("GameOver", true); }
        else if (!mirelMode) { if (anim != null) anim.enabled = true; anim?.SetBool("Die", true); }
        SoundsOf?.PlayAudio(looseAudio, false);
        Invoke(nameof(FallCharacter), 1.5f);
        SetMinionsSimulated(false);
    }

    /// <summary>Turns the climber's picture towards a world x (the facing flag stays as it is).</summary>
    private void FaceTowards(float x)
    {
        var s = transform.localScale;
        float own = transform.localPosition.X;
        // A positive x scale counts as facing right: at x 10 with a target at 4 the scale is
        // flipped, with a target at 15 or exactly 10 it stays.
        if ((s.X < 0 && own < x) || (s.X > 0 && own > x)) transform.localScale = new Vector3(-s.X, s.Y, s.Z);
    }

    private static void StopBody(GameObject go)
    {
        var body = go.GetComponent<Rigidbody2D>();
        if (body != null) body.simulated = false;
    }

    private static void HideSprite(GameObject go)
    {
        var sprite = go.GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.enabled = false;
    }

    /// <summary>
    /// Acts on the current level's minions; a death or expired timer switches them off and
    /// RestartCharacter switches them on again.
    /// </summary>
    private void SetMinionsSimulated(bool on)
    {
        var container = minionsContainer.ElementAtOrDefault(level - 1);
        if (container == null) return;
        foreach (var minion in container.Children)
        {
            var body = minion.GetComponent<Rigidbody2D>();
            if (body != null) body.simulated = on;
        }
    }

    /// <summary>
    /// Hops up for 0.7 seconds, after which FinishFallCharacter starts the long drop. The life is
    /// taken at once, not at the end of the fall.
    /// </summary>
    public void FallCharacter()
    {
        SoundsOf?.PlayAudio(fallAudio, false);
        Tweens.MoveTo(gameObject, new TweenOptions
        {
            Y = transform.position.Y + 40f,
            IsLocal = true,
            Time = 0.7f,
            EaseType = "easeOutQuad",
            OnComplete = nameof(FinishFallCharacter),
            OnCompleteTarget = gameObject,
        });
        reduceLife();
    }

    public void FinishFallCharacter()
    {
        Tweens.MoveTo(gameObject, new TweenOptions { Y = FallOutY, Time = 2.5f, EaseType = "easeOutQuad" });
    }

    /// <summary>
    /// With lives left, the level's points are lost and a restart is scheduled. On the last life
    /// the points stay, so they count in the score stored by FinishGame.
    /// </summary>
    public void reduceLife()
    {
        lives--;
        if (lives == 0)
        {
            if (fromContinue)
            {
                FinishGame();
                showLives();
            }
            else
            {
                showLives();   // no heart left while the offer is up
                SoundsOf?.MuteAllAudios(true);
                Continue?.SetActive(true);
                Continue?.GetComponent<Continue>()?.Show();
            }
            return;
        }
        // Comes before hop and drop are over (0.7 + 2.5 = 3.2 seconds); RestartCharacter stops the
        // tween that is still running.
        Invoke(nameof(RestartCharacter), 2.5f);
        SetLevelScore(0);
        // Adds nothing; it is called to refresh the score label after the level's points were
        // cleared.
        increasePoints(0);
        showLives();
    }

    /// <summary>
    /// Two lives show the first two hearts and hide the third.
    /// </summary>
    public void showLives()
    {
        live1?.SetActive(lives > 0);
        live2?.SetActive(lives > 1);
        live3?.SetActive(lives > 2);
    }

    /// <summary>
    /// Adds to the current level's share while the label shows the sum of all three; a level
    /// outside 1 to 3 adds nothing.
    /// </summary>
    public void increasePoints(int value)
    {
        switch (level)
        {
            case 1: scoreLevel1 += value; break;
            case 2: scoreLevel2 += value; break;
            case 3: scoreLevel3 += value; break;
        }
        if (scoreLabel != null) scoreLabel.text = Score.ToString(CultureInfo.InvariantCulture);
    }

    private void SetLevelScore(int value)
    {
        switch (level)
        {
            case 1: scoreLevel1 = value; break;
            case 2: scoreLevel2 = value; break;
            case 3: scoreLevel3 = value; break;
        }
    }

    public void ContinueYes()
    {
        SoundsOf?.MuteAllAudios(false);
        // reduceLife takes one off again, so play resumes with 1 life through the normal restart,
        // which also clears this level's points.
        lives = 2;
        reduceLife();
    }

    public void ContinueNo()
    {
        SoundsOf?.MuteAllAudios(false);
        FinishGame();
        showLives();
    }

    /// <summary>
    /// The win flag lets a prize count once, until RestartCharacter clears it.
    /// </summary>
    private void PrizeTest(Collider2D other)
    {
        if (win || other.gameObject.name != PrizeName) return;
        // Both helpers are hidden first so that the climber's own sprite is visible for the win
        // animation.
        RemoveGumo();
        RemoveMirel();
        // Stops the clock, so totalTime holds still for the bonus below; with 60 seconds left the
        // prize brings 100 + 60 points.
        CancelInvoke();
        StopAllBombs();
        win = true;
        levelsCleared++;
        anim?.SetBool(WinParameter(level), true);
        if (dollEffect != null)
        {
            if (dollEffect.transform is RectTransform rect) rect.anchoredPosition = level == 1 ? new Vector2(-22, 262) : new Vector2(121, 247);
            dollEffect.SetActive(true);
        }
        SoundsOf?.PlayAudio(winAudio, false);
        other.gameObject.SetActive(false);
        anim?.SetFloat("Speed", 0);
        increasePoints(100);
        Invoke(nameof(UpCharacterToNewLevel), 3f);
        increasePoints(totalTime);
    }

    private static string WinParameter(int level) => level switch { 1 => "WinDoll", 2 => "WinDuck", _ => "WinCup" };

    /// <summary>
    /// After the third prize each remaining life is worth 100 points, so 3 lives add 300, and the
    /// match ends as won. Otherwise level is raised first, because the preparation that follows
    /// reads the new number.
    /// </summary>
    public void UpCharacterToNewLevel()
    {
        dollEffect?.SetActive(false);
        if (level > 2)
        {
            increasePoints(lives * 100);
            FinishGame(won: true);
            return;
        }
        level++;
        level2?.SetActive(true);
        level3?.SetActive(true);
        foreach (var p in new[] { "WinDoll", "WinDuck", "WinCup" }) anim?.SetBool(p, false);
        // A static body is not pulled down by gravity while the tween carries the climber to his
        // start; RestartCharacter makes it dynamic again.
        if (rigidBody != null) rigidBody.bodyType = RigidbodyType2D.Static;
        FaceRightScale();
        PrepareNewLevel();
        Timer();
    }

    private void FaceRightScale()
    {
        var s = transform.localScale;
        if (s.X < 0) transform.localScale = new Vector3(-s.X, s.Y, s.Z);
    }

    /// <summary>
    /// Moves the finished level down by 405 units and the new one to 0, while the climber travels
    /// to his start position in the same 2 seconds. On the way to level 2, level 3 is also brought
    /// to 405, so it waits one step above.
    /// </summary>
    public void PrepareNewLevel()
    {
        if (OwnSprite != null) OwnSprite.enabled = false;
        if (GumoAnim != null) { GumoAnim.enabled = false; GumoAnim.enabled = true; }
        if (level == 2)
        {
            SlideTo(level1, -LevelSpacing);
            SlideTo(level2, 0);
            SlideTo(level3, LevelSpacing);
        }
        else
        {
            SlideTo(level2, -LevelSpacing);
            SlideTo(level3, 0);
        }
        Tweens.MoveTo(gameObject, new TweenOptions
        {
            X = initialPosition.X,
            Y = initialPosition.Y,
            Time = 2f,
            EaseType = "easeOutQuad",
            OnComplete = nameof(FinishPrepareNewLevel),
            OnCompleteTarget = gameObject,
        });
        var sounds = SoundsOf;
        sounds?.PlayAudio(nextLevelAudio, false);
        sounds?.StopMusic();
        sounds?.PlayMusic(level == 2 ? music2 : music1);
    }

    private void SlideTo(GameObject? container, float y)
    {
        if (container == null) return;
        Tweens.MoveTo(container, new TweenOptions { Y = y, Time = 2f, EaseType = "easeOutQuad" });
    }

    /// <summary>
    /// The level just left is switched off only now, since it was still in view during the slide.
    /// </summary>
    public void FinishPrepareNewLevel()
    {
        (level == 2 ? level1 : level2)?.SetActive(false);
        RestartCharacter();
    }

    /// <summary>
    /// Common start of a new try, reached after a death and after a level slide. It undoes what
    /// those left behind: frozen bodies, helper modes, a static body, old bombs and the running
    /// fall.
    /// </summary>
    public void RestartCharacter()
    {
        SoundsOf?.PlayAudio(resetAudio, false);
        VirusOf(level)?.StartSpawn();
        if (rigidBody != null) rigidBody.bodyType = RigidbodyType2D.Dynamic;
        if (OwnSprite != null) OwnSprite.enabled = true;
        if (anim != null) anim.enabled = true;
        gameObject.SetActive(false);
        anim?.SetBool("Bomb", false);
        anim?.SetBool("Die", false);
        // Besides ending the helpers' repeating calls, this makes the minions collide with the
        // climber again.
        DeactivateMirel();
        DeactivateGumo();
        gumoMode = mirelMode = false;
        facingRight = canLadder = canJump = moveCheck = true;
        win = false;
        if (rigidBody != null) rigidBody.simulated = true;
        gumo?.SetActive(false);
        mirel?.SetActive(false);
        totalTime = TIME;
        InvokeRepeating(nameof(Timer), 0f, 1f);
        FaceRightScale();
        // A fall still running would go on moving the climber away from the position set next.
        Tweens.Stop(gameObject);
        transform.position = new Vector3(initialPosition.X, initialPosition.Y, 0);
        gameObject.SetActive(true);
        // Runs once the object is active again, and clears the remaining animator flags such as
        // the win ones.
        AnimatorRestart.Restart(anim);
        var follow = mainCamera != null ? mainCamera.GetComponent<CameraFollowCharacter>() : null;
        if (follow != null) follow.enabled = true;
        var bombs = bombsContainer.ElementAtOrDefault(level - 1);
        if (bombs != null)
            for (int i = 1; i < bombs.childCount; i++) Destroy(bombs.GetChild(i).gameObject);
        SetMinionsSimulated(true);
    }

    /// <summary>Back to portrait, the last and best scores stored, the music stopped and "GameOver" laid on top
    /// (with its win heading after the third prize).</summary>
    public void FinishGame(bool won = false)
    {
        Screen.orientation = ScreenOrientation.Portrait;
        Games.Climber.StoreScore(PlayerPrefs, Score);
        SoundsOf?.StopMusic();
        // Set before the scene is loaded, so the result is already there when it starts.
        GameOver.matchWon = won;
        SceneManager.LoadScene(GameOverScene, true);
    }

    /// <summary>The virus of a level ("Level" + number + "/Virus").</summary>
    public Virus? VirusOf(int which)
    {
        var container = which switch { 1 => level1, 2 => level2, 3 => level3, _ => null };
        return container?.transform.Find("Virus")?.GetComponent<Virus>();
    }

    /// <summary>
    /// Stops new bombs first, then freezes those already out. Each group's first child is the bomb;
    /// its component is disabled along with the body, and groups that are empty or have no body
    /// there are skipped.
    /// </summary>
    public void StopAllBombs()
    {
        VirusOf(level)?.StopSpawnBombs();
        var bombs = bombsContainer.ElementAtOrDefault(level - 1);
        if (bombs == null) return;
        for (int i = 1; i < bombs.childCount; i++)
        {
            var group = bombs.GetChild(i);
            if (group.childCount == 0) continue;
            var first = group.GetChild(0);
            var body = first.GetComponent<Rigidbody2D>();
            if (body == null) continue;
            var bomb = first.GetComponent<Bomb>();
            if (bomb != null) bomb.enabled = false;
            body.simulated = false;
        }
    }
}
