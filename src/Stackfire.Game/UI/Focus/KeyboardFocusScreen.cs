using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// Marks a canvas whose buttons the keyboard and the pad can reach (the popups, the upgrade panel, the pause
/// menu). With <see cref="onlyWithMainAction"/> the canvas is a screen only while one of its main actions is
/// shown: the HUD's Retry or Next, not its sound button during a run, where the arrows steer.
/// </summary>
public sealed class KeyboardFocusScreen : Behaviour
{
    public bool onlyWithMainAction { get; set; }
}
