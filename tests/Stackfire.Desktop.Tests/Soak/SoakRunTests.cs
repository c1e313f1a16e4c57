/*
 * Runs the desktop program in-process as a headless soak and reads its log back, then checks that
 * the command line refuses a soak report with a window. The log and the data directory lie in a
 * temporary folder that Dispose releases after each test.
 */
namespace Stackfire.Desktop.Tests.Soak;

public sealed class SoakRunTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void A_headless_autoplay_soak_prints_its_figures_and_passes_its_checks()
    {
        var log = Path.Combine(_temp.Path, "soak.log");
        // Run returns only when the soak has ended, so the log can be read straight afterwards.
        int code = DesktopApp.Run(new LaunchOptions
        {
            Headless = true, Autoplay = true, Levels = 4, SoakReport = true, DataDirectory = Path.Combine(_temp.Path, "data"), LogPath = log,
        });

        var lines = File.ReadAllLines(log);
        // On a non-zero exit code the report lines become the failure message, which shows the
        // failed check without opening the log.
        Assert.True(code == 0, string.Join(Environment.NewLine, lines.Where(l => l.Contains("SoakReport", StringComparison.Ordinal))));
        var summary = Assert.Single(lines, l => l.Contains("[SoakReport] levels 4 (", StringComparison.Ordinal));
        foreach (var figure in new[] { "frames ", "simulated ", "wall ", "heap ", "scene objects ", "listeners ", "saved level ", "steady allocation " })
            Assert.Contains(figure, summary, StringComparison.Ordinal);
        Assert.DoesNotContain(lines, l => l.Contains("Check failed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_soak_report_without_headless_is_a_bad_argument()
    {
        Assert.Null(new LaunchCommand().Parse(["--soak-report"], out _, out var error));
        Assert.Equal("--soak-report needs --headless: the figures of a soak are taken without a window.", error);
    }
}
