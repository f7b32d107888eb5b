using System.Diagnostics;

namespace Farmstack.Bench;

/// <summary>The contact pass at 1× and 10× in one process, in interleaved batches so that both see the same
/// machine load; prints each one's median time per pass and their ratio (10 is linear).</summary>
public static class ContactRatio
{
    private const int Batches = 41;
    private const int PassesPerBatch = 200;

    public static int Run(TextWriter output)
    {
        using var small = new ContactField(1);
        using var large = new ContactField(10);
        var t1 = new double[Batches];
        var t10 = new double[Batches];
        for (int b = 0; b < Batches; b++)
        {
            t1[b] = Time(small, PassesPerBatch * 10);
            t10[b] = Time(large, PassesPerBatch);
        }
        double m1 = Median(t1), m10 = Median(t10);
        double work = large.EventsPerStep / small.EventsPerStep;
        output.WriteLine($"contact pass 1x:  {small.Volumes} volumes, {small.EventsPerStep:F1} events per pass, median {m1:F2} us");
        output.WriteLine($"contact pass 10x: {large.Volumes} volumes, {large.EventsPerStep:F1} events per pass, median {m10:F2} us");
        output.WriteLine($"ratio 10x / 1x: {m10 / m1:F2} (events ratio {work:F2}; linear is 10, the goal at most 12)");
        return 0;
    }

    private static double Time(ContactField field, int passes)
    {
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < passes; i++) field.Step();
        return sw.Elapsed.TotalMicroseconds / passes;
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
