/// <summary>The game's full-screen menus.</summary>
public enum UIMenuType
{
    None = 0,
    Game = 1,
    Shop = 2,
    Tutorial = 3,
}
