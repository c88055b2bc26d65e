namespace Quorvane.Platform;

/// <summary>A named sound.</summary>
public sealed class AudioClip
{
    public AudioClip(string name) => Name = name;

    public string Name { get; }

    public override string ToString() => Name;
}
