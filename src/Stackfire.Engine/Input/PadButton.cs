namespace Stackfire.Engine;

/// <summary>Buttons of a game pad by where they sit, named as the common pad layout prints them.</summary>
public enum PadButton
{
    None,
    /// <summary>The lower face button.</summary>
    A,
    /// <summary>The right face button.</summary>
    B,
    /// <summary>The left face button.</summary>
    X,
    /// <summary>The upper face button.</summary>
    Y,
    Start,
    Back,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    LeftShoulder,
    RightShoulder,
}

/// <summary>Analogue axes of a game pad, each -1..1 (+x right, +y down).</summary>
public enum PadAxis
{
    LeftX,
    LeftY,
}

/// <summary>What the player touched last: the pointer, a key or a game pad.</summary>
public enum InputDevice
{
    Pointer,
    Keyboard,
    Pad,
}
