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
        (records.textTime, records.markTime) = Line(engine, panelWin, "Win Time", 410);
        (records.textScore, records.markScore) = Line(engine, panelWin, "Win Best Score", 446);
        return records;
    }

    private static (Text Line, Text Mark) Line(Engine engine, SceneObject panel, string name, float y)
    {
        var line = Ui.Place(Ui.Label(engine, panel, name, "", 26), new Vector2(0.5f, 0), new Vector2(-70, y), new Vector2(440, 34)).GetComponent<Text>()!;
        line.Color = LineColor;
        var mark = Ui.Place(Ui.Label(engine, panel, name + " Mark", "", 26, TextAlignment.Left), new Vector2(0.5f, 0), new Vector2(230, y), new Vector2(160, 34)).GetComponent<Text>()!;
        mark.Color = Ui.TitleGold;
        return (line, mark);
    }
}
