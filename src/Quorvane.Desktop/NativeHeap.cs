using System.Runtime.InteropServices;

namespace Quorvane.Desktop;

/// <summary>
/// The C heap beneath the game: raylib's images, fonts and meshes, and the GL driver's copies of them. glibc keeps
/// what they free resident for the next allocation, so a scene's textures would stay in memory after it closes.
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1,
        MmapThreshold = -3,
        LargeBlockBytes = 128 * 1024,
        // The GL driver allocates and frees a little over 128 KB with every frame's draws.
        FrameWorkBytes = 2 << 20;

    private static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>
    /// Keeps glibc from raising its mmap threshold as large blocks come and go: raised, a freed texture's or
    /// shader's memory stays in an arena, and so does the free top of each thread's arena. Fixed, blocks from
    /// 128 KB up go straight back to the system when freed. The free top of the heap is kept up to a couple of
    /// megabytes, though: handed back at each free, the frame's own work was mapped in again with the next frame,
    /// a tenth of the main thread's time in the kernel faulting pages in and flushing every core's page tables.
    /// </summary>
    public static void SetThresholds()
    {
        if (unavailable)
            return;
        try
        {
            _ = MallOpt(MmapThreshold, LargeBlockBytes);
            _ = MallOpt(TrimThreshold, FrameWorkBytes);
        }
        catch (EntryPointNotFoundException)
        {
            unavailable = true;
        }
        catch (DllNotFoundException)
        {
            unavailable = true;
        }
    }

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

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
