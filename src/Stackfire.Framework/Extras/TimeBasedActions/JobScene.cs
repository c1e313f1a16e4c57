namespace Tamo;

/// <summary>The moment a check of the time-based jobs happens.</summary>
public enum JobScene
{
    MENU = 0,
    INGAME = 1,
    ENDGAME = 2,
}
