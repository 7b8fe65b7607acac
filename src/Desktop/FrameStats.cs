/*
 * Folds each frame time into a count, sum and maximum, so no samples are stored however long the
 * run.
 */
using System.Globalization;

namespace Desktop;

/// <summary>Frame times in milliseconds: count, mean and worst.</summary>
public sealed class FrameStats
{
    double total;

    public int Count { get; private set; }
    public double Worst { get; private set; }
    /// <summary>
    /// An empty run reads 0, since 0.0 / 0 would be NaN.
    /// </summary>
    public double Mean => Count == 0 ? 0 : total / Count;

    public void Add(double milliseconds)
    {
        Count++;
        total += milliseconds;
        if (milliseconds > Worst) Worst = milliseconds;
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "frames: {0}, mean frame: {1:F2} ms, worst frame: {2:F2} ms", Count, Mean, Worst);
}
