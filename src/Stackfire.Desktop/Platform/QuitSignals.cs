using System.Runtime.InteropServices;
using Stackfire.Engine;

namespace Stackfire.Desktop;

/// <summary>
/// Ctrl+C, SIGTERM (a logout, a service stop) and SIGHUP (the terminal closing) end the game through its quit
/// path between frames, as a window close does: the quit notifications run and preferences are saved.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly GameHost _host;
    private readonly List<PosixSignalRegistration> _registrations = new();

    public QuitSignals(GameHost host)
    {
        _host = host;
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, Handle));
            }
            catch (PlatformNotSupportedException)
            {
                // Windows has no SIGHUP; the others are still handled.
            }
        }
    }

    /// <summary>Asks the host to quit after its frame and keeps the process alive until it has.</summary>
    internal void Handle(PosixSignalContext context)
    {
        context.Cancel = true;
        _host.RequestQuit();
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}
