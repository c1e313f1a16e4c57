namespace TamoCore;

/// <summary>A money item lying on the track, with its value in hundredths.</summary>
public readonly record struct CoinSighting(float x, float z, int value);
