/*
 * Builds a canvas with one button and runs the UI over it twice, with the pointer at the same spot
 * on and then off the window, to check when a hover ends.
 */
using System.Numerics;
using Quorvane.Desktop.Input;
using Quorvane.Desktop.UI;
using Quorvane.Platform;

namespace Quorvane.Desktop.Tests.Input;

/// <summary>A pointer that leaves the window leaves the control it was over.</summary>
public class PointerOffWindowTests
{
    [Fact]
    public void TheHoverGoes_WhenThePointerLeavesTheWindow_ButADragHeldPastTheEdgeKeepsItsPlace()
    {
        using var engine = new Engine(new EngineOptions { Scenes = new SceneRegistry() });
        var canvas = engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var card = engine.CreateObject("Card", canvas);
        card.AddComponent<UiRect>().Size = new Vector2(150, 126);
        card.AddComponent<Button>();
        var ui = new UiInteraction();
        var centre = Canvas.ReferenceSize / 2;
        var size = Canvas.ReferenceSize;

        // No button is held, so this is a plain hover. It has to find the card first, or the later
        // null would prove nothing.
        ui.Update(
            engine,
            size,
            new UiInputFrame { Pointer = RaylibDevices.PointerAt(centre, onWindow: true, held: false) }
        );
        Assert.Equal("Card", ui.Hovered?.Name);

        // Off the window the last place the pointer had is still over the card.
        ui.Update(
            engine,
            size,
            new UiInputFrame { Pointer = RaylibDevices.PointerAt(centre, onWindow: false, held: false) }
        );
        Assert.Null(ui.Hovered);
        Assert.False(ui.PointerOverUi);

        // With the button held, the position is passed on even off the window, so a drag is not
        // cut short at the edge.
        Assert.Equal(centre, RaylibDevices.PointerAt(centre, onWindow: false, held: true));
    }
}
