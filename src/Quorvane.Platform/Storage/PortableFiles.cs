using Microsoft.Win32.SafeHandles;

namespace Quorvane.Platform;

/// <summary>
/// What <see cref="Posix"/> tells, from .NET's own file calls, where Linux's system calls are not there (Windows,
/// macOS). It tells regular files, folders and links apart; a handle that cannot seek (a pipe, a console) is
/// refused once opened. No file identity is known, so the check that a link was not swapped in between looking
/// and opening is left to the file system's sharing rules.
/// </summary>
internal static class PortableFiles
{
    private static readonly Posix.Status Missing = new(FileKind.Missing, 0, 0, 0);

    public static Posix.Status? StatusOf(string path, bool followLinks, out string? failure)
    {
        failure = null;
        try
        {
            var attributes = File.GetAttributes(path);
            FileSystemInfo info = attributes.HasFlag(FileAttributes.Directory)
                ? new DirectoryInfo(path)
                : new FileInfo(path);
            if (info.LinkTarget != null)
            {
                if (!followLinks)
                    return new Posix.Status(FileKind.Link, 0, 0, 0);
                info = info.ResolveLinkTarget(returnFinalTarget: true)!;
                if (!info.Exists)
                    return Missing;
            }
            return info is FileInfo file
                ? new Posix.Status(FileKind.Regular, 0, 0, file.Length)
                : new Posix.Status(FileKind.Folder, 0, 0, 0);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return Missing;
        }
        catch (Exception e) when (CannotBeOpened(e))
        {
            failure = e.Message;
            return null;
        }
    }

    public static SafeFileHandle? OpenToRead(string path, out Posix.Status status, out string? failure)
    {
        status = default;
        failure = null;
        SafeFileHandle handle;
        try
        {
            handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (CannotBeOpened(e))
        {
            failure = e.Message;
            return null;
        }
        try
        {
            status = new Posix.Status(FileKind.Regular, 0, 0, RandomAccess.GetLength(handle));
        }
        catch (Exception e) when (e is NotSupportedException or IOException)
        {
            status = new Posix.Status(FileKind.Other, 0, 0, 0);
        }
        return handle;
    }

    private static bool CannotBeOpened(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;
}
