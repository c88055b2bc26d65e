/*
 * Covers the splash scene's hand-over to the main menu, the open and close handlers of a panel,
 * and the sign-in warning's animation. The first and last are about clocks: the splash counts
 * scaled game time, while the warning moves even at a time scale of 0. The warning needs nothing
 * from a map, so it runs in a bare GameRun with one empty scene.
 */
using Quorvane.Game.Maps;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

public class SplashAndPanelTests : GameStateTest
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void Splash_OpensTheMainMenu_AfterFiveSecondsOfGameTime_WhateverThePlayerDoes(float timeScale)
    {
        using var game = new FlowScene(FlowScene.Splash);
        game.Engine.Time.TimeScale = timeScale;
        game.Input.TouchCount = 1;
        // RunSeconds counts real time, so the wait grows as the scale shrinks: five splash seconds
        // at scale 0.5 take 10 real seconds, and the scene is checked at 9.9 and again at 10.1.
        float realSeconds = SplashManager.SplashSeconds / timeScale;

        game.Engine.RunSeconds(realSeconds - 0.1f);
        Assert.Equal(FlowScene.Splash, game.SceneName);
        game.Engine.RunSeconds(0.2f);
        Assert.Equal(MapCatalogue.MainMenu, game.SceneName);
    }

    [Fact]
    public void PanelHandlers_SetTheirOwnFlag_AndANestedPanelShowsWithItsParent()
    {
        using var game = new FlowScene();
        var parent = game.Engine.CreateObject("Screen");
        var panel = game.Engine.CreateObject("Panel", parent).AddComponent<OpenClosePanel>();

        panel.OpenClose();
        panel.OpenClose();
        Assert.True(panel.SceneObject.ActiveSelf, "two toggles leave the panel as it was");
        panel.OpenPanel();
        Assert.True(panel.SceneObject.ActiveSelf);
        panel.ClosePanel();
        // Closing sets the state and does not flip it, so a second close keeps the panel shut and
        // the toggle after it opens it.
        panel.ClosePanel();
        Assert.False(panel.SceneObject.ActiveSelf);
        panel.OpenClose();
        Assert.True(panel.SceneObject.ActiveSelf);

        panel.ClosePanel();
        // Hiding the parent leaves the panel's own flag alone. ActiveSelf is that flag, and
        // ActiveInHierarchy also needs the parent to be active.
        parent.SetActive(false);
        panel.OpenPanel();
        Assert.True(
            panel.SceneObject.ActiveSelf && !panel.SceneObject.ActiveInHierarchy,
            "inside a hidden screen the panel is open but unseen"
        );
        parent.SetActive(true);
        Assert.True(panel.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void SignInWarning_SlidesAndFadesInAndOut_EvenWhileTheGameIsPaused()
    {
        using var run = new GameRun(new SceneRegistry().Add("Empty", _ => { }));
        var engine = run.Engine;
        engine.Time.TimeScale = 0;
        var popup = engine.Instantiate(Quorvane.Game.Services.SignInWarning.Popup, System.Numerics.Vector3.Zero);
        var animator = engine.FindIncludingInactive("Panel Warning")!.GetComponent<Animator>()!;

        // A single frame catches the pose near the start of the slide, before the 0.4 seconds that
        // bring it to rest.
        engine.Step(1f / 60);
        var appearing = animator.Pose;
        engine.RunSeconds(0.4f);
        var shown = animator.Pose;
        popup.GetComponent<SignInWarningManager>()!.SaveMeLocally();
        engine.RunSeconds(0.4f);
        var closed = animator.Pose;

        Assert.True(
            appearing.Opacity < 0.5f && appearing.Offset.Y > 10,
            $"the warning should start faded and low, was {appearing}"
        );
        Assert.Equal(1f, shown.Opacity);
        Assert.Equal(System.Numerics.Vector2.Zero, shown.Offset);
        Assert.Equal(0f, closed.Opacity);
    }
}
