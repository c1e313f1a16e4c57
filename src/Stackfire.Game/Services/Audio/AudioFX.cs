/// <summary>The game's sound identifiers. Gameplay and interface code name one of these; never a clip.</summary>
public enum AudioFX
{
    NoSound = 0,
    Counter = 1,
    CoinHit = 2,
    DoorHit = 3,
    WallHit = 4,
    LevelSuccess = 5,
    LevelFail = 6,
    UIButtonClick = 7,
}
