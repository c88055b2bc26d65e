using System.Runtime.InteropServices;

namespace Quorvane.Tests;

/// <summary>What may stand in place of a player's file besides a file: a named pipe, a device, a link.</summary>
internal static class SpecialFiles
{
    /// <summary>
    /// Puts <paramref name="kind"/> at <paramref name="path"/>: "named pipe", "device", "link to /dev/zero" or
    /// "folder".
    /// </summary>
    public static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "named pipe":
                Assert.Equal(0, mkfifo(path, Convert.ToUInt32("644", 8)));
                break;
            case "device":
                // A character device numbered as /dev/null is; only root may make one, as the test runs do.
                Assert.True(
                    mknod(path, 0x2000 | Convert.ToUInt32("644", 8), (1 << 8) | 3) == 0,
                    "making a device needs root"
                );
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            default:
                throw new ArgumentException($"no such kind of file: {kind}", nameof(kind));
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int mknod(string path, uint mode, ulong device);
}
