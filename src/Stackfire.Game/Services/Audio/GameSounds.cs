using Stackfire.Engine;
using static TamoCore.SoundSynth;

namespace TamoCore;

/// <summary>
/// The game's sounds, synthesized in memory at start-up and registered as resources under "Audio/": the
/// effects under "Audio/SFX/", the music loop as "Audio/GameLoop". The effect assets in content/audio name
/// these paths.
/// </summary>
public static class GameSounds
{
    public const string EffectsPath = "Audio/SFX/";
    public const string MusicPath = "Audio/GameLoop";

    private static readonly (string Name, Func<SoundSynth> Build, float Peak)[] Effects =
    {
        ("CoinHit_1", () => Coin(Note(96)), 0.8f),
        ("CoinHit_2", () => Coin(Note(98)), 0.8f),
        ("DoorHit_1", () => Door(Note(81)), 0.75f),
        ("DoorHit_2", () => Door(Note(83)), 0.75f),
        ("WallHit_1", () => Wall(150f), 0.9f),
        ("WallHit_2", () => Wall(130f), 0.9f),
        ("LevelSuccess", Success, 0.8f),
        ("LevelFail", Fail, 0.75f),
        ("UIButtonClick", Click, 0.7f),
        ("Counter", Tick, 0.6f),
    };

    public static IEnumerable<string> EffectNames => Effects.Select(e => e.Name);

    private static readonly Lazy<(string Path, AudioClip Clip)[]> Built = new(Synthesize);

    /// <summary>Registers every clip with the current host; they are synthesized once per process.</summary>
    public static void RegisterAll()
    {
        foreach (var (path, clip) in Built.Value)
            if (Resources.Load<AudioClip>(path) is null) Resources.Register(path, clip);
    }

    private static (string Path, AudioClip Clip)[] Synthesize()
    {
        var recipes = Effects.Select(e => (Path: EffectsPath + e.Name, e.Name, e.Build, e.Peak)).ToList();
        recipes.Add((MusicPath, "GameLoop", Music, 0.6f));
        // The samples are kept in the host's cache folder (the desktop sets its own; a test's host one of its own).
        string? file = GameHost.Current?.Settings.CacheDirectory is { Length: > 0 } folder
            ? Path.Combine(folder, SoundCache.FileNameFor(recipes.Select(r => r.Path), SoundSynth.SampleRate))
            : null;
        var samples = file is null ? null : SoundCache.TryRead(file);
        if (samples is null || !samples.Select(s => s.Path).SequenceEqual(recipes.Select(r => r.Path)))
        {
            samples = recipes.Select(r => (r.Path, r.Name, r.Build().Render(r.Peak))).ToList();
            if (file is not null) SoundCache.TryWrite(file, samples);
        }
        return samples.Select(s => (s.Path, AudioClip.FromSamples(s.Name, s.Samples, SoundSynth.SampleRate))).ToArray();
    }

    private static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    // A bright bell "ting": FM with an inharmonic modulator, over a quieter upper partial.
    private static SoundSynth Coin(float frequency)
    {
        var s = new SoundSynth(0.35f);
        s.Tone(0f, 0.35f, frequency, new Voice(Decay: 0.09f, FmRatio: 1.4f, FmIndex: 2.2f, FmDecay: 0.04f));
        s.Tone(0f, 0.2f, frequency * 2.76f, new Voice(Amplitude: 0.3f, Decay: 0.04f));
        s.Noise(0f, 0.01f, 0.2f, 0.0005f, 0.003f, 0.9f);
        return s;
    }

    // A glassy knock: a short FM pluck with a fifth above and a soft click.
    private static SoundSynth Door(float frequency)
    {
        var s = new SoundSynth(0.22f);
        s.Tone(0f, 0.22f, frequency, new Voice(Decay: 0.06f, FmRatio: 1f, FmIndex: 1.5f, FmDecay: 0.03f));
        s.Tone(0f, 0.15f, frequency * 1.5f, new Voice(Amplitude: 0.35f, Decay: 0.04f));
        s.Noise(0f, 0.015f, 0.3f, 0.0005f, 0.005f, 0.3f);
        return s;
    }

    // A dull thud: a falling low sine under a short burst of dark noise.
    private static SoundSynth Wall(float frequency)
    {
        var s = new SoundSynth(0.3f);
        s.Tone(0f, 0.3f, frequency, new Voice(Decay: 0.09f), toFrequency: frequency * 0.4f);
        s.Noise(0f, 0.08f, 0.8f, 0.001f, 0.025f, 0.15f);
        s.Tone(0f, 0.05f, frequency * 3f, new Voice(WaveShape.SoftSquare, Amplitude: 0.15f, Decay: 0.015f));
        return s;
    }

    // A rising major arpeggio that lands on a shimmering chord.
    private static SoundSynth Success()
    {
        var s = new SoundSynth(1.5f);
        var pluck = new Voice(WaveShape.Triangle, Amplitude: 0.5f, Decay: 0.18f, FmRatio: 2f, FmIndex: 0.8f, FmDecay: 0.05f);
        int[] rise = { 72, 76, 79 };
        for (int i = 0; i < rise.Length; i++) s.Tone(i * 0.09f, 0.35f, Note(rise[i]), pluck);
        var chord = new Voice(WaveShape.Triangle, Amplitude: 0.35f, Attack: 0.01f, Decay: 0.45f, FmRatio: 2f, FmIndex: 0.6f, FmDecay: 0.1f);
        foreach (var n in new[] { 72, 76, 79, 84 }) s.Tone(0.27f, 1.2f, Note(n), chord);
        int[] sparkle = { 96, 100, 103 };
        for (int i = 0; i < 5; i++) s.Tone(0.3f + i * 0.07f, 0.3f, Note(sparkle[i % 3]), new Voice(Amplitude: 0.08f, Decay: 0.08f));
        return s;
    }

    // A falling, wobbling phrase that ends low.
    private static SoundSynth Fail()
    {
        var s = new SoundSynth(1.4f);
        var voice = new Voice(WaveShape.SoftSquare, Amplitude: 0.4f, Attack: 0.01f, Decay: 0.2f);
        int[] fall = { 67, 66, 65 };
        for (int i = 0; i < fall.Length; i++) s.Tone(i * 0.22f, 0.26f, Note(fall[i]), voice);
        s.Tone(0.66f, 0.74f, Note(64), voice with { Decay = 0.35f, Vibrato = 0.012f }, toFrequency: Note(62));
        s.Tone(0.66f, 0.74f, Note(52), new Voice(WaveShape.Triangle, Amplitude: 0.3f, Attack: 0.01f, Decay: 0.35f));
        return s;
    }

    // A soft pop with a falling pitch.
    private static SoundSynth Click()
    {
        var s = new SoundSynth(0.08f);
        s.Tone(0f, 0.08f, 1300f, new Voice(Decay: 0.018f), toFrequency: 520f);
        s.Noise(0f, 0.006f, 0.15f, 0.0005f, 0.002f, 0.8f);
        return s;
    }

    // A light mechanical tick for counting up.
    private static SoundSynth Tick()
    {
        var s = new SoundSynth(0.05f);
        s.Tone(0f, 0.05f, 2800f, new Voice(Decay: 0.01f));
        s.Tone(0f, 0.05f, 1400f, new Voice(Amplitude: 0.4f, Decay: 0.012f));
        return s;
    }

    // Four bars at 120 beats a minute over A minor, F, C, G: bass, pad, arpeggio, kick and hat. Voices that
    // ring past the end wrap to the start, so the loop joins without a seam.
    private static SoundSynth Music()
    {
        const float beat = 0.5f;
        var s = new SoundSynth(16 * beat) { Wrap = true };
        int[][] chords = { new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 48, 52, 55 }, new[] { 55, 59, 62 } };
        var bass = new Voice(WaveShape.Triangle, Amplitude: 0.55f, Attack: 0.005f, Decay: 0.18f);
        var pad = new Voice(WaveShape.Organ, Amplitude: 0.08f, Attack: 0.25f, Decay: 1.6f);
        var pluck = new Voice(Amplitude: 0.16f, Decay: 0.12f, FmRatio: 2f, FmIndex: 1.2f, FmDecay: 0.04f);
        int[] arpeggio = { 0, 1, 2, 1, 2, 0, 1, 2 };
        for (int bar = 0; bar < 4; bar++)
        {
            float barStart = bar * 4 * beat;
            var chord = chords[bar];
            foreach (var n in chord) s.Tone(barStart, 4 * beat, Note(n), pad);
            for (int e = 0; e < 8; e++)
            {
                float t = barStart + e * beat / 2f;
                s.Tone(t, 0.3f, Note(chord[0] - 12), bass with { Amplitude = e % 2 == 0 ? 0.55f : 0.35f });
                s.Tone(t, 0.3f, Note(chord[arpeggio[e]] + 12), pluck);
                if (e % 2 == 1) s.Noise(t, 0.05f, 0.12f, 0.001f, 0.015f, 0.95f);
            }
            for (int k = 0; k < 4; k += 2)
                s.Tone(barStart + k * beat, 0.25f, 110f, new Voice(Amplitude: 0.7f, Decay: 0.08f), toFrequency: 45f);
        }
        return s;
    }
}
