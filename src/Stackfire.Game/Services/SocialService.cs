using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// Local stand-in for the social and attribution service: initialises at once and reports its calls to the
/// log. <see cref="FailInitialization"/> lets a run check the game's handling of a service that does not start.
/// </summary>
public sealed class SocialService
{
    private Action<bool>? _onHideGame;

    /// <summary>The running host's service (a service of the host, made on first use).</summary>
    public static SocialService Shared => GameHost.Require().Services.Get(static () => new SocialService());

    public bool IsInitialized { get; private set; }

    public bool FailInitialization { get; set; }

    public int ActivationCount { get; private set; }

    /// <summary>Initialises and calls <paramref name="onComplete"/>; <paramref name="onHideGame"/> hears "hidden" (true) or "shown".</summary>
    public void Init(Action onComplete, Action<bool> onHideGame)
    {
        _onHideGame = onHideGame;
        IsInitialized = !FailInitialization;
        Log.Info("[SocialService] " + (IsInitialized ? "Initialized (local stand-in)." : "Initialization failed (local stand-in)."));
        onComplete();
    }

    public void ActivateApp()
    {
        ActivationCount++;
        Log.Info("[SocialService] App activated.");
    }

    /// <summary>The service covering (true) or uncovering the game, as its own interface would.</summary>
    public void SimulateHideGame(bool hidden) => _onHideGame?.Invoke(hidden);
}
