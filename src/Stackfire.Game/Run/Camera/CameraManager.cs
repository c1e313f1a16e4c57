using Tamo;

/// <summary>The game scene's camera manager over <see cref="CameraType"/>.</summary>
public class CameraManager : BaseCameraManager<CameraType>
{
    protected override void OnStart()
    {
    }
}
