using System.Numerics;
using Raylib_cs;

namespace Gloamfall.Desktop.World;

/// <summary>
/// The instance transforms of a camera's draws in one vertex buffer kept from frame to frame, sent all at once; each
/// draw points its mesh at its own stretch of it. Raylib's instanced draw instead makes, fills and frees a buffer and
/// sets every matrix again on each call, which a software renderer pays for draw by draw.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private const int GlFloat = 0x1406;
    private static readonly int Stride = sizeof(Matrix4x4);

    private Matrix4x4[] _data = new Matrix4x4[256];
    private uint _vbo;
    private int _capacity, _count;
    private Matrix4x4 _mvp;

    /// <summary>Starts a camera's draws, seen through the view and projection Raylib holds now (inside its 3D mode).</summary>
    public void Begin()
    {
        _count = 0;
        // As Raylib's own mesh draws work it out.
        _mvp = Raymath.MatrixMultiply(Raymath.MatrixMultiply(Rlgl.GetMatrixTransform(), Rlgl.GetMatrixModelview()), Rlgl.GetMatrixProjection());
    }

    /// <summary>Adds a draw's transforms (Raylib's layout); returns where the first lies.</summary>
    public int Add(ReadOnlySpan<Matrix4x4> transforms)
    {
        int first = _count;
        if (_data.Length < _count + transforms.Length) Array.Resize(ref _data, Math.Max(_data.Length * 2, _count + transforms.Length));
        // Raylib sends a matrix to the shader column by column.
        for (int i = 0; i < transforms.Length; i++) _data[_count + i] = Matrix4x4.Transpose(transforms[i]);
        _count += transforms.Length;
        return first;
    }

    /// <summary>Sends what was added since <see cref="Begin"/>.</summary>
    public void Send()
    {
        if (_count == 0) return;
        fixed (Matrix4x4* p = _data)
        {
            if (_capacity < _count)
            {
                if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
                _capacity = Math.Max(_capacity * 2, _count);
                _vbo = Rlgl.LoadVertexBuffer(null, _capacity * Stride, true);
            }
            Rlgl.UpdateVertexBuffer(_vbo, p, _count * Stride, 0);
        }
    }

    /// <summary>Draws count instances of a mesh from the first given, with a shader whose instance transform is an attribute.</summary>
    public void Draw(Mesh mesh, Shader shader, int first, int count)
    {
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], _mvp);
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(_vbo);
        int at = shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        for (int column = 0; column < 4; column++)
        {
            uint index = (uint)(at + column);
            Rlgl.EnableVertexAttribute(index);
            Rlgl.SetVertexAttribute(index, 4, GlFloat, false, Stride, first * Stride + column * sizeof(Vector4));
            Rlgl.SetVertexAttributeDivisor(index, 1);
        }
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        _vbo = 0;
        _capacity = 0;
    }
}
