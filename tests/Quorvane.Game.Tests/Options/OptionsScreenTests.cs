/*
 * Drives the options screen through its buttons and sliders, as a player would, and compares the
 * captions shown with the values behind them. The tests that check saving change something,
 * restart the game and read the values from the new run. Settings, bindings and mix belong to an
 * engine, so they have to be fetched again after a restart. The last test reaches the same panel
 * from the pause menu of a map.
 */
using Quorvane.Game.Options;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

public class OptionsScreenTests : MenuTest
{
    [Fact]
    public void ARebindingThatClashes_IsRefusedOnThePrompt_AndAFreeKeyIsTakenAndKept()
    {
        // Declared without using because the variable is given a new run at the restart; the last
        // run is disposed at the end of the test.
        var run = Launch();
        run.Click("Btn Options");
        run.Click("Btn Key Jump");
        Assert.Equal("Press a key to jump", run.Text("Options Prompt Text"));

        var bindings = run.Engine.Input.Bindings;
        // The key goes straight to the bindings, which the button click has set listening for
        // jump. The frame that follows lets the prompt show the outcome.
        bindings.Heard(Key.A);
        run.Frame();
        Assert.Equal("A is already bound to tilt left. Esc cancels.", run.Text("Options Prompt Refusal"));
        Assert.True(run.IsShown(OptionsPanel.PromptName), "a refused key leaves the prompt waiting");

        bindings.Heard(Key.J);
        run.Frame();
        Assert.False(run.IsShown(OptionsPanel.PromptName));
        Assert.Equal("J", run.Text("Btn Key Jump"));
        // Taking J for jump must leave the keys of other actions alone, including A's neighbour in
        // the refusal above, so tilt up still shows both of its defaults.
        Assert.Equal("Up / W", run.Text("Btn Key TiltUp"));

        run = Restart(run);
        Assert.Equal(Key.J, run.Engine.Input.Bindings.KeyOf(GameAction.Jump));
        run.Dispose();
    }

    [Fact]
    public void Switches_AndVolumes_ChangeAtOnce_AreSavedOnClose_AndResetPutsThemBack()
    {
        var run = Launch();
        run.Click("Btn Options");
        Assert.Equal("Full screen: off", run.Text("Btn Option fullscreen"));
        run.Click("Btn Option fullscreen");
        Assert.Equal("Full screen: on", run.Text("Btn Option fullscreen"));
        // Setting the value stands for a drag: the mix must follow at once, with no frame run in
        // between.
        run.Engine.FindIncludingInactive("Music Volume Slider")!.GetComponent<Slider>()!.Value = 0.3f;
        Assert.Equal(0.3f, run.Engine.Mix.MusicVolume);
        Assert.True(run.Engine.PressBack());
        // Back closes the panel, and the new volume and switch must be on disk by the time of the
        // restart below.
        run.Frame();
        Assert.False(run.IsShown("Panel Options"), "back closes the options");

        run = Restart(run);
        Assert.Equal(0.3f, run.Engine.Mix.MusicVolume);
        Assert.True(GameSettings.Of(run.Engine).IsOn(GameSettings.FullScreen));
        run.Click("Btn Options");
        run.Click("Btn Options Reset");
        // Reset acts on the values read from the file, so this shows a return to the defaults and
        // not just to what the run started with.
        Assert.Equal(1, run.Engine.Mix.MusicVolume);
        Assert.Equal("Full screen: off", run.Text("Btn Option fullscreen"));
        run.Dispose();
    }

    [Fact]
    public void TheGraphics_StepRound_ChangeAtOnce_AreKept_AndResetPutsThemBack()
    {
        var run = Launch();
        var settings = GameSettings.Of(run.Engine);
        run.Click("Btn Options");
        Assert.Equal("Quality: High", run.Text("Btn Option quality"));
        run.Click("Btn Option quality");
        // Quality steps upwards and wraps: from High the next click gives Low, then Medium. Medium
        // is left set for the check after the restart.
        Assert.Equal((GraphicsQuality.Low, "Quality: Low"), (settings.Quality, run.Text("Btn Option quality")));
        run.Click("Btn Option quality");
        Assert.Equal("Quality: Medium", run.Text("Btn Option quality"));

        // From none up through every cap and round to none again.
        var shown = new List<string?> { run.Text("Btn Option frameCap") };
        // One click for each cap brings the caption back to where it began. The list holds the
        // starting caption too, so five clicks give the six captions expected.
        for (int i = 0; i < GameSettings.FrameCaps.Length; i++)
        {
            run.Click("Btn Option frameCap");
            shown.Add(run.Text("Btn Option frameCap"));
        }
        Assert.Equal(
            [
                "Frame-rate cap: unlimited",
                "Frame-rate cap: 30",
                "Frame-rate cap: 60",
                "Frame-rate cap: 120",
                "Frame-rate cap: 144",
                "Frame-rate cap: unlimited",
            ],
            shown
        );
        // One step on from unlimited leaves the cap at 30, a value that differs from the default
        // and can therefore prove that it was saved.
        run.Click("Btn Option frameCap");

        // A drag lands on whole steps, and the world is drawn at it from the next frame.
        run.Engine.FindIncludingInactive("Render Scale Slider")!.GetComponent<Slider>()!.Value = 72.4f;
        // The slider was put at 72.4 and the setting took 70, so a drag moves in coarser steps
        // than single percents.
        Assert.Equal(70, settings.RenderScale);
        Assert.Equal("Render scale: 70 %", run.Text("Render Scale Caption"));
        Assert.True(run.Engine.PressBack());
        run.Frame();

        run = Restart(run);
        // The old settings object belongs to the engine of the earlier run; reading it here would
        // prove nothing about the file.
        settings = GameSettings.Of(run.Engine);
        Assert.Equal((GraphicsQuality.Medium, 70, 30), (settings.Quality, settings.RenderScale, settings.FrameCap));
        run.Click("Btn Options");
        Assert.Equal("Render scale: 70 %", run.Text("Render Scale Caption"));
        run.Click("Btn Options Reset");
        var graphics = (settings.Quality, settings.RenderScale, settings.FrameCap);
        Assert.Equal((GraphicsQuality.High, 100, GameSettings.Uncapped), graphics);
        // The slider is checked apart from the setting, since its handle could stay at 70 while
        // the stored scale went back to 100.
        Assert.Equal(100, run.Engine.FindIncludingInactive("Render Scale Slider")!.GetComponent<Slider>()!.Value);
        Assert.Equal("Quality: High", run.Text("Btn Option quality"));
        run.Dispose();
    }

    [Fact]
    public void ThePausePanel_OpensTheSameOptions_AndBackClosesThemBeforeResuming()
    {
        // The static flag keeps the tutorial out of the way, so that the first back opens the
        // pause panel.
        NSPlayerAttributes.PlayerAttributes.dontShowTutorial = true;
        using var game = new FlowScene();
        Assert.True(game.Engine.PressBack());
        game.Frame();
        Assert.True(game.Engine.ClickButton("Btn Pause Options"));
        game.Frame();
        Assert.True(game.IsShown("Panel Options"));

        Assert.True(game.Engine.PressBack());
        game.Frame();
        Assert.False(game.IsShown("Panel Options"));
        Assert.True(game.IsShown("Panel Pause"), "the first back closes the options only");
        // A time scale of 0 shows that the map is still paused, not merely that the pause panel is
        // still drawn.
        Assert.Equal(0, game.Engine.Time.TimeScale);
    }
}
