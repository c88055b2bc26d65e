using Quorvane.Platform;

/// <summary>Reloads the stored state when the scene holding it is created.</summary>
public sealed class Load : Component
{
    protected override void Awake() => SaveLoadManager.Instance?.Load();
}
