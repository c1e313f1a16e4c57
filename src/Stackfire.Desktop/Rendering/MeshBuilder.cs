/*
 * Gathers triangles corner by corner in two parallel lists and copies them into a raylib mesh
 * without an index buffer. Quad splits into two Flat calls, Flat derives one face normal, and
 * Triangle settles the winding and stores the corners. Upload needs an open graphics context and
 * leaves the lists as they are.
 */
using System.Numerics;
using Raylib_cs;

namespace Stackfire.Desktop;

/// <summary>
/// Collects triangles with normals and uploads them as one raylib mesh. Each triangle is turned to face
/// along its normals, so the shape code need not care about winding.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc)
    {
        var face = Vector3.Cross(b - a, c - a);
        // The cross product's length is twice the area; a sliver near zero has no reliable facing,
        // so it is dropped.
        if (face.LengthSquared() < 1e-12f) return;
        // Corners (0,0,0), (1,0,0), (0,1,0) face +z; with normals along -z the dot product is
        // negative, so b and c swap.
        if (Vector3.Dot(face, na + nb + nc) < 0f)
        {
            (b, c) = (c, b);
            (nb, nc) = (nc, nb);
        }
        _positions.Add(a);
        _positions.Add(b);
        _positions.Add(c);
        _normals.Add(Vector3.Normalize(na));
        _normals.Add(Vector3.Normalize(nb));
        _normals.Add(Vector3.Normalize(nc));
    }

    /// <summary>A flat triangle facing <paramref name="outward"/>.</summary>
    public void Flat(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        // Left unnormalised because Triangle scales it, after it has dropped zero-area input.
        var n = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(n, outward) < 0f) n = -n;
        Triangle(a, b, c, n, n, n);
    }

    /// <summary>
    /// Corners go around the edge in order, since the split runs along a to c.
    /// </summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
    {
        Flat(a, b, c, outward);
        Flat(a, c, d, outward);
    }

    public unsafe Mesh Upload()
    {
        int count = _positions.Count;
        var mesh = new Mesh { VertexCount = count, TriangleCount = count / 3 };
        // UnloadMesh frees these arrays with raylib's allocator, so they must come from MemAlloc.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        for (int i = 0; i < count; i++)
        {
            var p = _positions[i];
            var n = _normals[i];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X;
            mesh.Normals[i * 3 + 1] = n.Y;
            mesh.Normals[i * 3 + 2] = n.Z;
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
