/*
 * Turns static calls on the singleton into haptic feedback, played at once or from timed
 * sequences. Repeats, custom lists and continuous haptics each have their own sequence slot:
 * starting one replaces the running sequence of the same kind, while different kinds may overlap.
 * Each step ends in the instance method feedback, which applies the active switch, tells the
 * overlay and calls the Android bridge.
 */
using System.Collections;
using Stackfire.Engine;

namespace Tamo;

/// <summary>
/// Plays haptic feedback once, a number of times, as a timed custom sequence or continuously, through the
/// phone's vibration bridge. Lives for the whole run; its sequences run on its own object.
/// </summary>
public sealed class HapticManager : SingletonDontDestroy<HapticManager>
{
    private bool _isActive = true;
    private HapticDebugger? _debugger;
    private Sequence? _repeatSequence;
    private Sequence? _customSequence;
    private Sequence? _conditionalRepetableSequence;

    /// <summary>When false every feedback is dropped, those of running sequences included.</summary>
    public bool isActive
    {
        get => _isActive;
        // Sequences are not stopped here: they keep their timing while inactive, and are heard
        // again from wherever they have got to once this is true.
        set => _isActive = value;
    }

    /// <summary>Authored: the overlay told of each feedback.</summary>
    public HapticDebugger? debugger
    {
        get => _debugger;
        set => _debugger = value;
    }

    public Sequence? conditionalRepetableSequence => _conditionalRepetableSequence;

    /// <summary>
    /// Does nothing when there is no instance, as do the other static entries.
    /// </summary>
    public static void Feedback(HapticFeedbackType type) => instance?.feedback(type);

    public static void Repeat(HapticFeedbackType type = HapticFeedbackType.FeedbackRigid, float count = 1f, float interval = 0.1f) =>
        instance?.repeat(type, count, interval);

    public static void CreateCustom(HapticFeedbackType[] types, float[] intervals) => instance?.createCustom(types, intervals);

    public static void StartHaptic(HapticFeedbackType type = HapticFeedbackType.FeedbackRigid, float interval = 0.1f) =>
        instance?.startHaptic(type, interval);

    public static void StopHaptic() => instance?.stopHaptic();

    public void feedback(HapticFeedbackType type)
    {
        if (!_isActive) return;
        if (_debugger) _debugger!.onFeedback(type);
        HapticAndroidInterface.feedback(type);
    }

    public bool isSupport() => HapticAndroidInterface.isSupport();

    public void enable()
    {
    }

    public void disable()
    {
    }

    public void repeat(HapticFeedbackType type, float count, float interval)
    {
        StopSequence(_repeatSequence);
        _repeatSequence = StartSequence(repeatRoutine(type, count, interval));
    }

    public void createCustom(HapticFeedbackType[] types, float[] intervals)
    {
        ArgumentNullException.ThrowIfNull(types);
        ArgumentNullException.ThrowIfNull(intervals);
        // The checks come before the stop, so a rejected call leaves the running custom sequence
        // alone.
        if (types.Length != intervals.Length)
            throw new ArgumentException("[HapticManageR::createCustom] type and interval list length is not equal!");
        StopSequence(_customSequence);
        // The routine reads its arrays step by step over time, so it gets copies that the caller's
        // later edits cannot reach.
        _customSequence = StartSequence(customRoutine((HapticFeedbackType[])types.Clone(), (float[])intervals.Clone()));
    }

    public void startHaptic(HapticFeedbackType type, float interval)
    {
        StopSequence(_conditionalRepetableSequence);
        _conditionalRepetableSequence = StartSequence(continuousRoutine(type, interval));
    }

    public void stopHaptic()
    {
        StopSequence(_conditionalRepetableSequence);
        // Cleared so that the public property stops reporting a sequence that has been stopped.
        _conditionalRepetableSequence = null;
    }

    private IEnumerator repeatRoutine(HapticFeedbackType type, float count, float interval)
    {
        var wait = new WaitSeconds(interval);
        // A fractional count rounds up: 2.5 plays at i = 0, 1 and 2, so three times. Zero or less
        // plays nothing.
        for (int i = 0; i < count; i++)
        {
            feedback(type);
            yield return wait;
        }
    }

    private IEnumerator customRoutine(HapticFeedbackType[] types, float[] intervals)
    {
        for (int i = 0; i < types.Length; i++)
        {
            // Each interval is the wait before its own feedback, not after it: intervals 0.1 and
            // 0.3 play at about 0.1 and 0.4 seconds.
            yield return new WaitSeconds(intervals[i]);
            feedback(types[i]);
        }
    }

    private IEnumerator continuousRoutine(HapticFeedbackType type, float interval)
    {
        var wait = new WaitSeconds(interval);
        // Has no end of its own; it runs until stopHaptic or another startHaptic stops it.
        while (true)
        {
            feedback(type);
            yield return wait;
        }
    }
}
