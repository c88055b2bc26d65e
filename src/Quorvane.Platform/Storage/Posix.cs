using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Quorvane.Platform;

/// <summary>What a name on disk is, as the file system itself says.</summary>
internal enum FileKind
{
    Missing,
    Regular,
    Folder,
    Link,
    Pipe,
    Device,
    Other,
}

/// <summary>
/// The few system calls .NET does not offer: the type of a file without following a link (a pipe and a
/// device look like any file to <see cref="File"/>), opening one without waiting for a pipe's writer, and
/// flushing a folder's entries to the disk. statx is used for its layout, which is the same on every
/// Linux architecture. Elsewhere <see cref="PortableFiles"/> answers in their place.
/// </summary>
internal static class Posix
{
    private const string LibC = "libc";
    private const int AtCurrentFolder = -100;
    private const int AtNoFollow = 0x100;
    private const int AtEmptyPath = 0x1000;
    private const uint WantTypeInodeAndSize = 0x1 | 0x100 | 0x200;
    private const int StatxBytes = 256;
    private const int OpenReadOnly = 0,
        OpenNonBlocking = 0x800,
        OpenCloseOnExec = 0x80000;
    private const int NoSuchFile = 2,
        NotAFolder = 20;

    /// <summary>The type, identity and size of one file.</summary>
    public readonly record struct Status(FileKind Kind, ulong Device, ulong Inode, long Size);

    /// <summary>
    /// What is at <paramref name="path"/>; a link is told as a link unless <paramref name="followLinks"/>.
    /// Returns null with the system's reason when the name cannot even be looked at.
    /// </summary>
    public static Status? StatusOf(string path, bool followLinks, out string? failure)
    {
        if (!OperatingSystem.IsLinux())
            return PortableFiles.StatusOf(path, followLinks, out failure);
        var buffer = new byte[StatxBytes];
        if (statx(AtCurrentFolder, path, followLinks ? 0 : AtNoFollow, WantTypeInodeAndSize, buffer) == 0)
        {
            failure = null;
            return Parse(buffer);
        }
        int errno = Marshal.GetLastPInvokeError();
        failure = errno is NoSuchFile or NotAFolder ? null : Marshal.GetPInvokeErrorMessage(errno);
        return failure == null ? new Status(FileKind.Missing, 0, 0, 0) : null;
    }

    /// <summary>
    /// Opens a file to read without ever waiting (a named pipe opens at once, to be refused by its type)
    /// and says what was opened. Null with the system's reason when it could not be opened.
    /// </summary>
    public static SafeFileHandle? OpenToRead(string path, out Status status, out string? failure)
    {
        if (!OperatingSystem.IsLinux())
            return PortableFiles.OpenToRead(path, out status, out failure);
        status = default;
        int fd = open(path, OpenReadOnly | OpenNonBlocking | OpenCloseOnExec, 0);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            failure = errno is NoSuchFile or NotAFolder ? null : Marshal.GetPInvokeErrorMessage(errno);
            return null;
        }
        var buffer = new byte[StatxBytes];
        if (statx(fd, "", AtEmptyPath, WantTypeInodeAndSize, buffer) != 0)
        {
            failure = Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());
            _ = close(fd);
            return null;
        }
        status = Parse(buffer);
        failure = null;
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>
    /// Makes a folder's entries (a file just renamed into it) reach the disk. A folder that cannot be
    /// opened or flushed leaves the rename as durable as the file system makes it anyway, as it is off Linux,
    /// where a folder is not opened as a file.
    /// </summary>
    public static void FlushFolder(string folder)
    {
        if (!OperatingSystem.IsLinux())
            return;
        int fd = open(folder, OpenReadOnly | OpenCloseOnExec, 0);
        if (fd < 0)
            return;
        _ = fsync(fd);
        _ = close(fd);
    }

    private static Status Parse(byte[] b)
    {
        // struct statx: stx_mode at 28, stx_ino at 32, stx_size at 40, stx_dev_major and _minor at 136 and 140.
        int mode = MemoryMarshal.Read<ushort>(b.AsSpan(28)) & 0xF000;
        var kind = mode switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Folder,
            0xA000 => FileKind.Link,
            0x1000 => FileKind.Pipe,
            0x2000 or 0x6000 => FileKind.Device,
            _ => FileKind.Other,
        };
        ulong device = (ulong)MemoryMarshal.Read<uint>(b.AsSpan(136)) << 32 | MemoryMarshal.Read<uint>(b.AsSpan(140));
        ulong inode = MemoryMarshal.Read<ulong>(b.AsSpan(32));
        return new Status(kind, device, inode, MemoryMarshal.Read<long>(b.AsSpan(40)));
    }

    [DllImport(LibC, SetLastError = true)]
    private static extern int statx(int folder, string path, int flags, uint mask, [Out] byte[] buffer);

    [DllImport(LibC, SetLastError = true)]
    private static extern int open(string path, int flags, int mode);

    [DllImport(LibC, SetLastError = true)]
    private static extern int close(int fd);

    [DllImport(LibC, SetLastError = true)]
    private static extern int fsync(int fd);
}
