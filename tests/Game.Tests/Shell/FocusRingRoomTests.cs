using Arcade.Engine.Core;
using Arcade.Engine.Harness;
using Arcade.Engine.UI;

namespace Arcade.Game.Tests.Shell;

/// <summary>
/// The keyboard's focus ring is drawn round a control, outside it: every control the ring can reach must leave it
/// room between the screen's sides, or the ring is cut at the window's edge and the child cannot tell what is chosen.
/// </summary>
public class FocusRingRoomTests
{
    /// <summary>Canvas pixels the yellow of the ring reaches past its control: its gap (7) and width (6), drawn outward.</summary>
    private const float RingReach = 13f;

    public static TheoryData<string> Scenes() => new(SceneCatalog.All.Select(d => d.Name));

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EveryControl_LeavesRoomForItsRingBetweenTheSides(string scene)
    {
        using var h = new GameHarness(GameBoot.Setup);
        h.Load(scene);
        h.Step(2);

        var faults = new List<string>();
        foreach (var control in h.All<Selectable>(includeInactive: true))
        {
            var canvas = Root(control.transform);
            if (canvas.GetComponent<FocusScope>() == null) continue; // only screens the keys move through
            var screen = UiLayout.Bounds(canvas.gameObject);
            var box = UiLayout.Bounds(control);
            if (box.xMin - RingReach < screen.xMin - 0.5f || box.xMax + RingReach > screen.xMax + 0.5f)
                faults.Add($"{control.gameObject.name} {box} on {screen}");
        }
        Assert.Empty(faults);
    }

    private static Transform Root(Transform t)
    {
        while (t.parent != null) t = t.parent;
        return t;
    }
}
