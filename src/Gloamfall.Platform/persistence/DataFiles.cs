using System.Globalization;
using System.Runtime.InteropServices;

namespace Gloamfall.Platform;

/// <summary>
/// Files of the data folder, handled so that nothing planted there can send a write elsewhere or hang a read: only
/// regular files are read (never a link, a pipe, a device or a directory), no read takes more bytes than its cap, and a
/// write goes to a temporary file made new (never an existing name, so never through a link) renamed over its file.
/// </summary>
public static class DataFiles
{
    /// <summary>What stands under the name when it is not a regular file; null for a regular file or nothing at all.</summary>
    public static string? NotARegularFile(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is { } target) return $"a symbolic link to {target}";
            if (Directory.Exists(path)) return "a directory";
            if (!info.Exists) return null;
            return OperatingSystem.IsLinux() ? UnixKind(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null; // the read or write that follows reports it
        }
    }

    /// <summary>
    /// The bytes of a regular file, at most <paramref name="cap"/> of them. Null when there is none; a problem (and no
    /// bytes) for anything else under the name, a file past the cap or one that cannot be read.
    /// </summary>
    public static byte[]? Read(string path, long cap, out string? problem)
    {
        problem = NotARegularFile(path) is { } what ? $"it is {what}, not a regular file" : null;
        if (problem is not null || !File.Exists(path)) return null;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            // The size a file claims is not trusted: the bytes read are counted, one past the cap at most.
            var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int n;
            while ((n = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, cap + 1 - buffer.Length))) > 0)
            {
                buffer.Write(chunk, 0, n);
                if (buffer.Length > cap)
                {
                    problem = $"it passes the cap of {cap} bytes";
                    return null;
                }
            }
            return buffer.ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"it cannot be read ({e.Message})";
            return null;
        }
    }

    /// <summary>
    /// Replaces the file whole: the bytes go to a new temporary file beside it (whatever stood under that name is
    /// removed first, a link itself and never what it points at), flushed, then renamed over the file.
    /// </summary>
    public static void WriteAtomic(string path, ReadOnlySpan<byte> bytes)
    {
        string temp = path + ".tmp";
        // A directory is moved out of the way rather than emptied: it is not ours to delete.
        if (Directory.Exists(temp) && new FileInfo(temp).LinkTarget is null)
            _ = SetAside(temp) ?? throw new IOException($"{temp} is a directory and could not be set aside");
        else File.Delete(temp);
        using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Renames what stands under the name (a link itself, never its target) to a new timestamped name beside it; null when that fails.</summary>
    public static string? SetAside(string path)
    {
        var stamp = WallClock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        for (var n = 0; n < 100; n++)
        {
            var aside = $"{path}.damaged-{stamp}" + (n == 0 ? "" : $"-{n}");
            if (Exists(aside)) continue;
            try
            {
                // Both rename the name itself; a link to a folder needs the folder's call.
                if (Directory.Exists(path)) Directory.Move(path, aside);
                else File.Move(path, aside);
                return aside;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (Exists(aside)) continue; // taken meanwhile
                return null;
            }
        }
        return null;
    }

    /// <summary>
    /// A folder of our own inside a trusted one, made when missing; anything else under its name (a link, a file) is
    /// set aside first with one log line, so nothing written into it lands outside the data folder.
    /// </summary>
    public static void EnsureOwnFolder(string folder, string owner)
    {
        var info = new DirectoryInfo(folder);
        string? what = info.LinkTarget is { } target ? $"a symbolic link to {target}" : File.Exists(folder) ? "a file" : null;
        if (what is not null)
        {
            var aside = SetAside(folder) ?? throw new IOException($"{folder} is {what}, not a folder, and could not be set aside");
            Log.Warning($"{owner}: {folder} is {what}, not a folder; kept aside as {Path.GetFileName(aside)}.");
        }
        Directory.CreateDirectory(folder);
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    // The file type from statx (its layout is the same on every Linux): links are not followed.
    private const int AtFdCwd = -100, AtSymlinkNoFollow = 0x100, StatxType = 1, ModeOffset = 0x1C;

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    private static string? UnixKind(string path)
    {
        var buffer = new byte[256];
        try
        {
            if (statx(AtFdCwd, path, AtSymlinkNoFollow, StatxType, buffer) != 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        return (BitConverter.ToUInt16(buffer, ModeOffset) & 0xF000) switch
        {
            0x8000 => null,
            0x1000 => "a named pipe",
            0x2000 => "a character device",
            0x6000 => "a block device",
            0xC000 => "a socket",
            0xA000 => "a symbolic link",
            0x4000 => "a directory",
            _ => "a special file",
        };
    }
}
