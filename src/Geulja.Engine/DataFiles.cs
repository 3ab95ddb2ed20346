using Microsoft.Win32.SafeHandles;
using Mono.Unix.Native;

namespace Geulja.Engine;

/// <summary>
/// The one gate for every file the game opens. In the data folder only regular files with a single name are
/// read or written, and never through a link: a symbolic or hard link could send a write (or a truncation)
/// anywhere the player can write, a named pipe hangs the reader, a device such as /dev/zero never ends. Files
/// are opened first and the open handle is checked, so nothing can be swapped in between a look and the open.
/// Packaged files (fonts, stage data, the key setting) may be reached through links, but what is opened must be
/// a regular file too. Every read stops at a size cap, so no file can flood memory.
/// </summary>
public static class DataFiles
{
    /// <summary>A file that is there but is not one the game may touch.</summary>
    public sealed class RefusedException : IOException
    {
        public RefusedException(string message) : base(message) { }
    }

    /// <summary>What lies at a path, without following a link.</summary>
    public enum Kind { Missing, Regular, Directory, SymbolicLink, NamedPipe, Device, Socket, Other }

    /// <summary>The kind of entry at a path and its size in bytes (the link itself is looked at, not its target).</summary>
    public static (Kind Kind, long Size) Inspect(string path)
    {
        var (kind, size, _) = Look(path);
        return (kind, size);
    }

    /// <summary>Kind, size and number of names of the entry at a path, without following a link. Systems
    /// without POSIX calls report one name.</summary>
    public static (Kind Kind, long Size, long Links) Look(string path)
    {
        if (Posix.Available)
        {
            if (Syscall.lstat(path, out var st) != 0)
            {
                var errno = Stdlib.GetLastError();
                if (errno is Errno.ENOENT or Errno.ENOTDIR) return (Kind.Missing, 0, 0);
                throw new IOException($"cannot look at {Path.GetFileName(path)} ({errno})");
            }
            return (Posix.KindOf(st.st_mode), st.st_size, (long)st.st_nlink);
        }
        var info = new FileInfo(path);
        if (info.LinkTarget != null || (info.Exists && info.Attributes.HasFlag(FileAttributes.ReparsePoint)))
            return (Kind.SymbolicLink, 0, 1);
        if (Directory.Exists(path)) return (Kind.Directory, 0, 1);
        if (!info.Exists) return (Kind.Missing, 0, 0);
        return info.Attributes.HasFlag(FileAttributes.Device) ? (Kind.Device, 0, 1) : (Kind.Regular, info.Length, 1);
    }

    /// <summary>False when nothing is there; true for a regular file of one name no larger than the cap; throws
    /// <see cref="RefusedException"/> for anything else.</summary>
    public static bool CheckRegular(string path, long maxBytes)
    {
        var (kind, size, links) = Look(path);
        if (kind == Kind.Missing) return false;
        Refuse(path, kind, size, links, maxBytes, singleName: true);
        return true;
    }

    /// <summary>The bytes of a regular file of the data folder, or null when there is none. Throws
    /// <see cref="RefusedException"/> for a link, pipe, device or folder, a file with a second name, or a file
    /// over the cap (checked again while reading, since a file can grow).</summary>
    public static byte[]? ReadAll(string path, long maxBytes) => Read(path, maxBytes, followLinks: false);

    /// <summary>The bytes of a packaged or installed file (a font, the stage data, a setting beside the game), or
    /// null when there is none. Links are followed (an installed font often is one), but what they lead to must
    /// be a regular file no larger than the cap: a pipe or a device is refused before it is read.</summary>
    public static byte[]? ReadPackaged(string path, long maxBytes) => Read(path, maxBytes, followLinks: true);

    private static byte[]? Read(string path, long maxBytes, bool followLinks)
    {
        using var stream = OpenRead(path, maxBytes, followLinks);
        if (stream == null) return null;
        var buffer = new MemoryStream();
        var chunk = new byte[4096];
        int n;
        while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + n > maxBytes)
                throw new RefusedException($"{Path.GetFileName(path)} is longer than the {maxBytes} bytes allowed; it is left alone");
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    private static FileStream? OpenRead(string path, long maxBytes, bool followLinks)
    {
        if (Posix.Available)
        {
            // a pipe opened without blocking cannot hang the open; the handle's check then refuses it
            var flags = OpenFlags.O_RDONLY | OpenFlags.O_CLOEXEC | OpenFlags.O_NONBLOCK;
            if (!followLinks)
            {
                // a device node is refused by its name alone: opening one can have effects of its own
                var (kind, size, links) = Look(path);
                if (kind == Kind.Missing) return null;
                Refuse(path, kind, size, links, maxBytes, singleName: true);
                flags |= OpenFlags.O_NOFOLLOW;
            }
            int fd = Syscall.open(path, flags);
            if (fd < 0)
            {
                var errno = Stdlib.GetLastError();
                if (errno is Errno.ENOENT or Errno.ENOTDIR) return null;
                throw OpenFailure(path, errno);
            }
            return Checked(fd, path, FileAccess.Read, maxBytes, singleName: !followLinks);
        }
        if (followLinks)
        {
            if (!File.Exists(path)) return null;
        }
        else if (!CheckRegular(path, maxBytes)) return null;
        try { return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.SequentialScan); }
        catch (FileNotFoundException) { return null; }
        catch (DirectoryNotFoundException) { return null; }
    }

    /// <summary>Opens a regular file of the data folder for appending, creating it when it is not there, never
    /// through a link and never a file with a second name. The stream stands at the end of the file.</summary>
    public static FileStream OpenAppend(string path)
    {
        if (Posix.Available)
        {
            int fd = Syscall.open(path, OpenFlags.O_WRONLY | OpenFlags.O_APPEND | OpenFlags.O_CREAT | OpenFlags.O_NOFOLLOW
                                        | OpenFlags.O_CLOEXEC | OpenFlags.O_NONBLOCK, FilePermissions.DEFFILEMODE);
            if (fd < 0) throw OpenFailure(path, Stdlib.GetLastError());
            var stream = Checked(fd, path, FileAccess.Write, long.MaxValue, singleName: true);
            stream.Seek(0, SeekOrigin.End);
            return stream;
        }
        CheckRegular(path, long.MaxValue);
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }

    /// <summary>Creates a file that did not exist before (never through a link, never over another file).</summary>
    public static FileStream CreateNew(string path)
    {
        if (Posix.Available)
        {
            int fd = Syscall.open(path, OpenFlags.O_WRONLY | OpenFlags.O_CREAT | OpenFlags.O_EXCL | OpenFlags.O_NOFOLLOW
                                        | OpenFlags.O_CLOEXEC, FilePermissions.DEFFILEMODE);
            if (fd < 0) throw OpenFailure(path, Stdlib.GetLastError());
            return Checked(fd, path, FileAccess.Write, long.MaxValue, singleName: true);
        }
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.None);
    }

    /// <summary>Forces a folder's entries to disk, so that a rename inside it survives a power cut.
    /// A no-op where the system keeps no such handle (Windows journals renames itself).</summary>
    public static void SyncFolder(string folder)
    {
        if (!Posix.Available) return;
        int fd = Syscall.open(folder, OpenFlags.O_RDONLY | OpenFlags.O_DIRECTORY | OpenFlags.O_CLOEXEC);
        if (fd < 0) throw new IOException($"cannot open the folder to sync it ({Stdlib.GetLastError()})");
        try
        {
            if (Syscall.fsync(fd) != 0) throw new IOException($"cannot sync the folder ({Stdlib.GetLastError()})");
        }
        finally { Syscall.close(fd); }
    }

    /// <summary>Whether a failure means the folder cannot be written at all (read-only, no permission, full),
    /// as opposed to damage in one file's place.</summary>
    public static bool IsUnwritable(Exception e) =>
        e is UnauthorizedAccessException or UnwritableException
        || ErrnoOf(e) is Errno.EROFS or Errno.EACCES or Errno.EPERM or Errno.ENOSPC or Errno.EDQUOT;

    /// <summary>The system's error number behind a failure of the base library (which carries it as the result
    /// code), or 0 where there is none.</summary>
    public static Errno ErrnoOf(Exception e)
    {
        if (e is not IOException || !Posix.Available || e.HResult <= 0 || e.HResult > 4096) return 0;
        try { return NativeConvert.ToErrno(e.HResult); }
        catch (ArgumentOutOfRangeException) { return 0; }
    }

    /// <summary>The folder takes no writes: a read-only file system, no permission or no space.</summary>
    public sealed class UnwritableException : IOException
    {
        public UnwritableException(string message) : base(message) { }
    }

    /// <summary>The stream of an open descriptor once it proves to be a regular file (of one name where asked) no
    /// larger than the cap; the descriptor is closed otherwise.</summary>
    private static FileStream Checked(int fd, string path, FileAccess access, long maxBytes, bool singleName)
    {
        try
        {
            if (Syscall.fstat(fd, out var st) != 0) throw new IOException($"cannot look at {Path.GetFileName(path)} ({Stdlib.GetLastError()})");
            Refuse(path, Posix.KindOf(st.st_mode), st.st_size, (long)st.st_nlink, maxBytes, singleName);
        }
        catch
        {
            Syscall.close(fd);
            throw;
        }
        return new FileStream(new SafeFileHandle((IntPtr)fd, ownsHandle: true), access, 1);
    }

    private static void Refuse(string path, Kind kind, long size, long links, long maxBytes, bool singleName)
    {
        string name = Path.GetFileName(path);
        if (kind != Kind.Regular) throw new RefusedException($"{name} is {Describe(kind)}, not a regular file; it is left alone");
        if (singleName && links > 1) throw new RefusedException($"{name} has {links} names (a hard link), not one; it is left alone");
        if (size > maxBytes) throw new RefusedException($"{name} holds {size} bytes, more than the {maxBytes} allowed; it is left alone");
    }

    private static IOException OpenFailure(string path, Errno errno)
    {
        string name = Path.GetFileName(path);
        return errno switch
        {
            // O_NOFOLLOW on a link fails with ELOOP (EMLINK on some systems)
            Errno.ELOOP or Errno.EMLINK => new RefusedException($"{name} is a symbolic link, not a regular file; it is left alone"),
            Errno.ENXIO => new RefusedException($"{name} is a special file, not a regular file; it is left alone"),
            Errno.EISDIR => new RefusedException($"{name} is a folder, not a regular file; it is left alone"),
            Errno.EROFS => new UnwritableException($"cannot write {name}: the data folder is on a read-only file system"),
            Errno.EACCES or Errno.EPERM => new UnwritableException($"cannot open {name}: permission denied"),
            Errno.ENOSPC or Errno.EDQUOT => new UnwritableException($"cannot write {name}: no space left"),
            Errno.EEXIST => new IOException($"{name} exists already"),
            Errno.ENOENT or Errno.ENOTDIR => new FileNotFoundException($"{name} is not there (or its folder is not)"),
            _ => new IOException($"cannot open {name} ({errno})"),
        };
    }

    public static string Describe(Kind kind) => kind switch
    {
        Kind.Directory => "a folder",
        Kind.SymbolicLink => "a symbolic link",
        Kind.NamedPipe => "a named pipe",
        Kind.Device => "a device",
        Kind.Socket => "a socket",
        Kind.Missing => "missing",
        Kind.Regular => "a regular file",
        _ => "a special file",
    };

    /// <summary>POSIX calls through Mono.Unix on Linux and macOS; elsewhere (Windows, or a system its native part
    /// does not load on) the base library's checks stand in.</summary>
    private static class Posix
    {
        public static readonly bool Available = !OperatingSystem.IsWindows() && Probe();

        public static Kind KindOf(FilePermissions mode) => (mode & FilePermissions.S_IFMT) switch
        {
            FilePermissions.S_IFREG => Kind.Regular,
            FilePermissions.S_IFDIR => Kind.Directory,
            FilePermissions.S_IFLNK => Kind.SymbolicLink,
            FilePermissions.S_IFIFO => Kind.NamedPipe,
            FilePermissions.S_IFCHR or FilePermissions.S_IFBLK => Kind.Device,
            FilePermissions.S_IFSOCK => Kind.Socket,
            _ => Kind.Other,
        };

        private static bool Probe()
        {
            try
            {
                return Syscall.lstat("/", out var st) == 0 && KindOf(st.st_mode) == Kind.Directory;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or TypeInitializationException)
            {
                return false;
            }
        }
    }
}
