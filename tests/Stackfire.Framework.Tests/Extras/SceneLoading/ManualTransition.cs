/*
 * Stores the completion callback a scene load passes in, so a test can hold the load at either end
 * and resume it with Complete.
 */
using Stackfire.Engine;
using Tamo;

namespace Stackfire.Framework.Tests.Extras.SceneLoading;

/// <summary>A transition that notes each call and completes only when the test says so.</summary>
public sealed class ManualTransition() : SceneTransition(0f, 0f, 0f, 0f)
{
    private Action? _pending;

    public List<string> Calls { get; } = new();

    public override bool showLoadingBar => true;

    public override void onTransitionIn(Image transitionImage, Action onTransitionComplete)
    {
        Calls.Add("in");
        _pending = onTransitionComplete;
    }

    public override void onTransitionOut(Image transitionImage, Action onTransitionComplete)
    {
        Calls.Add("out");
        _pending = onTransitionComplete;
    }

    public bool IsWaiting => _pending is not null;

    public void Complete()
    {
        var pending = _pending ?? throw new InvalidOperationException("No transition call is waiting.");
        // Cleared before the call, because the callback may start the next transition and store
        // its own callback, which clearing afterwards would lose.
        _pending = null;
        pending();
    }
}
