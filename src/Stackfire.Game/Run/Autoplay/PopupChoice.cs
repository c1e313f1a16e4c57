namespace TamoCore;

/// <summary>
/// One button the autoplay presses on a screen that comes up over the game: the screen's root name, the
/// button's name under it and, for a video offer, the mark that must show on it (the play mark).
/// </summary>
public readonly record struct PopupChoice(string screen, string button, string? marked = null);
