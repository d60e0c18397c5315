using System.Globalization;

namespace Arcade.Bench;

/// <summary>How the benchmarks warm up and print: until a figure settles, then min / median / max of several runs.</summary>
public static class Figures
{
    /// <summary>Two chunks in a row within this share of each other count as settled.</summary>
    public const double SettledWithin = 0.05;

    /// <summary>
    /// Runs <paramref name="chunk"/> (returning its figure) until two successive figures agree within
    /// <see cref="SettledWithin"/> twice running, or <paramref name="maxChunks"/> have run; returns the chunks run.
    /// </summary>
    public static int WarmUp(Func<double> chunk, int maxChunks = 40)
    {
        double previous = chunk();
        int agreeing = 0, chunks = 1;
        while (chunks < maxChunks && agreeing < 2)
        {
            double now = chunk();
            chunks++;
            agreeing = Math.Abs(now - previous) <= SettledWithin * Math.Max(previous, 1e-9) ? agreeing + 1 : 0;
            previous = now;
        }
        return chunks;
    }

    public static double[] Runs(int count, Func<double> run)
    {
        var values = new double[count];
        for (int i = 0; i < count; i++) values[i] = run();
        return values;
    }

    public static double Median(IReadOnlyList<double> values)
    {
        var sorted = values.Order().ToArray();
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    /// <summary>"name: min … / median … / max … (n runs)".</summary>
    public static void Print(string name, IReadOnlyList<double> values, string format = "0.000") =>
        Console.WriteLine($"{name}: min {F(values.Min(), format)} / median {F(Median(values), format)} / max {F(values.Max(), format)} ({values.Count} runs)");

    public static void Print(string name, double value, string format = "0.###") => Console.WriteLine($"{name}: {F(value, format)}");

    private static string F(double v, string format) => v.ToString(format, CultureInfo.InvariantCulture);
}
