/*
 * Runs one reader per theory row over thousands of mutated inputs. Target picks the valid seeds
 * and the function to call, ByteMutator derives each input from those seeds, and the loop measures
 * time and allocation around the call and tallies the outcome. A refusal comes back as an outcome,
 * so an exception reaching the loop is a failure. The tally is checked at the end to show that the
 * mutations exercised the reader.
 */
using System.Diagnostics;
using Stackfire.Fuzz;
using Tamo;

namespace Stackfire.Game.Tests.Fuzz;

/// <summary>
/// A bounded, seeded run of the fuzz targets (fuzz/Stackfire.Fuzz runs them for as long as wanted): every mutated
/// input gives a value or the reader's documented refusal, never another exception, never a hang, and never more
/// than 200 KB allocated.
/// </summary>
public sealed class ReaderFuzzTests : IDisposable
{
    private const long MaxAllocatedBytes = 200 * 1024;
    private static readonly TimeSpan HangAfter = TimeSpan.FromSeconds(5);

    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Theory]
    [InlineData("save", 1, 3000)]
    [InlineData("record", 2, 2000)]
    [InlineData("remote", 3, 1500)]
    [InlineData("level", 4, 1500)]
    public void Any_bytes_give_a_value_or_the_documented_refusal(string target, int seed, int cases)
    {
        // The remote and level targets are handed this same path for every case; the save and
        // record targets work from bytes alone.
        string scratch = Path.Combine(_temp.Path, "input.json");
        var (seeds, run) = Target(target, scratch);
        var mutator = new ByteMutator(seed);
        var outcomes = new Dictionary<FuzzOutcome, int>();
        // Unchanged seeds must be readable, or refusals later would prove nothing. Running them
        // first also keeps one-time set-up on that path out of the measured cases.
        foreach (var original in seeds) Assert.Equal(FuzzOutcome.Value, run(original));

        for (int i = 0; i < cases; i++)
        {
            // The mutator's random state moves on with each call, so case 17 can be had again only
            // by replaying cases 0 to 16 or from the base64 text in the failure message.
            var input = mutator.Mutate(seeds);
            var watch = Stopwatch.StartNew();
            long before = GC.GetAllocatedBytesForCurrentThread();
            FuzzOutcome outcome;
            try
            {
                outcome = run(input);
            }
            catch (Exception e)
            {
                throw new Xunit.Sdk.XunitException("Case " + i + " of " + target + " (seed " + seed + ") threw " + e.GetType().Name + ": " + e.Message + Environment.NewLine + Describe(input), e);
            }
            // Taken before the messages below are built, because those strings are made for
            // passing cases too and would otherwise count against the reader.
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(watch.Elapsed < HangAfter, "Case " + i + " of " + target + " took " + watch.Elapsed + ": " + Describe(input));
            Assert.True(allocated <= MaxAllocatedBytes, "Case " + i + " of " + target + " allocated " + allocated + " bytes for " + input.Length + " bytes of input: " + Describe(input));
            outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;
        }
        // Mutations that never reached a value, or never a refusal, would not be testing the reader.
        Assert.True(outcomes.GetValueOrDefault(FuzzOutcome.Refused) > 0, target + ": no input was refused");
        // The save target is exempt, as changed container bytes may all be refused. The record
        // target covers what lies behind the container.
        if (target != "save") Assert.True(outcomes.GetValueOrDefault(FuzzOutcome.Value) > 0, target + ": no input was read");
    }

    /// <summary>
    /// For "record" the mutated text is wrapped in a freshly encoded container, so the damage lies
    /// in the text and not in its wrapping. Any name not listed falls to the level reader.
    /// </summary>
    private static (IReadOnlyList<byte[]> Seeds, Func<byte[], FuzzOutcome> Run) Target(string target, string scratch) => target switch
    {
        "save" => (FuzzSeeds.SaveFiles(ShippedContent.Directory), bytes => SaveFileTarget.Run(bytes)),
        "record" => (FuzzSeeds.RecordTexts(ShippedContent.Directory), bytes => SaveFileTarget.Run(SaveContainer.EncodeUtf8(bytes))),
        "remote" => (FuzzSeeds.RemoteConfigs(), bytes => RemoteConfigTarget.Run(bytes, scratch)),
        _ => (FuzzSeeds.LevelFiles(ShippedContent.Directory), bytes => LevelFileTarget.Run(bytes, scratch)),
    };

    /// <summary>
    /// Prints the full length but at most the first 2048 bytes, so a 5000-byte input shows 5000
    /// beside a cut text that cannot be replayed whole.
    /// </summary>
    private static string Describe(byte[] input) =>
        "input (" + input.Length + " bytes, base64) " + Convert.ToBase64String(input.AsSpan(0, Math.Min(input.Length, 2048)));
}
