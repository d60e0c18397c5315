using Arcade.Engine.Audio;
using Arcade.Engine.Core;
using Arcade.Engine.Scenes;
using Arcade.Engine.UI;
using Arcade.Game.Kit;

namespace Arcade.Game.Shell;

/// <summary>Scene-building helpers for the objects every screen carries: the sound manager and the text lookup.</summary>
public static class ShellObjects
{
    /// <summary>An object "SoundsManager" with a <see cref="Sounds"/> and its six sources (music first).</summary>
    public static GameObject SoundsManager(SceneContext s)
    {
        var go = s.Object("SoundsManager");
        var music = go.AddComponent<AudioSource>(a => a.loop = true);
        var effects = new AudioSource[5];
        for (int i = 0; i < effects.Length; i++) effects[i] = go.AddComponent<AudioSource>();
        go.AddComponent<Sounds>(x =>
        {
            x.musicSource = music;
            x.audioSource1 = effects[0];
            x.audioSource2 = effects[1];
            x.audioSource3 = effects[2];
            x.audioSource4 = effects[3];
            x.audioSource5 = effects[4];
        });
        return go;
    }

    /// <summary>An object "Translate" holding every shipped text table from assets/texts.</summary>
    public static Translate Translate(SceneContext s)
    {
        var go = s.Object("Translate");
        var tables = Languages.All.ToDictionary(l => l.Code, l => s.Runtime.Assets.LoadText(l.Table));
        var missing = tables.Where(t => t.Value == null).Select(t => t.Key).ToArray();
        if (missing.Length > 0) s.Runtime.Log.Warning($"Text tables missing under assets/texts: {string.Join(", ", missing)}");
        return go.AddComponent<Translate>(t =>
        {
            t.file_es = tables[Languages.Spanish.Code];
            t.file_en = tables[Languages.English.Code];
            foreach (var (code, table) in tables)
                if (code != Languages.Spanish.Code && code != Languages.English.Code) t.files[code] = table;
        });
    }

    /// <summary>A text button with an icon on its left; the label is the child "Label".</summary>
    public static Button IconTextButton(Transform parent, string name, string icon, string text, float x, float y, out Text label,
        float w = 300, float h = 96, ButtonStyle style = ButtonStyle.Primary, int size = 30)
    {
        var button = UiKit.Button(parent, name, text, x, y, out label, w, h, style, size);
        float iconSize = Math.Min(h * 0.55f, 56);
        var glyph = UiKit.Image(button.transform, "Icon", icon, -w / 2 + 16 + iconSize / 2, 3, iconSize, iconSize);
        glyph.raycastTarget = false;
        var rect = UiKit.Rect(label.gameObject);
        float left = 16 + iconSize + 4;
        rect.sizeDelta = new System.Numerics.Vector2(w - left - 14, rect.sizeDelta.Y);
        rect.anchoredPosition = new System.Numerics.Vector2((left - 14) / 2f, rect.anchoredPosition.Y);
        return button;
    }

    /// <summary>The home backdrop over the whole canvas.</summary>
    public static Image Backdrop(Transform canvas)
    {
        var bg = UiKit.Image(canvas, "Background", "shell/home_bg", 0, 0, 540, 960);
        UiKit.Rect(bg.gameObject).Stretch();
        bg.raycastTarget = false;
        return bg;
    }
}
