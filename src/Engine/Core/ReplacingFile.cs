namespace Rootline.Engine;

/// <summary>
/// An output file written whole or not at all: what is written goes to FILE.part beside it, which is renamed over
/// FILE only by <see cref="Commit"/>. Until then the FILE from before stays as it was, and a failure (a full disk)
/// or an end without commit leaves it so and removes the part. The part is held locked while it is written, so a
/// second program writing the same FILE is refused at the start instead of mixing its lines into the first one's.
/// </summary>
public sealed class ReplacingFile : IDisposable
{
    // How a file another program holds is reported: Windows' sharing violation; elsewhere the lock's "would block",
    // whose number the system gives (11 on Linux, 35 on macOS and BSD).
    static bool HeldElsewhere(IOException e) => e.HResult == unchecked((int)0x80070020) ||
        !OperatingSystem.IsWindows() && e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);

    readonly FileStream _part;
    bool _committed, _disposed;

    /// <summary>The file that is replaced.</summary>
    public string FilePath { get; }

    /// <summary>The file written meanwhile, beside it.</summary>
    public string PartPath { get; }

    /// <summary>Where the new file is written; unbuffered, so a failing write fails at once and nothing is left to
    /// flush.</summary>
    public Stream Stream => _part;

    ReplacingFile(string path, string part, FileStream stream)
    {
        FilePath = path;
        PartPath = part;
        _part = stream;
    }

    /// <summary>Starts writing a new <paramref name="path"/>. Fails with an <see cref="IOException"/> saying why in
    /// plain words when it cannot be written at all: a folder or a device in its place, no such folder, no right to
    /// write there, or another program writing it now.</summary>
    public static ReplacingFile Open(string path)
    {
        string part = path + ".part";
        foreach (var at in new[] { path, part })
        {
            string it = at == path ? "it" : part;
            switch (BoundedFile.KindOf(at))
            {
                case BoundedFile.Kind.Folder: throw new IOException(it + " is a folder");
                case BoundedFile.Kind.Other: throw new IOException(it + " is a device, a pipe or a socket, not a regular file");
            }
        }
        FileStream stream;
        try
        {
            // Opened, not created afresh: emptying a part another program holds would destroy its work before the
            // lock refuses this one.
            stream = new FileStream(part, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None, bufferSize: 0);
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            throw new IOException($"another program is writing it now ({part} is held)", e);
        }
        catch (Exception e) when (e is UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new IOException(e.Message, e);
        }
        try
        {
            stream.SetLength(0);
        }
        catch
        {
            stream.Dispose();
            throw;
        }
        return new ReplacingFile(path, part, stream);
    }

    /// <summary>The one line that tells a failure to write <paramref name="path"/> (the <paramref name="what"/>, such
    /// as "battle log"), with whether the file from before is kept.</summary>
    public static string Problem(string what, string path, string reason) =>
        $"cannot write the {what} \"{path}\": {reason}" + (BoundedFile.KindOf(path) == BoundedFile.Kind.Regular ? $"; the {what} from before is kept as it was" : "");

    /// <summary>Puts the written file in place of the old one, once everything is on the disk.</summary>
    public void Commit()
    {
        if (_committed || _disposed) throw new InvalidOperationException("the file was finished already");
        _part.Flush(flushToDisk: true);
        // Renamed while still held where the system allows it, so no other program can take the part in between.
        if (!OperatingSystem.IsWindows()) File.Move(PartPath, FilePath, overwrite: true);
        _part.Dispose();
        if (OperatingSystem.IsWindows()) File.Move(PartPath, FilePath, overwrite: true);
        _committed = true;
    }

    /// <summary>Ends the writing; without <see cref="Commit"/> the part is removed and the old file kept.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_committed) return;
        // Removed while still held, so a part another program takes next is never the one removed.
        if (!OperatingSystem.IsWindows()) TryDelete(PartPath);
        _part.Dispose();
        if (OperatingSystem.IsWindows()) TryDelete(PartPath);
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* a part left behind holds no harm */ }
    }
}
