using System.Numerics;
using Raylib_cs;
using Stackfire.Engine;

namespace Stackfire.Desktop;

/// <summary>
/// Draws the shapes inside the 3D pass: those outside the view are skipped, opaque ones go first, then
/// the see-through ones far to near so what is behind them shows.
/// </summary>
internal sealed class ShapeDrawer : IDisposable
{
    // Half the diagonal of the 1 x 2 x 1 box that holds every unit shape.
    private const float UnitRadius = 1.2248f;

    private readonly ShapeMeshes _meshes = new();
    private readonly LitMaterial _material = new(new Vector3(-0.35f, -1f, 0.45f));
    private float[] _depths = new float[64];
    private int[] _order = new int[64];

    public int LastDrawn { get; private set; }

    public void Draw(IReadOnlyList<ShapeRenderer> shapes, in CameraView view)
    {
        int count = shapes.Count;
        if (_depths.Length < count)
        {
            _depths = new float[count * 2];
            _order = new int[count * 2];
        }
        int drawn = 0, seeThrough = 0;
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
            if (color.A < 1f)
            {
                _depths[seeThrough] = depth;
                _order[seeThrough++] = i;
                continue;
            }
            DrawOne(shape, position, t.Rotation, scale);
            drawn++;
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
        LastDrawn = drawn + seeThrough;
    }

    private void DrawOne(ShapeRenderer shape, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        _material.SetColor(shape.Color.ToRaylib());
        Raylib.DrawMesh(_meshes[shape.Shape], _material.Material, AxisConversion.ModelMatrix(position, rotation, scale));
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _material.Dispose();
    }
}
