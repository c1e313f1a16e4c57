using Stackfire.Engine;

/// <summary>
/// Picks the main camera's field of view from the screen's shape once, at creation: taller phones get a
/// wider view so the track's sides stay in sight, tablets a narrower one.
/// </summary>
public class FOVController : Behaviour
{
    /// <summary>9 / 19: this tall or taller is a notched phone.</summary>
    public const float TallAspect = 0.47368422f;

    public const float TabletAspect = 0.75f;

    public float fov_IPad = 55f;
    public float fov_1080 = 60f;
    public float fov_IPhoneX = 65f;

    public float currentFOV { get; private set; }

    public float defaultFOV => fov_1080;

    protected override void OnCreate()
    {
        currentFOV = fovForAspect((float)Screen.Width / Screen.Height);
        var main = Camera.Main;
        if (main is not null) main.FieldOfView = currentFOV;
    }

    public float fovForAspect(float aspect)
    {
        if (aspect <= TallAspect) return fov_IPhoneX;
        if (aspect >= TabletAspect) return fov_IPad;
        return fov_1080;
    }
}
