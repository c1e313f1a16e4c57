/// <summary>The cameras of the game scene's camera manager.</summary>
public enum CameraType
{
    Transition = 0,
    Main = 1,
}
