namespace Stackfire.Engine;

/// <summary>
/// What a host has to draw: the live presentation components, kept in lists as they are enabled and
/// disabled so the renderer walks them without searching the scene or allocating.
/// </summary>
public sealed class RenderWorld
{
    private readonly RenderList<ShapeRenderer> _shapes = new();
    private readonly RenderList<Text3D> _texts = new();
    private readonly RenderList<ParticleBurst> _particles = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<VirtualCamera> _virtualCameras = new();
    private long _enableCounter;

    public static RenderWorld Of(GameHost host) => host.Services.Get(static () => new RenderWorld());

    public static RenderWorld Current => Of(GameHost.Require());

    public IReadOnlyList<ShapeRenderer> Shapes => _shapes.Items;

    public IReadOnlyList<Text3D> Texts => _texts.Items;

    public IReadOnlyList<ParticleBurst> ParticleBursts => _particles.Items;

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<VirtualCamera> VirtualCameras => _virtualCameras;

    /// <summary>The front end's screen capture; headless nothing is drawn.</summary>
    public IScreenCapture Capture { get; set; } = NullScreenCapture.Instance;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled one.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras)
                if (c.SceneObject.CompareTag(Camera.MainCameraTag)) return c;
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    /// <summary>The live virtual camera with the highest priority; of equals, the one enabled last.</summary>
    public VirtualCamera? HighestPriorityVirtualCamera()
    {
        VirtualCamera? best = null;
        foreach (var v in _virtualCameras)
        {
            if (best is null || v.Priority > best.Priority || (v.Priority == best.Priority && v.EnableOrder > best.EnableOrder))
                best = v;
        }
        return best;
    }

    internal void Add(ShapeRenderer shape) => _shapes.Add(shape);
    internal void Remove(ShapeRenderer shape) => _shapes.Remove(shape);
    internal void Add(Text3D text) => _texts.Add(text);
    internal void Remove(Text3D text) => _texts.Remove(text);
    internal void Add(ParticleBurst burst) => _particles.Add(burst);
    internal void Remove(ParticleBurst burst) => _particles.Remove(burst);

    internal void Add(Camera camera)
    {
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(VirtualCamera camera)
    {
        camera.EnableOrder = ++_enableCounter;
        if (!_virtualCameras.Contains(camera)) _virtualCameras.Add(camera);
    }

    internal void Remove(VirtualCamera camera) => _virtualCameras.Remove(camera);
}
