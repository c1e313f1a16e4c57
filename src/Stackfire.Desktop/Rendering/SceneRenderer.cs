using System.Numerics;
using Raylib_cs;
using Stackfire.Engine;
using EngineCamera = Stackfire.Engine.Camera;

namespace Stackfire.Desktop;

/// <summary>
/// Draws a host's scene as it stands after a frame, and never changes it: the play area in the camera's
/// background colour (or its sky gradient), every enabled shape lit by one directional light, particles, 3D texts turned to the
/// camera (hidden by shapes in front of them), then the interface canvases. Call between BeginDrawing and EndDrawing.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Raylib_cs.Color Letterbox = new(12, 12, 16, 255);

    /// <summary>Least share of the view's height the sky gradient spans.</summary>
    public const float MinSkyGradient = 0.4f;

    private readonly ShapeDrawer _shapes = new();
    private readonly UiPainter _ui;
    private readonly TextBillboards _texts;
    private readonly TextBatch _batch;

    public SceneRenderer(FontFaces fonts)
    {
        Fonts = fonts;
        _batch = new TextBatch(fonts);
        _ui = new UiPainter(fonts, _batch);
        _texts = new TextBillboards(fonts, _batch);
    }

    public FontFaces Fonts { get; }

    /// <summary>Draws the frame into the play area of a target (the window, or a texture) of the given size.</summary>
    public void Draw(GameHost host, PlayArea area, (int Width, int Height) target)
    {
        Raylib.ClearBackground(Letterbox);
        var world = RenderWorld.Of(host);
        var camera = world.MainCamera;
        if (camera is null)
        {
            Raylib.DrawRectangle(area.X, area.Y, area.Width, area.Height, Engine.Color.Black.ToRaylib());
        }
        else
        {
            var view = ViewOf(camera, area);
            DrawSky(camera, view, area);
            Draw3D(world, view, area, target);
        }
        _ui.Draw(host.Ui.BuildDrawList(), area);
    }

    /// <summary>Draws the scene through <paramref name="camera"/> into the whole current target (a render texture).</summary>
    public void DrawCameraInto(GameHost host, EngineCamera camera, (int Width, int Height) target)
    {
        var area = new PlayArea(0, 0, target.Width, target.Height);
        Raylib.ClearBackground(camera.BackgroundColor.ToRaylib());
        var world = RenderWorld.Of(host);
        var view = ViewOf(camera, area);
        DrawSky(camera, view, area);
        Draw3D(world, view, area, target);
    }

    /// <summary>
    /// The camera's background, or its sky: a gradient from the top down to the horizon, flat below it. A camera
    /// that looks down the track puts the horizon near the top edge, so the gradient reaches at least
    /// <see cref="MinSkyGradient"/> of the view: what shows beside the far track is then still sky.
    /// </summary>
    private static void DrawSky(EngineCamera camera, in CameraView view, PlayArea area)
    {
        var top = camera.BackgroundColor.ToRaylib();
        float fraction = camera.HorizonColor is null ? float.NaN : view.HorizonFraction();
        if (float.IsNaN(fraction))
        {
            Raylib.DrawRectangle(area.X, area.Y, area.Width, area.Height, top);
            return;
        }
        var horizon = camera.HorizonColor!.Value.ToRaylib();
        int split = (int)MathF.Round(area.Height * MathF.Max(fraction, MinSkyGradient));
        if (split > 0) Raylib.DrawRectangleGradientV(area.X, area.Y, area.Width, split, top, horizon);
        if (split >= area.Height) return;
        Raylib.DrawRectangle(area.X, area.Y + split, area.Width, area.Height - split, horizon);
        if (camera.GroundColor is not { } ground || !(fraction > 0f)) return;
        int line = (int)MathF.Round(area.Height * fraction);
        if (line < area.Height) Raylib.DrawRectangle(area.X, area.Y + line, area.Width, area.Height - line, ground.ToRaylib());
    }

    private static CameraView ViewOf(EngineCamera camera, PlayArea area)
    {
        float aspect = camera.Aspect > 0f ? camera.Aspect : (float)area.Width / area.Height;
        return new CameraView(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, camera.NearClip, camera.FarClip, aspect);
    }

    private void Draw3D(RenderWorld world, in CameraView view, PlayArea area, (int Width, int Height) target)
    {
        Rlgl.DrawRenderBatchActive();
        // Viewport origin is the bottom left in GL.
        Rlgl.Viewport(area.X, target.Height - area.Y - area.Height, area.Width, area.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        double top = view.Near * Math.Tan(view.FieldOfView * Math.PI / 360.0);
        double right = top * view.Aspect;
        Rlgl.Frustum(-right, right, -top, top, view.Near, view.Far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        var eye = AxisConversion.Point(view.Position);
        var lookAt = AxisConversion.Point(view.Position + Vector3.Transform(Vector3.UnitZ, view.Rotation));
        var up = AxisConversion.Point(Vector3.Transform(Vector3.UnitY, view.Rotation));
        Rlgl.MultMatrixf(Raymath.MatrixLookAt(eye, lookAt, up));
        Rlgl.EnableDepthTest();

        _shapes.Draw(world.Shapes, view);

        var bursts = world.ParticleBursts;
        for (int i = 0; i < bursts.Count; i++)
        {
            var burst = bursts[i];
            var color = burst.Color;
            foreach (ref readonly var p in burst.LiveParticles)
            {
                float life = 1f - p.NormalizedAge;
                float size = burst.Size * (0.3f + 0.7f * life);
                Raylib.DrawCubeV(AxisConversion.Point(p.Position), new Vector3(size), color.WithAlpha(color.A * MathF.Min(1f, life * 2f)).ToRaylib());
            }
        }

        _texts.Draw(world.Texts, view.Position, view.Rotation, view.Near);
        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, target.Width, target.Height);
    }

    public void Dispose()
    {
        _shapes.Dispose();
        _ui.Dispose();
        _batch.Dispose();
    }
}
