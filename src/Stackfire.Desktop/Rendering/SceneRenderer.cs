using System.Numerics;
using Raylib_cs;
using Stackfire.Engine;
using EngineCamera = Stackfire.Engine.Camera;

namespace Stackfire.Desktop;

/// <summary>
/// Draws a host's scene as it stands after a frame, and never changes it: the play area in the camera's
/// background colour, every enabled shape lit by one directional light, particles, 3D texts turned to the
/// camera, then the interface canvases. Call between BeginDrawing and EndDrawing.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Raylib_cs.Color Letterbox = new(12, 12, 16, 255);
    private static readonly Raylib_cs.Color TextShadow = new(0, 0, 0, 110);

    private readonly ShapeMeshes _meshes = new();
    private readonly LitMaterial _material = new(new Vector3(-0.35f, -1f, 0.45f));
    private readonly UiPainter _ui;

    public SceneRenderer(TextFont font)
    {
        Font = font;
        _ui = new UiPainter(font);
    }

    public TextFont Font { get; }

    /// <summary>Draws the frame into the play area of a target (the window, or a texture) of the given size.</summary>
    public void Draw(GameHost host, PlayArea area, (int Width, int Height) target)
    {
        Raylib.ClearBackground(Letterbox);
        var world = RenderWorld.Of(host);
        var camera = world.MainCamera;
        var background = camera is not null ? camera.BackgroundColor : Engine.Color.Black;
        Raylib.DrawRectangle(area.X, area.Y, area.Width, area.Height, background.ToRaylib());
        if (camera is not null)
        {
            var view = ViewOf(camera, area);
            Draw3D(world, view, area, target);
            DrawTexts(world, view, area);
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
        Draw3D(world, view, area, target);
        DrawTexts(world, view, area);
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

        var shapes = world.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            var t = shape.Transform;
            _material.SetColor(shape.Color.ToRaylib());
            Raylib.DrawMesh(_meshes[shape.Shape], _material.Material, AxisConversion.ModelMatrix(t.Position, t.Rotation, t.LossyScale));
        }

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

        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, target.Width, target.Height);
    }

    private void DrawTexts(RenderWorld world, in CameraView view, PlayArea area)
    {
        var texts = world.Texts;
        if (texts.Count == 0) return;
        var inverse = Quaternion.Inverse(view.Rotation);
        float tan = MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        for (int i = 0; i < texts.Count; i++)
        {
            var text = texts[i];
            if (text.Text.Length == 0) continue;
            var local = Vector3.Transform(text.Transform.Position - view.Position, inverse);
            if (local.Z <= view.Near) continue;
            float pixelsPerUnit = area.Height / (2f * local.Z * tan);
            float size = text.WorldHeight * pixelsPerUnit;
            if (size < 2f) continue;
            float cx = area.X + (local.X / (local.Z * tan * view.Aspect) + 1f) * 0.5f * area.Width;
            float cy = area.Y + (1f - local.Y / (local.Z * tan)) * 0.5f * area.Height;
            var run = Font.Get(text.Text);
            float lineHeight = size * TextLabel.LineSpacing;
            float y = cy - run.LineCount * lineHeight * 0.5f + (lineHeight - size) * 0.5f;
            var color = text.Color.ToRaylib();
            float shadow = MathF.Max(1f, size / 24f);
            for (int line = 0; line < run.LineCount; line++)
            {
                float x = cx - run.LineWidths[line] * size / Font.BaseSize * 0.5f;
                Font.DrawLine(run, line, x + shadow, y + shadow, size, TextShadow);
                Font.DrawLine(run, line, x, y, size, color);
                y += lineHeight;
            }
        }
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _material.Dispose();
    }

    private readonly record struct CameraView(Vector3 Position, Quaternion Rotation, float FieldOfView, float Near, float Far, float Aspect);
}
