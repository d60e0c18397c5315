/*
 * Maps ease names to functions from progress k to eased progress; For looks a name up, and IsKnown
 * tells whether it is in the table. Spring is the one curve computed here: it lands on 1 at k = 1
 * because cos(4.5π) is 0, so a factor without that property would leave the end off by up to
 * e^(−6), about 0.0025.
 */
namespace Arcade.Engine.Tweening;

/// <summary>The curve behind each ease name the facility accepts; unknown names fall back to linear.</summary>
public static class EaseCurves
{
    /// <summary>
    /// Keys match by exact case: "easeinquad" is not "easeInQuad" and counts as unknown.
    /// </summary>
    private static readonly Dictionary<string, Func<float, float>> ByName = new(StringComparer.Ordinal)
    {
        ["easeInQuad"] = EasingHelp.Quadratic.In, ["easeOutQuad"] = EasingHelp.Quadratic.Out, ["easeInOutQuad"] = EasingHelp.Quadratic.InOut,
        ["easeInCubic"] = EasingHelp.Cubic.In, ["easeOutCubic"] = EasingHelp.Cubic.Out, ["easeInOutCubic"] = EasingHelp.Cubic.InOut,
        ["easeInQuart"] = EasingHelp.Quartic.In, ["easeOutQuart"] = EasingHelp.Quartic.Out, ["easeInOutQuart"] = EasingHelp.Quartic.InOut,
        ["easeInQuint"] = EasingHelp.Quintic.In, ["easeOutQuint"] = EasingHelp.Quintic.Out, ["easeInOutQuint"] = EasingHelp.Quintic.InOut,
        ["easeInSine"] = EasingHelp.Sinusoidal.In, ["easeOutSine"] = EasingHelp.Sinusoidal.Out, ["easeInOutSine"] = EasingHelp.Sinusoidal.InOut,
        ["easeInExpo"] = EasingHelp.Exponential.In, ["easeOutExpo"] = EasingHelp.Exponential.Out, ["easeInOutExpo"] = EasingHelp.Exponential.InOut,
        ["easeInCirc"] = EasingHelp.Circular.In, ["easeOutCirc"] = EasingHelp.Circular.Out, ["easeInOutCirc"] = EasingHelp.Circular.InOut,
        ["linear"] = EasingHelp.Linear, ["spring"] = Spring,
        ["easeInBounce"] = EasingHelp.Bounce.In, ["easeOutBounce"] = EasingHelp.Bounce.Out, ["easeInOutBounce"] = EasingHelp.Bounce.InOut,
        ["easeInBack"] = EasingHelp.Back.In, ["easeOutBack"] = EasingHelp.Back.Out, ["easeInOutBack"] = EasingHelp.Back.InOut,
        ["easeInElastic"] = EasingHelp.Elastic.In, ["easeOutElastic"] = EasingHelp.Elastic.Out, ["easeInOutElastic"] = EasingHelp.Elastic.InOut,
    };

    /// <summary>
    /// Tells a misspelt name from a real "linear", which For cannot, since it returns the same
    /// curve for both.
    /// </summary>
    public static bool IsKnown(string name) => ByName.ContainsKey(name);

    /// <summary>
    /// The fallback is silent and covers unknown names only; a null name makes the dictionary
    /// lookup throw.
    /// </summary>
    public static Func<float, float> For(string name) => ByName.TryGetValue(name, out var f) ? f : EasingHelp.Linear;

    /// <summary>
    /// A damped spring: 1 − e^(−6k)·cos(4.5πk). Exactly 0 at 0 and 1 at 1; overshoots by about 0.29 near
    /// k = 0.19 and settles with shrinking wobbles.
    /// </summary>
    public static float Spring(float k) => 1f - MathF.Exp(-6f * k) * MathF.Cos(4.5f * MathF.PI * k);
}
