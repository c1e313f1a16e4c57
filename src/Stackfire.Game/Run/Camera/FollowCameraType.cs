/// <summary>
/// Names the three follow styles an IFollowCamera can report.
/// </summary>
public enum FollowCameraType
{
    Default = 0,
    CrossLook = 1,
    FarAway = 2,
}
