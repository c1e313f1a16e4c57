/*
 * Starts the game headless as a process of its own, sends it TERM, HUP or INT with the kill
 * command, and expects it to end by itself with exit code 0. The order matters: an ignored signal
 * gets its default back before the child starts, and the signal is sent only after the output
 * shows the game is running. The game's data goes to a folder that Dispose deletes.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Stackfire.Desktop.Tests;

public sealed class QuitSignalTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "stackfire-desktop-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The test does not create the folder itself, so it may be missing if the game failed to
        // start.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    [InlineData("INT")]
    public async Task A_termination_signal_quits_through_the_quit_path_and_exits_zero(string signal)
    {
        GiveChildrenTheDefault(signal);
        var game = Path.Combine(AppContext.BaseDirectory, "stackfire.dll");
        var start = new ProcessStartInfo("dotnet", [game, "--headless", "--data-dir", _folder, "--mute"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start)!;
        var running = new TaskCompletionSource();
        process.OutputDataReceived += (_, line) =>
        {
            // Data is null once the stream ends. Several lines can match, and TrySetResult, unlike
            // SetResult, does not throw on the second.
            if (line.Data?.Contains("[RemoteConfig]", StringComparison.Ordinal) == true || line.Data?.Contains("Database", StringComparison.Ordinal) == true)
                running.TrySetResult();
        };
        process.BeginOutputReadLine();
        // Standard error is drained although nothing here looks at it, because a full pipe would
        // block the game.
        process.BeginErrorReadLine();
        try
        {
            await running.Task.WaitAsync(TimeSpan.FromSeconds(60));
            using (var kill = Process.Start(new ProcessStartInfo("kill", ["-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]) { UseShellExecute = false })!)
                kill.WaitForExit();
            await process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));
            Assert.Equal(0, process.ExitCode);
        }
        finally
        {
            // A time-out or a failed assertion must not leave the game running.
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
    }

    private static readonly Dictionary<string, int> SignalNumbers = new(StringComparer.Ordinal) { ["HUP"] = 1, ["INT"] = 2, ["TERM"] = 15 };

    /// <summary>
    /// A test runner started in the background or under nohup ignores SIGINT or SIGHUP, and a child inherits an
    /// ignored signal: the game would then rightly never see it. The child is given the default a terminal gives.
    /// Only an ignored signal is touched, so a handler the runtime installed here stays as it is.
    /// </summary>
    private static void GiveChildrenTheDefault(string signal)
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status)) return;
        var line = File.ReadLines(status).FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        if (line is null) return;
        ulong ignored = ulong.Parse(line["SigIgn:".Length..].Trim(), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture);
        int number = SignalNumbers[signal];
        // Bit n - 1 stands for signal n: TERM is 15, so bit 14, or 4000 in the hexadecimal mask.
        // Handler 0 is SIG_DFL, the default action.
        if ((ignored & (1UL << (number - 1))) != 0) _ = SetSignal(number, 0);
    }

    [DllImport("libc", EntryPoint = "signal")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern nint SetSignal(int signal, nint handler);
}
