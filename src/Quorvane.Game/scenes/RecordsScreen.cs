/*
 * Shows the best score and time of each won map on a paged panel. Build creates the panel once,
 * hidden, and stores the texts and buttons that the other methods write to, so it must run before
 * any of them. Open collects the won maps, goes back to the first page, fills the rows and then
 * shows the panel. The page buttons go through Turn, which moves the page and fills the rows again
 * from the same list. The list and the page number are the state these methods share.
 */
using System.Numerics;
using NSAudioManager;
using Quorvane.Game.Records;
using Quorvane.Platform;

namespace Quorvane.Game.Scenes;

/// <summary>
/// The records panel of the main menu: every map won, in the order of the build list, with its best score
/// and best time, a page of rows at a time.
/// </summary>
public sealed class RecordsScreen : Component
{
    public const string CanvasName = "Canvas Records";
    public const string PageName = "Records Page";
    public const string EmptyName = "Records Empty";
    /// <summary>
    /// Sizes the cell arrays, the rows Build lays out and the page arithmetic alike. The last row
    /// sits at 156 + 7 * 40 = 436, above the page buttons at 620 - 110 = 510, so a higher count
    /// needs a new layout.
    /// </summary>
    public const int RowsPerPage = 8;

    public const string NoneWon = "No map won yet: reach a map's star to set its first records.";

    public SceneObject? panelRecords;
    public Text?[] mapNames = new Text?[RowsPerPage];
    public Text?[] scores = new Text?[RowsPerPage];
    public Text?[] times = new Text?[RowsPerPage];
    public Text? txtPage;
    public Text? txtEmpty;
    public Button? btnPrevious;
    public Button? btnNext;

    /// <summary>
    /// Rebuilt by Open and left alone while pages turn, so the rows keep their places until the
    /// panel is opened again.
    /// </summary>
    private readonly List<string> won = new();
    /// <summary>
    /// Counted from zero and kept within 0 to Pages - 1, by the reset in Open and the clamp in
    /// Turn.
    /// </summary>
    private int page;

    /// <summary>The maps on the list, in order, as the panel last filled it.</summary>
    public IReadOnlyList<string> Won => won;

    /// <summary>
    /// Division rounded up, and at least 1 so that an empty list still has a page: 0 maps give 1, 8
    /// give 15 / 8 = 1, and 9 give 16 / 8 = 2.
    /// </summary>
    private int Pages => Math.Max(1, (won.Count + RowsPerPage - 1) / RowsPerPage);

    public static RecordsScreen Build(Engine engine)
    {
        var canvas = Ui.Canvas(engine, CanvasName, sortOrder: MainMenuScene.PanelOrder);
        var screen = canvas.AddComponent<RecordsScreen>();
        var dim = Ui.Backdrop(engine, canvas, "Records", Color.FromBytes(0, 0, 0, 120));
        var card = Ui.Panel(engine, dim, "Panel Records", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820, 620));
        Ui.Place(Ui.Label(engine, card, "Records Title", "Records", 48), new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(760, 60))
            .GetComponent<Text>()!.Color = Ui.TitleGold;
        var heading = Color.FromBytes(190, 198, 214);
        Cell(engine, card, "Records Heading Map", "Map", 0, 116, TextAlignment.Left, 24).Color = heading;
        Cell(engine, card, "Records Heading Score", "Best score", 1, 116, TextAlignment.Right, 24).Color = heading;
        Cell(engine, card, "Records Heading Time", "Best time", 2, 116, TextAlignment.Right, 24).Color = heading;
        for (int row = 0; row < RowsPerPage; row++)
        {
            float y = 156 + row * 40;
            screen.mapNames[row] = Cell(engine, card, $"Records Map {row + 1}", "", 0, y, TextAlignment.Left);
            screen.scores[row] = Cell(engine, card, $"Records Score {row + 1}", "", 1, y, TextAlignment.Right);
            screen.times[row] = Cell(engine, card, $"Records Time {row + 1}", "", 2, y, TextAlignment.Right);
        }
        // Lies over the row area; no overlap shows, because Fill gives it text just when the list
        // is empty and the rows are blank.
        screen.txtEmpty = Ui.Place(Ui.Label(engine, card, EmptyName, NoneWon, 26), new Vector2(0.5f, 0), new Vector2(0, 250), new Vector2(740, 40)).GetComponent<Text>()!;

        screen.btnPrevious = Ui.Button(engine, card, "Btn Records Previous", "Previous", screen.PreviousPage, new Vector2(0.5f, 1), new Vector2(-250, -110), new Vector2(180, 52), MainMenuScene.Quiet, 26).GetComponent<Button>();
        screen.txtPage = Ui.Place(Ui.Label(engine, card, PageName, "", 24), new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(260, 40)).GetComponent<Text>()!;
        screen.btnNext = Ui.Button(engine, card, "Btn Records Next", "Next", screen.NextPage, new Vector2(0.5f, 1), new Vector2(250, -110), new Vector2(180, 52), MainMenuScene.Quiet, 26).GetComponent<Button>();
        Ui.Button(engine, card, "Btn Records Close", "Close", screen.Close, new Vector2(0.5f, 1), new Vector2(0, -44), new Vector2(220, 56), MainMenuScene.Quiet);
        dim.AddComponent<BackAction>().Pressed += screen.Close;
        // The backdrop is what gets hidden, not the canvas, so the object that carries this
        // component stays active while the panel is closed.
        screen.panelRecords = dim;
        dim.SetActive(false);
        return screen;
    }

    // Three columns: the map's name on the left, its score and time right-aligned so the digits line up.
    private static Text Cell(Engine engine, SceneObject card, string name, string value, int column, float y, TextAlignment alignment, float size = 28)
    {
        // x is measured from the card's middle line; any column but 0 and 1 gets the place of the
        // time.
        var (x, width) = column switch { 0 => (-170f, 380f), 1 => (110f, 180f), _ => (290f, 160f) };
        return Ui.Place(Ui.Label(engine, card, name, value, size, alignment), new Vector2(0.5f, 0), new Vector2(x, y), new Vector2(width, 40)).GetComponent<Text>()!;
    }

    public void Open()
    {
        AudioManager.PlayButtonClickSound();
        var records = MapRecords.Of(Engine);
        won.Clear();
        foreach (var map in MapCatalogue.SceneNames)
            if (map != MapCatalogue.MainMenu && records.Best(map) != null) won.Add(map);
        // The new list may be shorter than the last one, so a page kept from before could lie past
        // its end.
        page = 0;
        // Filled before it is shown, so the rows of the last visit don't appear.
        Fill();
        panelRecords!.SetActive(true);
    }

    public void Close()
    {
        AudioManager.PlayButtonClickSoundLow();
        panelRecords!.SetActive(false);
    }

    public void NextPage() => Turn(+1);

    public void PreviousPage() => Turn(-1);

    private void Turn(int by)
    {
        AudioManager.PlayButtonClickSound();
        // At either end the page stays put: with 9 maps, Next on page 1 gives min(2, 1) = 1.
        page = Math.Clamp(page + by, 0, Pages - 1);
        Fill();
    }

    /// <summary>
    /// Writes every row, blank ones included, so text from a fuller page doesn't linger on a short
    /// last page.
    /// </summary>
    private void Fill()
    {
        var records = MapRecords.Of(Engine);
        for (int row = 0; row < RowsPerPage; row++)
        {
            // With 9 maps won, page 1 starts at index 8: row 0 shows the ninth map and rows 1 to 7
            // stay blank.
            int index = page * RowsPerPage + row;
            bool shown = index < won.Count;
            // Null for a row past the end of the list, which blanks its score and time below.
            var best = shown ? records.Best(won[index]) : null;
            mapNames[row]!.Value = shown ? MapBanner.Title(won[index]) : "";
            scores[row]!.Value = best is { } b ? MoneyText.Decimal(b.Score) : "";
            times[row]!.Value = best is { } t ? RunTime.Format(t.Seconds) : "";
        }
        txtEmpty!.Value = won.Count == 0 ? NoneWon : "";
        // One page needs no turning: the buttons and the count show only when there are more.
        bool paged = Pages > 1;
        txtPage!.Value = paged ? $"Page {page + 1} of {Pages}" : "";
        btnPrevious!.SceneObject.SetActive(paged);
        btnNext!.SceneObject.SetActive(paged);
        btnPrevious.Interactable = page > 0;
        btnNext.Interactable = page < Pages - 1;
    }
}
