namespace Tenwave.Bench;

/// <summary>What every benchmark needs: the median of its runs and a fresh scratch folder.</summary>
public static class Figures
{
    public static double Median(List<double> xs)
    {
        xs.Sort();
        return xs.Count % 2 == 1 ? xs[xs.Count / 2] : (xs[xs.Count / 2 - 1] + xs[xs.Count / 2]) / 2;
    }

    public static string TempDir() => Path.Combine(Path.GetTempPath(), "tenwave-bench-" + Guid.NewGuid().ToString("N"));
}
