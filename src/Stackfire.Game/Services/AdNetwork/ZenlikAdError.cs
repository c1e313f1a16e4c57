namespace TamoCore;

/// <summary>Why the advertising service could not load or show an ad.</summary>
public sealed record ZenlikAdError(int Code, string Message)
{
    public const int NoFillCode = 204;
    public const int ShowFailedCode = 500;

    public override string ToString() => "code " + Code + ": " + Message;
}
