/*
 * Builds the meshes for the primitive shapes in the constructor and keeps them in an array indexed
 * by the enum's numeric value, which the indexer reads back. The private builders compute corner
 * positions and normals around the origin, feed them to a MeshBuilder and return what its Upload
 * gives. Round shapes take both position and normal from SpherePoint, while the two box shapes
 * loop over axes and signs through Axis. Dispose unloads the meshes, so it has to run while
 * raylib's window and GL context still exist.
 */
using System.Numerics;
using Raylib_cs;
using Stackfire.Engine;

namespace Stackfire.Desktop;

/// <summary>
/// One low-poly mesh per shape, built once: a sphere of 12 x 8 faces costs about as much as a few boxes on
/// software GL, where raylib's own 16 x 16 sphere costs dozens. Sizes match <see cref="PrimitiveShape"/>.
/// </summary>
internal sealed class ShapeMeshes : IDisposable
{
    private const int Segments = 12;
    /// <summary>
    /// Must stay even: Capsule splits the sphere at Rings / 2, and only an even count puts a ring
    /// boundary exactly on the equator.
    /// </summary>
    private const int Rings = 8;

    /// <summary>
    /// Sized by the number of enum values but indexed by value, so the values must run from 0
    /// without gaps. A shape added to the enum also needs an entry in the constructor, or its slot
    /// stays a default Mesh with VaoId 0.
    /// </summary>
    private readonly Mesh[] _meshes = new Mesh[Enum.GetValues<PrimitiveShape>().Length];

    public ShapeMeshes()
    {
        _meshes[(int)PrimitiveShape.Box] = Box();
        _meshes[(int)PrimitiveShape.Sphere] = Capsule(0.5f, 0f);
        _meshes[(int)PrimitiveShape.Cylinder] = Cylinder();
        _meshes[(int)PrimitiveShape.Capsule] = Capsule(0.5f, 0.5f);
        _meshes[(int)PrimitiveShape.Plane] = Plane();
        _meshes[(int)PrimitiveShape.Disc] = Disc();
        _meshes[(int)PrimitiveShape.RoundedBox] = RoundedBox(0.1f);
    }

    /// <summary>
    /// The mesh still belongs to this object: callers draw with it but must not unload it, and
    /// after Dispose they get a default Mesh.
    /// </summary>
    public Mesh this[PrimitiveShape shape] => _meshes[(int)shape];

    private static Mesh Box()
    {
        var b = new MeshBuilder();
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = Axis(axis) * sign;
                // The next two axes in cyclic order span the face: for axis 1 (Y), u runs along Z
                // and v along X. Both signs pass their corners in the same order, so only n tells
                // opposite faces apart.
                var u = Axis((axis + 1) % 3) * 0.5f;
                var v = Axis((axis + 2) % 3) * 0.5f;
                var c = n * 0.5f;
                b.Quad(c - u - v, c + u - v, c + u + v, c - u + v, n);
            }
        }
        return b.Upload();
    }

    /// <summary>A sphere of radius r split at the equator and stretched by 2 x halfHeight (0 gives a sphere).</summary>
    private static Mesh Capsule(float r, float halfHeight)
    {
        var b = new MeshBuilder();
        for (int ring = 0; ring < Rings; ring++)
        {
            float a0 = MathF.PI * ring / Rings - MathF.PI / 2f;
            float a1 = MathF.PI * (ring + 1) / Rings - MathF.PI / 2f;
            for (int s = 0; s < Segments; s++)
            {
                float t0 = MathF.Tau * s / Segments, t1 = MathF.Tau * (s + 1) / Segments;
                var n00 = SpherePoint(a0, t0);
                var n01 = SpherePoint(a0, t1);
                var n10 = SpherePoint(a1, t0);
                var n11 = SpherePoint(a1, t1);
                // The equator is used twice with different lifts. With 8 rings, ring 3 ends there
                // and moves down, while ring 4 starts there and moves up, which opens a gap of 2 x
                // halfHeight for the side wall. Capsule(0.5, 0.5) therefore reaches from y = -1 to
                // y = 1.
                var lift0 = new Vector3(0f, ring < Rings / 2 ? -halfHeight : halfHeight, 0f);
                var lift1 = new Vector3(0f, ring + 1 <= Rings / 2 ? -halfHeight : halfHeight, 0f);
                b.Triangle(n00 * r + lift0, n10 * r + lift1, n11 * r + lift1, n00, n10, n11);
                b.Triangle(n00 * r + lift0, n11 * r + lift1, n01 * r + lift0, n00, n11, n01);
            }
        }
        // Closes the gap between the halves with a straight wall. For a sphere the gap has no
        // height, so the wall would only add triangles without area.
        if (halfHeight > 0f)
        {
            for (int s = 0; s < Segments; s++)
            {
                float t0 = MathF.Tau * s / Segments, t1 = MathF.Tau * (s + 1) / Segments;
                var d0 = SpherePoint(0f, t0);
                var d1 = SpherePoint(0f, t1);
                var down = new Vector3(0f, -halfHeight, 0f);
                var up = new Vector3(0f, halfHeight, 0f);
                b.Triangle(d0 * r + down, d1 * r + down, d1 * r + up, d0, d1, d1);
                b.Triangle(d0 * r + down, d1 * r + up, d0 * r + up, d0, d1, d0);
            }
        }
        return b.Upload();
    }

    private static Mesh Cylinder()
    {
        var b = new MeshBuilder();
        const float r = 0.5f, h = 0.5f;
        var top = new Vector3(0f, h, 0f);
        var bottom = new Vector3(0f, -h, 0f);
        for (int s = 0; s < Segments * 2; s++)
        {
            float t0 = MathF.Tau * s / (Segments * 2), t1 = MathF.Tau * (s + 1) / (Segments * 2);
            var d0 = SpherePoint(0f, t0);
            var d1 = SpherePoint(0f, t1);
            // The wall's normals are horizontal and differ per corner, so light runs smoothly
            // round the side; the caps below use one vertical normal, which keeps the rim sharp.
            b.Triangle(d0 * r + bottom, d1 * r + bottom, d1 * r + top, d0, d1, d1);
            b.Triangle(d0 * r + bottom, d1 * r + top, d0 * r + top, d0, d1, d0);
            b.Flat(top, d0 * r + top, d1 * r + top, Vector3.UnitY);
            b.Flat(bottom, d1 * r + bottom, d0 * r + bottom, -Vector3.UnitY);
        }
        return b.Upload();
    }

    /// <summary>
    /// Six faces inset by the bevel, a slanted band along each edge and a corner triangle at each corner;
    /// the bands and corners take the averaged normals of the faces they join, so the edges catch the light.
    /// </summary>
    private static Mesh RoundedBox(float bevel)
    {
        var b = new MeshBuilder();
        const float h = 0.5f;
        // Faces lie at h but extend only to i: a bevel of 0.1 gives faces at 0.5 that span -0.4 to
        // 0.4. Bands and corners reuse the same two distances, so their corners meet the faces
        // without gaps.
        float i = h - bevel;
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3) * i;
                var v = Axis((axis + 2) % 3) * i;
                var c = n * h;
                b.Quad(c - u - v, c + u - v, c + u + v, c - u + v, n);
            }
        }
        for (int a1 = 0; a1 < 3; a1++)
        {
            // The pairs (a1, a2) are XY, YZ and ZX, and four sign combinations for each give the
            // 12 edges; a3 is the direction the edge runs in.
            int a2 = (a1 + 1) % 3, a3 = (a1 + 2) % 3;
            for (int s1 = -1; s1 <= 1; s1 += 2)
            {
                for (int s2 = -1; s2 <= 1; s2 += 2)
                {
                    var e1 = Axis(a1) * s1;
                    var e2 = Axis(a2) * s2;
                    var along = Axis(a3) * i;
                    var onFace1 = e1 * h + e2 * i;
                    var onFace2 = e1 * i + e2 * h;
                    b.Quad(onFace1 - along, onFace2 - along, onFace2 + along, onFace1 + along, e1 + e2);
                }
            }
        }
        for (int corner = 0; corner < 8; corner++)
        {
            // Bits 0, 1 and 2 of the corner number choose the signs of x, y and z: corner 5
            // (binary 101) gives (1, -1, 1).
            var s = new Vector3((corner & 1) == 0 ? -1f : 1f, (corner & 2) == 0 ? -1f : 1f, (corner & 4) == 0 ? -1f : 1f);
            b.Flat(new Vector3(s.X * h, s.Y * i, s.Z * i), new Vector3(s.X * i, s.Y * h, s.Z * i), new Vector3(s.X * i, s.Y * i, s.Z * h), s);
        }
        return b.Upload();
    }

    /// <summary>A flat round face; the renderer draws discs as soft blobs of their own, this serves plain draws.</summary>
    private static Mesh Disc()
    {
        var b = new MeshBuilder();
        for (int s = 0; s < Segments * 2; s++)
        {
            float t0 = MathF.Tau * s / (Segments * 2), t1 = MathF.Tau * (s + 1) / (Segments * 2);
            // Lies at y = 0 with radius 0.5 and has an upward normal only, unlike Plane, which
            // also gets a downward side.
            b.Flat(Vector3.Zero, SpherePoint(0f, t0) * 0.5f, SpherePoint(0f, t1) * 0.5f, Vector3.UnitY);
        }
        return b.Upload();
    }

    /// <summary>Both sides, so a plane seen from below is not invisible.</summary>
    private static Mesh Plane()
    {
        var b = new MeshBuilder();
        var a = new Vector3(-0.5f, 0f, -0.5f);
        var c = new Vector3(0.5f, 0f, -0.5f);
        var d = new Vector3(0.5f, 0f, 0.5f);
        var e = new Vector3(-0.5f, 0f, 0.5f);
        b.Quad(a, c, d, e, Vector3.UnitY);
        b.Quad(a, c, d, e, -Vector3.UnitY);
        return b.Upload();
    }

    /// <summary>
    /// The result has length 1, so it serves as a normal as it is and as a position once scaled by
    /// the radius. Latitude 0 is the horizontal circle, and -π/2 and π/2 are the poles on the Y
    /// axis.
    /// </summary>
    private static Vector3 SpherePoint(float latitude, float longitude) =>
        new(MathF.Cos(latitude) * MathF.Cos(longitude), MathF.Sin(latitude), MathF.Cos(latitude) * MathF.Sin(longitude));

    private static Vector3 Axis(int i) => i switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    public void Dispose()
    {
        for (int i = 0; i < _meshes.Length; i++)
        {
            // Slots without a vertex array are skipped, and clearing each slot afterwards makes a
            // second Dispose do nothing.
            if (_meshes[i].VaoId != 0) Raylib.UnloadMesh(_meshes[i]);
            _meshes[i] = default;
        }
    }
}
