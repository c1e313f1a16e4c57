/*
 * Checks the named stopwatches of Benchmark: start opens one under a name, and stop logs it, hands
 * back the milliseconds and drops it. The watches are reached through static calls, so each test
 * uses names of its own. The stage is there to capture the log lines.
 */
using Stackfire.Engine;
using Tamo;

namespace Stackfire.Framework.Tests.Extras.Helpers;

public sealed class BenchmarkTests : IDisposable
{
    private readonly HeadlessStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_watch_is_logged_with_its_name_and_dropped_when_stopped()
    {
        Benchmark.start("load");
        Thread.Sleep(5);
        Benchmark.stop("load", out long ms);

        Assert.True(ms >= 5, "slept 5 ms, measured " + ms);
        Assert.False(Benchmark.isRunning("load"));
        // The milliseconds in the expected line come from the out value, because the measured time
        // differs from run to run.
        Assert.Contains(_stage.LogLines.Messages(LogLevel.Info), m =>
            m.StartsWith("[Benchmark::load] Elapsed Time: 0.00s " + ms + "ms tick: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Starting_a_running_name_keeps_the_first_watch_and_stopping_an_unknown_one_measures_nothing()
    {
        Benchmark.start("twice");
        // The sleep sits between the two starts, so a second start that replaced the watch would
        // measure close to 0 ms instead of at least 5.
        Thread.Sleep(5);
        Benchmark.start("twice");
        Benchmark.stop("twice", out long ms);
        Assert.True(ms >= 5, "the first watch kept running: " + ms);
        Assert.Contains("[Benchmark::start] Performance watcher with name twice already exist.", _stage.LogLines.Messages(LogLevel.Info));

        Benchmark.stop("never", out long none);
        Assert.Equal(0, none);
        Assert.Contains("[Benchmark::stop] There is no performance watcher with name never; nothing is measured.", _stage.LogLines.Messages(LogLevel.Warning));
    }
}
