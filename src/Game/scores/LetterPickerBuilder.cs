using Arcade.Engine.Core;
using Arcade.Engine.UI;
using Arcade.Game.Kit;
using Arcade.Game.Shell;

namespace Arcade.Game.Scores;

/// <summary>
/// Lays out the letter picker as a hidden popup: the name so far, six rows of six keys (A–Z, 0–9) and a
/// row with delete and done. Keys are 84 px, 86 apart, so the grid and the focus ring round its outer keys fit the 540 px wide portrait canvas.
/// </summary>
public static class LetterPickerBuilder
{
    public const string DefaultName = "LetterPicker";
    private const int Columns = 6;
    private const float KeySize = 84, KeyPitch = 86, GridTop = 250;

    public static LetterPicker Build(Transform canvas, InputField field, string name = DefaultName)
    {
        var root = UiKit.Popup(canvas, name, out var panel, 536, 800);
        // the keyboard still types into the name field while the picker shows
        root.GetComponent<FocusScope>()!.opener = field.gameObject;
        var preview = UiKit.Label(panel, "Preview", "", 0, 340, 480, 70, 44, Palette.Ink, bold: true);
        var picker = root.AddComponent<LetterPicker>(p =>
        {
            p.field = field;
            p.preview = preview;
        });
        field.onValueChanged.Bind(picker, nameof(LetterPicker.ShowPreview));
        for (int i = 0; i < LetterPicker.Keys.Length; i++)
        {
            string key = LetterPicker.Keys[i].ToString();
            float x = (i % Columns - (Columns - 1) / 2f) * KeyPitch, y = GridTop - i / Columns * KeyPitch;
            var button = UiKit.Button(panel, "Key" + key, key, x, y, KeySize, KeySize, i < 26 ? ButtonStyle.Secondary : ButtonStyle.Primary, 36);
            button.onClick.Bind(picker, nameof(LetterPicker.TypeKey), key);
        }
        float rowY = GridTop - 6 * KeyPitch - 20;
        var delete = ShellObjects.IconTextButton(panel, "KeyDelete", "shell/icon_close", "", -125, rowY, out var deleteLabel, 240, 92, ButtonStyle.Danger, 30);
        LocalizedLabel.Attach(deleteLabel, "DELETE");
        var done = ShellObjects.IconTextButton(panel, "KeyDone", "shell/icon_play", "", 125, rowY, out var doneLabel, 240, 92, ButtonStyle.Primary, 30);
        LocalizedLabel.Attach(doneLabel, "DONE");
        delete.onClick.Bind(picker, nameof(LetterPicker.DeleteKey));
        done.onClick.Bind(picker, nameof(LetterPicker.Close));
        return picker;
    }
}
