namespace TamoCore;

/// <summary>Where the autoplay is in a level.</summary>
public enum AutoplayPhase
{
    /// <summary>A new level is shown; the tap comes after a person's moment of reaction.</summary>
    Arriving,

    /// <summary>The tap is down; it lifts on the next frame.</summary>
    Tapping,

    /// <summary>Running and steering until the level ends.</summary>
    Playing,

    /// <summary>A button is being pressed; the finger lifts over it on the next frame.</summary>
    Pressing,
}
