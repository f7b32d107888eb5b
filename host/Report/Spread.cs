namespace Farmstack.Host.Report;

/// <summary>The median, lowest and highest of a set of figures (one per run).</summary>
public readonly record struct Spread(double median, double min, double max)
{
    public static Spread Of(IReadOnlyList<double> values)
    {
        if (values.Count == 0) return new Spread(0, 0, 0);
        var sorted = values.OrderBy(v => v).ToArray();
        int n = sorted.Length;
        double median = n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
        return new Spread(median, sorted[0], sorted[n - 1]);
    }
}
