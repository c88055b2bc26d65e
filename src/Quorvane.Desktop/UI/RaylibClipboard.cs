using Quorvane.Platform;
using Raylib_cs;

namespace Quorvane.Desktop.UI;

/// <summary>
/// The desktop's clipboard through the window. On X11 the window holds what it copied, so the text can
/// be pasted while the game runs (and after, where the desktop keeps a clipboard of its own).
/// </summary>
internal sealed class RaylibClipboard : IClipboard
{
    public bool TrySetText(string text)
    {
        if (!Raylib.IsWindowReady())
            return false;
        Raylib.SetClipboardText(text);
        return true;
    }
}
