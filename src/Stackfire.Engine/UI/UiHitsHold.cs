namespace Stackfire.Engine;

/// <summary>
/// Keeps one interface hit list for every raycast until disposed (<see cref="UiSystem.HoldHits"/>). Dispose it
/// once, with <c>using</c>: a hold released early only makes raycasts build their list afresh again.
/// </summary>
public struct UiHitsHold : IDisposable
{
    private UiSystem? _ui;

    internal UiHitsHold(UiSystem ui) => _ui = ui;

    public void Dispose()
    {
        _ui?.ReleaseHits();
        _ui = null;
    }
}
