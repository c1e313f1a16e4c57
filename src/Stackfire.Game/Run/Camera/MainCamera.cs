/*
 * Closes the generic BaseCamera over CameraType so GameCameras can attach it.
 */
using Tamo;

public class MainCamera : BaseCamera<CameraType>
{
}
