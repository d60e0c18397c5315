/*
 * Pure functions without state: the caller passes progress in and gets eased progress back, and k
 * is not clamped here. The nested classes share one shape: In starts slowly, Out is In turned
 * round (1 - In(1 - k)), and InOut doubles k into m, then shifts m for the second half. Elastic
 * and Back leave the 0 to 1 range on the way, so callers must accept values below 0 and above 1.
 * TweenRun uses Linear for tracks that take no ease.
 */
namespace Arcade.Engine.Tweening;

/// <summary>
/// Penner's easing equations in normalised form: progress k from 0 to 1 to eased progress (0 at 0, 1 at 1).
/// InOut curves run In on the first half and Out on the second, each at half height.
/// </summary>
public static class EasingHelp
{
    public static float Linear(float k) => k;

    public static class Quadratic
    {
        public static float In(float k) => k * k;
        public static float Out(float k) => k * (2f - k);

        public static float InOut(float k)
        {
            float m = 2f * k;
            if (m < 1f) return 0.5f * m * m;
            // Restarts m at 0 for the second half. For k = 0.75, m becomes 0.5 and the result is
            // -0.5 * (0.5 * -1.5 - 1) = 0.875.
            m -= 1f;
            return -0.5f * (m * (m - 2f) - 1f);
        }

        /// <summary>Quadratic Bézier from 0 to 1 with middle control value c (0.5 is the straight line).</summary>
        public static float Bezier(float k, float c) => c * 2f * k * (1f - k) + k * k;
    }

    public static class Cubic
    {
        public static float In(float k) => k * k * k;
        /// <summary>
        /// Shifting k to -1..0 keeps the cube negative, so adding 1 climbs from 0 to 1.
        /// </summary>
        public static float Out(float k) { k -= 1f; return k * k * k + 1f; }

        public static float InOut(float k)
        {
            float m = 2f * k;
            if (m < 1f) return 0.5f * m * m * m;
            // Shifts the second half to -1..0 as in Out. For k = 0.75, m is -0.5 and the result is
            // 0.5 * (-0.125 + 2) = 0.9375.
            m -= 2f;
            return 0.5f * (m * m * m + 2f);
        }
    }

    public static class Quartic
    {
        public static float In(float k) => k * k * k * k;
        /// <summary>
        /// An even power loses the sign of the shifted k, so it is subtracted from 1 where Cubic
        /// and Quintic add.
        /// </summary>
        public static float Out(float k) { k -= 1f; return 1f - k * k * k * k; }

        public static float InOut(float k)
        {
            float m = 2f * k;
            if (m < 1f) return 0.5f * m * m * m * m;
            m -= 2f;
            return -0.5f * (m * m * m * m - 2f);
        }
    }

    public static class Quintic
    {
        public static float In(float k) => k * k * k * k * k;
        public static float Out(float k) { k -= 1f; return k * k * k * k * k + 1f; }

        public static float InOut(float k)
        {
            float m = 2f * k;
            if (m < 1f) return 0.5f * m * m * m * m * m;
            m -= 2f;
            return 0.5f * (m * m * m * m * m + 2f);
        }
    }

    public static class Sinusoidal
    {
        public static float In(float k) => 1f - MathF.Cos(k * MathF.PI / 2f);
        public static float Out(float k) => MathF.Sin(k * MathF.PI / 2f);
        /// <summary>
        /// Half a cosine wave covers both halves without a branch: k = 0.25 gives about 0.146.
        /// </summary>
        public static float InOut(float k) => 0.5f * (1f - MathF.Cos(MathF.PI * k));
    }

    public static class Exponential
    {
        /// <summary>
        /// The power alone gives 1/1024 at k = 0, so the exact test is what makes the curve start
        /// at 0; Out has the same gap at k = 1.
        /// </summary>
        public static float In(float k) => k == 0f ? 0f : MathF.Pow(1024f, k - 1f);
        public static float Out(float k) => k == 1f ? 1f : 1f - MathF.Pow(2f, -10f * k);

        public static float InOut(float k)
        {
            if (k == 0f) return 0f;
            if (k == 1f) return 1f;
            float m = 2f * k;
            if (m < 1f) return 0.5f * MathF.Pow(1024f, m - 1f);
            return 0.5f * (-MathF.Pow(2f, -10f * (m - 1f)) + 2f);
        }
    }

    public static class Circular
    {
        /// <summary>
        /// Needs k within -1 to 1; beyond that the root is of a negative number and the result is
        /// NaN.
        /// </summary>
        public static float In(float k) => 1f - MathF.Sqrt(1f - k * k);
        public static float Out(float k) { k -= 1f; return MathF.Sqrt(1f - k * k); }

        public static float InOut(float k)
        {
            float m = 2f * k;
            if (m < 1f) return -0.5f * (MathF.Sqrt(1f - m * m) - 1f);
            m -= 2f;
            return 0.5f * (MathF.Sqrt(1f - m * m) + 1f);
        }
    }

    /// <summary>Amplitude 1, period 0.4 (phase shift 0.1).</summary>
    public static class Elastic
    {
        private const float Period = 0.4f;
        /// <summary>
        /// A quarter of Period, which puts the sine at -1 where In ends and Out begins, so those
        /// ends come out at 1 and 0. Change both constants together.
        /// </summary>
        private const float Shift = 0.1f;

        public static float In(float k)
        {
            if (k == 0f) return 0f;
            if (k == 1f) return 1f;
            return -MathF.Pow(2f, 10f * (k - 1f)) * MathF.Sin((k - 1f - Shift) * 2f * MathF.PI / Period);
        }

        public static float Out(float k)
        {
            if (k == 0f) return 0f;
            if (k == 1f) return 1f;
            return MathF.Pow(2f, -10f * k) * MathF.Sin((k - Shift) * 2f * MathF.PI / Period) + 1f;
        }

        /// <summary>No special ends: about −0.000488 at 0 and 1.000488 at 1.</summary>
        public static float InOut(float k)
        {
            // Runs from -1 to 1 with the halves meeting at a = 0, where wave is -1 and both
            // formulas give 0.5.
            float a = 2f * k - 1f;
            float wave = MathF.Sin((a - Shift) * 2f * MathF.PI / Period);
            if (a < 0f) return -0.5f * MathF.Pow(2f, 10f * a) * wave;
            return 0.5f * MathF.Pow(2f, -10f * a) * wave + 1f;
        }
    }

    public static class Back
    {
        /// <summary>Overshoot of In and Out.</summary>
        public const float s = 1.70158f;
        /// <summary>Overshoot of InOut (s × 1.525).</summary>
        public const float s2 = 2.5949094f;

        /// <summary>
        /// Dips to about -0.1 near k = 0.42 before rising; Out mirrors this with a peak of about
        /// 1.1.
        /// </summary>
        public static float In(float k) => k * k * ((s + 1f) * k - s);
        public static float Out(float k) { k -= 1f; return k * k * ((s + 1f) * k + s) + 1f; }

        public static float InOut(float k)
        {
            float m = 2f * k;
            // The half-height scaling would shrink the overshoot, so the larger s2 is used to keep
            // the dip at about -0.1.
            if (m < 1f) return 0.5f * (m * m * ((s2 + 1f) * m - s2));
            m -= 2f;
            return 0.5f * (m * m * ((s2 + 1f) * m + s2) + 2f);
        }
    }

    public static class Bounce
    {
        public static float In(float k) => 1f - Out(1f - k);

        public static float Out(float k)
        {
            // Four parabolas with the same steepness, 7.5625 = 2.75 squared, so the first reaches
            // 1 at k = 1/2.75. The later ones are centred on the subtracted value, bottom out at
            // 0.75, 0.9375 and 0.984375, and touch 1 where they meet.
            if (k < 0.36363637f) return 7.5625f * k * k;
            if (k < 0.72727275f) { k -= 0.54545456f; return 7.5625f * k * k + 0.75f; }
            if (k < 0.90909094f) { k -= 0.8181818f; return 7.5625f * k * k + 0.9375f; }
            k -= 0.95454544f;
            return 7.5625f * k * k + 0.984375f;
        }

        public static float InOut(float k) => k < 0.5f ? In(k * 2f) * 0.5f : Out(k * 2f - 1f) * 0.5f + 0.5f;
    }
}
