/*
 * Builds the scene on which the camera switching tests run. The constructor creates the
 * dispatcher, the tagged parent with its cameras and then the manager in one Host.Build, and calls
 * initialize only afterwards, when the children it lists exist. The order of the children matters,
 * because the first one, A, starts as the current camera. The two empty subclasses close the
 * generic camera and manager over TestCamera so that they can be added as components.
 */
using System.Numerics;
using Stackfire.Engine;
using Tamo;

namespace Stackfire.Framework.Tests.Camera;

public enum TestCamera
{
    Transition = 0,
    A = 1,
    B = 2,
    C = 3,
}

public sealed class TestFollowCamera : BaseCamera<TestCamera>
{
}

public sealed class TestCameraManager : BaseCameraManager<TestCamera>
{
}

/// <summary>
/// A headless host with a camera manager over a tagged parent holding cameras A, B, C and the transition
/// camera, each standing still at its own pose unless a test gives it a target.
/// </summary>
public sealed class CameraRig : HeadlessStage
{
    /// <summary>
    /// A and B differ only in x, B and C only in z, so a sampled position shows which of two
    /// chained flights it belongs to.
    /// </summary>
    public static readonly Vector3 PositionA = new(0f, 0f, 0f);
    public static readonly Vector3 PositionB = new(10f, 0f, 0f);
    public static readonly Vector3 PositionC = new(10f, 0f, 20f);

    public CameraRig() => Guarded(() =>
    {
        Host.Build(() =>
        {
            new SceneObject("Dispatcher").AddComponent<Dispatcher>();
            var parent = new SceneObject("Cameras") { Tag = TestCameraManager.CameraTag };
            A = AddCamera(parent, "Camera A", TestCamera.A, PositionA, 60f);
            B = AddCamera(parent, "Camera B", TestCamera.B, PositionB, 40f);
            C = AddCamera(parent, "Camera C", TestCamera.C, PositionC, 80f);
            Transition = AddCamera(parent, "Transition Camera", TestCamera.Transition, Vector3.Zero, 60f);
            Transition._isTransitionCamera = true;
            Manager = new SceneObject("Camera Manager").AddComponent<TestCameraManager>();
        });
        Manager.initialize();
    });

    public TestCameraManager Manager { get; private set; } = null!;

    public TestFollowCamera A { get; private set; } = null!;

    public TestFollowCamera B { get; private set; } = null!;

    public TestFollowCamera C { get; private set; } = null!;

    public TestFollowCamera Transition { get; private set; } = null!;

    /// <summary>
    /// This order also fixes the order of the names in Enabled, which is a bare name such as "A"
    /// when one camera is on.
    /// </summary>
    public IEnumerable<TestFollowCamera> All => new[] { A, B, C, Transition };

    /// <summary>The cameras whose engine camera is switched on.</summary>
    public string Enabled => string.Join(",", All.Where(c => c.camera!.Enabled).Select(c => c.type));

    public static TestFollowCamera AddCamera(SceneObject parent, string name, TestCamera type, Vector3 position, float fov)
    {
        var so = new SceneObject(name, parent.Transform);
        so.Transform.Position = position;
        // The engine camera and the listener are added before the follow camera, so they are
        // already on the object when that component is created.
        so.AddComponent<Stackfire.Engine.Camera>().FieldOfView = fov;
        so.AddComponent<AudioListener>();
        var follow = so.AddComponent<TestFollowCamera>();
        follow._type = type;
        return follow;
    }
}
