using System.Numerics;

namespace Stackfire.Engine;

/// <summary>
/// A perspective view from its object along the object's forward axis. The front end draws through
/// <see cref="Main"/>.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public Color BackgroundColor { get; set; } = new(0.45f, 0.62f, 0.86f);

    /// <summary>
    /// When set, the sky is a vertical gradient from <see cref="BackgroundColor"/> at the top of the view to
    /// this colour at the horizon, and this colour below it; null fills the view flat.
    /// </summary>
    public Color? HorizonColor { get; set; }

    /// <summary>
    /// When set with <see cref="HorizonColor"/>, the view below a horizon inside it is this colour, so the land
    /// reaches the horizon however far the window sees past the scenery's end.
    /// </summary>
    public Color? GroundColor { get; set; }

    /// <summary>Width over height; 0 follows the screen.</summary>
    public float Aspect { get; set; }

    /// <summary>Where the camera draws when captured to a texture; null draws to the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera, else none.</summary>
    public static Camera? Main => GameHost.Current is { } host ? RenderWorld.Of(host).MainCamera : null;

    public float EffectiveAspect => Aspect > 0f ? Aspect : (float)Screen.Width / Math.Max(1, Screen.Height);

    /// <summary>
    /// Screen pixels (origin top left) of a world point, and its distance in front of the camera as z;
    /// z is negative for points behind it.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float depth = local.Z;
        float tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float z = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        float ndcX = local.X / (z * tan * EffectiveAspect);
        float ndcY = local.Y / (z * tan);
        return new Vector3((ndcX + 1f) * 0.5f * Screen.Width, (1f - ndcY) * 0.5f * Screen.Height, depth);
    }

    protected override void OnEnabled() => RenderWorld.Current.Add(this);

    protected override void OnDisabled() => RenderWorld.Current.Remove(this);
}
