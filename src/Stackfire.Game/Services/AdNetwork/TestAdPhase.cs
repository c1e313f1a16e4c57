namespace TamoCore;

/// <summary>Where a shown test ad is: the rewarded intro, playing, or waiting on the close warning.</summary>
public enum TestAdPhase
{
    Intro,
    Playing,
    ConfirmingClose,
}
