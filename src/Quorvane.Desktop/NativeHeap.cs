using System.Runtime.InteropServices;

namespace Quorvane.Desktop;

/// <summary>
/// The C heap beneath the game: raylib's images, fonts and meshes, and the GL driver's copies of them. glibc keeps
/// what they free resident for the next allocation, so a scene's textures would stay in memory after it closes.
/// </summary>
internal static partial class NativeHeap
{
    private static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>Hands the free pages of every malloc arena back to the system, where the C library can.</summary>
    public static void GiveBackFreePages()
    {
        if (unavailable)
            return;
        try
        {
            _ = MallocTrim(0);
        }
        // A C library other than glibc (musl) has no malloc_trim: it gives memory back by itself.
        catch (EntryPointNotFoundException)
        {
            unavailable = true;
        }
        catch (DllNotFoundException)
        {
            unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
