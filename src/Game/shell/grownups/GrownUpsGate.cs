using System.Globalization;
using Arcade.Engine.Core;
using Arcade.Engine.UI;

namespace Arcade.Game.Shell.GrownUps;

/// <summary>
/// The gate in front of the grown-ups' corner: a multiplication of two numbers 3–9 whose answer is typed
/// (keyboard digits, or the on-screen keypad with the mouse, a finger or a gamepad). Each question differs from
/// the one before it; <see cref="MaxMisses"/> wrong answers in a row lock the gate for <see cref="LockSeconds"/>,
/// kept in the preferences so that a restart does not open it. Only the right answer runs <see cref="OnSuccess"/>.
/// </summary>
public sealed class GrownUpsGate : Component
{
    /// <summary>Wrong answers in a row so far (0 to <see cref="MaxMisses"/> − 1).</summary>
    public const string MissesKey = "GrownUpsGateMisses";
    /// <summary>When the lock ends: UTC ticks of the local clock, in decimal.</summary>
    public const string LockedUntilKey = "GrownUpsGateLockedUntil";
    public const int MaxMisses = 3;
    public const float LockSeconds = 60f;
    public const int MaxDigits = 3;
    public const int Smallest = 3, Largest = 9;

    private static readonly PerRuntime<int> LastAnswer = new();

    public Text? question;
    public Text? answerText;
    public Text? message;
    /// <summary>"Type the answer:" and the answer's box, hidden while the gate is locked (there is nothing to answer).</summary>
    public GameObject? prompt, answerBox;
    /// <summary>The keypad's buttons, off while the gate is locked.</summary>
    public Selectable[] keys = Array.Empty<Selectable>();
    public Action? OnSuccess;
    public int factor1, factor2;
    [NotCloned] public string typed = "";

    public int Answer => factor1 * factor2;

    public bool IsLocked => LockLeft(runtime) > 0;

    protected override void OnEnable()
    {
        typed = "";
        if (IsLocked) ShowLocked();
        else { DrawQuestion(); Say(""); }
        ShowTyped();
    }

    protected override void Update()
    {
        if (Input.BackPressed) { Close(); return; }
        if (IsLocked) return;
        if (!KeysOn()) { DrawQuestion(); Say(""); }
        foreach (char ch in Input.inputString)
        {
            if (ch == '\b') PressDelete();
            else if (char.IsAsciiDigit(ch)) PressDigit(ch - '0');
        }
    }

    private bool KeysOn() => keys.Length == 0 || keys[0].interactable;

    /// <summary>A new question whose answer differs from the last one asked in this run.</summary>
    public void DrawQuestion()
    {
        int last = LastAnswer.Get(runtime);
        do
        {
            factor1 = Random.Range(Smallest, Largest + 1);
            factor2 = Random.Range(Smallest, Largest + 1);
        } while (Answer == last);
        LastAnswer.Set(runtime, Answer);
        if (question != null) question.text = Decimal(factor1) + " × " + Decimal(factor2);
        SetKeys(true);
        ShowAsking(true);
    }

    public void PressDigit(int digit)
    {
        if (IsLocked || typed.Length >= MaxDigits || digit is < 0 or > 9) return;
        typed += Decimal(digit);
        ShowTyped();
    }

    public void PressDelete()
    {
        if (typed.Length == 0) return;
        typed = typed[..^1];
        ShowTyped();
    }

    /// <summary>Checks the typed answer: right runs the action and closes the gate; wrong asks another question or locks the gate.</summary>
    public void PressOk()
    {
        if (IsLocked || typed.Length == 0) return;
        bool right = typed == Decimal(Answer);
        typed = "";
        ShowTyped();
        if (right)
        {
            PlayerPrefs.DeleteKey(MissesKey);
            Close();
            OnSuccess?.Invoke();
            return;
        }
        int misses = PlayerPrefs.GetInt(MissesKey) + 1;
        if (misses >= MaxMisses)
        {
            PlayerPrefs.DeleteKey(MissesKey);
            long until = NowTicks(runtime) + TimeSpan.FromSeconds(LockSeconds).Ticks;
            PlayerPrefs.SetString(LockedUntilKey, until.ToString(CultureInfo.InvariantCulture));
            ShowLocked();
            return;
        }
        PlayerPrefs.SetInt(MissesKey, misses);
        DrawQuestion();
        Say("GATE_WRONG");
    }

    public void Close() => gameObject.SetActive(false);

    /// <summary>Shows the gate (a new question, or the lock) with the action its right answer runs.</summary>
    public static void Ask(GameObject? gateObject, Action onSuccess)
    {
        if (gateObject == null) return;
        var gate = gateObject.GetComponent<GrownUpsGate>();
        if (gate != null) gate.OnSuccess = onSuccess;
        gateObject.SetActive(true);
    }

    /// <summary>
    /// Seconds the lock still holds; a lock ending further off than <see cref="LockSeconds"/> (the clock was set
    /// back) is shortened to a fresh one.
    /// </summary>
    public static float LockLeft(Runtime runtime)
    {
        var prefs = runtime.Prefs;
        if (!long.TryParse(prefs.GetString(LockedUntilKey), NumberStyles.None, CultureInfo.InvariantCulture, out long until)) return 0;
        long now = NowTicks(runtime);
        double left = TimeSpan.FromTicks(until - now).TotalSeconds;
        if (left <= 0)
        {
            prefs.DeleteKey(LockedUntilKey);
            return 0;
        }
        if (left > LockSeconds)
        {
            prefs.SetString(LockedUntilKey, (now + TimeSpan.FromSeconds(LockSeconds).Ticks).ToString(CultureInfo.InvariantCulture));
            return LockSeconds;
        }
        return (float)left;
    }

    public static void CheckStored(Runtime runtime)
    {
        StoredValues.Check(runtime, MissesKey, p => StoredValues.IsInt(p, MissesKey) && p.GetInt(MissesKey) is >= 0 and < MaxMisses);
        StoredValues.Check(runtime, LockedUntilKey, p => StoredValues.IsString(p, LockedUntilKey)
            && long.TryParse(p.GetString(LockedUntilKey), NumberStyles.None, CultureInfo.InvariantCulture, out long t) && t >= 0);
    }

    private void ShowLocked()
    {
        if (question != null) question.text = "";
        SetKeys(false);
        ShowAsking(false);
        Say("GATE_LOCKED");
    }

    private void ShowAsking(bool on)
    {
        prompt?.SetActive(on);
        answerBox?.SetActive(on);
    }

    private void SetKeys(bool on)
    {
        foreach (var key in keys) if (key != null) key.interactable = on;
    }

    private void ShowTyped()
    {
        if (answerText != null) answerText.text = typed.Length == 0 ? "?" : typed;
    }

    private void Say(string key)
    {
        if (message != null) message.text = key.Length == 0 ? "" : Translate.Text(key);
    }

    private static long NowTicks(Runtime runtime) => runtime.LocalClock().ToUniversalTime().Ticks;

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
