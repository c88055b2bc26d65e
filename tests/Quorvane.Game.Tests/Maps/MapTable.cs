using Quorvane.Game.Maps;

namespace Quorvane.Game.Tests;

/// <summary>
/// The table of every map in the maps README, which the map tests keep true: each test holds the cells it
/// measures against the table, and with QUORVANE_WRITE_MAPS_TABLE=1 writes them there instead. Rows follow
/// the build order; a map without a row gets one, its unmeasured cells "?".
/// </summary>
internal static class MapTable
{
    public const string WriteVariable = "QUORVANE_WRITE_MAPS_TABLE";

    public static readonly string[] Columns =
    [
        "map",
        "theme",
        "difficulty",
        "length",
        "narrowest",
        "jumps",
        "moving",
        "coins / cash / gold",
        "bonus",
        "score",
        "autopilot (s)",
        "signature",
    ];

    private const string Unmeasured = "?";
    private static readonly object Gate = new();

    /// <summary>Whether this run writes the table rather than checking it.</summary>
    public static bool Writing => Environment.GetEnvironmentVariable(WriteVariable) == "1";

    public static string Readme => Path.Combine(RepositoryRoot(), "src", "Quorvane.Game", "Maps", "Data", "README.md");

    /// <summary>The maps in build order, as the table lists them.</summary>
    public static List<string> MapsInBuildOrder()
    {
        var present = AutopilotTests.MapNames().ToHashSet();
        return MapCatalogue.SceneNames.Where(present.Contains).ToList();
    }

    /// <summary>The rows as the README has them: map name to cells, in the order they stand.</summary>
    public static List<string[]> Rows()
    {
        var (lines, start, end) = Table();
        var rows = new List<string[]>();
        for (int i = start + 2; i < end; i++)
            rows.Add(Cells(lines[i]));
        return rows;
    }

    /// <summary>The cell of <paramref name="map"/> under <paramref name="column"/>; null without a row.</summary>
    public static string? Cell(string map, string column)
    {
        int at = Array.IndexOf(Columns, column);
        foreach (var row in Rows())
            if (row[0] == map)
                return at < row.Length ? row[at] : null;
        return null;
    }

    /// <summary>
    /// Holds <paramref name="cells"/> against the map's row, or writes them into it while writing. Returns what
    /// differs, empty when the table agrees.
    /// </summary>
    public static List<string> CheckOrWrite(string map, IReadOnlyDictionary<string, string> cells)
    {
        var stale = new List<string>();
        foreach (var (column, value) in cells)
            if (Cell(map, column) is var shown && shown != value)
                stale.Add($"{column}: the table shows \"{shown}\", measured \"{value}\"");
        if (stale.Count == 0 || !Writing)
            return stale;
        Write(map, cells);
        return [];
    }

    /// <summary>The message for a table that disagrees with what was measured.</summary>
    public static string Stale(string map, List<string> stale) =>
        $"{map}: the maps table in {Readme} is stale ({string.Join("; ", stale)}); "
        + $"run the map tests with {WriteVariable}=1 to rewrite it";

    private static void Write(string map, IReadOnlyDictionary<string, string> cells)
    {
        lock (Gate)
        {
            var (lines, start, end) = Table();
            var byMap = new Dictionary<string, string[]>();
            for (int i = start + 2; i < end; i++)
            {
                var old = Cells(lines[i]);
                var row = Enumerable.Repeat(Unmeasured, Columns.Length).ToArray();
                for (int c = 0; c < Math.Min(old.Length, row.Length); c++)
                    row[c] = old[c];
                byMap[old[0]] = row;
            }
            var rows = new List<string>();
            foreach (var name in MapsInBuildOrder())
            {
                if (!byMap.TryGetValue(name, out var row))
                    row = [name, .. Enumerable.Repeat(Unmeasured, Columns.Length - 1)];
                if (name == map)
                    foreach (var (column, value) in cells)
                        row[Array.IndexOf(Columns, column)] = value;
                rows.Add(Line(row));
            }
            lines.RemoveRange(start, end - start);
            lines.InsertRange(start, [Line(Columns), Line(Columns.Select(_ => "---").ToArray()), .. rows]);
            File.WriteAllText(Readme, string.Join("\n", lines) + "\n");
        }
    }

    /// <summary>
    /// The README's lines, and where its table starts (the header) and ends (the first line after it).
    /// </summary>
    private static (List<string> Lines, int Start, int End) Table()
    {
        var lines = File.ReadAllText(Readme).Split('\n').ToList();
        if (lines.Count > 0 && lines[^1] == "")
            lines.RemoveAt(lines.Count - 1);
        int heading = lines.IndexOf("## The maps");
        Assert.True(heading >= 0, $"{Readme} has no \"## The maps\" section");
        int start = lines.FindIndex(heading, l => l.StartsWith("| map |", StringComparison.Ordinal));
        Assert.True(start >= 0, $"{Readme} has no table of the maps under \"## The maps\"");
        int end = start;
        while (end < lines.Count && lines[end].StartsWith('|'))
            end++;
        return (lines, start, end);
    }

    private static string[] Cells(string line) => line.Trim().Trim('|').Split('|').Select(c => c.Trim()).ToArray();

    private static string Line(string[] cells) => "| " + string.Join(" | ", cells) + " |";

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quorvane.slnx")))
                return dir.FullName;
        throw new DirectoryNotFoundException($"no Quorvane.slnx above {AppContext.BaseDirectory}");
    }
}
