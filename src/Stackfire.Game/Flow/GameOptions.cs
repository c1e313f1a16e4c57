namespace TamoCore;

/// <summary>What the front end passes to the game from its command line.</summary>
public sealed class GameOptions
{
    /// <summary>The remote configuration file (--remote-config FILE); none means remote-config.json in the data folder.</summary>
    public string? RemoteConfigPath { get; set; }

    /// <summary>How the local advertising service fills (--ads); none means the services settings' choice.</summary>
    public AdFill? AdsFill { get; set; }

    /// <summary>A folder whose levels.json lists the levels to play instead of the built-in ones (--level-pack DIR).</summary>
    public string? LevelPackDirectory { get; set; }

    /// <summary>Plays the game through this input (--autoplay); none means a person plays.</summary>
    public AutoplayInput? Autoplay { get; set; }

    /// <summary>Plays the level's music loop; headless runs have no audio device and leave it out.</summary>
    public bool Music { get; set; } = true;

    /// <summary>Builds the developer keys (--developer); a player's game has none.</summary>
    public bool Developer { get; set; }

    /// <summary>
    /// The language to show (a code such as "de-DE", or <see cref="GameLanguage.System"/> for the system's locale)
    /// unless the settings name one; none shows the English texts.
    /// </summary>
    public string? Language { get; set; }

    /// <summary>Quits after this many level ends, completed or failed (--levels N); none plays on.</summary>
    public int? LevelLimit { get; set; }
}
