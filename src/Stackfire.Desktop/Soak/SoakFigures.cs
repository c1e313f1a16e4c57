using System.Globalization;

namespace Stackfire.Desktop;

/// <summary>What a soak run recorded: each level load and end, the frames, the clocks and the heap when it quit.</summary>
internal sealed record SoakFigures
{
    public IReadOnlyList<SoakLoad> Loads { get; init; } = [];

    public IReadOnlyList<SoakEnd> Ends { get; init; } = [];

    public long Frames { get; init; }

    public double SimulatedSeconds { get; init; }

    public double WallSeconds { get; init; }

    /// <summary>Managed heap after a full collection once the last level ended.</summary>
    public long FinalHeapBytes { get; init; }

    /// <summary>The level number in the progress file on disk after the run; null when it could not be read.</summary>
    public int? SavedLevel { get; init; }

    /// <summary>Frames of play counted for the steady-state allocation (past the warm-up after a load, before the level's end).</summary>
    public long SteadyFrames { get; init; }

    public long SteadyBytes { get; init; }

    /// <summary>Steady frames that allocated anything at all.</summary>
    public long AllocatingFrames { get; init; }

    /// <summary>Wall time of the frames that loaded a level (building it), the recorder's own figures left out.</summary>
    public double LoadFrameSeconds { get; init; }

    /// <summary>Wall time the recorder spent taking its figures (a full collection at every load).</summary>
    public double MeasureSeconds { get; init; }

    public int Failures => Ends.Count(e => e.Failed);

    /// <summary>The load that followed the given number of level ends (the start of the next level), if there was one.</summary>
    public SoakLoad? LoadAfterEnds(int ends)
    {
        if (ends < 1 || ends > Ends.Count) return null;
        long frame = Ends[ends - 1].Frame;
        foreach (var load in Loads)
            if (load.Frame >= frame) return load;
        return null;
    }

    /// <summary>
    /// The heap at the last start of the same level of the list as <paramref name="reference"/> (levels differ in
    /// size, so that is the like-for-like figure), or the heap at the end when that level did not come again.
    /// </summary>
    public long LastHeapLike(SoakLoad reference)
    {
        for (int i = Loads.Count - 1; i >= 0; i--)
        {
            var load = Loads[i];
            if (load.Frame <= reference.Frame) break;
            if (load.Entry == reference.Entry) return load.HeapBytes;
        }
        return FinalHeapBytes;
    }

    public string Summary(int heapReferenceLevel)
    {
        var c = CultureInfo.InvariantCulture;
        var reference = LoadAfterEnds(heapReferenceLevel);
        string heap = reference is { } r
            ? string.Format(c, "heap {0:F1} MB after level {1}, {2:F1} MB at the last start of that level of the list ({3:+0.0;-0.0;+0.0}%), {4:F1} MB at the end",
                Megabytes(r.HeapBytes), heapReferenceLevel, Megabytes(LastHeapLike(r)), 100.0 * (LastHeapLike(r) - r.HeapBytes) / r.HeapBytes, Megabytes(FinalHeapBytes))
            : string.Format(c, "heap {0:F1} MB after level {1}", Megabytes(FinalHeapBytes), Ends.Count);
        return string.Format(c,
            "[SoakReport] levels {0} ({1} failed and retried), frames {2}, simulated {3:F1} s, wall {4:F1} s of which {14:F1} s taking these figures " +
            "({5:F0}x real time without them; level loads {13:F1} s), {6}, " +
            "scene objects {7}, listeners {8}, saved level {9}, steady allocation {10:F1} B/frame over {11} frames ({12} frames allocated)",
            Ends.Count, Failures, Frames, SimulatedSeconds, WallSeconds, WallSeconds > MeasureSeconds ? SimulatedSeconds / (WallSeconds - MeasureSeconds) : 0, heap,
            Range(Loads.Select(l => l.SceneObjects)), Range(Loads.Select(l => l.Listeners)), SavedLevel?.ToString(c) ?? "unreadable",
            SteadyFrames > 0 ? (double)SteadyBytes / SteadyFrames : 0, SteadyFrames, AllocatingFrames, LoadFrameSeconds, MeasureSeconds);
    }

    private static double Megabytes(long bytes) => bytes / (1024.0 * 1024.0);

    private static string Range(IEnumerable<int> values)
    {
        var list = values.ToList();
        if (list.Count == 0) return "none";
        int min = list.Min(), max = list.Max();
        return min == max ? min.ToString(CultureInfo.InvariantCulture) : min.ToString(CultureInfo.InvariantCulture) + " to " + max.ToString(CultureInfo.InvariantCulture) + " by level";
    }
}
