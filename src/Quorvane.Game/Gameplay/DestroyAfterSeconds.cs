using Quorvane.Platform;

/// <summary>Removes its own object a whole number of game seconds after its first frame.</summary>
public sealed class DestroyAfterSeconds : Component
{
    /// <summary>Seconds to wait.</summary>
    public new int Time = 1;

    protected override void Start() => StartRoutine(DestroyAfterWait());

    private IEnumerable<Wait> DestroyAfterWait()
    {
        yield return Wait.ForSeconds(Time);
        Engine.Destroy(SceneObject);
    }
}
