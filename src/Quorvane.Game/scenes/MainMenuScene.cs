/*
 * Builds the main menu in one pass and wires each button to its handler. The persistent managers
 * come first, then the stage, the characters and the sounds, and last the canvas. Play and the
 * three difficulties call one MainMenuButtons component, which also holds the Play button and the
 * difficulty row; the leaderboard button has a handler object of its own.
 */
using System.Numerics;
using NSMenuButtons;
using Quorvane.Platform;

namespace Quorvane.Game.Scenes;

/// <summary>The main menu: the chosen character on show, the music, play and the three difficulties, and the leaderboard.</summary>
public static class MainMenuScene
{
    public static void Build(Engine engine)
    {
        PersistentManagers.BringUp(engine);
        MenuStage.Build(engine, MapTheme.Beach, "sand", new Vector3(0, -0.5f, 4), new Vector3(10, 1, 12));
        Characters.CreateRoster(engine, new Vector3(0, 0.5f, 1.5f));
        MapParts.AddSounds(engine);

        var canvas = Ui.Canvas(engine, "Canvas Home", sortOrder: 10);
        Ui.Title(engine, canvas, new Vector2(0.5f, 0.15f), 80);
        var menu = engine.CreateObject("Main Menu").AddComponent<MainMenuButtons>();
        menu.btnPlay = Ui.Button(engine, canvas, "Btn Play", "Play", menu.Play, new Vector2(0.5f, 0.78f), Vector2.Zero, new Vector2(320, 84), fontSize: 44);
        // The row takes the Play button's anchor and offset, so the two share one place; it is
        // hidden below, and the menu opens with Play alone there.
        menu.btnDifficulty = engine.CreateObject("Difficulty", canvas);
        Ui.Place(menu.btnDifficulty, new Vector2(0.5f, 0.78f), Vector2.Zero, new Vector2(900, 90));
        // Offsets of 290 between buttons 260 wide leave gaps of 30, so the three span 840 of the
        // row's 900.
        Ui.Button(engine, menu.btnDifficulty, "Btn Beginner", "Beginner", menu.BtnBeginner, new Vector2(0.5f, 0.5f), new Vector2(-290, 0), new Vector2(260, 76), Color.FromBytes(120, 210, 110));
        Ui.Button(engine, menu.btnDifficulty, "Btn Medium", "Medium", menu.BtnMedium, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260, 76));
        Ui.Button(engine, menu.btnDifficulty, "Btn Hard", "Hard", menu.BtnHard, new Vector2(0.5f, 0.5f), new Vector2(290, 0), new Vector2(260, 76), Color.FromBytes(240, 110, 80));
        menu.btnDifficulty.SetActive(false);
        var leaderboard = engine.CreateObject("Leaderboard Button Handler").AddComponent<OpenLeaderboards>();
        Ui.Button(engine, canvas, "Btn Leaderboard", "Leaderboard", leaderboard.OpenLeaderboard, new Vector2(1, 0), new Vector2(-150, 50), new Vector2(240, 56), Color.FromBytes(220, 224, 232), 26);
    }
}
