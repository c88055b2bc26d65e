/*
 * Tests which typed text an InputField keeps. Its Accepts filter judges the whole text as it would
 * become, not the single character, and a null filter lets everything in. All tests share one
 * empty engine, which xUnit builds anew and disposes for each test.
 */
namespace Quorvane.Platform.Tests;

public sealed class InputFieldFilterTests : IDisposable
{
    private readonly Engine engine = TestScenes.Start(_ => { });

    private InputField Field(Func<string, bool>? accepts)
    {
        var field = engine.CreateObject("Field").AddComponent<InputField>();
        field.Accepts = accepts;
        return field;
    }

    private static bool UpToThreeDigits(string text) => text.Length <= 3 && text.All(char.IsAsciiDigit);

    [Fact]
    public void TypedCharacters_ThatTheFilterRefuses_AreDropped_OneByOne()
    {
        var field = Field(UpToThreeDigits);
        // "1" passes, "1a" is refused, "12" passes; then "123" passes and "1234" is too long.
        field.Type("1a2");
        field.Type("34");
        Assert.Equal("123", field.Text);
        Assert.Equal(3, field.Caret);
    }

    [Fact]
    public void AMessageTheGameWrote_GivesWayToTheFirstKey_OrBackspace()
    {
        var field = Field(UpToThreeDigits);
        field.Text = "Too many";
        field.Type("7");
        Assert.Equal("7", field.Text);

        field.Text = "Too many";
        field.Backspace();
        Assert.Equal("", field.Text);
    }

    [Fact]
    public void WithoutAFilter_EverythingTypedIsKept()
    {
        var field = Field(null);
        field.Text = "Zoë";
        // Puts the caret behind the three letters, so that the typing lands at the end.
        field.MoveCaret(3);
        field.Type(" & co");
        Assert.Equal("Zoë & co", field.Text);
    }

    public void Dispose() => engine.Dispose();
}
