namespace TamoCore;

/// <summary>Where the pause overlay is: off, showing its menu (or the settings), or counting down to play.</summary>
public enum PauseState
{
    Running = 0,
    Paused = 1,
    CountingDown = 2,
}
