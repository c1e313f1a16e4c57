/*
 * Holds a sound's tuning in init-only properties, so they can be set only while the object is
 * being built. Omitted clip arrays are empty rather than null, though a slot inside one may be
 * null, and an omitted range runs from 1 to 1.
 */
using Stackfire.Engine;

namespace Tamo;

/// <summary>The authored values of a <see cref="BasicAudioSO"/>; what is not given keeps the code default.</summary>
public sealed class BasicAudioSettings
{
    public AudioClip?[] Clips { get; init; } = Array.Empty<AudioClip?>();

    public AudioClip?[] Batch { get; init; } = Array.Empty<AudioClip?>();

    public int RequiredCountForBatch { get; init; } = 3;

    public RangedFloat Volume { get; init; } = new(1f, 1f);

    public RangedFloat BatchVolume { get; init; } = new(1f, 1f);

    public RangedFloat Pitch { get; init; } = new(1f, 1f);

    public int PitchStepCount { get; init; } = 10;

    public float PitchResetDuration { get; init; } = 2f;

    public bool RandomClipPlay { get; init; }

    public bool RandomPitch { get; init; }

    public bool UsePitch { get; init; }

    public bool Loop { get; init; }
}
