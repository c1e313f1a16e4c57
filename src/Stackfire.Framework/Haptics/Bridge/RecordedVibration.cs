/*
 * Holds one vibration request as values fixed at creation, with a text form for comparing them.
 * The constructor is private, so a record comes from a static factory, which sets the kind
 * together with the values that kind carries and leaves the rest at their defaults. ToString then
 * chooses its wording by kind.
 */
using System.Globalization;

namespace Tamo;

/// <summary>One vibration the stand-in service was asked for; its text form is what tests and the log compare.</summary>
public sealed class RecordedVibration
{
    private RecordedVibration(VibrationKind kind)
    {
        Kind = kind;
    }

    public VibrationKind Kind { get; }

    public int EffectId { get; private init; }

    public long Milliseconds { get; private init; }

    public int Amplitude { get; private init; }

    /// <summary>
    /// Empty for kinds that carry no timings; otherwise a copy taken by the factory, so later edits
    /// to the caller's array do not change the record.
    /// </summary>
    public IReadOnlyList<long> Timings { get; private init; } = Array.Empty<long>();

    /// <summary>Empty for a timings-only waveform and for patterns.</summary>
    public IReadOnlyList<int> Amplitudes { get; private init; } = Array.Empty<int>();

    public int Repeat { get; private init; } = -1;

    public static RecordedVibration Predefined(int effectId) => new(VibrationKind.Predefined) { EffectId = effectId };

    public static RecordedVibration OneShot(long milliseconds, int amplitude) =>
        new(VibrationKind.OneShot) { Milliseconds = milliseconds, Amplitude = amplitude };

    /// <summary>
    /// Null amplitudes become an empty list, which selects the shorter text: timings 0,50 with null
    /// and repeat -1 read "waveform 0,50 repeat -1".
    /// </summary>
    public static RecordedVibration Waveform(long[] timings, int[]? amplitudes, int repeat) =>
        new(VibrationKind.Waveform) { Timings = (long[])timings.Clone(), Amplitudes = amplitudes is null ? Array.Empty<int>() : (int[])amplitudes.Clone(), Repeat = repeat };

    public static RecordedVibration Plain(long milliseconds) => new(VibrationKind.Plain) { Milliseconds = milliseconds };

    public static RecordedVibration Pattern(long[] pattern, int repeat) =>
        new(VibrationKind.Pattern) { Timings = (long[])pattern.Clone(), Repeat = repeat };

    /// <summary>
    /// The guarded waveform arm must stay ahead of the general one, or it could not be reached.
    /// </summary>
    public override string ToString() => Kind switch
    {
        VibrationKind.Predefined => Invariant($"predefined {EffectId}"),
        VibrationKind.OneShot => Invariant($"one-shot {Milliseconds} ms amplitude {Amplitude}"),
        VibrationKind.Waveform when Amplitudes.Count == 0 => Invariant($"waveform {Join(Timings)} repeat {Repeat}"),
        VibrationKind.Waveform => Invariant($"waveform {Join(Timings)} amplitudes {Join(Amplitudes)} repeat {Repeat}"),
        VibrationKind.Plain => Invariant($"plain {Milliseconds} ms"),
        _ => Invariant($"pattern {Join(Timings)} repeat {Repeat}"),
    };

    /// <summary>
    /// Taking a FormattableString delays formatting until the invariant culture is applied.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private static string Join<T>(IReadOnlyList<T> values) => string.Join(",", values);
}
