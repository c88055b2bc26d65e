namespace Quorvane.Platform;

/// <summary>The named physics layers and the masks built from them.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Ground = 8;

    /// <summary>Every layer but "Ignore Raycast": what a ray hits unless told otherwise.</summary>
    public const int DefaultRaycastMask = ~(1 << IgnoreRaycast);

    public const int Everything = ~0;

    /// <summary>The layer number of a named layer, or -1 for a name that is not a layer.</summary>
    public static int NameToLayer(string name) =>
        name switch
        {
            "Default" => Default,
            "Ignore Raycast" => IgnoreRaycast,
            "Ground" => Ground,
            _ => -1,
        };
}
