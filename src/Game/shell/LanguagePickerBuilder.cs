using Arcade.Engine.Core;
using Arcade.Engine.Scenes;
using Arcade.Engine.UI;
using Arcade.Game.Kit;

namespace Arcade.Game.Shell;

/// <summary>
/// Builds the language picker: a round globe button (a picture anyone finds whatever language the screen is in)
/// and a hidden list of "System" across the top and the shipped languages in two columns, each by its own name.
/// </summary>
public static class LanguagePickerBuilder
{
    public const string PopupName = "LanguagePicker";
    private const float Width = 520, Height = 860, RowPitch = 100, ButtonHeight = 88, ColumnWidth = 230;

    public static LanguagePicker Build(SceneContext s, Transform canvas, float buttonX, float buttonY, FocusScope? screenScope)
    {
        var open = UiKit.IconButton(canvas, "ButtonLanguage", "shell/icon_globe", buttonX, buttonY, 96);
        var popup = UiKit.Popup(canvas, PopupName, out var panel, Width, Height);

        float top = Height / 2 - 58;
        UiKit.Image(panel, "Globe", "shell/icon_globe", -Width / 2 + 60, top, 64, 64).raycastTarget = false;
        LocalizedLabel.Attach(UiKit.Label(panel, "Title", "", -10, top, 300, 76, 40, bold: true), "LANGUAGE");
        var close = UiKit.IconButton(panel, "ButtonClose", "shell/icon_close", Width / 2 - 62, top, 88);

        var choices = new List<Button>();
        var marks = new List<GameObject>();
        float y = top - 112;
        var system = Choice(panel, "ChoiceSystem", "", 0, y, Width - 60, marks, out var systemLabel);
        LocalizedLabel.Attach(systemLabel, "LANGUAGE_SYSTEM");
        choices.Add(system);
        for (int i = 0; i < Languages.All.Count; i++)
        {
            var language = Languages.All[i];
            float x = i % 2 == 0 ? -(ColumnWidth / 2 + 8) : ColumnWidth / 2 + 8;
            float rowY = y - RowPitch * (1 + i / 2);
            choices.Add(Choice(panel, "Choice_" + language.Code, language.Name, x, rowY, ColumnWidth, marks, out _));
        }

        var picker = s.Object("LanguagePickerLogic").AddComponent<LanguagePicker>(p =>
        {
            p.popup = popup;
            p.openButton = open;
            p.screenScope = screenScope;
            p.choices = choices.ToArray();
            p.marks = marks.ToArray();
        });
        popup.GetComponent<FocusScope>()!.opener = picker.gameObject;
        open.onClick.Bind(picker, nameof(LanguagePicker.Open));
        close.onClick.Bind(picker, nameof(LanguagePicker.Close));
        for (int i = 0; i < choices.Count; i++) choices[i].onClick.Bind(picker, nameof(LanguagePicker.Pick), i);
        return picker;
    }

    /// <summary>An entry: a button with its name and a round check badge on its top-right corner, shown on the entry in force.</summary>
    private static Button Choice(Transform panel, string name, string text, float x, float y, float w, List<GameObject> marks, out Text label)
    {
        var button = UiKit.Button(panel, name, text, x, y, out label, w, ButtonHeight, ButtonStyle.Secondary, 30);
        const float badge = 40;
        var mark = UiKit.Image(button.transform, "Mark", "shell/button_round", w / 2 - badge / 2 + 6, ButtonHeight / 2 - badge / 2 + 6, badge, badge, Palette.Green);
        mark.raycastTarget = false;
        UiKit.Image(mark.transform, "Check", "shell/icon_check", 0, 1, badge * 0.7f, badge * 0.7f).raycastTarget = false;
        mark.gameObject.SetActive(false);
        marks.Add(mark.gameObject);
        return button;
    }
}
