using Quorvane.Platform;

/// <summary>Returns to the main menu five seconds of game time after its scene starts.</summary>
public sealed class ContinueAfter5Seconds : Component
{
    protected override void Start() => StartRoutine(DestroyIn5Seconds());

    private IEnumerable<Wait> DestroyIn5Seconds()
    {
        yield return Wait.ForSeconds(5);
        Scenes.LoadScene("MainMenu");
    }
}
