using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Geulja.Engine;

/// <summary>
/// The one gate for every file the game keeps in its data folder. Only regular files are read or written:
/// a symbolic link could send a write (or a truncation) anywhere the player can write, a named pipe hangs the
/// reader, a device such as /dev/zero never ends. Reads stop at a size cap, so no file can flood memory.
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
        if (!OperatingSystem.IsWindows() && Native.Available)
        {
            if (Native.LStat(path, out var st) != 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                if (errno == Native.ENOENT || errno == Native.ENOTDIR) return (Kind.Missing, 0);
                throw new IOException($"cannot look at {Path.GetFileName(path)} (error {errno})");
            }
            return (Native.KindOf(st.Mode), st.Size);
        }
        var info = new FileInfo(path);
        if (info.LinkTarget != null || (info.Exists && info.Attributes.HasFlag(FileAttributes.ReparsePoint)))
            return (Kind.SymbolicLink, 0);
        if (Directory.Exists(path)) return (Kind.Directory, 0);
        if (!info.Exists) return (Kind.Missing, 0);
        return info.Attributes.HasFlag(FileAttributes.Device) ? (Kind.Device, 0) : (Kind.Regular, info.Length);
    }

    /// <summary>False when nothing is there; true for a regular file no larger than the cap; throws
    /// <see cref="RefusedException"/> for anything else.</summary>
    public static bool CheckRegular(string path, long maxBytes)
    {
        var (kind, size) = Inspect(path);
        if (kind == Kind.Missing) return false;
        if (kind != Kind.Regular) throw new RefusedException($"{Path.GetFileName(path)} is {Describe(kind)}, not a regular file; it is left alone");
        if (size > maxBytes) throw new RefusedException($"{Path.GetFileName(path)} holds {size} bytes, more than the {maxBytes} allowed; it is left alone");
        return true;
    }

    /// <summary>The bytes of a regular file, or null when there is none. Throws <see cref="RefusedException"/>
    /// for a link, pipe, device or directory, or a file over the cap (checked again while reading, since a
    /// file can grow).</summary>
    public static byte[]? ReadAll(string path, long maxBytes)
    {
        if (!CheckRegular(path, maxBytes)) return null;
        FileStream stream;
        try { stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.SequentialScan); }
        catch (FileNotFoundException) { return null; }
        catch (DirectoryNotFoundException) { return null; }
        using (stream)
        {
            VerifyOpened(stream.SafeFileHandle, path);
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
    }

    /// <summary>Opens a regular file for appending, creating it when it is not there. Refuses anything else.</summary>
    public static FileStream OpenAppend(string path)
    {
        if (!CheckRegular(path, long.MaxValue))
        {
            try { return CreateNew(path); }
            catch (IOException) when (File.Exists(path)) { /* made a moment ago by another writer: append to it */ }
            CheckRegular(path, long.MaxValue);
        }
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        try { VerifyOpened(stream.SafeFileHandle, path); }
        catch { stream.Dispose(); throw; }
        return stream;
    }

    /// <summary>Creates a file that did not exist before (never through a link, never over another file).</summary>
    public static FileStream CreateNew(string path) =>
        new(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.None);

    /// <summary>Forces a folder's entries to disk, so that a rename inside it survives a power cut.
    /// A no-op where the system keeps no such handle (Windows journals renames itself).</summary>
    public static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows() || !Native.Available) return;
        IntPtr fd = Native.Open(folder, Native.PAL_O_RDONLY | Native.PAL_O_CLOEXEC, 0);
        if (fd.ToInt64() < 0) throw new IOException($"cannot open the folder to sync it (error {Marshal.GetLastPInvokeError()})");
        try
        {
            if (Native.FSync(fd) != 0) throw new IOException($"cannot sync the folder (error {Marshal.GetLastPInvokeError()})");
        }
        finally { Native.Close(fd); }
    }

    /// <summary>Checks that what was opened is the regular file that was looked at, not something put there since.</summary>
    private static void VerifyOpened(SafeFileHandle handle, string path)
    {
        if (OperatingSystem.IsWindows() || !Native.Available) return;
        if (Native.FStat(handle, out var st) != 0) return;
        var kind = Native.KindOf(st.Mode);
        if (kind != Kind.Regular) throw new RefusedException($"{Path.GetFileName(path)} is {Describe(kind)}, not a regular file; it is left alone");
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

    /// <summary>The runtime's own portable system layer, present wherever .NET runs on Unix.</summary>
    private static class Native
    {
        private const string Lib = "libSystem.Native";
        public const int ENOENT = 2, ENOTDIR = 20;
        public const int PAL_O_RDONLY = 0x0000, PAL_O_CLOEXEC = 0x0010;

        /// <summary>The runtime's file status record; only the leading fields are read, the rest is room.</summary>
        [StructLayout(LayoutKind.Explicit, Size = 256)]
        public struct FileStatus
        {
            [FieldOffset(4)] public int Mode;
            [FieldOffset(16)] public long Size;
        }

        public static Kind KindOf(int mode) => (mode & 0xF000) switch
        {
            0x8000 => Kind.Regular,
            0x4000 => Kind.Directory,
            0xA000 => Kind.SymbolicLink,
            0x1000 => Kind.NamedPipe,
            0x2000 or 0x6000 => Kind.Device,
            0xC000 => Kind.Socket,
            _ => Kind.Other,
        };

        public static readonly bool Available = Probe();

        private static bool Probe()
        {
            try
            {
                LStat("/", out var st);
                return KindOf(st.Mode) == Kind.Directory;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return false;
            }
        }

        [DllImport(Lib, EntryPoint = "SystemNative_LStat", SetLastError = true)]
        public static extern int LStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out FileStatus output);

        [DllImport(Lib, EntryPoint = "SystemNative_FStat", SetLastError = true)]
        public static extern int FStat(SafeFileHandle fd, out FileStatus output);

        [DllImport(Lib, EntryPoint = "SystemNative_Open", SetLastError = true)]
        public static extern IntPtr Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

        [DllImport(Lib, EntryPoint = "SystemNative_FSync", SetLastError = true)]
        public static extern int FSync(IntPtr fd);

        [DllImport(Lib, EntryPoint = "SystemNative_Close", SetLastError = true)]
        public static extern int Close(IntPtr fd);
    }
}
