/*
 * Puts one sample of many drawing features on a single screen, so a rendering fault can be spotted
 * by eye. Build runs once: it sets up the camera, fills the world with sprites and particles, then
 * lays widgets on a canvas through one helper per group. The helpers share no state beyond the
 * scene or canvas transform passed to them, and positions are fixed numbers chosen so the groups
 * sit side by side. The widgets get no listeners here; the star burst is re-triggered by its own
 * component.
 */
using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Rendering;
using Arcade.Engine.Scenes;
using Arcade.Engine.UI;
using Arcade.Game.Kit;
using Arcade.Game.Shell;

namespace Arcade.Game.Demos;

/// <summary>
/// A showcase of everything the window draws: world sprites (rotated, mirrored, see-through, layered, masked),
/// a repeating particle burst, and every interface widget. For looking at the renderer, not for players.
/// </summary>
public sealed class PlatformDemoScene : ISceneDefinition
{
    public string Name => "PlatformDemo";

    /// <summary>Seconds between particle bursts.</summary>
    private const float BurstEvery = 1.5f;
    /// <summary>
    /// Sets both the content height and the number of rows built, so the list still fits its
    /// content when this changes.
    /// </summary>
    private const int Rows = 20;

    public void Build(SceneContext s)
    {
        UiKit.Camera(s, 480, Palette.Sky);
        BuildWorld(s);
        var canvas = UiKit.Canvas(s).transform;
        UiKit.Title(canvas, "Title", "Nuvika Arcade", 0, 432, 500, 70, 44);
        UiKit.Label(canvas, "Spanish", "¿Cómo estás? ¡Año ñandú! ÁÉÍÓÚÜ", 0, 150, 520, 48, 28, Palette.Ink, bold: true);
        BuildControls(canvas);
        BuildScrollView(canvas);
        BuildFadedGroup(canvas);
    }

    private static void BuildWorld(SceneContext s)
    {
        UiKit.SpriteObject(s, "Nuvika", "shell/nuvika", new Vector3(-190, 320, 0), order: 1);
        var mirrored = UiKit.SpriteObject(s, "NuvikaMirrored", "shell/nuvika", new Vector3(-60, 320, 0), order: 1);
        mirrored.transform.localScale = new Vector3(-1, 1, 1);
        var klankor = UiKit.SpriteObject(s, "KlankorTilted", "shell/klankor", new Vector3(80, 320, 0), order: 2);
        klankor.transform.localEulerAngles = new Vector3(0, 0, 20);
        // Its order of 3 puts it over the tilted Klankor (order 2), whose centre lies inside the
        // star's box, so the half alpha has something to show through.
        var star = UiKit.SpriteObject(s, "GhostStar", "shell/star", new Vector3(120, 280, 0), order: 3, size: new Vector2(110, 110));
        star.color = Color.white.WithAlpha(0.5f);

        var maskObject = s.Object("Window");
        maskObject.transform.localPosition = new Vector3(205, 320, 0);
        maskObject.AddComponent<SpriteMask>(m => m.size = new Vector2(110, 64));
        // The ball's 130 px box reaches past the 110 × 64 mask on all four sides, so clipping is
        // visible; maskInteraction opts this sprite in.
        var masked = UiKit.SpriteObject(s, "MaskedBall", "brick_breaker/ball", new Vector3(210, 320, 0), order: 4, size: new Vector2(130, 130));
        masked.maskInteraction = true;

        var burst = s.Object("Burst");
        burst.transform.localPosition = new Vector3(-125, 230, 0);
        burst.AddComponent<ParticleSystem>(p =>
        {
            p.sprite = SpriteLibrary.Get(s.Runtime, "shell/star");
            p.startSize = 26; p.endSize = 6;
            p.startColor = Palette.Yellow; p.endColor = Palette.Orange.WithAlpha(0);
            p.speedMin = 60; p.speedMax = 160;
            p.lifetimeMin = 0.6f; p.lifetimeMax = 1.1f;
            p.gravity = -120; p.burstCount = 24; p.sortingOrder = 5;
        });
        // Must sit on the same object as the particle system, which it looks up there. The 1.5 s
        // interval outlasts the longest particle life of 1.1 s, so bursts don't overlap.
        burst.AddComponent<RepeatingBurst>(r => r.interval = BurstEvery);
    }

    private static void BuildControls(Transform canvas)
    {
        UiKit.Button(canvas, "Play", "Jugar", -130, 72, 240, 92);
        var pressed = UiKit.Button(canvas, "Pressed", "Pulsado", 130, 72, 240, 92, ButtonStyle.Secondary);
        // Set by hand to show the pressed look without a touch.
        pressed.isPressed = true;
        UiKit.Switch(canvas, "SwitchOn", -200, -22, on: true);
        UiKit.Switch(canvas, "SwitchOff", -64, -22);
        UiKit.Slider(canvas, "Slider", 140, -22, 220, 0.65f);
        var field = UiKit.Input(canvas, "Name", -90, -112, 320, 76, "Nombre");
        field.text = "Ñandú";
        field.ActivateInputField();
        UiKit.Image(canvas, "Logo", "shell/logo", 170, -112, 180, 100).preserveAspect = true;
    }

    private static void BuildScrollView(Transform canvas)
    {
        const float rowHeight = 56, gap = 6;
        var scroll = UiKit.ScrollView(canvas, "List", -105, -330, 300, 270, Rows * (rowHeight + gap));
        var content = scroll.content!.transform;
        float top = Rows * (rowHeight + gap) / 2;
        for (int i = 0; i < Rows; i++)
        {
            // Rows are placed from the content's centre: 20 rows of 62 give a height of 1240 and a
            // top of 620, so the first row centres at 586 and the last at -592, its lower edge
            // flush with the bottom at -620.
            float y = top - gap - rowHeight / 2 - i * (rowHeight + gap);
            var row = UiKit.Image(content, "Row" + (i + 1), i == 2 ? "shell/row_bg_red" : "shell/row_bg", 0, y, 270, rowHeight);
            UiKit.Label(row.transform, "Label", $"Fila {i + 1}", 0, 0, 240, rowHeight - 8, 24, Palette.Ink, bold: true);
        }
        scroll.verticalNormalizedPosition = 0.9f;
    }

    private static void BuildFadedGroup(Transform canvas)
    {
        var group = UiKit.Group(canvas, "HalfOpacity", 160, -330, 190, 270);
        // The alpha is set once on the group, so children must be parented to it to fade; none
        // sets an alpha itself.
        group.AddComponent<CanvasGroup>(g => g.alpha = 0.5f);
        UiKit.Image(group.transform, "Panel", "shell/panel", 0, 0, 190, 270);
        UiKit.Image(group.transform, "Klankor", "shell/klankor", 0, 20, 120, 120).preserveAspect = true;
        UiKit.Label(group.transform, "Label", "50 %", 0, -90, 160, 50, 32, Palette.Ink, bold: true);
    }
}
