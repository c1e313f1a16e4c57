using Stackfire.Engine;

namespace TamoCore;

/// <summary>Marks a canvas whose buttons the keyboard can reach (the popups, the upgrade panel).</summary>
public sealed class KeyboardFocusScreen : Behaviour
{
}
