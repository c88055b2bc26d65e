/*
 * Tests that a throwing handler on a UI control harms nothing else. For each kind of control,
 * MakeFaultyControl subscribes a handler that throws and then one that leaves a note, and returns
 * an action that sets the control off. The test builds this inside the scene, fires it once the
 * engine has started, and checks both the note and the log.
 */
namespace Quorvane.Platform.Tests.Robustness;

public class ControlHandlerTests
{
    public enum Control
    {
        Button,
        Slider,
        InputFieldTyping,
        InputFieldFinish,
        BackAction,
    }

    /// <summary>
    /// A control on an object named "Control" whose first handler throws and whose second notes that it ran.
    /// </summary>
    private static Action MakeFaultyControl(Engine engine, Control kind, List<string> ran)
    {
        // The name matters: the logged error is expected to quote it.
        var obj = engine.CreateObject("Control");
        switch (kind)
        {
            case Control.Button:
                var button = obj.AddComponent<Button>();
                // The throwing handler has to be subscribed first. Invoking a C# event directly
                // stops at the first exception, so "second" is noted only if the control calls its
                // handlers one by one and catches what each throws.
                button.Clicked += () => throw new InvalidOperationException("broken handler");
                button.Clicked += () => ran.Add("second");
                return () => button.Click();
            case Control.Slider:
                var slider = obj.AddComponent<Slider>();
                slider.ValueChanged += _ => throw new InvalidOperationException("broken handler");
                slider.ValueChanged += _ => ran.Add("second");
                // The event is set off through the property itself, as game code would do it.
                return () => slider.Value = 0.5f;
            case Control.InputFieldTyping:
                var typed = obj.AddComponent<InputField>();
                typed.ValueChanged += _ => throw new InvalidOperationException("broken handler");
                typed.ValueChanged += _ => ran.Add("second");
                return () => typed.Type("a");
            case Control.BackAction:
                var back = obj.AddComponent<BackAction>();
                back.Pressed += () => throw new InvalidOperationException("broken handler");
                back.Pressed += () => ran.Add("second");
                return () => back.Press();
            // Takes the remaining kind, InputFieldFinish, where ending the edit raises the event
            // without any text typed.
            default:
                var finished = obj.AddComponent<InputField>();
                finished.EndEdit += _ => throw new InvalidOperationException("broken handler");
                finished.EndEdit += _ => ran.Add("second");
                return () => finished.FinishEditing();
        }
    }

    [Theory]
    [InlineData(Control.Button, "Button.Clicked")]
    [InlineData(Control.Slider, "Slider.ValueChanged")]
    [InlineData(Control.InputFieldTyping, "InputField.ValueChanged")]
    [InlineData(Control.InputFieldFinish, "InputField.EndEdit")]
    [InlineData(Control.BackAction, "BackAction.Pressed")]
    public void HandlerThatThrows_IsReportedLikeAnyHook_AndTheOtherHandlersAndTheGameGoOn(Control kind, string reported)
    {
        var log = new LogLines();
        var ran = new List<string>();
        // Filled in by the scene builder during Start, so it must not be called before Start
        // returns.
        Action use = null!;
        using var engine = TestScenes.Start(e => use = MakeFaultyControl(e, kind, ran), logging: log.CreateFactory());

        use();
        // Running on for a few frames shows that the engine survived the exception.
        engine.RunFrames(3);

        Assert.Equal(["second"], ran);
        // Exactly one line at Error level: the fault is reported once, and neither the second
        // handler nor the later frames add another.
        var error = Assert.Single(log.Errors);
        Assert.Contains($"{reported} on \"Control\" failed", error);
        Assert.Contains("broken handler", error);
    }
}
