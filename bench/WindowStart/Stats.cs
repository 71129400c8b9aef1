/*
 * Takes the median from a sorted copy, NaN when empty; 1, 2, 4, 10 gives (2 + 4) / 2 = 3.
 */
namespace WindowStart;

static class Stats
{
    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0)
        {
            return double.NaN;
        }
        var middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }
}
