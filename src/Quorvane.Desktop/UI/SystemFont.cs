using System.Runtime.InteropServices;

namespace Quorvane.Desktop.UI;

/// <summary>
/// Finds the file of an installed font: through fontconfig on Linux, as the desktop's own programs do, and on
/// Windows and macOS among the bold sans-serif faces those systems ship.
/// </summary>
internal static unsafe partial class SystemFont
{
    private const string Library = "libfontconfig.so.1";
    private const int MatchPattern = 0;
    private const int ResultMatch = 0;

    // TrueType files alone: a collection (.ttc) would need its face picked, which the rasteriser does not do.
    private static readonly string[] WindowsFaces = ["segoeuib.ttf", "arialbd.ttf", "verdanab.ttf", "tahomabd.ttf"];

    private static readonly string[] MacFaces =
    [
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "/System/Library/Fonts/Supplemental/Verdana Bold.ttf",
        "/System/Library/Fonts/Supplemental/Tahoma Bold.ttf",
    ];

    /// <summary>
    /// The font file for a pattern such as "DejaVu Sans:bold" (fontconfig's pick; elsewhere the first of the
    /// system's bold sans-serif faces there is), or null where none is found.
    /// </summary>
    public static string? Find(string pattern)
    {
        if (OperatingSystem.IsWindows())
        {
            var folder = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            return FirstThere(WindowsFaces.Select(face => Path.Combine(folder, face)));
        }
        if (OperatingSystem.IsMacOS())
            return FirstThere(MacFaces);
        try
        {
            return Match(pattern);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static string? FirstThere(IEnumerable<string> files) => files.FirstOrDefault(File.Exists);

    private static string? Match(string pattern)
    {
        var config = FcInitLoadConfigAndFonts();
        if (config == null)
            return null;
        var wanted = FcNameParse(pattern);
        if (wanted == null)
        {
            FcConfigDestroy(config);
            return null;
        }
        try
        {
            _ = FcConfigSubstitute(config, wanted, MatchPattern);
            FcDefaultSubstitute(wanted);
            var found = FcFontMatch(config, wanted, out _);
            if (found == null)
                return null;
            try
            {
                if (FcPatternGetString(found, "file", 0, out var file) != ResultMatch || file == null)
                    return null;
                var path = Marshal.PtrToStringUTF8((nint)file);
                return File.Exists(path) ? path : null;
            }
            finally
            {
                FcPatternDestroy(found);
            }
        }
        finally
        {
            FcPatternDestroy(wanted);
            FcConfigDestroy(config);
        }
    }

    [LibraryImport(Library)]
    private static partial void* FcInitLoadConfigAndFonts();

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial void* FcNameParse(string name);

    [LibraryImport(Library)]
    private static partial int FcConfigSubstitute(void* config, void* pattern, int kind);

    [LibraryImport(Library)]
    private static partial void FcDefaultSubstitute(void* pattern);

    [LibraryImport(Library)]
    private static partial void* FcFontMatch(void* config, void* pattern, out int result);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcPatternGetString(void* pattern, string objectName, int n, out byte* value);

    [LibraryImport(Library)]
    private static partial void FcPatternDestroy(void* pattern);

    [LibraryImport(Library)]
    private static partial void FcConfigDestroy(void* config);
}
