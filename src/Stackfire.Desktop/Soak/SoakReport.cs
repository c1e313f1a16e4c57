using Stackfire.Engine;

namespace Stackfire.Desktop;

/// <summary>Prints a soak run's summary line and every failed check; the exit code is 1 when a check failed.</summary>
internal static class SoakReport
{
    public static int Print(SoakFigures figures)
    {
        Log.Info(figures.Summary(SoakCheck.HeapReferenceLevel));
        var problems = SoakCheck.Problems(figures);
        foreach (var problem in problems) Log.Error("[SoakReport] Check failed: " + problem);
        return problems.Count == 0 ? 0 : 1;
    }
}
