using System.Numerics;
using Gloamfall.Platform;

namespace Gloamfall.Core;

/// <summary>
/// Development only, placed by no scene: on its first frame merges the meshes of every renderer on its object and
/// below into one mesh in world space (<see cref="CombinedMesh"/>), switches those objects off and its own on.
/// Our renderers draw procedural shapes only, so the merged mesh is kept here rather than drawn.
/// </summary>
public sealed class Q_MeshCombineTest : Behaviour
{
    public MeshData? CombinedMesh { get; private set; }

    protected override void OnFirstFrame()
    {
        var renderers = Owner.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        CombinedMesh = Combine(renderers.Select(r => (r.Mesh, r.Owner.LocalToWorld)));
        foreach (var r in renderers) r.Owner.SetActive(false);
        Owner.SetActive(true);
    }

    /// <summary>One mesh of all parts, each moved by its matrix (row vectors: p_world = p_local x M).</summary>
    public static MeshData Combine(IEnumerable<(MeshData Mesh, Matrix4x4 ToWorld)> parts)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colours = new List<Color32>();
        var indices = new List<ushort>();
        foreach (var (mesh, m) in parts)
        {
            int first = positions.Count;
            if (first + mesh.VertexCount > ushort.MaxValue + 1) throw new InvalidOperationException("The combined mesh has too many vertices for 16-bit indices.");
            foreach (var p in mesh.Positions) positions.Add(Vector3.Transform(p, m));
            foreach (var n in mesh.Normals) normals.Add(Vector3.Normalize(Vector3.TransformNormal(n, m)));
            colours.AddRange(mesh.Colours);
            foreach (var i in mesh.Indices) indices.Add((ushort)(first + i));
        }
        return new MeshData([.. positions], [.. normals], [.. colours], [.. indices]);
    }
}
