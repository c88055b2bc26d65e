using Quorvane.Platform;

namespace Quorvane.Game.Maps;

/// <summary>
/// Every scene name the game loads or compares, and the tables the menus draw maps from. The names are
/// the contract with the level designer's scenes: case-sensitive, map numbers with two digits.
/// The Medium difficulty plays the "_Easy_" maps and the Hard difficulty the "_Medium_" ones.
/// </summary>
public static class MapCatalogue
{
    public const string MainMenu = "MainMenu";
    public const string LevelTest = "Level Test";

    public static readonly IReadOnlyList<string> Beginner =
    [
        "Beginner_01",
        "Beginner_02",
        "Beginner_03",
        "Beginner_04",
        "Beginner_05",
        "Beginner_06",
        "Beginner_07",
        "Beginner_08",
        "Beginner_09",
        "Beginner_10",
    ];

    /// <summary>The Medium table, the same in every menu that rolls a Medium map: row n is entry n − 1.</summary>
    public static readonly IReadOnlyList<string> Medium =
    [
        "Beach_Easy_01",
        "Beach_Easy_02",
        "Beach_Easy_03",
        "Beach_Easy_04",
        "Beach_Easy_05",
        "Beach_Easy_06",
        "Beach_Easy_07",
        "Beach_Easy_08",
        "Beach_Easy_09",
        "Beach_Easy_10",
        "Earthy_Easy_01",
        "Earthy_Easy_02",
        "Earthy_Easy_03",
        "Earthy_Easy_04",
        "Earthy_Easy_05",
        "Earthy_Easy_06",
        "Earthy_Easy_07",
        "Earthy_Easy_08",
        "Earthy_Easy_09",
        "Earthy_Easy_10",
        "Lava_Easy_01",
        "Lava_Easy_02",
        "Lava_Easy_03",
        "Lava_Easy_04",
        "Lava_Easy_05",
        "Lava_Easy_06",
        "Lava_Easy_07",
        "Lava_Easy_08",
        "Lava_Easy_09",
        "Lava_Easy_10",
        "Sky_Easy_01",
        "Sky_Easy_02",
        "Sky_Easy_03",
        "Sky_Easy_04",
        "Sky_Easy_05",
        "Sky_Easy_06",
        "Sky_Easy_07",
        "Sky_Easy_08",
        "Sky_Easy_09",
        "Sky_Easy_10",
    ];

    private static readonly string[] BeachHard =
    [
        "Beach_Medium_01",
        "Beach_Medium_02",
        "Beach_Medium_03",
        "Beach_Medium_04",
        "Beach_Medium_05",
        "Beach_Medium_06",
        "Beach_Medium_07",
        "Beach_Medium_08",
        "Beach_Medium_09",
        "Beach_Medium_10",
    ];

    /// <summary>The main menu's Hard table, 29 rows: row n is entry n − 1.</summary>
    public static readonly IReadOnlyList<string> HardMainMenu =
    [
        .. BeachHard,
        "Lava_Medium_01",
        "Lava_Medium_02",
        "Lava_Medium_03",
        "Lava_Medium_04",
        "Lava_Medium_05",
        "Lava_Medium_06",
        "Lava_Medium_07",
        "Lava_Medium_08",
        "Lava_Medium_09",
        "Lava_Medium_10",
        "Earthy_Medium_01",
        "Earthy_Medium_02",
        "Earthy_Medium_03",
        "Earthy_Medium_04",
        "Earthy_Medium_05",
        "Earthy_Medium_06",
        "Earthy_Medium_07",
        "Earthy_Medium_08",
        "Sky_Medium_01",
    ];

    /// <summary>
    /// The in-level menu's Hard table, 20 rows: the beach maps, then Earthy 11 to 20 in place of the main menu's
    /// others.
    /// </summary>
    public static readonly IReadOnlyList<string> HardInLevel =
    [
        .. BeachHard,
        "Earthy_Medium_11",
        "Earthy_Medium_12",
        "Earthy_Medium_13",
        "Earthy_Medium_14",
        "Earthy_Medium_15",
        "Earthy_Medium_16",
        "Earthy_Medium_17",
        "Earthy_Medium_18",
        "Earthy_Medium_19",
        "Earthy_Medium_20",
    ];

    /// <summary>Special map n is entry n − 1; the scene numbers do not follow the map numbers.</summary>
    public static readonly IReadOnlyList<string> SpecialMaps =
    [
        "Lava_Special_01",
        "Lava_Special_03",
        "Beach_Special_02",
        "Lava_Special_02",
        "Beach_Special_01",
    ];

    /// <summary>All 96 names in build order, after the start-up scene (whose name is free).</summary>
    public static readonly IReadOnlyList<string> SceneNames =
    [
        MainMenu,
        LevelTest,
        .. Beginner,
        .. Medium,
        .. HardMainMenu,
        .. HardInLevel.Skip(BeachHard.Length),
        .. SpecialMaps,
    ];

    /// <summary>
    /// The scene of row <paramref name="randomNumber"/> of a table, or null when the table has no such row.
    /// </summary>
    public static string? Row(IReadOnlyList<string> table, int randomNumber) =>
        randomNumber >= 1 && randomNumber <= table.Count ? table[randomNumber - 1] : null;

    /// <summary>A row number drawn uniformly from 1 to the table's length, both included.</summary>
    public static int Draw(GameRandom random, IReadOnlyList<string> table) => random.Range(1, table.Count + 1);

    /// <summary>Loads the scene of a table's row; a number without a row loads nothing and says nothing.</summary>
    public static void LoadRow(SceneManager scenes, IReadOnlyList<string> table, int randomNumber)
    {
        if (Row(table, randomNumber) is { } scene)
            scenes.LoadScene(scene);
    }

    /// <summary>Loads the running scene again by its build index.</summary>
    public static void Reload(SceneManager scenes) => scenes.LoadScene(scenes.ActiveSceneIndex);
}
