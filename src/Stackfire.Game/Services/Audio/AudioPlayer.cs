using Tamo;

/// <summary>The game's sound-effect table over <see cref="AudioFX"/>.</summary>
public sealed class AudioPlayer : BaseAudioPlayer<AudioFX>
{
}
