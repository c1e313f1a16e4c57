using System.Numerics;
using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>
/// Eases the follow camera back as the stack grows, so a long stack stays in the frame under the HUD instead of
/// running off the bottom; the offset goes back to the authored one when the level goes.
/// </summary>
public sealed class StackFraming : Behaviour
{
    /// <summary>Rows carried before the camera starts to pull back, and the most it pulls back (a share of its offset).</summary>
    public const int FreeRows = 3;
    public const float MaxPull = 0.35f;
    public const float PullPerRow = 0.035f;

    private StackController? _stack;
    private MainCamera? _follow;
    private Vector3 _authored;
    private float _pull;

    public void setReferences(StackController stack) => _stack = stack;

    /// <summary>How far back the camera sits for a stack of <paramref name="items"/>, as a share of its offset.</summary>
    public static float pullFor(int items)
    {
        int rows = (items + PlayerTemplate.SlotsPerRow - 1) / PlayerTemplate.SlotsPerRow;
        return Math.Clamp((rows - FreeRows) * PullPerRow, 0f, MaxPull);
    }

    protected override void OnStart()
    {
        _follow = Camera.Main?.GetComponent<MainCamera>();
        if (_follow is not null) _authored = _follow._positionOffset;
    }

    protected override void OnLateUpdate()
    {
        if (_follow is null || _stack is null) return;
        float target = pullFor(_stack.coins.Count);
        _pull += (target - _pull) * MathF.Min(1f, Time.DeltaTime * 2f);
        _follow._positionOffset = _authored * (1f + _pull);
    }

    protected override void OnDestroyed()
    {
        if (_follow is not null) _follow._positionOffset = _authored;
    }
}
