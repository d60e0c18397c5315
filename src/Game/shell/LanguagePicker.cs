using Arcade.Engine.Core;
using Arcade.Engine.UI;

namespace Arcade.Game.Shell;

/// <summary>
/// The options screen's language list: "System" and every shipped language by its own name, the one in force
/// marked. Picking one stores it (<see cref="SystemLanguage.PreferenceKey"/>, "" for System) and opens the
/// screen again, so every label is looked up anew in the new language, with the focus back on the globe
/// button. Back (Escape, B) or the close button shuts the list and leaves everything as it was.
/// </summary>
public sealed class LanguagePicker : Component
{
    /// <summary>The list (a popup), hidden until <see cref="Open"/>.</summary>
    public GameObject? popup;
    /// <summary>The button that opens the list; it has the focus when the screen comes back after a pick.</summary>
    public Button? openButton;
    /// <summary>The screen's own focus scope.</summary>
    public FocusScope? screenScope;
    /// <summary>One per entry: System first, then <see cref="Languages.All"/> in order.</summary>
    public Button[] choices = Array.Empty<Button>();
    /// <summary>The mark beside each entry (shown on the one in force), in the order of <see cref="choices"/>.</summary>
    public GameObject[] marks = Array.Empty<GameObject>();
    /// <summary>The scene opened after a pick.</summary>
    public string reopenScene = "Options";

    private static readonly PerRuntime<bool> ReturningFromPick = new();

    /// <summary>Whether the list is showing.</summary>
    public bool IsOpen => popup != null && popup.activeSelf;

    protected override void Start()
    {
        popup?.SetActive(false);
        if (ReturningFromPick.Value && screenScope != null && openButton != null) screenScope.first = openButton;
        ReturningFromPick.Value = false;
    }

    /// <summary>Index in <see cref="choices"/> of the entry in force: 0 for System (no valid choice stored).</summary>
    public int CurrentIndex()
    {
        var picked = SystemLanguage.Picked(runtime);
        return picked == null ? 0 : 1 + Languages.All.ToList().IndexOf(picked);
    }

    public void Open()
    {
        if (popup == null) return;
        int current = CurrentIndex();
        for (int i = 0; i < marks.Length; i++) marks[i].SetActive(i == current);
        var scope = popup.GetComponent<FocusScope>();
        if (scope != null && current < choices.Length) scope.first = choices[current];
        popup.SetActive(true);
    }

    public void Close() => popup?.SetActive(false);

    /// <summary>Picks entry <paramref name="index"/> (0 = System).</summary>
    public void Pick(int index)
    {
        if (index < 0 || index > Languages.All.Count) return;
        PlayerPrefs.SetString(SystemLanguage.PreferenceKey, index == 0 ? "" : Languages.All[index - 1].Code);
        ReturningFromPick.Value = true;
        SceneManager.LoadScene(reopenScene);
    }

    /// <summary>The list holds every input while it shows (the screen's Back included); this object is its opener, so it still hears Back.</summary>
    protected override void Update()
    {
        if (IsOpen && Input.BackPressed) Close();
    }
}
