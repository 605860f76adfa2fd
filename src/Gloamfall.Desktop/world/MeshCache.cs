/*
 * Get looks a shape up by its key and, on a miss, builds its data, copies it into Raylib's buffers
 * with z negated and uploads it. The cache owns the meshes it hands out: Dispose unloads them, so
 * none may be drawn afterwards.
 */
using Gloamfall.Platform;
using Raylib_cs;

namespace Gloamfall.Desktop.World;

/// <summary>One GPU mesh per mesh shape, uploaded on first use (mirrored in z, see <see cref="Mirror"/>).</summary>
internal sealed class MeshCache : IDisposable
{
    private readonly Dictionary<string, Mesh> _meshes = new(StringComparer.Ordinal);

    public int Count => _meshes.Count;

    public Mesh Get(MeshShape shape)
    {
        if (_meshes.TryGetValue(shape.Key, out var mesh)) return mesh;
        mesh = Upload(MeshBuilder.Build(shape));
        // Shapes with equal keys share the first one's mesh, so the key must tell apart whatever
        // changes the built geometry.
        _meshes.Add(shape.Key, mesh);
        return mesh;
    }

    private static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        // The spans view the memory just allocated, so the Alloc calls must come first.
        var v = mesh.VerticesAs<float>();
        var n = mesh.NormalsAs<float>();
        var c = mesh.ColorsAs<byte>();
        var idx = mesh.IndicesAs<ushort>();
        for (int i = 0; i < data.VertexCount; i++)
        {
            var p = data.Positions[i];
            var q = data.Normals[i];
            v[i * 3] = p.X; v[i * 3 + 1] = p.Y; v[i * 3 + 2] = -p.Z;
            n[i * 3] = q.X; n[i * 3 + 1] = q.Y; n[i * 3 + 2] = -q.Z;
            var col = data.Colours[i];
            c[i * 4] = col.R; c[i * 4 + 1] = col.G; c[i * 4 + 2] = col.B; c[i * 4 + 3] = col.A;
        }
        // Mirroring turns the triangles inside out; swapping two corners turns them back.
        for (int i = 0; i < data.Indices.Length; i += 3)
        {
            // Corners 0, 1, 2 are stored as 0, 2, 1. Indices are 16-bit, so they reach vertex
            // 65535 at most.
            idx[i] = data.Indices[i];
            idx[i + 1] = data.Indices[i + 2];
            idx[i + 2] = data.Indices[i + 1];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in _meshes.Values) Raylib.UnloadMesh(m);
        _meshes.Clear();
    }
}
