using System.Numerics;
using Raylib_cs;
using Stackfire.Engine;

namespace Stackfire.Desktop;

/// <summary>
/// Draws the shapes inside the 3D pass: those outside the view are skipped, opaque ones go first, then the
/// soft discs (shadows on what is opaque), then the see-through ones far to near so what is behind them shows.
/// </summary>
internal sealed class ShapeDrawer : IDisposable
{
    // Half the diagonal of the 1 x 2 x 1 box that holds every unit shape.
    private const float UnitRadius = 1.2248f;

    /// <summary>
    /// Where the light travels, in raylib's axes: down from above and slightly behind a camera that looks
    /// down the track (engine +z), a touch from the left.
    /// </summary>
    public static readonly Vector3 LightDirection = new(0.25f, -1f, -0.55f);

    private readonly ShapeMeshes _meshes = new();
    private readonly LitMaterial _material = new(LightDirection);
    private readonly SoftDiscs _discs = new();
    private float[] _depths = new float[64];
    private int[] _order = new int[64];
    private int[] _discOrder = new int[16];

    public int LastDrawn { get; private set; }

    public void Draw(IReadOnlyList<ShapeRenderer> shapes, in CameraView view)
    {
        int count = shapes.Count;
        if (_depths.Length < count)
        {
            _depths = new float[count * 2];
            _order = new int[count * 2];
        }
        int drawn = 0, seeThrough = 0, discs = 0;
        for (int i = 0; i < count; i++)
        {
            var shape = shapes[i];
            var color = shape.Color;
            if (color.A <= 0f) continue;
            var t = shape.Transform;
            var scale = t.LossyScale;
            float radius = UnitRadius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            var position = t.Position;
            float depth = view.DepthIfVisible(position, radius);
            if (float.IsNaN(depth)) continue;
            if (shape.Shape == PrimitiveShape.Disc)
            {
                if (_discOrder.Length <= discs) Array.Resize(ref _discOrder, _discOrder.Length * 2);
                _discOrder[discs++] = i;
                continue;
            }
            if (color.A < 1f)
            {
                _depths[seeThrough] = depth;
                _order[seeThrough++] = i;
                continue;
            }
            DrawOne(shape, position, t.Rotation, scale);
            drawn++;
        }
        _material.SetStriped(false);
        if (discs > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            Rlgl.DisableBackfaceCulling();
            for (int k = 0; k < discs; k++) _discs.Draw(shapes[_discOrder[k]]);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
        }
        if (seeThrough > 0)
        {
            Array.Sort(_depths, _order, 0, seeThrough);
            for (int k = seeThrough - 1; k >= 0; k--)
            {
                var shape = shapes[_order[k]];
                var t = shape.Transform;
                DrawOne(shape, t.Position, t.Rotation, t.LossyScale);
            }
        }
        _material.SetStriped(false);
        LastDrawn = drawn + discs + seeThrough;
    }

    private void DrawOne(ShapeRenderer shape, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        _material.SetColor(shape.DrawnColor.ToRaylib());
        _material.SetStriped(shape.Pattern == ShapePattern.Stripes);
        Raylib.DrawMesh(_meshes[shape.Shape], _material.Material, AxisConversion.ModelMatrix(position, rotation, scale));
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _material.Dispose();
    }
}
