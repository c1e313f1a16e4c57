using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// Holds every sound that is playing when the game pauses (effects and music) and lets exactly those go
/// on where they were when it resumes. Sounds started while paused (the overlay's own clicks) are left alone.
/// </summary>
internal sealed class PausedSounds
{
    private readonly List<AudioSource> _held = new();

    public void hold()
    {
        var sources = GameHost.Require().Audio.Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (!source.IsPlaying) continue;
            source.Pause();
            _held.Add(source);
        }
    }

    public void release()
    {
        for (int i = 0; i < _held.Count; i++)
        {
            var source = _held[i];
            if (source && source.IsPaused) source.UnPause();
        }
        _held.Clear();
    }
}
