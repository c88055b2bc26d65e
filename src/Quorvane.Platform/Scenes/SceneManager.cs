namespace Quorvane.Platform;

/// <summary>
/// Loads scenes by name or build index. A load asked for during a frame happens as the frame's last step;
/// an unknown name or index is logged and the current scene keeps running.
/// </summary>
public sealed class SceneManager
{
    private readonly GameLog log;

    internal SceneManager(SceneRegistry registry, GameLog log)
    {
        Registry = registry;
        this.log = log;
    }

    public SceneRegistry Registry { get; }

    /// <summary>The running scene's name; empty before the first load.</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>The running scene's build index; -1 before the first load.</summary>
    public int ActiveSceneIndex { get; private set; } = -1;

    /// <summary>Scenes loaded so far in this run, reloads included: tells one visit of a scene from the next.</summary>
    public int LoadCount { get; private set; }

    internal int PendingIndex { get; private set; } = -1;

    public int SceneCount => Registry.Count;

    public bool LoadScene(string name)
    {
        int index = Registry.IndexOf(name);
        if (index < 0)
        {
            log.Error($"Cannot load scene \"{name}\": no scene of that name is in the build list.");
            return false;
        }
        return LoadScene(index);
    }

    public bool LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= Registry.Count)
        {
            log.Error($"Cannot load scene {buildIndex}: the build list holds scenes 0 to {Registry.Count - 1}.");
            return false;
        }
        if (Registry.Refusal(buildIndex) is { } refusal)
        {
            log.Error($"Cannot load scene \"{Registry.NameAt(buildIndex)}\": {refusal}");
            return false;
        }
        PendingIndex = buildIndex;
        return true;
    }

    /// <summary>Loads the running scene again from its builder.</summary>
    public bool ReloadScene() => LoadScene(ActiveSceneIndex);

    internal int TakePending()
    {
        int index = PendingIndex;
        PendingIndex = -1;
        return index;
    }

    internal void SetActive(int index)
    {
        ActiveSceneIndex = index;
        ActiveSceneName = Registry.NameAt(index);
        LoadCount++;
    }
}
