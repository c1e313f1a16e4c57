/*
 * Pairs an asset with the source it sounds on as a value compared by object identity, which lets
 * the manager find, deduplicate and remove a play in its list by building an equal element.
 */
using Stackfire.Engine;

namespace Tamo;

/// <summary>One play: the source and the asset sounding on it. Equal when both are the same objects.</summary>
public readonly struct AudioElement : IEquatable<AudioElement>
{
    public readonly AudioSource audioSource;
    public readonly AudioSO audioSO;

    public AudioElement(AudioSO audioSO, AudioSource audioSource)
    {
        this.audioSource = audioSource;
        this.audioSO = audioSO;
    }

    public bool Equals(AudioElement other) =>
        ReferenceEquals(audioSource, other.audioSource) && ReferenceEquals(audioSO, other.audioSO);

    public override bool Equals(object? obj) => obj is AudioElement other && Equals(other);

    /// <summary>
    /// Hashes by identity to agree with Equals; a hash based on content could change while the
    /// element is in use as a key.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(
        System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(audioSource),
        System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(audioSO));

    public static bool operator ==(AudioElement left, AudioElement right) => left.Equals(right);

    public static bool operator !=(AudioElement left, AudioElement right) => !left.Equals(right);

    /// <summary>
    /// The clip is read only from a live source; otherwise its place in the text stays empty.
    /// </summary>
    public override string ToString() =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "AudioSO: '{0}', AudioSource: '{1}'", audioSO, EngineObject.IsAlive(audioSource) ? audioSource.Clip : null);
}
