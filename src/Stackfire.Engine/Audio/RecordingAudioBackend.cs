/*
 * Extends the silent backend so that each override first lets the base act, then notes what
 * happened. A clip name is kept per voice from creation to destruction, and its presence is the
 * test for a known handle, so calls with an unknown handle record nothing. Loop flags are mirrored
 * here because the base has no getter for them.
 */
namespace Stackfire.Engine;

/// <summary>The silent backend's timing, plus a list of every play for tests to read.</summary>
public sealed class RecordingAudioBackend : SilentAudioBackend
{
    private readonly List<AudioPlayRecord> _plays = new();
    private readonly Dictionary<int, string> _clipNames = new();
    private readonly Dictionary<int, bool> _loops = new();

    public override string Name => "recording";

    public IReadOnlyList<AudioPlayRecord> Plays => _plays;

    public int StopCount { get; private set; }

    public override int CreateVoice(AudioClip clip)
    {
        int voice = base.CreateVoice(clip);
        _clipNames[voice] = clip.Name;
        return voice;
    }

    public override void DestroyVoice(int voice)
    {
        base.DestroyVoice(voice);
        _clipNames.Remove(voice);
        _loops.Remove(voice);
    }

    public override void SetLoop(int voice, bool loop)
    {
        base.SetLoop(voice, loop);
        if (_clipNames.ContainsKey(voice)) _loops[voice] = loop;
    }

    public override void Play(int voice)
    {
        base.Play(voice);
        if (!_clipNames.TryGetValue(voice, out var name)) return;
        long frame = GameHost.Current?.Clock.FrameCount ?? 0;
        // Volume, pitch and loop are copied at this moment, so later changes do not alter the
        // record; a loop flag that was not set reads as false.
        _plays.Add(new AudioPlayRecord(name, GetVolume(voice), GetPitch(voice), _loops.GetValueOrDefault(voice), frame));
    }

    public override void Stop(int voice)
    {
        base.Stop(voice);
        if (_clipNames.ContainsKey(voice)) StopCount++;
    }

    /// <summary>The volume the backend holds now for the newest voice of a clip (0 when there is none).</summary>
    public float CurrentVolume(string clipName)
    {
        // Handles only grow, so the largest match is the newest; 0 is not issued, so GetVolume
        // answers 0 for it.
        int newest = 0;
        foreach (var (voice, name) in _clipNames)
            if (name == clipName && voice > newest) newest = voice;
        return GetVolume(newest);
    }

    public void Clear()
    {
        _plays.Clear();
        StopCount = 0;
    }
}
