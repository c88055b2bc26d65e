namespace Quorvane.Platform;

/// <summary>The build list: scene names in build order, each with the builder that makes it.</summary>
public sealed class SceneRegistry
{
    private readonly List<(string Name, Action<Engine> Build, Func<string?>? Check)> scenes = new();
    private readonly Dictionary<string, int> indexOfName = new(StringComparer.Ordinal);

    public int Count => scenes.Count;

    /// <summary>
    /// Adds a scene. <paramref name="check"/>, when given, is asked at every load whether the scene's
    /// content can be had now, while the running scene still runs: it answers null when it can, or why
    /// not. A scene refused so is logged with that reason, and the running scene goes on.
    /// </summary>
    public SceneRegistry Add(string name, Action<Engine> build, Func<string?>? check = null)
    {
        if (!indexOfName.TryAdd(name, scenes.Count))
            throw new ArgumentException($"The scene \"{name}\" is in the build list twice.", nameof(name));
        scenes.Add((name, build, check));
        return this;
    }

    /// <summary>
    /// The build index of a scene name, or -1 when no scene has that name (names are case-sensitive).
    /// </summary>
    public int IndexOf(string name) => indexOfName.GetValueOrDefault(name, -1);

    public string NameAt(int index) => scenes[index].Name;

    public IEnumerable<string> Names => scenes.Select(s => s.Name);

    internal Action<Engine> BuilderAt(int index) => scenes[index].Build;

    /// <summary>Why the scene at that index cannot be built now; null when it can.</summary>
    public string? Refusal(int index) => scenes[index].Check?.Invoke();
}
