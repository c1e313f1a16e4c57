/*
 * Builds a demo scene in code from primitive shapes, labels and a small interface, with no game
 * rules behind it. Register hands Build to the host's scene list under Name; Build lays out the
 * camera, track, doors and runner, then gives the moving parts to a DemoDirector, which animates
 * them. BuildInterface comes last because its button calls that director. The helpers Shape, Door
 * and Rect create the repeated objects, and positions passed to Shape and Door are scene
 * positions, even for an object with a parent.
 */
using System.Numerics;
using Stackfire.Engine;

namespace Stackfire.Desktop;

/// <summary>
/// What the window shows until the game's own start-up takes over: a short stretch of track with doors,
/// a runner that sways on a tween, a money stack, 3D labels, a burst of particles and a button.
/// </summary>
internal static class DemoScene
{
    public const string Name = "Demo";

    private static readonly Color Track = new(0.86f, 0.84f, 0.80f);
    private static readonly Color Rail = new(0.35f, 0.38f, 0.45f);
    /// <summary>
    /// The door colours have an alpha of 0.85, so the track behind a panel shows through a little.
    /// </summary>
    private static readonly Color Good = new(0.20f, 0.62f, 0.95f, 0.85f);
    private static readonly Color Bad = new(0.93f, 0.30f, 0.30f, 0.85f);
    private static readonly Color Money = new(0.30f, 0.75f, 0.35f);
    private static readonly Color Runner = new(0.98f, 0.62f, 0.18f);

    public static void Register(GameHost host) => host.Scenes.Register(Name, _ => Build());

    private static void Build()
    {
        // From a height of 7.5, a downward tilt of 28 degrees meets the track about 14.1 ahead,
        // near z = 5, between the runner at 0.5 and the first doors at 8.
        var cameraObject = SceneObject.Create("Main Camera", new Vector3(0f, 7.5f, -9f));
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.EulerAngles = new Vector3(28f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.BackgroundColor = new Color(0.53f, 0.74f, 0.93f);
        cameraObject.AddComponent<CameraRig>();

        // The centre at -0.25 with a height of 0.5 puts the track's top at y = 0, the level the
        // runner and doors stand on. Its half width of 3.5 is where the rails begin: 3.7 less half
        // of 0.4.
        Shape("Track", PrimitiveShape.Box, new Vector3(0f, -0.25f, 20f), new Vector3(7f, 0.5f, 60f), Track);
        Shape("Rail L", PrimitiveShape.Box, new Vector3(-3.7f, 0.1f, 20f), new Vector3(0.4f, 0.6f, 60f), Rail);
        Shape("Rail R", PrimitiveShape.Box, new Vector3(3.7f, 0.1f, 20f), new Vector3(0.4f, 0.6f, 60f), Rail);
        Shape("Ground", PrimitiveShape.Plane, new Vector3(0f, -0.6f, 20f), new Vector3(80f, 1f, 120f), new Color(0.46f, 0.70f, 0.42f));

        Door(new Vector3(-1.7f, 0f, 8f), "+5", "FIRE RATE", Good);
        Door(new Vector3(1.7f, 0f, 8f), "-3", "RANGE", Bad);
        Door(new Vector3(-1.7f, 0f, 20f), "x2", "MONEY", Good);
        Door(new Vector3(1.7f, 0f, 20f), "+10", "FIRE RATE", Good);

        for (int i = 0; i < 6; i++)
        {
            // Even numbers go left and odd ones right, 6 apart in depth: the first stands at x =
            // -4.6, z = 4 and the last at x = 4.6, z = 34, outside the rails.
            Shape("Pillar", PrimitiveShape.Cylinder, new Vector3(i % 2 == 0 ? -4.6f : 4.6f, 0.6f, 4f + i * 6f), new Vector3(0.8f, 1.8f, 0.8f), Rail);
        }

        // An empty parent for the body, cash and money label, so the director's tween on this one
        // transform sways them together.
        var runner = SceneObject.Create("Runner", new Vector3(0f, 0f, 0.5f));
        // Runner with a capital is the colour field; runner is the object made above.
        var body = Shape("Body", PrimitiveShape.Capsule, new Vector3(0f, 0.75f, 0.5f), new Vector3(0.7f, 0.55f, 0.7f), Runner, runner.Transform);
        Shape("Head", PrimitiveShape.Sphere, new Vector3(0f, 1.65f, 0.5f), new Vector3(0.5f, 0.5f, 0.5f), new Color(1f, 0.85f, 0.7f), body.Transform);
        Shape("Gun", PrimitiveShape.Box, new Vector3(0.38f, 0.95f, 1.0f), new Vector3(0.16f, 0.16f, 0.8f), new Color(0.2f, 0.2f, 0.25f), body.Transform);
        var animator = runner.AddComponent<Animator>();
        animator.SetBool("Run", true);

        var stack = SceneObject.Create("Stack", new Vector3(0f, 0f, 1.9f), runner.Transform);
        // Centres rise by 0.3 from 0.15 to 1.05 while each bundle is 0.26 high, which leaves a gap
        // of 0.04 between them.
        for (int i = 0; i < 4; i++)
            Shape("Cash", PrimitiveShape.Box, new Vector3(0f, 0.15f + i * 0.3f, 1.9f), new Vector3(0.9f, 0.26f, 0.5f), Money, stack.Transform);

        var label = SceneObject.Create("Money Label", new Vector3(0f, 2.5f, 0.5f), runner.Transform).AddComponent<Text3D>();
        label.Text = "$ 1.2K";
        label.FontSize = 5f;
        label.Color = new Color(1f, 0.95f, 0.4f);

        var coin = Shape("Coin", PrimitiveShape.Cylinder, new Vector3(0f, 1.2f, 13f), new Vector3(0.9f, 0.12f, 0.9f), new Color(1f, 0.82f, 0.2f));
        // A quarter turn about X stands the flat cylinder on its edge, with its round face towards
        // the camera.
        coin.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        coin.SceneObject.AddComponent<Spin>().DegreesPerSecond = 120f;

        // Same position as the coin, so the sparks burst out of it.
        var burst = SceneObject.Create("Sparks", new Vector3(0f, 1.2f, 13f)).AddComponent<ParticleBurst>();
        burst.Color = new Color(1f, 0.85f, 0.25f);
        burst.BurstCount = 30;

        // A close-up on the runner that the button switches to; the rig blends there and back.
        var closeUp = SceneObject.Create("Close-up Camera", new Vector3(3.5f, 3.2f, -3.5f)).AddComponent<VirtualCamera>();
        closeUp.Follow = runner.Transform;
        // Added to the runner's starting point (0, 0, 0.5), this gives (3.5, 3.2, -3.5), the
        // position the object was created at; keep the two in step.
        closeUp.FollowOffset = new Vector3(3.5f, 3.2f, -4f);
        closeUp.LookAt = runner.Transform;
        closeUp.LookAtOffset = new Vector3(0f, 1.2f, 1f);
        closeUp.FieldOfView = 50f;
        // Starts off so that the scene opens on the wide view; the first click turns it on through
        // OnPlayClicked.
        closeUp.Enabled = false;

        var director = new SceneObject("Demo Director").AddComponent<DemoDirector>();
        director.CloseUp = closeUp;
        // The director reads this once, in OnStart, and starts no sway if it is still null then.
        director.Runner = runner.Transform;
        director.Sparks = burst;
        director.Animator = animator;
        BuildInterface(director);
    }

    private static void BuildInterface(DemoDirector director)
    {
        var canvasObject = new SceneObject("Canvas") { Layer = Layers.UI };
        canvasObject.AddComponent<Canvas>();

        var title = Rect("Title", canvasObject.Transform, new Vector2(0f, 780f), new Vector2(1000f, 160f)).AddComponent<TextLabel>();
        title.Text = "STACKFIRE";
        title.FontSize = 110f;
        title.Color = Color.White;

        var level = Rect("Level", canvasObject.Transform, new Vector2(0f, 660f), new Vector2(800f, 80f)).AddComponent<TextLabel>();
        level.Text = "LEVEL 1";
        level.FontSize = 52f;
        level.Color = new Color(1f, 1f, 1f, 0.85f);

        var buttonObject = Rect("Play Button", canvasObject.Transform, new Vector2(0f, -700f), new Vector2(620f, 170f));
        buttonObject.AddComponent<Image>().Color = new Color(0.98f, 0.55f, 0.12f);
        var button = buttonObject.AddComponent<Button>();
        var caption = Rect("Caption", buttonObject.Transform, Vector2.Zero, new Vector2(620f, 170f)).AddComponent<TextLabel>();
        caption.Text = "TAP TO ZOOM";
        caption.FontSize = 64f;
        // The caption covers the whole button, so it must let the pointer through for the Image
        // beneath to receive the tap.
        caption.RaycastTarget = false;
        button.Clicked += director.OnPlayClicked;
    }

    private static SceneObject Rect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var so = new SceneObject(name, parent) { Layer = Layers.UI };
        var rt = so.AddComponent<RectTransform>();
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return so;
    }

    /// <summary>
    /// The value and caption are just text on the door: nothing here reads "+5" or "x2" as a
    /// number, and the caller picks the colour to match.
    /// </summary>
    private static void Door(Vector3 position, string value, string caption, Color color)
    {
        var door = SceneObject.Create("Door " + value, position);
        Shape("Panel", PrimitiveShape.Box, position + new Vector3(0f, 1.3f, 0f), new Vector3(3f, 2.6f, 0.2f), color, door.Transform);
        Shape("Post L", PrimitiveShape.Box, position + new Vector3(-1.55f, 1.4f, 0f), new Vector3(0.2f, 2.8f, 0.3f), Color.White, door.Transform);
        Shape("Post R", PrimitiveShape.Box, position + new Vector3(1.55f, 1.4f, 0f), new Vector3(0.2f, 2.8f, 0.3f), Color.White, door.Transform);
        // The panel's near face is at -0.1, so -0.2 holds the text clear of it on the camera's
        // side.
        var number = SceneObject.Create("Value", position + new Vector3(0f, 1.55f, -0.2f), door.Transform).AddComponent<Text3D>();
        number.Text = value;
        number.FontSize = 9f;
        var info = SceneObject.Create("Info", position + new Vector3(0f, 0.75f, -0.2f), door.Transform).AddComponent<Text3D>();
        info.Text = caption;
        info.FontSize = 3.5f;
    }

    /// <summary>
    /// Returns the renderer rather than the object, so a caller can use its Transform as a parent,
    /// as the body does for the head, or add components through SceneObject, as the coin does. The
    /// scale is local to the parent, unlike the position.
    /// </summary>
    private static ShapeRenderer Shape(string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, Transform? parent = null)
    {
        var so = SceneObject.Create(name, position, parent);
        so.Transform.LocalScale = scale;
        var renderer = so.AddComponent<ShapeRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        return renderer;
    }
}
