using System.Globalization;

namespace Arcade.Bench;

/// <summary>What one wrk run measured: requests, errors (connect, read, write, time-out, or a status
/// other than 2xx/3xx), its own run time and its latency quantiles.</summary>
public sealed record WrkSlice(long Requests, long Errors, double Seconds, double[] QuantilesMs)
{
    public const string ReportTag = "wrk-report";

    /// <summary>Reads the report line the load scripts print when wrk is done.</summary>
    public static WrkSlice Parse(string output)
    {
        string line = output.Split('\n').FirstOrDefault(l => l.StartsWith(ReportTag + " ", StringComparison.Ordinal))
            ?? throw new InvalidOperationException("wrk printed no report: " + output);
        double[] values = line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(1)
            .Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        return new((long)values[0], (long)values[1], values[2] / 1e6, values[3..].Select(us => us / 1000).ToArray());
    }

    /// <summary>Quantile <paramref name="q"/> of the slices' latencies together, each slice's
    /// quantiles weighted by its requests.</summary>
    public static double Quantile(IReadOnlyList<WrkSlice> slices, double q)
    {
        var points = slices.Where(s => s.Requests > 0)
            .SelectMany(s => s.QuantilesMs.Select(ms => (Ms: ms, Weight: (double)s.Requests / s.QuantilesMs.Length)))
            .OrderBy(p => p.Ms).ToList();
        double total = points.Sum(p => p.Weight), seen = 0;
        foreach (var (ms, weight) in points)
        {
            seen += weight;
            if (seen >= q * total)
                return ms;
        }
        return double.NaN;
    }
}
