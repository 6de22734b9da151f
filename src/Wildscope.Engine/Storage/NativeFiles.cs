using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Wildscope.Engine.Storage;

/// <summary>
/// The few POSIX calls the managed file API does not offer: open without following a link and
/// without blocking on a FIFO, the type of an open file, folder fsync and advisory locks.
/// </summary>
internal static class NativeFiles
{
    private const string LibC = "libc";

    public static bool Available => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    private static readonly bool Mac = OperatingSystem.IsMacOS();
    private static readonly bool LinuxArm = OperatingSystem.IsLinux() &&
        RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64;

    private const int ReadOnly = 0, ReadWrite = 2;
    private static int Create => Mac ? 0x200 : 0x40;
    private static int NonBlocking => Mac ? 0x4 : 0x800;
    private static int NoFollow => Mac ? 0x100 : LinuxArm ? 0x8000 : 0x20000;
    private static int CloseOnExec => Mac ? 0x1000000 : 0x80000;

    public const int TypeMask = 0xF000, RegularFile = 0x8000, Directory = 0x4000, Fifo = 0x1000, Link = 0xA000;

    /// <summary>Opens a path without following a final link and without waiting for a FIFO's writer.</summary>
    public static SafeFileHandle OpenNoFollow(string path, bool write)
    {
        int flags = (write ? ReadWrite | Create : ReadOnly) | NoFollow | NonBlocking | CloseOnExec;
        int fd = open(path, flags, 0x1A4 /* 0644 */);
        if (fd < 0) throw Failure(path);
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>The file's type bits (see the constants) and size.</summary>
    public static (int Type, long Size) Describe(SafeFileHandle handle, string path)
    {
        var buffer = new byte[256];
        int fd = (int)handle.DangerousGetHandle();
        if (Mac)
        {
            if (fstat(fd, buffer) != 0) throw Failure(path);
            return (BitConverter.ToUInt16(buffer, 4) & TypeMask, BitConverter.ToInt64(buffer, 96));
        }
        try
        {
            // statx has one layout on every Linux architecture.
            const int EmptyPath = 0x1000, WantTypeAndSize = 0x1 | 0x200;
            if (statx(fd, "", EmptyPath, WantTypeAndSize, buffer) != 0) throw Failure(path);
            return (BitConverter.ToUInt16(buffer, 28) & TypeMask, (long)BitConverter.ToUInt64(buffer, 40));
        }
        catch (EntryPointNotFoundException)
        {
            // A C library older than statx: folders are told apart, and a FIFO or device, which cannot
            // seek, is refused when it is read.
            bool folder = File.GetAttributes(handle).HasFlag(FileAttributes.Directory);
            return (folder ? Directory : RegularFile, folder ? 0 : RandomAccess.GetLength(handle));
        }
    }

    /// <summary>Makes a rename in the folder durable.</summary>
    public static void SyncFolder(string folder)
    {
        int fd = open(folder, ReadOnly | CloseOnExec, 0);
        if (fd < 0) throw Failure(folder);
        try
        {
            if (fsync(fd) != 0) throw Failure(folder);
        }
        finally
        {
            close(fd);
        }
    }

    /// <summary>Takes an exclusive advisory lock without waiting; false when another open file holds it.</summary>
    public static bool TryLock(SafeFileHandle handle, string path)
    {
        const int Exclusive = 2, NoWait = 4;
        if (flock((int)handle.DangerousGetHandle(), Exclusive | NoWait) == 0) return true;
        int errno = Marshal.GetLastPInvokeError();
        const int WouldBlockLinux = 11, WouldBlockMac = 35;
        if (errno == (Mac ? WouldBlockMac : WouldBlockLinux)) return false;
        throw Failure(path, errno);
    }

    public static void Truncate(SafeFileHandle handle, long length, string path)
    {
        if (ftruncate((int)handle.DangerousGetHandle(), length) != 0) throw Failure(path);
    }

    /// <summary>True when the error says the path was a link that we refused to follow.</summary>
    public static bool IsLinkRefusal(IOException e) => e.HResult == (Mac ? 62 : 40);

    private static Exception Failure(string path) => Failure(path, Marshal.GetLastPInvokeError());

    private static Exception Failure(string path, int errno)
    {
        const int NotFound = 2, Denied = 13;
        string message = $"{Marshal.GetPInvokeErrorMessage(errno)}: {path}";
        return errno switch
        {
            NotFound => new FileNotFoundException(message, path),
            Denied => new UnauthorizedAccessException(message),
            _ => new IOException(message, errno),
        };
    }

    [DllImport(LibC, SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    /// <summary>Renames any kind of entry (file, folder, link, FIFO) without following it.</summary>
    public static void Rename(string from, string to)
    {
        if (rename(from, to) != 0) throw Failure(from);
    }

    [DllImport(LibC, SetLastError = true)]
    private static extern int rename([MarshalAs(UnmanagedType.LPUTF8Str)] string from, [MarshalAs(UnmanagedType.LPUTF8Str)] string to);

    [DllImport(LibC, SetLastError = true)]
    private static extern int close(int fd);

    [DllImport(LibC, SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport(LibC, SetLastError = true)]
    private static extern int flock(int fd, int operation);

    [DllImport(LibC, SetLastError = true)]
    private static extern int ftruncate(int fd, long length);

    [DllImport(LibC, SetLastError = true)]
    private static extern int fstat(int fd, byte[] buffer);

    [DllImport(LibC, SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mask, byte[] buffer);
}
