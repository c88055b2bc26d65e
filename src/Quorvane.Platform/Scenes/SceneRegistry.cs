namespace Quorvane.Platform;

/// <summary>The build list: scene names in build order, each with the builder that makes it.</summary>
public sealed class SceneRegistry
{
    private readonly List<(string Name, Action<Engine> Build, Func<bool>? IsReady)> scenes = new();
    private readonly Dictionary<string, int> indexOfName = new(StringComparer.Ordinal);

    public int Count => scenes.Count;

    /// <summary>
    /// Adds a scene. <paramref name="isReady"/>, when given, says whether its content can be had now;
    /// a scene that is listed but not ready is refused at load, and the running scene goes on.
    /// </summary>
    public SceneRegistry Add(string name, Action<Engine> build, Func<bool>? isReady = null)
    {
        if (!indexOfName.TryAdd(name, scenes.Count))
            throw new ArgumentException($"The scene \"{name}\" is in the build list twice.", nameof(name));
        scenes.Add((name, build, isReady));
        return this;
    }

    /// <summary>The build index of a scene name, or -1 when no scene has that name (names are case-sensitive).</summary>
    public int IndexOf(string name) => indexOfName.GetValueOrDefault(name, -1);

    public string NameAt(int index) => scenes[index].Name;

    public IEnumerable<string> Names => scenes.Select(s => s.Name);

    internal Action<Engine> BuilderAt(int index) => scenes[index].Build;

    /// <summary>Whether the scene at that index can be built now.</summary>
    public bool IsReady(int index) => scenes[index].IsReady?.Invoke() ?? true;
}
