using Quorvane.Desktop.UI;
using Quorvane.Game.Options;
using Quorvane.Platform;

namespace Quorvane.Desktop.Tests.Input;

/// <summary>
/// The options screen driven as a pad drives it: the cross moves the focus, left and right move a slider, south
/// presses, east goes back.
/// </summary>
public class OptionsByPadTests
{
    private static readonly System.Numerics.Vector2 CanvasSize = Canvas.ReferenceSize;
    private UiInteraction ui = new();

    [Fact]
    public void ThePad_ReachesEveryControl_MovesTheVolumes_FlipsTheSwitches_AndGoesBack()
    {
        using var game = new Engine(new EngineOptions { Scenes = Quorvane.Game.Scenes.GameScenes.CreateRegistry() });
        game.Scenes.LoadScene("MainMenu");
        game.RunFrames(2);
        Assert.True(game.ClickButton("Btn Options"));
        game.RunFrames(1);

        // The focus starts on the screen's first control in reading order, the top of the keys on the
        // right, and the first move only shows it. Down the keys, over to the left column, up it and
        // down it again to the foot, up once more and across to the graphics, and down them: every
        // control is on the way.
        var reached = new HashSet<string>();
        var sweep = new[]
        {
            (UiMove.Down, 14),
            (UiMove.Left, 1),
            (UiMove.Up, 8),
            (UiMove.Down, 10),
            (UiMove.Up, 8),
            (UiMove.Right, 1),
            (UiMove.Down, 5),
        };
        foreach (var (move, times) in sweep)
            for (int i = 0; i < times; i++)
            {
                Pad(game, new UiInputFrame { Move = move });
                if (ui.Focused != null)
                    reached.Add(ui.Focused.Name);
            }
        foreach (var action in Enum.GetValues<GameAction>())
            Assert.Contains($"Btn Key {action}", reached);
        Assert.Contains("Btn Key Pad Jump", reached);
        Assert.Contains("Btn Options Reset", reached);
        Assert.Contains("Btn Option vsync", reached);
        string[] graphics =
        [
            "Btn Option quality",
            "Render Scale Slider",
            "Btn Option frameCap",
            "Btn Option antialiasing",
        ];
        foreach (var control in graphics)
            Assert.Contains(control, reached);

        // A screen opened afresh: its first control has the focus, and the first move shows it there.
        ui = new UiInteraction();
        Pad(game, new UiInputFrame { Move = UiMove.Down });
        Assert.Equal("Btn Key TiltUp", ui.Focused?.Name);
        Pad(game, new UiInputFrame { Move = UiMove.Left });
        Assert.Equal("Btn Option quality", ui.Focused?.Name);
        Pad(game, new UiInputFrame { Move = UiMove.Down });
        Assert.Equal("Render Scale Slider", ui.Focused?.Name);
        Pad(game, new UiInputFrame { Move = UiMove.Left });
        Assert.Equal(95, GameSettings.Of(game).RenderScale);
        Pad(game, new UiInputFrame { Move = UiMove.Up });
        Pad(game, new UiInputFrame { Move = UiMove.Left });
        Assert.Equal("Music Volume Slider", ui.Focused?.Name);
        Pad(game, new UiInputFrame { Move = UiMove.Left });
        Assert.True(game.Mix.MusicVolume < 1, "left on the focused slider turns the music down");

        Pad(game, new UiInputFrame { Move = UiMove.Down });
        Pad(game, new UiInputFrame { Move = UiMove.Down });
        Assert.Equal("Btn Option fullscreen", ui.Focused?.Name);
        Pad(game, new UiInputFrame { Submit = true });
        Assert.True(GameSettings.Of(game).IsOn(GameSettings.FullScreen));

        Pad(game, new UiInputFrame { Back = true });
        Assert.Null(game.Find("Panel Options"));
    }

    private void Pad(Engine game, UiInputFrame frame)
    {
        ui.Update(game, CanvasSize, frame);
        game.RunFrames(1);
    }
}
