using Raylib_cs;

namespace Gloamfall.Desktop.World;

/// <summary>
/// A table of four-byte texels for a shader to read with texelFetch, <see cref="Width"/> texels a row; it grows
/// when more rows are needed and only the rows in use are sent.
/// </summary>
internal sealed class CellTexture : IDisposable
{
    public const int Width = 2048;
    private const PixelFormat Format = PixelFormat.UncompressedR8G8B8A8;
    private byte[] _rows = Array.Empty<byte>();

    public uint Id { get; private set; }
    public int Height { get; private set; }

    public Texture2D Texture => new() { Id = Id, Width = Width, Height = Height, Mipmaps = 1, Format = Format };

    /// <summary>Sends texels (four bytes each) from the first one on; what lies after them is left as it was.</summary>
    public unsafe void Upload(ReadOnlySpan<byte> texels)
    {
        int count = texels.Length / 4;
        int rows = Math.Max(1, (count + Width - 1) / Width);
        if (Id == 0 || rows > Height)
        {
            if (Id != 0) Rlgl.UnloadTexture(Id);
            Height = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)rows);
            Id = Rlgl.LoadTexture(null, Width, Height, Format, 1);
            if (Id == 0) throw new InvalidOperationException("The light cell texture could not be made.");
        }
        int bytes = rows * Width * 4;
        if (_rows.Length < bytes) _rows = new byte[bytes];
        texels[..(count * 4)].CopyTo(_rows);
        _rows.AsSpan(count * 4, bytes - count * 4).Clear();
        fixed (byte* p = _rows) Rlgl.UpdateTexture(Id, 0, 0, Width, rows, Format, p);
    }

    public void Dispose()
    {
        if (Id != 0) Rlgl.UnloadTexture(Id);
        Id = 0;
    }
}
