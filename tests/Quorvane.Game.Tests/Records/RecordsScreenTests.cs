/*
 * Opens the main menu's records panel in a headless run and checks what it shows for different
 * contents of records.json. A test that needs records writes the file before it launches the menu,
 * then opens the panel with its button. The list of won maps is read from the panel's component,
 * the rows, page line and empty message from the text on screen.
 */
using Quorvane.Game.Records;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

/// <summary>The records panel of the main menu, over records.json as the wins left it.</summary>
public class RecordsScreenTests : MenuTest
{
    /// <summary>
    /// Called before Launch, so the records are already in the data folder when the menu starts.
    /// </summary>
    private void Seed(string json)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, MapRecords.FileName), json);
    }

    /// <summary>
    /// Searches inactive objects too, so the component is found whether or not the panel is open.
    /// </summary>
    private static RecordsScreen Screen(MenuRun run) => run.Engine.FindIncludingInactive(RecordsScreen.CanvasName)!.GetComponent<RecordsScreen>()!;

    [Fact]
    public void TheRecordsPanel_ListsTheMapsWonOnly_InTheOrderOfTheBuildList_AndBackClosesIt()
    {
        // The entries are out of order and one names a map outside the build list, so the three
        // names expected below need both sorting and filtering by the panel.
        Seed("""
        {
          "Beach_Easy_02": { "score": 310, "seconds": 75.5 },
          "Beginner_03": { "score": 95, "seconds": 14.02 },
          "Beginner_01": { "score": 1200, "seconds": 9.5 },
          "Some_Old_Map": { "score": 5, "seconds": 5 }
        }
        """);
        using var run = Launch();
        run.Click("Btn Records");

        Assert.Equal(["Beginner_01", "Beginner_03", "Beach_Easy_02"], Screen(run).Won);
        Assert.Equal(("Map 1 · Beginner", "1200", "0:09.50"), (run.Text("Records Map 1"), run.Text("Records Score 1"), run.Text("Records Time 1")));
        // Rows are numbered by place in the list, so the third map won fills row 3; 75.5 seconds
        // is one minute and 15.5, shown as 1:15.50.
        Assert.Equal(("Beach 2 · Medium", "310", "1:15.50"), (run.Text("Records Map 3"), run.Text("Records Score 3"), run.Text("Records Time 3")));
        Assert.Equal("", run.Text("Records Map 4"));
        Assert.Equal("", run.Text(RecordsScreen.PageName));
        Assert.False(run.IsShown("Btn Records Next"), "one page needs no turning");
        Assert.Equal("", run.Text(RecordsScreen.EmptyName));

        Assert.True(run.Engine.PressBack(), "back should answer on the records panel");
        run.Frame();
        Assert.False(run.IsShown("Panel Records"));
        Assert.True(run.IsShown("Btn Play"));
    }

    [Fact]
    public void WithNoMapWon_ThePanelSaysHowToSetARecord()
    {
        using var run = Launch();
        run.Click("Btn Records");

        Assert.Empty(Screen(run).Won);
        Assert.Equal(RecordsScreen.NoneWon, run.Text(RecordsScreen.EmptyName));
        Assert.Equal("", run.Text("Records Map 1"));
    }

    [Fact]
    public void ALongList_TurnsPageByPage_AndStopsAtBothEnds()
    {
        var entries = new List<string>();
        // Names run from Beginner_01 to Beginner_10. Map 9 opens the second page, so a page holds
        // eight rows and ten wins need two pages.
        for (int n = 1; n <= 10; n++) entries.Add($"\"Beginner_{n:00}\": {{ \"score\": {n}, \"seconds\": {n} }}");
        Seed("{" + string.Join(",", entries) + "}");
        using var run = Launch();
        run.Click("Btn Records");
        Assert.Equal("Page 1 of 2", run.Text(RecordsScreen.PageName));
        // ClickButton returns false when the button cannot be pressed, which is how both ends of
        // the list are checked.
        Assert.False(run.Engine.ClickButton("Btn Records Previous"), "the first page has none before it");

        run.Click("Btn Records Next");

        Assert.Equal("Page 2 of 2", run.Text(RecordsScreen.PageName));
        Assert.Equal(("Map 9 · Beginner", "Map 10 · Beginner", ""), (run.Text("Records Map 1"), run.Text("Records Map 2"), run.Text("Records Map 3")));
        Assert.False(run.Engine.ClickButton("Btn Records Next"), "the last page has none after it");
    }
}
