/*
 * Times two ways of drawing one standing scene and prints their medians and ratios. Run opens the
 * window, fills the host from the showcase, from autoplay or from BuildScene, steps it once and
 * copies the result into a BareScene. Measure then times whole frames of either draw, first as a
 * warm-up and then in alternating rounds, each giving one Sample. The copy is made only once, so
 * the host must not be stepped after it, or the two sides would draw different scenes. The meshes,
 * material, renderer and font must be created after the window opens and released before it
 * closes.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Raylib_cs;
using Stackfire.Engine;

namespace Stackfire.Desktop;

/// <summary>
/// Frame cost of the engine's renderer against a bare raylib loop that draws the same meshes and texts
/// from precomputed matrices and buffers, in one window, in alternating rounds: over a fixed scene, the showcase
/// (--showcase) or a moment of a level played by autoplay (--autoplay, at --frames N, default 600). Prints milliseconds per
/// frame (wall and process CPU) and managed bytes allocated per frame of the renderer.
/// </summary>
internal sealed unsafe class RenderBenchmark
{
    /// <summary>
    /// ShapeCount and TextCount apply only to the built-in scene; the showcase and autoplay bring
    /// their own content, which is why the report counts what the world holds.
    /// </summary>
    private const int ShapeCount = 300;
    private const int TextCount = 30;
    /// <summary>
    /// Drawn before the rounds with the timings thrown away, so that just-in-time compilation and
    /// first-use work stay out of the samples.
    /// </summary>
    private const int WarmupFrames = 60;
    private const int Rounds = 6;
    /// <summary>
    /// With 6 rounds this makes 900 measured frames for each side.
    /// </summary>
    private const int FramesPerRound = 150;

    private readonly GameHost _host;
    private readonly LaunchOptions _options;

    public RenderBenchmark(GameHost host, LaunchOptions options)
    {
        _host = host;
        _options = options;
    }

    /// <summary>
    /// Returns 0 after printing the figures, or 1 when autoplay was asked for and the game did not
    /// start. A window that does not open throws.
    /// </summary>
    public int Run()
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        RaylibLogBridge.Install();
        Raylib.InitWindow(_options.Width, _options.Height, WindowRunner.Title + " render benchmark");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("Could not open a window for the render benchmark.");
        Raylib.SetExitKey(KeyboardKey.Null);
        // Zero lifts raylib's frame cap. With a cap, EndDrawing would wait out the rest of the
        // frame and both sides would show much the same wall time.
        Raylib.SetTargetFPS(0);
        var font = new FontFaces(_host.Settings.ContentDirectory);
        var renderer = new SceneRenderer(font);
        var meshes = new ShapeMeshes();
        var material = new LitMaterial(new Vector3(-0.35f, -1f, 0.45f));
        try
        {
            // The play area is fitted to the render size and given to Screen before any scene is
            // built, and the same area serves both renderers.
            var area = PlayArea.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            Screen.Resize(area.Width, area.Height);
            // The showcase wins when --autoplay is given as well.
            if (_options.Showcase) _host.Build(ShowcaseScene.Build);
            else if (_options.Autoplay)
            {
                if (!PlayToBusyMoment()) return 1;
            }
            else BuildScene();
            // Steps the scene once, whichever way it was filled, before the copy below is taken
            // from it.
            _host.Step(GameHost.HeadlessFrameTime);
            // From here on the scene is frozen: the bare side keeps these matrices, texts and
            // rectangles, while the engine side goes on reading the live host.
            var bare = new BareScene(RenderWorld.Of(_host), _host.Ui.BuildDrawList(), font.Regular, area);

            Measure(() => renderer.Draw(_host, area, (Raylib.GetRenderWidth(), Raylib.GetRenderHeight())), WarmupFrames);
            Measure(() => bare.Draw(meshes, material), WarmupFrames);
            var engine = new List<Sample>();
            var raw = new List<Sample>();
            // The sides take turns, so a slow drift of the machine, such as a falling clock speed,
            // weighs on both and not just on the one measured last.
            for (int round = 0; round < Rounds; round++)
            {
                engine.Add(Measure(() => renderer.Draw(_host, area, (Raylib.GetRenderWidth(), Raylib.GetRenderHeight())), FramesPerRound));
                raw.Add(Measure(() => bare.Draw(meshes, material), FramesPerRound));
            }
            var e = Sample.Median(engine);
            var r = Sample.Median(raw);
            // Keeps the decimal point in the figures whatever the system's language.
            var culture = CultureInfo.InvariantCulture;
            var world = RenderWorld.Of(_host);
            string scene = _options.Showcase ? " (showcase)" : _options.Autoplay ? string.Format(culture, " (level moment at frame {0} of autoplay)", BusyFrame) : "";
            Console.WriteLine(string.Format(culture, "render benchmark{5}: {0} shapes, {1} texts, {6} interface elements, {2}x{3}, font {4}", world.Shapes.Count, world.Texts.Count, area.Width, area.Height, font.Source, scene, _host.Ui.DrawList.Count));
            Console.WriteLine(string.Format(culture, "engine renderer: {0:F3} ms/frame wall, {1:F3} ms/frame CPU, {2:F3} ms/frame issuing draws, {3:F1} bytes/frame allocated", e.WallMs, e.CpuMs, e.SubmitMs, e.BytesPerFrame));
            Console.WriteLine(string.Format(culture, "bare raylib:     {0:F3} ms/frame wall, {1:F3} ms/frame CPU, {2:F3} ms/frame issuing draws", r.WallMs, r.CpuMs, r.SubmitMs));
            // Above 1 the engine costs more than the bare loop: a wall ratio of 1.10 means ten
            // percent more time per frame.
            Console.WriteLine(string.Format(culture, "ratio engine/bare: {0:F2} wall, {1:F2} CPU, {2:F2} issuing draws (goal at most 1.1)", e.WallMs / r.WallMs, e.CpuMs / r.CpuMs, e.SubmitMs / r.SubmitMs));
            return 0;
        }
        finally
        {
            // Released while the window is still open, since closing it takes away the graphics
            // context these resources belong to.
            material.Dispose();
            meshes.Dispose();
            renderer.Dispose();
            font.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Draws the given number of frames and returns averages per frame. Wall, CPU and allocation
    /// figures cover whole frames, including BeginDrawing and EndDrawing; the submit figure covers
    /// only the draw and the flush after it. The number of frames must be above zero, as everything
    /// is divided by it.
    /// </summary>
    private static Sample Measure(Action draw, int frames)
    {
        var process = Process.GetCurrentProcess();
        // Process keeps the values it has read, so it is refreshed before each reading of the
        // processor time.
        process.Refresh();
        // Counts the time of all threads of the process, so the CPU figure can exceed the wall
        // figure.
        var cpu0 = process.TotalProcessorTime;
        var watch = Stopwatch.StartNew();
        long submit = 0;
        // Counts this thread's allocations only; what other threads allocate meanwhile is left
        // out.
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            long t0 = Stopwatch.GetTimestamp();
            draw();
            // raylib queues texts and rectangles in a batch. Flushing it here puts their cost
            // inside the timed part; otherwise EndDrawing would send them after the clock was
            // read.
            Rlgl.DrawRenderBatchActive();
            submit += Stopwatch.GetTimestamp() - t0;
            Raylib.EndDrawing();
        }
        // Read before the process is refreshed again, so what that refresh allocates is not
        // charged to the frames.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        watch.Stop();
        process.Refresh();
        var cpu = process.TotalProcessorTime - cpu0;
        // Stopwatch ticks become milliseconds through Frequency: at 10,000,000 ticks a second,
        // 3,000,000 ticks over 150 frames are 300 ms, or 2 ms a frame. The cast to double keeps
        // fractions of a byte per frame.
        return new Sample(watch.Elapsed.TotalMilliseconds / frames, cpu.TotalMilliseconds / frames, submit * 1000.0 / Stopwatch.Frequency / frames, (double)bytes / frames);
    }

    /// <summary>Frames of autoplay before the moment measured: past the start tap, running, shooting, the stack growing.</summary>
    private int BusyFrame => _options.Frames ?? DefaultBusyFrame;

    /// <summary>
    /// At 1/60 s a frame, 600 frames are ten seconds of play.
    /// </summary>
    private const int DefaultBusyFrame = 600;

    /// <summary>Plays the real game with autoplay up to <see cref="BusyFrame"/>; the scene then stands still while both loops draw it.</summary>
    private bool PlayToBusyMoment()
    {
        // False makes Run return 1 without measuring anything.
        if (!GameStartup.Start(_host, _options)) return false;
        // A request to quit ends the play early, and the scene as it stands then is the one
        // measured.
        for (int i = 0; i < BusyFrame && !_host.QuitRequested; i++) _host.Step(GameHost.HeadlessFrameTime);
        return true;
    }

    /// <summary>
    /// Fills the host with random shapes and floating texts in front of one main camera, which
    /// BareScene needs to find.
    /// </summary>
    private void BuildScene()
    {
        // A fixed seed gives the same scene on each run, so figures from two runs can be compared.
        // The order of the draws below matters for the same reason.
        var random = new Random(7);
        _host.Build(() =>
        {
            var cam = SceneObject.Create("Main Camera", new Vector3(0f, 8f, -10f));
            cam.Tag = Engine.Camera.MainCameraTag;
            cam.Transform.EulerAngles = new Vector3(25f, 0f, 0f);
            cam.AddComponent<Engine.Camera>();
            var shapes = new[] { PrimitiveShape.Box, PrimitiveShape.Sphere, PrimitiveShape.Cylinder, PrimitiveShape.Capsule };
            for (int i = 0; i < ShapeCount; i++)
            {
                // Spreads the shapes over x from -7 to 7, y from 0 to 2 and z from 0 to 50.
                var so = SceneObject.Create("Shape " + i, new Vector3(random.NextSingle() * 14f - 7f, random.NextSingle() * 2f, random.NextSingle() * 50f));
                so.Transform.LocalScale = new Vector3(0.5f + random.NextSingle());
                so.Transform.EulerAngles = new Vector3(0f, random.NextSingle() * 360f, 0f);
                var r = so.AddComponent<ShapeRenderer>();
                // Cycling through the four kinds gives 75 of each among the 300 shapes.
                r.Shape = shapes[i % shapes.Length];
                r.Color = new Engine.Color(random.NextSingle(), random.NextSingle(), random.NextSingle());
            }
            for (int i = 0; i < TextCount; i++)
            {
                var so = SceneObject.Create("Text " + i, new Vector3(random.NextSingle() * 10f - 5f, 2.5f, 3f + random.NextSingle() * 30f));
                var t = so.AddComponent<Text3D>();
                t.Text = "+" + (i * 7).ToString(CultureInfo.InvariantCulture);
                t.FontSize = 8f;
            }
        });
    }

    /// <summary>Wall and process CPU time of whole frames, and main-thread time spent issuing the draw calls.</summary>
    private readonly record struct Sample(double WallMs, double CpuMs, double SubmitMs, double BytesPerFrame)
    {
        /// <summary>
        /// Picks the middle round by wall time and returns it whole, so its CPU, submit and
        /// allocation figures belong to that same round and are not medians of their own. With six
        /// samples, index 3 is the fourth fastest. The list must not be empty.
        /// </summary>
        public static Sample Median(List<Sample> samples)
        {
            var sorted = samples.OrderBy(s => s.WallMs).ToList();
            return sorted[sorted.Count / 2];
        }
    }

    /// <summary>
    /// The same picture with nothing in between: raylib's own camera, precomputed matrices, colours and text buffers,
    /// the particles as cubes and the interface as rectangles and texts (icons as plain rectangles, which flatters it).
    /// </summary>
    private sealed class BareScene
    {
        private readonly (PrimitiveShape Shape, Matrix4x4 Model, Raylib_cs.Color Color)[] _shapes;
        /// <summary>
        /// The text is UTF-8 with a closing zero byte, because raylib takes it as a C string.
        /// </summary>
        private readonly (byte[] Text, Vector2 Position, float Size)[] _texts;
        private readonly (Vector3 Position, Vector3 Size, Raylib_cs.Color Color)[] _particles;
        private readonly (Rectangle Rect, Raylib_cs.Color Color)[] _panels;
        private readonly (byte[] Text, Vector2 Position, float Size, Raylib_cs.Color Color)[] _labels;
        private readonly Camera3D _camera;
        private readonly TextFont _font;
        private readonly PlayArea _area;

        /// <summary>
        /// Does all conversion and layout up front, so that Draw only loops over arrays. The world
        /// must have a main camera.
        /// </summary>
        public BareScene(RenderWorld world, UiDrawList ui, TextFont font, PlayArea area)
        {
            _font = font;
            _area = area;
            var cam = world.MainCamera!;
            var p = cam.Transform.Position;
            // raylib aims a camera at a target point instead of by rotation, so the target is the
            // position moved one unit along the forward direction.
            _camera = new Camera3D(
                AxisConversion.Point(p),
                AxisConversion.Point(p + cam.Transform.Forward),
                AxisConversion.Point(cam.Transform.Up),
                cam.FieldOfView,
                CameraProjection.Perspective);
            _shapes = world.Shapes.Select(s => (s.Shape, AxisConversion.ModelMatrix(s.Transform.Position, s.Transform.Rotation, s.Transform.LossyScale), s.Color.ToRaylib())).ToArray();
            _texts = world.Texts.Select(t =>
            {
                var screen = cam.WorldToScreenPoint(t.Transform.Position);
                // Size in pixels of a text at its depth: the view is 2 * depth * tan(half the
                // field of view) high there, and FieldOfView * PI / 360 is that half angle in
                // radians. For a height of 1 at depth 10, with 60 degrees and an area 960 pixels
                // high, that is 960 / 11.55, about 83 pixels.
                float size = t.WorldHeight * area.Height / (2f * screen.Z * MathF.Tan(cam.FieldOfView * MathF.PI / 360f));
                return (Encoding.UTF8.GetBytes(t.Text + "\0"), new Vector2(screen.X, screen.Y), size);
            }).ToArray();
            // A particle shrinks with age, from its full size when new, through 0.65 of it at half
            // its life, to 0.3 at the end.
            _particles = world.ParticleBursts.SelectMany(b => b.LiveParticles.ToArray().Select(p =>
                (AxisConversion.Point(p.Position), new Vector3(b.Size * (0.3f + 0.7f * (1f - p.NormalizedAge))), b.Color.ToRaylib()))).ToArray();
            var panels = new List<(Rectangle, Raylib_cs.Color)>();
            var labels = new List<(byte[], Vector2, float, Raylib_cs.Color)>();
            foreach (var entry in ui.Entries)
            {
                // Entries with no opacity would leave no mark, so they are not drawn or timed.
                if (entry.Color.A <= 0f) continue;
                var r = entry.VisibleScreenRect;
                // An entry with an image counts as a panel even if it has text as well. The
                // rectangles are relative to the play area, so its offset in the window is added.
                if (entry.Image is not null) panels.Add((new Rectangle(area.X + r.X, area.Y + r.Y, r.Width, r.Height), entry.Color.ToRaylib()));
                else if (entry.Text is { Text.Length: > 0 } label)
                    labels.Add((Encoding.UTF8.GetBytes(label.Text + "\0"), new Vector2(area.X + r.X, area.Y + r.Y), label.FontSize * entry.Scale, entry.Color.ToRaylib()));
            }
            _panels = panels.ToArray();
            _labels = labels.ToArray();
        }

        /// <summary>
        /// Draws back to front: sky, meshes and particles in 3D, then world texts, panels and
        /// labels in 2D. The world texts come after the 3D part, so no shape hides them.
        /// </summary>
        public void Draw(ShapeMeshes meshes, LitMaterial material)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.DrawRectangle(_area.X, _area.Y, _area.Width, _area.Height, Raylib_cs.Color.SkyBlue);
            Raylib.BeginMode3D(_camera);
            foreach (var (shape, model, color) in _shapes)
            {
                // All shapes share one material, so its colour has to be set again before each
                // mesh.
                material.SetColor(color);
                Raylib.DrawMesh(meshes[shape], material.Material, model);
            }
            foreach (var (position, size, color) in _particles) Raylib.DrawCubeV(position, size, color);
            Raylib.EndMode3D();
            foreach (var (text, position, size) in _texts)
            {
                // Pins the array so the garbage collector cannot move it while native code reads
                // it.
                fixed (byte* bytes = text)
                {
                    // A translucent black copy one pixel right and down serves as shadow, so each
                    // world text costs two draws. Spacing is scaled by size / BaseSize to stay in
                    // proportion to the letters.
                    Raylib.DrawTextEx(_font.Font, (sbyte*)bytes, position + new Vector2(1f), size, _font.Spacing * size / _font.BaseSize, new Raylib_cs.Color(0, 0, 0, 110));
                    Raylib.DrawTextEx(_font.Font, (sbyte*)bytes, position, size, _font.Spacing * size / _font.BaseSize, Raylib_cs.Color.White);
                }
            }
            // All panels go before all labels, so the order in which the interface mixed them is
            // not kept.
            foreach (var (rect, color) in _panels) Raylib.DrawRectangleRec(rect, color);
            foreach (var (text, position, size, color) in _labels)
            {
                fixed (byte* bytes = text) Raylib.DrawTextEx(_font.Font, (sbyte*)bytes, position, size, _font.Spacing * size / _font.BaseSize, color);
            }
        }
    }
}
