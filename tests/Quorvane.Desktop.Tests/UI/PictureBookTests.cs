/*
 * Checks the game's list of picture names against the drawings the window has. The first test
 * makes sure the list is complete and that RequireDrawings accepts it; the second feeds in unknown
 * names and reads the exception's message.
 */
using System.Reflection;
using Quorvane.Desktop.UI;
using Quorvane.Game.Scenes;

namespace Quorvane.Desktop.Tests.UI;

/// <summary>A picture the game names but the window cannot draw stops the game at start, naming the picture.</summary>
public sealed class PictureBookTests
{
    [Fact]
    public void EveryPictureTheGameNames_IsCheckedAtStart_AndHasADrawing()
    {
        // Reflection finds the public static fields of this type, so a picture declared but left
        // out of All fails the comparison below.
        var declared = typeof(PictureName)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(PictureName))
            .Select(f => (PictureName)f.GetValue(null)!);
        // Both sides are sorted, so declaration order is free, but a name listed twice on one side
        // still fails.
        Assert.Equal(declared.Select(p => p.Name).Order(), PictureName.All.Select(p => p.Name).Order());

        var error = Record.Exception(() => PictureBook.RequireDrawings(PictureName.All.Select(p => p.Name)));
        Assert.Null(error);
    }

    [Fact]
    public void AnUnknownPicture_IsRefusedAtStart_NamingEveryOneMissing()
    {
        var error = Assert.Throws<InvalidOperationException>(() =>
            PictureBook.RequireDrawings(["CoinIcon", "CoinIkon", "Tutorial Jump"])
        );
        // The missing names are joined in the order given, and the known one must stay out of the
        // message.
        Assert.Contains("CoinIkon, Tutorial Jump", error.Message);
        Assert.DoesNotContain("CoinIcon", error.Message);
    }
}
