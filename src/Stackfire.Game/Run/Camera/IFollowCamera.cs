/// <summary>
/// Lets a camera report its FollowCameraType through a read-only property.
/// </summary>
public interface IFollowCamera
{
    FollowCameraType followCameraType { get; }
}
