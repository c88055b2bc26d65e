using System.Numerics;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Game.Records;

/// <summary>The run clock of a map and the records lines of its win panel, under the takings.</summary>
public static class WinPanelRecords
{
    private static readonly Color LineColor = Color.FromBytes(220, 224, 232);

    public static RunRecords Build(Engine engine, string map, SceneObject panelWin, SceneObject?[] player)
    {
        // Taller than the other panels, so the two lines fit between the wallets and the buttons.
        panelWin.GetComponent<UiRect>()!.Size = new Vector2(640, 660);
        panelWin.Children[0].GetComponent<UiRect>()!.Position = new Vector2(0, 100);

        var clock = engine.CreateObject("Run Clock").AddComponent<RunClock>();
        (clock.player, clock.panelWin) = (player, panelWin);
        var records = clock.SceneObject.AddComponent<RunRecords>();
        (records.clock, records.map) = (clock, map);
        (records.textTime, records.bestTime) = Line(engine, panelWin, "Win Time", 414);
        (records.textScore, records.bestScore) = Line(engine, panelWin, "Win Score Record", 448);
        return records;
    }

    // The run on the left, lined up with the wallet's caption; the best on the right, under the takings' digits.
    private static (Text Run, Text Best) Line(Engine engine, SceneObject panel, string name, float y)
    {
        var run = Ui.Place(
                Ui.Label(engine, panel, name, "", 24, TextAlignment.Left),
                new Vector2(0, 0),
                new Vector2(280, y),
                new Vector2(360, 32)
            )
            .GetComponent<Text>()!;
        run.Color = LineColor;
        var best = Ui.Place(
                Ui.Label(engine, panel, name + " Best", "", 24, TextAlignment.Right),
                new Vector2(0, 0),
                new Vector2(455, y),
                new Vector2(190, 32)
            )
            .GetComponent<Text>()!;
        return (run, best);
    }
}
