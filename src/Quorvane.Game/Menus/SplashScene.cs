/*
 * Assembles the title scene in one pass, world first and canvas last; the SplashManager it adds
 * then waits on its own and loads the main menu.
 */
using System.Numerics;
using Quorvane.Game.Characters;
using Quorvane.Game.Gameplay;
using Quorvane.Game.Maps;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Game.Menus;

/// <summary>
/// The start-up scene: the persistent managers, and a title screen over a ball resting in the light for five seconds.
/// </summary>
public static class SplashScene
{
    public const string Name = "Splash";

    public static void Build(Engine engine)
    {
        PersistentManagers.BringUp(engine);
        // Centre y -0.5 with height 1 puts the top face at y = 0; in z the stage spans -9 to 21,
        // under ball and coins alike.
        MenuStage.Build(engine, MapTheme.Earthy, "grass", new Vector3(0, -0.5f, 6), new Vector3(14, 1, 30));
        // Coins stand at z = 5, 7, 9, 11 and 13, in line with the ball at z = 2.
        for (int i = 0; i < 5; i++)
            Pickups.Coin(engine, new Vector3(0, Pickups.HeightAboveGround, 5 + i * 2));
        var ball = CharacterRoster.CreateCharacter(
            engine,
            engine.CreateObject("Title Character"),
            CharacterRoster.Looks[0],
            new Vector3(0, 0.5f, 2)
        );
        // This is a playable character, so its controller is disabled to keep it from being
        // steered here.
        ball.GetComponent<NSPlayerController.PlayerController>()!.Enabled = false;
        CharacterBall.CreateFollowCamera(engine, ball);

        var canvas = Ui.Canvas(engine, "Canvas Splash", sortOrder: 10);
        Ui.Title(engine, canvas, new Vector2(0.5f, 0.26f), 110, "Tilt. Roll. Reach the star.");
        engine.CreateObject("Splash Manager").AddComponent<SplashManager>().canvasSplash = canvas;
    }
}
