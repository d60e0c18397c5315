/*
 * Checks what a captured frame draws, and in what order, by reading the frame as lines of text
 * such as "sprite A" or "camera Cam". A test describes its objects in a callback given to Scene,
 * or to UiFixture.Load where pointer input is needed, and the callback has run by the time the
 * harness comes back. The test may then change the runtime or step it before Drawn captures the
 * frame for comparison with the expected lines. The order of creation inside the callbacks is part
 * of the test data, because it settles ties.
 */
using System.Numerics;
using Arcade.Engine.Core;
using Arcade.Engine.Harness;
using Arcade.Engine.Rendering;
using Arcade.Engine.Scenes;
using Arcade.Engine.Tests.UI;
using Arcade.Engine.UI;

namespace Arcade.Engine.Tests.Rendering;

public class RenderFrameTests
{
    /// <summary>
    /// The lines name the game object and not the sprite, so all the renderers can share this one;
    /// what counts is whether a renderer has a sprite at all.
    /// </summary>
    private static readonly Sprite Square = new("square", new Vector2(10, 10));

    /// <summary>
    /// Load runs the build callback before it returns, so locals assigned in it can be used
    /// straight after. The caller owns the harness and disposes it.
    /// </summary>
    private static GameHarness Scene(Action<SceneContext> build)
    {
        var h = new GameHarness(rt => rt.Scenes.Register("S", s => build(s)));
        h.Load("S");
        return h;
    }

    /// <summary>
    /// X and y stay 0, so sprites differ only in sorting order, z and time of creation.
    /// </summary>
    private static GameObject SpriteAt(SceneContext s, string name, int order = 0, float z = 0)
    {
        var go = s.Object(name);
        go.transform.position = new Vector3(0, 0, z);
        go.AddComponent<SpriteRenderer>(r => { r.sprite = Square; r.sortingOrder = order; });
        return go;
    }

    /// <summary>
    /// Captures the state as it stands, without stepping first, so changes that need a frame must
    /// be stepped by the test.
    /// </summary>
    private static List<string> Drawn(GameHarness h) => ListRenderer.Draw(new RenderFrame().Capture(h.Runtime));

    /// <summary>Objects as "name:sortingOrder:z", made in this order.</summary>
    [Theory]
    [InlineData("A:0:0 B:0:0 C:0:0", "A B C")]       // ties: creation order
    [InlineData("A:2:0 B:1:0 C:0:0", "C B A")]       // sorting order first
    [InlineData("A:0:-1 B:0:5 C:0:0", "B C A")]      // then z, the lower on top
    [InlineData("A:1:-9 B:0:9 C:1:9", "B C A")]      // sorting order wins over z
    public void WorldSprites_AreDrawnBySortingOrder_ThenZ_ThenCreation(string objects, string order)
    {
        using var h = Scene(s =>
        {
            // Without a camera the frame would hold "blank" and no sprite lines.
            s.Object("Cam").AddComponent<Camera>();
            foreach (var o in objects.Split(' '))
            {
                var p = o.Split(':');
                // Parsing z with the invariant culture keeps the data independent of the machine's
                // locale.
                SpriteAt(s, p[0], int.Parse(p[1]), float.Parse(p[2], System.Globalization.CultureInfo.InvariantCulture));
            }
        });
        // For "A:1:-9 B:0:9 C:1:9", B comes first with order 0. A and C tie at order 1, so z
        // decides: C at 9 is drawn before A at -9, which leaves A on top.
        Assert.Equal(new[] { "camera Cam" }.Concat(order.Split(' ').Select(n => "sprite " + n)), Drawn(h));
    }

    [Fact]
    public void TheWorld_LeavesOutWhatIsNotShown_AndDrawsOncePerCameraByDepth()
    {
        GameObject? doomed = null;
        using var h = Scene(s =>
        {
            // Made in the opposite order to their depths, so creation order alone would give the
            // wrong result.
            s.Object("Front").AddComponent<Camera>(c => c.depth = 1);
            s.Object("Back").AddComponent<Camera>(c => c.depth = -1);
            SpriteAt(s, "Shown");
            // From here on, each object has its own reason to be left out: inactive object,
            // disabled renderer, no sprite, destroyed, or placed under a canvas.
            SpriteAt(s, "Hidden").SetActive(false);
            SpriteAt(s, "Off").GetComponent<SpriteRenderer>()!.enabled = false;
            s.Object("NoSprite").AddComponent<SpriteRenderer>();
            doomed = SpriteAt(s, "Doomed");
            var canvas = s.UIObject("Canvas");
            canvas.AddComponent<Canvas>();
            // A sprite renderer below a canvas gives no line at all, neither in the camera passes
            // nor in the canvas pass.
            var inCanvas = s.Object("InCanvas", canvas.transform);
            inCanvas.AddComponent<SpriteRenderer>(r => r.sprite = Square);
        });
        // No step follows, so the capture meets an object that is already marked and has to skip
        // it.
        h.Runtime.Lifecycle.Destroy(doomed, 0);   // still in the registry until the frame ends

        Assert.Equal(new[] { "camera Back", "sprite Shown", "camera Front", "sprite Shown" }, Drawn(h));
    }

    [Fact]
    public void CamerasOfEqualDepth_DrawInTheOrderTheyWereMade()
    {
        using var h = Scene(s =>
        {
            // Depth -2 puts E first, depth 0 gives B then D, and depth 1 gives A then C. A sort
            // that did not keep equal entries in order could swap either pair.
            foreach (var (name, depth) in new[] { ("A", 1f), ("B", 0f), ("C", 1f), ("D", 0f), ("E", -2f) })
                s.Object(name).AddComponent<Camera>(c => c.depth = depth);
            SpriteAt(s, "Shown");
        });

        Assert.Equal(new[] { "E", "B", "D", "A", "C" }.SelectMany(c => new[] { "camera " + c, "sprite Shown" }), Drawn(h));
    }

    [Fact]
    public void WithoutACamera_TheWorldIsBlank_AndTheCanvasesStillDraw()
    {
        using var h = Scene(s =>
        {
            SpriteAt(s, "Unseen");
            var canvas = s.UIObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<Image>();
        });
        // "blank" stands where the camera passes would be, and the sprite has no line.
        Assert.Equal(new[] { "blank", "image Canvas" }, Drawn(h));
    }

    /// <summary>Top-level canvases as "name:sortingOrder", made in this order, each showing an image named after it.</summary>
    [Theory]
    [InlineData("A:0 B:0 C:0", "A B C")]       // ties: creation order
    [InlineData("A:2 B:1 C:0", "C B A")]       // the lowest sorting order first
    [InlineData("A:1 B:0 C:1 D:0", "B D A C")] // ties within each order keep their creation order
    public void Canvases_AreDrawnBySortingOrder_ThenCreation(string canvases, string order)
    {
        using var h = Scene(s =>
        {
            foreach (var entry in canvases.Split(' '))
            {
                var parts = entry.Split(':');
                var canvas = s.UIObject(parts[0]);
                canvas.AddComponent<Canvas>(c => c.sortingOrder = int.Parse(parts[1]));
                canvas.AddComponent<Image>();
            }
        });
        // For "A:1 B:0 C:1 D:0", the canvases of order 0 come first as B, D, and those of order 1
        // follow as A, C.
        Assert.Equal(new[] { "blank" }.Concat(order.Split(' ').Select(n => "image " + n)), Drawn(h));
    }

    [Fact]
    public void Canvases_DrawInHierarchyOrder_ClippedUnderAScrollView_WithTheFocusRingLast()
    {
        Button? play = null;
        using var h = Scene(s =>
        {
            var canvas = s.UIObject("Canvas");
            canvas.AddComponent<Canvas>();
            var list = s.UIObject("List", canvas.transform);
            var viewport = s.UIObject("Viewport", list.transform);
            var row = s.UIObject("Row", viewport.transform);
            row.AddComponent<Image>();
            // Added once the viewport and row exist, since the callback needs both transforms. The
            // viewport is the object named in the clip line, not the list that carries the
            // ScrollRect.
            list.AddComponent<ScrollRect>(r => { r.viewport = (RectTransform)viewport.transform; r.content = (RectTransform)row.transform; });
            var button = s.UIObject("Play", canvas.transform);
            button.AddComponent<Image>();
            button.AddComponent<Text>();
            play = button.AddComponent<Button>();
            s.UIObject("Gone", canvas.transform).AddComponent<Image>().gameObject.SetActive(false);
        });
        // Focus gives the button its ring, which is expected after the button's own image and
        // text.
        h.Runtime.Events.Focus.Select(play!);

        Assert.Equal(new[] { "blank", "clip Viewport", "image Row", "end clip", "image Play", "text Play", "ring Play" }, Drawn(h));
    }

    [Fact]
    public void APressedButton_AnUnusableOne_AndAFocusedFieldsCaret_AreMarkedForTheBackend()
    {
        InputField? field = null;
        using var h = UiFixture.Load(canvas =>
        {
            // The elements sit at 200, 0 and -200, and the pointer below aims at the 200 given to
            // Play, so the other two are not pressed.
            var go = UiFixture.Element(canvas, "Play", 0, 200, 200, 100);
            go.AddComponent<Image>();
            go.AddComponent<Button>();
            var off = UiFixture.Element(canvas, "Off", 0, 0, 200, 100);
            off.AddComponent<Image>();
            off.AddComponent<Button>(b => b.interactable = false);
            var box = UiFixture.Element(canvas, "Name", 0, -200, 200, 100);
            var label = UiFixture.Element(box.transform, "Label", 0, 0, 200, 100).AddComponent<Text>();
            field = box.AddComponent<InputField>(f => f.textComponent = label);
        });
        // The pointer stays held through the step, so the button is still down when the frame is
        // captured.
        h.Pointer(UiFixture.Screen(h, 0, 200), held: true);
        h.Step();
        field!.ActivateInputField();

        // The filter drops other kinds of line, so this test does not depend on them. The caret is
        // marked on the label's text line, as the label is the field's textComponent.
        Assert.Equal(new[] { "blank", "image Play pressed", "image Off disabled", "text Label caret" },
            Drawn(h).Where(l => l.StartsWith("image") || l.StartsWith("text") || l == "blank"));
    }

    [Fact]
    public void UnderReducedFlashing_ASoftenedSprite_IsDrawnAtItsSoftOpacity()
    {
        using var h = Scene(s =>
        {
            s.Object("Cam").AddComponent<Camera>();
            var blink = SpriteAt(s, "Blink");
            // Own opacity 0 in a range of 0.5 to 1 gives 0.5 + 0 × 0.5 = 0.5, the figure expected
            // in the last line.
            blink.GetComponent<SpriteRenderer>()!.color = new Color(1, 1, 1, 0);
            blink.AddComponent<SoftFlash>(f => { f.low = 0.5f; f.high = 1f; });
        });
        // With the setting off the line carries no "at" part, even though the sprite's own alpha
        // is 0.
        Assert.Equal(new[] { "camera Cam", "sprite Blink" }, Drawn(h));

        h.Runtime.ReducedFlashing = true;
        // One second is enough for the drawn opacity to settle after the switch.
        h.StepSeconds(1);
        Assert.Equal(new[] { "camera Cam", "sprite Blink at 0.5" }, Drawn(h));
    }
}
