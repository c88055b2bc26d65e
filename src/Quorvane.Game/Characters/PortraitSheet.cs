using System.Numerics;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Game.Characters;

/// <summary>
/// All 21 characters' portraits on one screen, a row on each of the menus' kinds of ground (a dark
/// panel, a gold button, a pale card), so the renderer's portraits can be looked over at a glance.
/// Not in the game's own flow: the window opens it by name.
/// </summary>
public static class PortraitSheet
{
    public const string Name = "Portrait Sheet";
    public const int Columns = 7;

    /// <summary>The middle of character n's portrait is the middle of cell n - 1, in reference canvas units.</summary>
    public static readonly Vector2 FirstCell = new(160, 150),
        CellStep = new(160, 200);

    public static readonly Vector2 PortraitSize = new(130, 130);

    private static readonly Color[] RowGrounds = [Ui.PanelColor, Ui.ButtonColor, Color.FromBytes(236, 240, 246)];
    private static readonly Color[] RowInks = [Ui.Ink, Ui.ButtonInk, Ui.ButtonInk];

    public static Vector2 CellCentre(int index) => FirstCell + new Vector2(index % Columns, index / Columns) * CellStep;

    public static void Build(Engine engine)
    {
        var canvas = Ui.Canvas(engine, "Canvas Portraits", sortOrder: 0);
        Ui.Backdrop(engine, canvas, "Backdrop", Color.FromBytes(60, 66, 84));
        for (int i = 0; i < CharacterRoster.Looks.Count; i++)
        {
            int row = i / Columns;
            var cell = Ui.Panel(
                engine,
                canvas,
                $"Cell {i + 1}",
                Vector2.Zero,
                CellCentre(i) + new Vector2(0, 14),
                new Vector2(148, 186),
                RowGrounds[row]
            );
            var portrait = Ui.Place(
                engine.CreateObject($"Portrait {i + 1}", cell),
                new Vector2(0.5f, 0),
                new Vector2(0, 79),
                PortraitSize
            );
            portrait.AddComponent<Image>().Portrait = CharacterRoster.Looks[i].Material;
            var name = Ui.Place(
                Ui.Label(engine, cell, $"Name {i + 1}", $"{i + 1}. {CharacterRoster.Looks[i].Name}", 20),
                new Vector2(0.5f, 1),
                new Vector2(0, -20),
                new Vector2(144, 28)
            );
            name.GetComponent<Text>()!.Color = RowInks[row];
        }
    }
}
