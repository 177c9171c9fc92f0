using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Rootline.Engine;

/// <summary>
/// Reads files a user or a modder can put anything in: only a regular file is read, never more than a bound, and the
/// open never waits. A FIFO in a file's place would block the open until someone writes to it, and a link to
/// /dev/zero would be read until memory runs out; both are refused with a plain <see cref="IOException"/> instead.
/// </summary>
public static class BoundedFile
{
    /// <summary>What stands at a path (the link's target where it is a link).</summary>
    public enum Kind { Missing, Regular, Folder, Other }

    /// <summary>The bytes of the regular file at <paramref name="path"/> (the messages of the failures say what is
    /// wrong with it, leaving the naming of the file to the caller), at most <paramref name="maxBytes"/> of
    /// them. Throws <see cref="FileNotFoundException"/> when there is none, <see cref="UnauthorizedAccessException"/>
    /// when it may not be read, and <see cref="IOException"/> naming the reason when it is no regular file or larger
    /// than the bound (<see cref="TooLargeException"/>).</summary>
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        using var stream = OpenRead(path);
        var buffer = new byte[(int)Math.Min(maxBytes + 1L, Math.Max(stream.CanSeek ? stream.Length + 1 : 4096, 1))];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total > maxBytes) throw new TooLargeException(maxBytes);
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
            }
            int n = stream.Read(buffer, total, buffer.Length - total);
            if (n == 0) break;
            total += n;
        }
        if (total > maxBytes) throw new TooLargeException(maxBytes);
        Array.Resize(ref buffer, total);
        return buffer;
    }

    /// <summary>The UTF-8 text of the regular file at <paramref name="path"/> (a byte-order mark in front is skipped),
    /// read as <see cref="ReadAllBytes"/> reads it; bytes that are no UTF-8 throw <see cref="InvalidDataException"/>.</summary>
    public static string ReadAllText(string path, int maxBytes)
    {
        var bytes = ReadAllBytes(path, maxBytes);
        int start = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
        try
        {
            return StrictUtf8.GetString(bytes, start, bytes.Length - start);
        }
        catch (System.Text.DecoderFallbackException)
        {
            throw new InvalidDataException(path + " is not UTF-8 text");
        }
    }

    static readonly System.Text.UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);

    /// <summary>A file larger than the bound it was read with.</summary>
    public sealed class TooLargeException(int maxBytes)
        : IOException($"it is larger than {maxBytes:N0} bytes")
    {
        /// <summary>The bound, in bytes.</summary>
        public int MaxBytes { get; } = maxBytes;
    }

    /// <summary>What is at <paramref name="path"/>, following links.</summary>
    public static Kind KindOf(string path)
    {
        if (OperatingSystem.IsLinux() && Stat(path, followLinks: true) is { } s) return s.Kind;
        if (Directory.Exists(path)) return Kind.Folder;
        return File.Exists(path) ? Kind.Regular : Kind.Missing;
    }

    /// <summary>True when the file or folder at <paramref name="path"/> (the link's target where it is a link)
    /// belongs to the user running this program. Where owners cannot be asked, everything that exists does.</summary>
    public static bool OwnedByUser(string path)
    {
        if (!OperatingSystem.IsLinux()) return Path.Exists(path);
        return Stat(path, followLinks: true) is { } s && s.Owner == geteuid();
    }

    /// <summary>Opens the regular file at <paramref name="path"/> for reading, without waiting (a FIFO opens at once,
    /// with no writer, and is refused); fails as <see cref="ReadAllBytes"/> does.</summary>
    public static FileStream OpenRead(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            var info = new FileInfo(path);
            if (Directory.Exists(path)) throw new IOException("it is a folder, not a file");
            if (!info.Exists) throw new FileNotFoundException(path + " does not exist", path);
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        const int ReadOnly = 0, NoControllingTerminal = 0x100, NonBlocking = 0x800, CloseOnExec = 0x80000;
        int fd = open(path, ReadOnly | NoControllingTerminal | NonBlocking | CloseOnExec);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            string why = Marshal.GetPInvokeErrorMessage(errno);
            throw errno switch
            {
                2 => new FileNotFoundException("it does not exist", path),
                13 => new UnauthorizedAccessException(why),
                _ => new IOException(why),
            };
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            var kind = Stat(handle) ?? Kind.Regular;
            if (kind != Kind.Regular)
                throw new IOException(kind == Kind.Folder ? "it is a folder, not a file" : "it is a pipe, a device or a socket, not a regular file");
            return new FileStream(handle, FileAccess.Read, 1);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    readonly record struct Status(Kind Kind, uint Owner);

    // statx has one layout on every Linux machine, unlike stat: the mode is a 16-bit field at byte 28, the owner at
    // byte 20. Null where the call is not there (an old kernel or a sandbox).
    static Status? Stat(string path, bool followLinks)
    {
        const int CurrentFolder = -100, NoFollow = 0x100;
        var buffer = new byte[256];
        try
        {
            if (statx(CurrentFolder, path, followLinks ? 0 : NoFollow, TypeAndOwner, buffer) != 0)
                return Marshal.GetLastPInvokeError() == 2 ? new Status(Kind.Missing, 0) : null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
        return Decode(buffer);
    }

    static Kind? Stat(SafeFileHandle handle)
    {
        const int EmptyPath = 0x1000;
        var buffer = new byte[256];
        try
        {
            return statx((int)handle.DangerousGetHandle(), "", EmptyPath, TypeAndOwner, buffer) == 0 ? Decode(buffer).Kind : null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    const uint TypeAndOwner = 0x1 | 0x8; // STATX_TYPE | STATX_UID

    static Status Decode(byte[] buffer)
    {
        int mode = MemoryMarshal.Read<ushort>(buffer.AsSpan(28)) & 0xF000;
        var kind = mode switch { 0x8000 => Kind.Regular, 0x4000 => Kind.Folder, _ => Kind.Other };
        return new Status(kind, MemoryMarshal.Read<uint>(buffer.AsSpan(20)));
    }

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    [DllImport("libc")]
    static extern uint geteuid();
}
