namespace Tamo;

/// <summary>How the vibration service was asked to vibrate.</summary>
public enum VibrationKind
{
    /// <summary>A predefined effect (API 29+).</summary>
    Predefined,

    /// <summary>A one-shot effect with an amplitude (API 26+).</summary>
    OneShot,

    /// <summary>A waveform effect (API 26+), with or without amplitudes.</summary>
    Waveform,

    /// <summary>The legacy plain vibration of a length, no amplitude.</summary>
    Plain,

    /// <summary>The legacy on/off pattern: wait, vibrate, wait, vibrate...</summary>
    Pattern,
}
