using System.Globalization;

namespace Stackfire.Desktop;

/// <summary>
/// What a soak run must show: the saved level is one past every level not failed, every failed level was
/// played again, the heap at the last start of the level that followed <see cref="HeapReferenceLevel"/> levels is
/// within <see cref="HeapTolerance"/> of its figure then, and each level of the list brings back the same number of scene
/// objects and event listeners every time it is loaded.
/// </summary>
internal static class SoakCheck
{
    public const int HeapReferenceLevel = 20;
    public const double HeapTolerance = 0.10;

    public static IReadOnlyList<string> Problems(SoakFigures figures)
    {
        var problems = new List<string>();
        if (figures.Loads.Count == 0)
        {
            problems.Add("no level was loaded.");
            return problems;
        }
        CheckSavedLevel(figures, problems);
        CheckRetries(figures, problems);
        CheckHeap(figures, problems);
        CheckLeftovers(figures, problems);
        return problems;
    }

    private static void CheckSavedLevel(SoakFigures figures, List<string> problems)
    {
        int start = figures.Loads[0].Level;
        int passed = figures.Ends.Count(e => !e.Failed);
        if (figures.SavedLevel is not { } saved) problems.Add("the saved level could not be read from the progress file.");
        else if (saved != start + passed)
            problems.Add(Format("the progress file holds level {0}, but {1} levels were passed from level {2}, so it should hold {3}.", saved, passed, start, start + passed));
    }

    private static void CheckRetries(SoakFigures figures, List<string> problems)
    {
        for (int i = 0; i < figures.Ends.Count; i++)
        {
            var end = figures.Ends[i];
            if (end.Failed && figures.LoadAfterEnds(i + 1) is { } next && next.Level != end.Level)
                problems.Add(Format("level {0} failed at level end {1}, but level {2} was loaded next instead of a retry.", end.Level, i + 1, next.Level));
        }
    }

    private static void CheckHeap(SoakFigures figures, List<string> problems)
    {
        if (figures.Ends.Count <= HeapReferenceLevel || figures.LoadAfterEnds(HeapReferenceLevel) is not { } reference) return;
        // Levels differ in size, so the end is compared at the last start of the same level of the list: what
        // grows between the two is what the run kept.
        long last = figures.LastHeapLike(reference);
        double growth = (double)(last - reference.HeapBytes) / reference.HeapBytes;
        if (Math.Abs(growth) > HeapTolerance)
            problems.Add(Format("the managed heap was {0} bytes after level {1} and {2} bytes at the last start of that level of the list ({3:+0.0;-0.0}%, more than {4:0}% apart).",
                reference.HeapBytes, HeapReferenceLevel, last, growth * 100, HeapTolerance * 100));
    }

    /// <summary>One line per level entry and figure: a leak shows at every later load, and the first one says where it started.</summary>
    private static void CheckLeftovers(SoakFigures figures, List<string> problems)
    {
        foreach (var entry in figures.Loads.GroupBy(l => l.Entry))
        {
            var loads = entry.ToList();
            var first = loads[0];
            int objects = loads.FindIndex(l => l.SceneObjects != first.SceneObjects);
            if (objects >= 0)
                problems.Add(Format("level entry {0} left {1} scene objects at frame {2}, but {3} when its run first started at frame {4}.",
                    entry.Key, loads[objects].SceneObjects, loads[objects].Frame, first.SceneObjects, first.Frame));
            int listeners = loads.FindIndex(l => l.Listeners != first.Listeners);
            if (listeners >= 0)
                problems.Add(Format("level entry {0} left {1} event listeners at frame {2}, but {3} when its run first started at frame {4}.",
                    entry.Key, loads[listeners].Listeners, loads[listeners].Frame, first.Listeners, first.Frame));
        }
    }

    private static string Format(string format, params object[] values) => string.Format(CultureInfo.InvariantCulture, format, values);
}
