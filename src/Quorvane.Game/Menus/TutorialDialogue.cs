using Quorvane.Platform;

/// <summary>The tutorial's words, filled in by the scene inside its tutorial manager.</summary>
public sealed class TutorialDialogue
{
    /// <summary>Kept beside the sentences in the scenes; the manager shows its own pictures.</summary>
    public SceneObject?[] imgs = [];

    /// <summary>The sentences in the order they are shown; the first four are used.</summary>
    public string?[] sentences = [];
}
