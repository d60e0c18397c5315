using System.Numerics;
using Arcade.Engine.Audio;
using Arcade.Engine.Core;
using Arcade.Engine.Harness;
using Arcade.Engine.Scenes;
using Arcade.Engine.UI;

namespace Arcade.Engine.Tests.UI;

/// <summary>A scene with one full-screen canvas (540×960, canvas origin at the screen centre) and element makers.</summary>
internal static class UiFixture
{
    public static GameHarness Load(Action<Transform> build) => Load((s, canvas) => build(canvas));

    public static GameHarness Load(Action<SceneContext, Transform> build)
    {
        var h = new GameHarness(rt => rt.Scenes.Register("S", s => build(s, Canvas(s, "Canvas", 0))));
        h.Load("S");
        return h;
    }

    public static Transform Canvas(SceneContext s, string name, int order)
    {
        var go = s.UIObject(name);
        go.AddComponent<Canvas>(c => c.sortingOrder = order);
        ((RectTransform)go.transform).Stretch();
        return go.transform;
    }

    public static GameObject Element(Transform parent, string name, float x, float y, float w, float h)
    {
        var go = new GameObject(parent.gameObject.runtime, name, parent, ui: true);
        ((RectTransform)go.transform).Place(0.5f, 0.5f, x, y, w, h);
        return go;
    }

    /// <summary>An image with a button on it that writes its name into <paramref name="clicks"/>.</summary>
    public static Button Button(Transform parent, string name, List<string> clicks, float x = 0, float y = 0, float w = 200, float h = 100)
    {
        var go = Element(parent, name, x, y, w, h);
        go.AddComponent<Image>();
        var b = go.AddComponent<Button>(b => b.clickSound = new AudioClip("click", 0.1f));
        b.onClick.AddListener(() => clicks.Add(name));
        return b;
    }

    public static Vector2 Screen(GameHarness h, float canvasX, float canvasY) => h.Runtime.Events.CanvasToScreen(new Vector2(canvasX, canvasY));

    /// <summary>Presses at one canvas point, drags through the others (a frame each) and releases at the last.</summary>
    public static void Gesture(GameHarness h, params Vector2[] canvasPoints)
    {
        for (int i = 0; i < canvasPoints.Length; i++)
        {
            h.Pointer(h.Runtime.Events.CanvasToScreen(canvasPoints[i]), held: true);
            h.Step();
        }
        h.Pointer(h.Runtime.Events.CanvasToScreen(canvasPoints[^1]), held: false);
        h.Step();
    }
}
