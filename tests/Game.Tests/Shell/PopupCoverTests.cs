using Arcade.Engine.Core;
using Arcade.Engine.Harness;
using Arcade.Engine.UI;

namespace Arcade.Game.Tests.Shell;

/// <summary>
/// A popup's shade covers the whole screen under it: no control outside a popup may be drawn after it on its canvas,
/// or it shows bright through the shade and takes presses meant for nothing (a globe opening its list over a gate).
/// </summary>
public class PopupCoverTests
{
    public static TheoryData<string> Scenes() => new(SceneCatalog.All.Select(d => d.Name));

    [Theory]
    [MemberData(nameof(Scenes))]
    public void NoControlOutsideAPopup_IsDrawnOverIt(string scene)
    {
        using var h = new GameHarness(GameBoot.Setup);
        h.Load(scene);
        h.Step(2);

        var popups = h.All<FocusScope>(includeInactive: true).Where(f => f.modal).Select(f => f.transform).ToList();
        var controls = h.All<Selectable>(includeInactive: true);
        var faults = new List<string>();
        foreach (var popup in popups)
        {
            var order = DrawOrder(Root(popup));
            int at = order.IndexOf(popup);
            foreach (var control in controls)
            {
                int index = order.IndexOf(control.transform);
                if (index > at && !popups.Any(p => IsWithin(control.transform, p)))
                    faults.Add($"{control.gameObject.name} over {popup.gameObject.name}");
            }
        }
        Assert.Empty(faults);
    }

    private static Transform Root(Transform t)
    {
        while (t.parent != null) t = t.parent;
        return t;
    }

    private static List<Transform> DrawOrder(Transform root)
    {
        var order = new List<Transform>();
        void Walk(Transform t)
        {
            order.Add(t);
            for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i));
        }
        Walk(root);
        return order;
    }

    private static bool IsWithin(Transform t, Transform ancestor)
    {
        for (var p = t; p != null; p = p.parent) if (p == ancestor) return true;
        return false;
    }
}
