using Quorvane.Game.Options;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

public class OptionsScreenTests : MenuTest
{
    [Fact]
    public void ARebindingThatClashes_IsRefusedOnThePrompt_AndAFreeKeyIsTakenAndKept()
    {
        var run = Launch();
        run.Click("Btn Options");
        run.Click("Btn Key Jump");
        Assert.Equal("Press a key to jump", run.Text("Options Prompt Text"));

        var bindings = run.Engine.Input.Bindings;
        bindings.Heard(Key.A);
        run.Frame();
        Assert.Equal("A is already bound to tilt left. Esc cancels.", run.Text("Options Prompt Refusal"));
        Assert.True(run.IsShown(OptionsPanel.PromptName), "a refused key leaves the prompt waiting");

        bindings.Heard(Key.J);
        run.Frame();
        Assert.False(run.IsShown(OptionsPanel.PromptName));
        Assert.Equal("J", run.Text("Btn Key Jump"));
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
        run.Engine.FindIncludingInactive("Music Volume Slider")!.GetComponent<Slider>()!.Value = 0.3f;
        Assert.Equal(0.3f, run.Engine.Mix.MusicVolume);
        Assert.True(run.Engine.PressBack());
        run.Frame();
        Assert.False(run.IsShown("Panel Options"), "back closes the options");

        run = Restart(run);
        Assert.Equal(0.3f, run.Engine.Mix.MusicVolume);
        Assert.True(GameSettings.Of(run.Engine).IsOn(GameSettings.FullScreen));
        run.Click("Btn Options");
        run.Click("Btn Options Reset");
        Assert.Equal(1, run.Engine.Mix.MusicVolume);
        Assert.Equal("Full screen: off", run.Text("Btn Option fullscreen"));
        run.Dispose();
    }

    [Fact]
    public void ThePausePanel_OpensTheSameOptions_AndBackClosesThemBeforeResuming()
    {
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
        Assert.Equal(0, game.Engine.Time.TimeScale);
    }
}
