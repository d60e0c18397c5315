/*
 * Builds a portrait screen of twenty labelled tiles, each holding one animated element. Build
 * makes the canvas, backdrop, title and driver, then calls one method per tile, passing it the
 * stage of the next free grid cell, so the order of the calls is the order on screen. Methods that
 * return nothing set AutoStart and need no further care. The others hand back a component, which
 * Build stores in a field of TweenDemoDriver; a tile added without that assignment would be out of
 * the driver's reach.
 */
using System.Numerics;
using Arcade.Engine.Audio;
using Arcade.Engine.Core;
using Arcade.Engine.Scenes;
using Arcade.Engine.UI;
using Arcade.Game.Kit;
using Arcade.Game.Tween;

namespace Arcade.Game.Demos;

/// <summary>
/// "TweenDemo": one tile per tween component and interface helper on a portrait canvas, each animating
/// its element (looping members run by themselves, the others are replayed by <see cref="TweenDemoDriver"/>).
/// </summary>
public sealed class TweenDemoScene : ISceneDefinition
{
    /// <summary>
    /// Twenty tiles in four columns make five rows; a different count moves every tile, since Tile
    /// derives both row and column from it.
    /// </summary>
    private const int Columns = 4;
    /// <summary>
    /// Each step is the tile size plus the gap: 10 px between columns, 12 px between rows. The
    /// fifth row lands at y = 322 - 4 * 172 = -366.
    /// </summary>
    private const float TileW = 125, TileH = 160, StepX = 135, StepY = 172, FirstRowY = 322;
    // Narrow enough that the 48 px knob stays inside the tile at either end.
    private const float SliderW = 64;
    /// <summary>
    /// Loop modes and eases are both plain integers in the tween components, so the compiler can't
    /// catch one passed as the other.
    /// </summary>
    private const int PingPong = 2, Loop = 1, InOutSine = 14, OutBounce = 24, OutBack = 27;

    public string Name => "TweenDemo";

    public void Build(SceneContext s)
    {
        var canvas = UiKit.Canvas(s, "TweenCanvas").transform;
        // The backdrop and the other images made here take no raycasts, so they can't catch
        // pointer input.
        UiKit.Backdrop(canvas, "Background", Palette.Sky).raycastTarget = false;
        UiKit.Title(canvas, "Title", "TWEENS", 0, 420);
        var driver = s.Object("TweenDemo").AddComponent<TweenDemoDriver>();
        int i = 0;
        // Captures i and raises it after use, so the first tile gets index 0. A call inserted
        // between the others pushes all later tiles on by one cell.
        Transform Next(string label) => Tile(canvas, label, i++);

        Scale(Next("Scale"));
        UV(Next("UV"));
        Position(Next("Position"));
        driver.positionTo = PositionTo(Next("PositionTo"));
        Rotation(Next("Rotation"));
        Alpha(Next("Alpha"));
        Colour(Next("Color"));
        Sprites(Next("Sprite"));
        driver.towards = Towards(Next("ToObject"));
        (driver.volumeSource, driver.volumeBar) = Volume(Next("Volume"));
        driver.number = Number(Next("Number"));
        driver.slider = Slider(Next("Slider"));
        driver.sliderTo = SliderTo(Next("SliderTo"));
        PositionAxis(Next("PosAxis"));
        RotationAxis(Next("RotAxis"));
        ScaleAxis(Next("ScaleAxis"));
        driver.shake = Shake(Next("Shake"));
        driver.offsets = Offsets(Next("Offsets"));
        driver.fill = Fill(Next("Fill"));
        driver.steps = Steps(Next("Steps"));
    }

    /// <summary>A labelled panel in the grid; returns the area (90×90 px) where its element lives.</summary>
    private static Transform Tile(Transform canvas, string label, int index)
    {
        // Centres the columns around x = 0: index 5 is column 1, giving (1 - 1.5) * 135 = -67.5.
        // The 2f matters, as whole-number division would turn 1.5 into 1 and shift the grid
        // sideways.
        float x = (index % Columns - (Columns - 1) / 2f) * StepX;
        // The whole-number division runs first and yields the row: index 5 gives row 1 and y = 322
        // - 172 = 150.
        float y = FirstRowY - index / Columns * StepY;
        var panel = UiKit.Image(canvas, label + "Tile", "shell/panel", x, y, TileW, TileH);
        panel.raycastTarget = false;
        // The label is 36 px high around -56 and the stage 90 px around 14, so they span -74 to
        // -38 and -31 to 59 without touching.
        UiKit.Label(panel.transform, "Label", label, 0, -56, TileW - 8, 36, 22, bold: true);
        return UiKit.Group(panel.transform, "Stage", 0, 14, 90, 90).transform;
    }

    /// <summary>
    /// Size comes before x and y here, but after them in UiKit.Image: a call ending in 48, -24
    /// means a 48 px square at x = -24.
    /// </summary>
    private static Image Picture(Transform stage, string name, string sprite, float size = 64, float x = 0, float y = 0)
    {
        var image = UiKit.Image(stage, name, sprite, x, y, size, size);
        image.raycastTarget = false;
        return image;
    }

    private static void Scale(Transform stage) =>
        Picture(stage, "Star", "shell/star").gameObject.AddComponent<UIScaleTween>(t =>
        {
            // The 64 px star grows from about 38 to 83 px and so stays within the 90 px stage. Z
            // is held at 1.
            t.AutoStart = true; t.From = new Vector3(0.6f, 0.6f, 1); t.To = new Vector3(1.3f, 1.3f, 1);
            t.Duration = 0.8f; t.Ease = InOutSine; t.Loop = PingPong;
        });

    private static void UV(Transform stage)
    {
        var go = UiKit.Group(stage, "Stripes", 0, 0, 80, 80);
        // The 2 by 2 rectangle shows the picture twice each way, provided the texture repeats. A
        // scroll of exactly 1 then ends on an identical view, so the restart doesn't show.
        go.AddComponent<RawImage>(r => { r.texture = UiKit.Sprite(stage, "shell/star"); r.uvRect = new Rect(0, 0, 2, 2); });
        go.AddComponent<UIUVPositionTween>(t => { t.AutoStart = true; t.ToXY = new Vector2(1, 1); t.Duration = 2f; t.Loop = Loop; });
    }

    private static void Position(Transform stage) =>
        Picture(stage, "Nuvika", "shell/nuvika", 48).gameObject.AddComponent<UIPositionTween>(t =>
        {
            // A 48 px picture moved by 24 either way covers 96 px, a little over the stage but
            // well inside the 125 px tile.
            t.AutoStart = true; t.From = new Vector2(-24, 0); t.To = new Vector2(24, 0);
            t.Duration = 1f; t.Ease = InOutSine; t.Loop = PingPong;
        });

    private static UIPositionToTween PositionTo(Transform stage) =>
        Picture(stage, "Klankor", "shell/klankor", 48, -24).gameObject.AddComponent<UIPositionToTween>(t =>
        {
            // The picture is also placed at x = -24, matching From, so it doesn't jump when the
            // tween begins. With From and To equal, nothing moves until To is changed.
            t.From = new Vector2(-24, 0); t.To = new Vector2(-24, 0); t.Duration = 0.8f; t.Ease = OutBack; // the driver flips To each round
        });

    private static void Rotation(Transform stage) =>
        Picture(stage, "Gear", "shell/icon_gear").gameObject.AddComponent<UIRotationTween>(t =>
        {
            // A full turn ends in the starting pose, so the loop has no visible seam.
            t.AutoStart = true; t.UseLocalRotation = true; t.To = new Vector3(0, 0, -360); t.Duration = 3f; t.Loop = Loop;
        });

    private static void Alpha(Transform stage) =>
        Picture(stage, "Heart", "shell/icon_music").gameObject.AddComponent<UIAlphaTween>(t =>
        {
            // Stops at 0.1 rather than 0, which keeps the picture faintly visible at its lowest
            // point.
            t.AutoStart = true; t.From = 1f; t.To = 0.1f; t.Duration = 1f; t.Ease = InOutSine; t.Loop = PingPong;
        });

    private static void Colour(Transform stage) =>
        Picture(stage, "Swatch", "shell/button_round").gameObject.AddComponent<UIColorTween>(t =>
        {
            t.AutoStart = true; t.From = Palette.White; t.To = Palette.Purple; t.Duration = 1.2f; t.Loop = PingPong;
        });

    private static void Sprites(Transform stage) =>
        Picture(stage, "Icons", "shell/icon_play").gameObject.AddComponent<UISpriteTween>(t =>
        {
            t.AutoStart = true; t.Duration = 2f; t.Loop = Loop;
            // ToList loads the sprites once, while the scene is built, instead of on each reading
            // of the list.
            t.ImageSpriteList = new[] { "shell/icon_play", "shell/icon_trophy", "shell/icon_gear", "shell/icon_home" }
                .Select(n => UiKit.Sprite(stage, n)).ToList();
        });

    private static UITransformToObjectTween Towards(Transform stage)
    {
        // Made before the ball because the ball's tween needs its transform. The goal differs from
        // the ball in position, size and rotation.
        var target = Picture(stage, "Goal", "shell/icon_check", 40, 26, 26);
        target.transform.localEulerAngles = new Vector3(0, 0, 180);
        return Picture(stage, "Ball", "brick_breaker/ball", 32, -26, -26).gameObject.AddComponent<UITransformToObjectTween>(t =>
        {
            t.Target = target.transform; t.Duration = 1f; t.Ease = InOutSine;
        });
    }

    private static (AudioSource, Image) Volume(Transform stage)
    {
        Picture(stage, "Speaker", "shell/icon_sound", 48, 0, 18);
        var bar = UiKit.Image(stage, "Level", "shell/slider_fill", 0, -30, 80, 16);
        bar.filled = true;
        // The source is added to the same object ahead of the tween, which is given no source
        // explicitly. Both source and bar are returned, since a volume change alone has nothing to
        // show on screen.
        var source = bar.gameObject.AddComponent<AudioSource>();
        bar.gameObject.AddComponent<AudioVolumenTween>(t => { t.AutoStart = true; t.Duration = 1.5f; t.Loop = PingPong; });
        return (source, bar);
    }

    private static UINumberTween Number(Transform stage)
    {
        var label = UiKit.Label(stage, "Score", "0", 0, 0, 90, 60, 40, Palette.Orange, bold: true, outline: Palette.Ink);
        // No From or To is set here; the caller has to supply the numbers through the returned
        // component.
        return label.gameObject.AddComponent<UINumberTween>(t => { t.ForceInteger = true; t.Duration = 1f; t.Ease = 1; });
    }

    private static UISliderTween Slider(Transform stage)
    {
        var slider = UiKit.Slider(stage, "Bar", 0, 0, SliderW);
        // Not interactable, so the player can't drag the knob while the tween moves it.
        slider.interactable = false;
        return slider.gameObject.AddComponent<UISliderTween>(t => { t.Duration = 1f; t.Ease = OutBounce; });
    }

    private static UISliderToTween SliderTo(Transform stage)
    {
        var slider = UiKit.Slider(stage, "Bar", 0, 0, SliderW, 0.5f);
        slider.interactable = false;
        return slider.gameObject.AddComponent<UISliderToTween>(t => { t.Duration = 1f; t.Ease = InOutSine; });
    }

    private static void PositionAxis(Transform stage) =>
        Picture(stage, "Star", "shell/star", 32).gameObject.AddComponent<PositionAxisTween>(t =>
        {
            // The 32 px star reaches 28 + 16 = 44 px from the centre, just inside the stage's 45.
            // Unequal durations for X and Y keep it from running along a single diagonal.
            t.AutoStart = true; t.From = new Vector3(-28, -28, 0); t.To = new Vector3(28, 28, 0); t.UseZAxis = false;
            t.XDuration = 1f; t.XLoop = PingPong; t.XEase = InOutSine;
            t.YDuration = 0.7f; t.YLoop = PingPong; t.YEase = OutBounce;
        });

    private static void RotationAxis(Transform stage) =>
        Picture(stage, "Back", "shell/icon_back").gameObject.AddComponent<RotationAxisTween>(t =>
        {
            // Only Z stays in use, because turning about X or Y would tilt the flat picture out of
            // its plane.
            t.AutoStart = true; t.To = new Vector3(0, 0, 360); t.UseXAxis = t.UseYAxis = false;
            t.ZDuration = 2f; t.ZLoop = Loop;
        });

    private static void ScaleAxis(Transform stage) =>
        Picture(stage, "Klankor", "shell/klankor").gameObject.AddComponent<ScaleAxisTween>(t =>
        {
            t.AutoStart = true; t.From = new Vector3(0.7f, 0.7f, 1); t.To = new Vector3(1.2f, 1.2f, 1); t.UseZAxis = false;
            // Width and height run on separate clocks, so the picture stretches and squashes
            // instead of scaling evenly.
            t.XDuration = 0.6f; t.XLoop = PingPong; t.YDuration = 0.9f; t.YLoop = PingPong;
        });

    private static UIShakeTween Shake(Transform stage) =>
        Picture(stage, "Bomb", "shell/icon_close").gameObject.AddComponent<UIShakeTween>(t =>
        {
            // Position and rotation share a duration of 0.8 s, so both shakes last equally long.
            t.position = new ShakeTweenSettings { isActive = true, Ammount = new Vector3(6, 6, 0), Duration = 0.8f };
            t.rotation = new ShakeTweenSettings { isActive = true, Ammount = new Vector3(0, 0, 15), Duration = 0.8f };
        });

    private static UITransform Offsets(Transform stage) =>
        Picture(stage, "Button", "shell/button_round").gameObject.AddComponent<UITransform>(t =>
        {
            // These are fixed offsets, not an animation; the component is returned so that the
            // driver can work with it.
            t.ScaleDelta = new Vector2(1.2f, 1.2f); t.RotateDeltaZ = 12f;
        });

    private static SliderLerp Fill(Transform stage)
    {
        var slider = UiKit.Slider(stage, "Bar", 0, 0, SliderW);
        slider.interactable = false;
        return slider.gameObject.AddComponent<SliderLerp>(l => l.timeLerpInSeconds = 1.5f);
    }

    private static ImageLerp Steps(Transform stage)
    {
        // Picture only makes squares, so the size is replaced straight afterwards with 72 by 28 to
        // suit a flat brick.
        var image = Picture(stage, "Block", "brick_breaker/block_1", 72);
        ((RectTransform)image.transform).sizeDelta = new Vector2(72, 28);
        // The second argument of Range is a count, so this loads block_1 to block_5 in that order.
        return image.gameObject.AddComponent<ImageLerp>(l => l.ImagesList = Enumerable.Range(1, 5)
            .Select(n => UiKit.Sprite(stage, "brick_breaker/block_" + n)).ToList());
    }
}
