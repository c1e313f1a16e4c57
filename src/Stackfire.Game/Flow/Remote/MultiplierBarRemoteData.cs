namespace TamoCore;

/// <summary>The reward multiplier bar's remote values, read once when the bar is created.</summary>
public sealed class MultiplierBarRemoteData
{
    public float rotationSpeed;
    public float multiplierLow;
    public float multiplierMid;
    public float multiplierHigh;
}
