/*
 * Closes BaseCamera over CameraType; GameCameras flags it as the transition camera.
 */
using Tamo;

public class TransitionCamera : BaseCamera<CameraType>
{
}
