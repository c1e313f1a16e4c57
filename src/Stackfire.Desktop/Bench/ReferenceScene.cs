/*
 * Renders one constant scene to a PNG and returns 0 once it is saved; a window that does not open
 * or a capture that fails throws instead. Run drives everything: window first, then font and
 * renderer, then the text measurer and screen size, then Build, one step of the host and the
 * capture. Build fills the host's scene from constants and one seeded generator, so the order of
 * its random draws is part of the picture. The renderer and font are released before the window
 * closes.
 */
using System.Numerics;
using Raylib_cs;
using Stackfire.Engine;

namespace Stackfire.Desktop;

/// <summary>
/// Draws one fixed scene of its own (lit shapes, a 3D text and an interface panel, nothing from the game's
/// content) with the real renderer into an off-screen picture of a fixed size, and saves it as a PNG. CI
/// compares it with the committed reference image, so a change in how anything is drawn shows up.
/// </summary>
internal sealed class ReferenceScene
{
    /// <summary>
    /// Width and Height size the window, the play area and the Screen alike, so changing either one
    /// changes the whole picture and calls for a new reference image.
    /// </summary>
    public const int Width = 360;
    public const int Height = 640;
    private const int Seed = 11;

    private readonly GameHost _host;
    private readonly string _path;

    public ReferenceScene(GameHost host, string path)
    {
        _host = host;
        _path = path;
    }

    public int Run()
    {
        // raylib reads the flags while it creates the window, so this has to come before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        RaylibLogBridge.Install();
        Raylib.InitWindow(Width, Height, WindowRunner.Title + " reference scene");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("Could not open a window for the reference scene.");
        var font = new FontFaces(_host.Settings.ContentDirectory);
        var renderer = new SceneRenderer(font);
        try
        {
            var area = new PlayArea(0, 0, Width, Height);
            // The measurer and the screen size are set before the scene is built and stepped, so
            // text and layout are worked out for this font and this size.
            _host.Ui.TextMeasurer = font.Regular;
            Screen.Resize(Width, Height);
            Build();
            // One step of a constant length, not of the real clock, so the speed of the machine
            // has no part in the picture.
            _host.Step(GameHost.HeadlessFrameTime);
            if (!new RaylibScreenCapture(_host, renderer, () => area).TryCapture(out var image))
                throw new InvalidOperationException("The reference scene could not be drawn off screen.");
            // Made absolute first: a bare name such as "scene.png" has an empty folder part, while
            // its full path names the current folder.
            var full = Path.GetFullPath(_path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllBytes(full, PngEncoder.Encode(image));
            Log.Info("[ReferenceScene] Saved " + full + " (font " + font.Source + ")");
            return 0;
        }
        finally
        {
            renderer.Dispose();
            font.Dispose();
            Raylib.CloseWindow();
        }
    }

    private void Build()
    {
        // Its own generator, so the picture does not follow the --seed of a run.
        var random = new Random(Seed);
        _host.Build(() =>
        {
            var cam = SceneObject.Create("Main Camera", new Vector3(0f, 6f, -9f));
            cam.Tag = Engine.Camera.MainCameraTag;
            cam.Transform.EulerAngles = new Vector3(25f, 0f, 0f);
            cam.AddComponent<Engine.Camera>().FieldOfView = 60f;

            var ground = SceneObject.Create("Ground", new Vector3(0f, -0.5f, 8f));
            ground.Transform.LocalScale = new Vector3(8f, 0.2f, 24f);
            ground.AddComponent<ShapeRenderer>().Color = new Engine.Color(0.35f, 0.38f, 0.42f);

            var shapes = new[] { PrimitiveShape.Box, PrimitiveShape.Sphere, PrimitiveShape.Cylinder, PrimitiveShape.Capsule };
            for (int row = 0; row < 3; row++)
            {
                for (int column = 0; column < shapes.Length; column++)
                {
                    // Columns 0 to 3 stand at x = -3, -1, 1 and 3, and rows 0 to 2 at z = 2, 6 and
                    // 10.
                    var so = SceneObject.Create("Shape " + row + "," + column, new Vector3(-3f + column * 2f, 0.5f, 2f + row * 4f));
                    // Each shape takes four numbers in turn: the angle, then red, green and blue.
                    // One more draw anywhere would shift the look of every later shape.
                    so.Transform.EulerAngles = new Vector3(0f, random.NextSingle() * 90f, 0f);
                    var shape = so.AddComponent<ShapeRenderer>();
                    shape.Shape = shapes[column];
                    // Each channel lies between 0.2 and 1, which keeps the shapes from coming out
                    // near black.
                    shape.Color = new Engine.Color(0.2f + 0.8f * random.NextSingle(), 0.2f + 0.8f * random.NextSingle(), 0.2f + 0.8f * random.NextSingle());
                }
            }

            var label = SceneObject.Create("Label", new Vector3(0f, 3f, 6f));
            var text = label.AddComponent<Text3D>();
            text.Text = "+25";
            text.FontSize = 12f;
            text.Color = new Engine.Color(1f, 0.85f, 0.2f);

            var canvasObject = new SceneObject("Canvas") { Layer = Layers.UI };
            canvasObject.AddComponent<Canvas>();
            var panel = new SceneObject("Panel", canvasObject.Transform) { Layer = Layers.UI };
            var panelRect = panel.AddComponent<RectTransform>();
            panelRect.SizeDelta = new Vector2(800f, 260f);
            panelRect.AnchoredPosition = new Vector2(0f, 700f);
            // An alpha of 0.85 lets the scene show through, so a change in blending shows up in
            // the picture too.
            panel.AddComponent<Engine.Image>().Color = new Engine.Color(0.1f, 0.12f, 0.2f, 0.85f);
            var title = new SceneObject("Title", panel.Transform) { Layer = Layers.UI };
            title.AddComponent<RectTransform>().SizeDelta = new Vector2(760f, 200f);
            var titleLabel = title.AddComponent<TextLabel>();
            titleLabel.Text = "LEVEL 3";
            titleLabel.FontSize = 110f;
            titleLabel.Color = Engine.Color.White;
        });
    }
}
