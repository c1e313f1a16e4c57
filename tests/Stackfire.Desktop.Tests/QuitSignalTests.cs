/*
 * Starts the built game as a child process, waits until its output shows that it is running, sends
 * it a termination signal and expects exit code 0. A separate process is needed because the signal
 * would otherwise hit the test run itself.
 */
using System.Diagnostics;

namespace Stackfire.Desktop.Tests;

public sealed class QuitSignalTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "stackfire-desktop-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    [InlineData("INT")]
    public async Task A_termination_signal_quits_through_the_quit_path_and_exits_zero(string signal)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "stackfire.dll");
        var start = new ProcessStartInfo("dotnet", [game, "--headless", "--data-dir", _folder, "--mute"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start)!;
        // A signal sent too early could arrive before the game handles it, so the test waits for a
        // start-up log line. Several lines may match, and TrySetResult, unlike SetResult, accepts
        // being called again.
        var running = new TaskCompletionSource();
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data?.Contains("[RemoteConfig]", StringComparison.Ordinal) == true || line.Data?.Contains("Database", StringComparison.Ordinal) == true)
                running.TrySetResult();
        };
        // Both redirected streams are read all the time, as a full pipe would block the child.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            await running.Task.WaitAsync(TimeSpan.FromSeconds(60));
            // The kill command exists on Unix systems, so this test needs one.
            using (var kill = Process.Start(new ProcessStartInfo("kill", ["-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]) { UseShellExecute = false })!)
                kill.WaitForExit();
            await process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));
            Assert.Equal(0, process.ExitCode);
        }
        finally
        {
            // After a timeout the child is still alive. It is ended here so that it does not
            // outlive the test or keep using the folder that Dispose deletes.
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
    }
}
