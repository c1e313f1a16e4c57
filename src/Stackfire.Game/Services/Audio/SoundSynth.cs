namespace TamoCore;

/// <summary>
/// A small additive/FM synthesizer writing into one mono buffer. Every voice has an attack and an
/// exponential decay and is faded out over its last milliseconds, so nothing clicks. With
/// <see cref="Wrap"/> on, voices that run past the end continue at the start, which makes seamless loops.
/// </summary>
internal sealed class SoundSynth
{
    public const int SampleRate = 44100;

    private const float EdgeFade = 0.004f;
    private readonly float[] _buffer;
    private uint _noiseState = 0x9E3779B9u;

    public SoundSynth(float seconds)
    {
        _buffer = new float[(int)MathF.Ceiling(seconds * SampleRate)];
    }

    public bool Wrap { get; init; }

    public float Length => _buffer.Length / (float)SampleRate;

    /// <summary>
    /// A tone from <paramref name="start"/> for <paramref name="duration"/> seconds. Its frequency glides
    /// exponentially to <paramref name="toFrequency"/> (when given) over the duration; an FM modulator at
    /// <see cref="Voice.FmRatio"/> times the frequency adds brightness that dies away with <see cref="Voice.FmDecay"/>.
    /// </summary>
    public void Tone(float start, float duration, float frequency, Voice voice, float? toFrequency = null)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(duration * SampleRate);
        float glide = toFrequency is { } end ? MathF.Log(end / frequency) / duration : 0f;
        double phase = 0, modPhase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float freq = glide == 0f ? frequency : frequency * MathF.Exp(glide * t);
            if (voice.Vibrato > 0f) freq *= 1f + voice.Vibrato * MathF.Sin(2f * MathF.PI * 5.5f * t) * MathF.Min(1f, t * 4f);
            phase += 2 * Math.PI * freq / SampleRate;
            modPhase += 2 * Math.PI * freq * voice.FmRatio / SampleRate;
            float index = voice.FmIndex * MathF.Exp(-t / voice.FmDecay);
            float p = (float)(phase + index * Math.Sin(modPhase));
            float sample = Shape(voice.Shape, p);
            Add(first + i, sample * voice.Amplitude * Envelope(t, duration, voice.Attack, voice.Decay));
        }
    }

    /// <summary>A noise burst; <paramref name="brightness"/> 0..1 runs from dull (low-passed) to hiss (high-passed).</summary>
    public void Noise(float start, float duration, float amplitude, float attack, float decay, float brightness)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(duration * SampleRate);
        float low = 0f;
        float coefficient = 0.02f + 0.5f * MathF.Min(brightness, 0.5f);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float white = NextNoise();
            low += coefficient * (white - low);
            float sample = brightness > 0.5f ? white - low : low * 3f;
            Add(first + i, sample * amplitude * Envelope(t, duration, attack, decay));
        }
    }

    /// <summary>The finished samples, scaled so the loudest one has magnitude <paramref name="peak"/>.</summary>
    public float[] Render(float peak)
    {
        float max = 0f;
        foreach (var s in _buffer) max = MathF.Max(max, MathF.Abs(s));
        var result = (float[])_buffer.Clone();
        if (max > 0f)
        {
            float gain = peak / max;
            for (int i = 0; i < result.Length; i++) result[i] *= gain;
        }
        return result;
    }

    private static float Envelope(float t, float duration, float attack, float decay)
    {
        float level = t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);
        float left = duration - t;
        return left < EdgeFade ? level * MathF.Max(0f, left / EdgeFade) : level;
    }

    private static float Shape(WaveShape shape, float phase) => shape switch
    {
        // A few odd harmonics: warm, and free of the aliasing of a true square.
        WaveShape.SoftSquare => MathF.Sin(phase) + MathF.Sin(3f * phase) / 3f + MathF.Sin(5f * phase) / 5f,
        WaveShape.Triangle => MathF.Sin(phase) - MathF.Sin(3f * phase) / 9f + MathF.Sin(5f * phase) / 25f,
        WaveShape.Organ => MathF.Sin(phase) + 0.5f * MathF.Sin(2f * phase) + 0.25f * MathF.Sin(4f * phase),
        _ => MathF.Sin(phase),
    };

    private void Add(int index, float value)
    {
        if (Wrap) index %= _buffer.Length;
        if (index >= 0 && index < _buffer.Length) _buffer[index] += value;
    }

    // Own generator: building sounds must not draw from the game's random stream.
    private float NextNoise()
    {
        _noiseState ^= _noiseState << 13;
        _noiseState ^= _noiseState >> 17;
        _noiseState ^= _noiseState << 5;
        return _noiseState / (float)uint.MaxValue * 2f - 1f;
    }

    public enum WaveShape
    {
        Sine,
        Triangle,
        SoftSquare,
        Organ,
    }

    /// <summary>How a tone sounds: shape, level, envelope and FM brightness.</summary>
    public readonly record struct Voice(
        WaveShape Shape = WaveShape.Sine,
        float Amplitude = 1f,
        float Attack = 0.002f,
        float Decay = 0.1f,
        float FmRatio = 1f,
        float FmIndex = 0f,
        float FmDecay = 0.05f,
        float Vibrato = 0f);
}
