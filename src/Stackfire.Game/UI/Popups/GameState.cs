/// <summary>Selects the popup sequence: the one before a level or the one after it.</summary>
public enum GameState
{
    BeginGame = 0,
    EndGame = 1,
}
