/*
 * Times a headless scene in which a camera flight and a menu slide are both under way. Setup
 * builds the cameras, both managers and two menu canvases, initializes the managers, starts the
 * two transitions and runs 600 warm-up frames. The benchmark then calls the same frame loop as the
 * warm-up, and nothing is reset between invocations: the player keeps moving on and the
 * transitions continue from where they were.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stackfire.Engine;
using Tamo.UI;

namespace Stackfire.Benchmarks.Presentation;

/// <summary>
/// Frames of a scene where the transition camera flies from a fixed overview camera to a smooth follow camera
/// chasing a moving player, while a menu slides in; both transitions run throughout. The allocation column
/// is bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class PresentationFrameBenchmark
{
    /// <summary>
    /// Serves as both the loop count and OperationsPerInvoke, which is what turns the cost of an
    /// invocation into a cost per frame.
    /// </summary>
    public const int FramesPerInvocation = 1000;

    private GameHost _host = null!;
    private Transform _player = null!;
    private BenchCameraManager _cameras = null!;
    private UIManager _menus = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchmarkHost.Create();
        _host.Build(() =>
        {
            _player = SceneObject.Create("Player", Vector3.Zero).Transform;
            var parent = new SceneObject("Cameras") { Tag = BenchCameraManager.CameraTag };
            AddCamera(parent, "Overview Camera", BenchCamera.Overview).Transform.Position = new Vector3(0f, 40f, -40f);
            var main = AddCamera(parent, "Main Camera", BenchCamera.Main);
            main._target = _player;
            main._useSmooth = true;
            main._positionOffset = new Vector3(0f, 6f, -9f);
            AddCamera(parent, "Transition Camera", BenchCamera.Transition)._isTransitionCamera = true;
            _cameras = new SceneObject("Camera Manager").AddComponent<BenchCameraManager>();

            new SceneObject("UI") { Tag = UIManager.UITag };
            _menus = new SceneObject("UI Manager").AddComponent<UIManager>();
        });
        _host.Build(() =>
        {
            AddMenu(UIMenuType.Game);
            AddMenu(UIMenuType.Shop);
        });
        _cameras.initialize();
        _menus.initalize();

        // Both transitions outlast every run, so each measured frame advances them.
        _cameras.switchCamera(BenchCamera.Main, 1e6f, Ease.InOutQuad, null);
        _menus.push(UIMenuType.Shop, 1e6f);
        Frames(600);
        // Checked after the warm-up, so a transition that failed to start or ended early stops the
        // run instead of giving figures for an idle scene.
        if (!_cameras.isTransitioning || !Tween.IsTweening(_menus.currentPresentation!.canvas.menu!.Transform))
            throw new InvalidOperationException("The camera flight and the menu slide must be running while frames are measured.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
    }

    [Benchmark(OperationsPerInvoke = FramesPerInvocation)]
    public void Frame() => Frames(FramesPerInvocation);

    /// <summary>
    /// Moves the player before each step, so the step sees the new position. It advances 0.2 units
    /// in Z per frame, 12 per second at 60 steps, or 200 per invocation. The sideways sway restarts
    /// with i at 0 on each call; over 1000 frames its swings nearly cancel, leaving about 0.07
    /// units of drift in X.
    /// </summary>
    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            _player.Position += new Vector3(MathF.Sin(i * 0.05f) * 0.1f, 0f, 0.2f);
            _host.Step(1f / 60f);
        }
    }

    /// <summary>
    /// Returns the follow component so that the caller can set its target, offset and flags within
    /// the same build callback.
    /// </summary>
    private static BenchFollowCamera AddCamera(SceneObject parent, string name, BenchCamera type)
    {
        var so = new SceneObject(name, parent.Transform);
        so.AddComponent<Camera>();
        var follow = so.AddComponent<BenchFollowCamera>();
        follow._type = type;
        return follow;
    }

    /// <summary>
    /// The Root child, with its rectangle and canvas group, is in place before the menu component
    /// is added to the canvas object.
    /// </summary>
    private static void AddMenu(UIMenuType type)
    {
        var so = new SceneObject(type + " Canvas");
        so.AddComponent<Canvas>();
        var root = new SceneObject("Root", so.Transform);
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(1080f, 1920f);
        root.AddComponent<CanvasGroup>();
        so.AddComponent<SilentMenuCanvas>()._type = type;
    }

    public enum BenchCamera
    {
        Transition = 0,
        Overview = 1,
        Main = 2,
    }

    private sealed class BenchFollowCamera : Tamo.BaseCamera<BenchCamera>
    {
    }

    private sealed class BenchCameraManager : Tamo.BaseCameraManager<BenchCamera>
    {
    }

    /// <summary>
    /// The four hooks are empty, so the menus add no work of their own to the measured frames.
    /// </summary>
    private sealed class SilentMenuCanvas : UIBaseMenuCanvas<UIMenuType>
    {
        public override void menuWillAppear()
        {
        }

        public override void menuDidAppear()
        {
        }

        public override void menuWillDisappear()
        {
        }

        public override void menuDidDisappear()
        {
        }
    }
}
