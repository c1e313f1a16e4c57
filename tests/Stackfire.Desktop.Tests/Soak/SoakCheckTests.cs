/*
 * Feeds SoakCheck hand-made run figures and checks which problems it reports. Clean builds the
 * figures of a faultless run, and each case bends one aspect of them, either through changeLoad or
 * through the final heap, the saved level or the retry. The theory looks its case up by name in
 * Cases; the later tests call Clean directly to pin the wording of the summary and the number of
 * reports for one leak.
 */
namespace Stackfire.Desktop.Tests.Soak;

public sealed class SoakCheckTests
{
    private const long Heap = 10_000_000;

    /// <summary>25 level ends over two level entries: level 3 fails once and is retried, every other end passes.</summary>
    private static SoakFigures Clean(Func<int, SoakLoad, SoakLoad>? changeLoad = null, long finalHeap = Heap, int? savedLevel = 25, bool retry = true)
    {
        // Load i falls on frame 1 + 100 * i. Level 3 is loaded at i = 2 and again at i = 3, so
        // from there on the level equals i, and 24 passes from level 1 lead to level 25.
        var loads = new List<SoakLoad>();
        var ends = new List<SoakEnd>();
        int level = 1;
        long frame = 1;
        for (int i = 0; i <= 25; i++)
        {
            // The level's parity serves as its entry, and the object count differs by entry (100
            // or 101), so loads of different entries can't be compared with each other.
            var load = new SoakLoad(level, level % 2, frame, Heap, 100 + level % 2, 40);
            loads.Add(changeLoad?.Invoke(i, load) ?? load);
            // The run stops on a load without an end, which leaves 26 loads for 25 ends.
            if (i == 25) break;
            frame += 100;
            bool failed = i == 2;
            ends.Add(new SoakEnd(level, failed, frame));
            if (!failed || !retry) level++;
        }
        return new SoakFigures { Loads = loads, Ends = ends, Frames = frame, FinalHeapBytes = finalHeap, SavedLevel = savedLevel };
    }

    /// <summary>
    /// A null problem means the run must pass. Changes from i &gt; 20 on cover the last load of
    /// both entries, 24 and 25.
    /// </summary>
    private static readonly Dictionary<string, (SoakFigures Figures, string? Problem)> Cases = new()
    {
        ["a clean run"] = (Clean(), null),
        ["a saved level that lags"] = (Clean(savedLevel: 24), "the progress file holds level 24, but 24 levels were passed from level 1, so it should hold 25."),
        ["no progress file"] = (Clean(savedLevel: null), "the saved level could not be read from the progress file."),
        ["a failure not retried"] = (Clean(retry: false, savedLevel: 26), "level 3 failed at level end 3, but level 4 was loaded next instead of a retry."),
        ["a heap that grew"] = (Clean((i, l) => i > 20 ? l with { HeapBytes = Heap * 115 / 100 } : l), "(+15.0%, more than 10% apart)"),
        ["a heap within bounds"] = (Clean((i, l) => i > 20 ? l with { HeapBytes = Heap * 109 / 100 } : l), null),
        // The end of a run holds a finished level and the next one; only a like-for-like start counts.
        ["a heap larger only at the end"] = (Clean(finalHeap: Heap * 150 / 100), null),
        ["a listener left behind"] = (Clean((i, l) => i >= 10 ? l with { Listeners = l.Listeners + 1 } : l), "event listeners at frame 1001, but 40 when its run first started"),
        ["objects left behind"] = (Clean((i, l) => i == 20 ? l with { SceneObjects = l.SceneObjects + 3 } : l), "scene objects at frame 2001"),
    };

    /// <summary>
    /// Only the names travel as theory data, which gives each case a readable test name.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_soak_run_passes_only_when_progress_retries_heap_and_leftovers_hold(string what)
    {
        var (figures, problem) = Cases[what];
        var problems = SoakCheck.Problems(figures);
        // A clean case must report nothing at all, while a faulty one may report other problems
        // beside the expected one.
        if (problem is null) Assert.True(problems.Count == 0, what + ": " + string.Join(" | ", problems));
        else Assert.Contains(problems, p => p.Contains(problem, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(Heap - 1, "(+0.0%)")] // a growth that rounds to nothing reads as none, not "-+0.0%"
    [InlineData(Heap * 98 / 100, "(-2.0%)")]
    [InlineData(Heap * 103 / 100, "(+3.0%)")]
    public void The_summary_gives_the_heap_growth_with_its_sign(long lastHeap, string growth)
    {
        var figures = Clean((i, l) => i > 20 ? l with { HeapBytes = lastHeap } : l);
        Assert.Contains("at the last start of that level of the list " + growth, figures.Summary(SoakCheck.HeapReferenceLevel), StringComparison.Ordinal);
    }

    [Fact]
    public void A_leak_is_named_once_per_level_entry_at_the_load_where_it_started()
    {
        // The listeners grow at 16 loads, 10 to 25, yet only the first bad load of each entry is
        // reported: load 10 for one, load 11 for the other.
        var problems = SoakCheck.Problems(Clean((i, l) => i >= 10 ? l with { Listeners = l.Listeners + i } : l));
        Assert.Equal(2, problems.Count);
        Assert.All(problems, p => Assert.Contains("event listeners", p, StringComparison.Ordinal));
    }
}
