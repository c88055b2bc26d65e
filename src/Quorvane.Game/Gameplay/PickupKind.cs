using System.Numerics;
using Quorvane.Platform;

namespace Quorvane.Game.Gameplay;

/// <summary>
/// One kind of pickup, everything about it in one place: the word a map file names it by, what it does when
/// collected, how it looks and spins, and the burst it leaves. A new kind is one more of these and its
/// component; the map reader, the map builder and the window pick it up from <see cref="All"/>.
/// </summary>
public sealed class PickupKind
{
    public static readonly PickupKind Coin = new(
        "coin",
        "Coin",
        MeshShape.PropCylinder("coin", Vector3.UnitZ),
        new Vector3(0.6f, 0.6f, 0.12f),
        new Material(Color.FromBytes(255, 200, 48)) { Emission = Color.FromBytes(70, 50, 0), Shininess = 0.9f },
        Bursts.Coin,
        pickup => pickup.AddComponent<Coin1>(),
        look => look.AddComponent<RotatorFast>()
    );

    public static readonly PickupKind Cash = new(
        "cash",
        "Cash",
        MeshShape.PropBox("cash bundle"),
        new Vector3(0.7f, 0.25f, 0.4f),
        new Material(Color.FromBytes(86, 178, 96))
        {
            Pattern = SurfacePattern.Stripes,
            PatternColor = Color.FromBytes(220, 240, 210),
            PatternScale = 3,
            Shininess = 0.1f,
        },
        Bursts.Cash,
        pickup => pickup.AddComponent<global::Cash>(),
        look => look.AddComponent<RotatorSlow>()
    );

    public static readonly PickupKind Goldbar = new(
        "goldbar",
        "Goldbar",
        MeshShape.TaperedBox("gold bar", new Vector2(0.38f, 0.3f)),
        new Vector3(0.7f, 0.28f, 0.35f),
        new Material(Color.FromBytes(240, 180, 40)) { Emission = Color.FromBytes(60, 40, 0), Shininess = 1f },
        Bursts.Goldbar,
        pickup => pickup.AddComponent<global::Goldbar>(),
        look => look.AddComponent<RotatorMedium>()
    );

    /// <summary>Every kind, in the order a map file's refusal lists their words.</summary>
    public static IReadOnlyList<PickupKind> All { get; } = [Coin, Cash, Goldbar];

    private readonly Action<SceneObject> addBehaviour;
    private readonly Action<SceneObject> addSpinner;

    private PickupKind(
        string word,
        string name,
        MeshShape look,
        Vector3 size,
        Material material,
        Template burst,
        Action<SceneObject> addBehaviour,
        Action<SceneObject> addSpinner
    )
    {
        Word = word;
        Name = name;
        Look = look;
        Size = size;
        Material = material;
        Burst = burst;
        this.addBehaviour = addBehaviour;
        this.addSpinner = addSpinner;
    }

    /// <summary>How a map file names it, in lower case.</summary>
    public string Word { get; }

    /// <summary>The placed object's name; its look is "<c>Name</c> Look".</summary>
    public string Name { get; }

    /// <summary>The mesh, scaled by <see cref="Size"/>.</summary>
    public MeshShape Look { get; }

    public Vector3 Size { get; }

    public Material Material { get; }

    /// <summary>The celebration its collection sets off.</summary>
    public Template Burst { get; }

    /// <summary>Adds the component that makes the kind do its part when collected.</summary>
    public void AddBehaviour(SceneObject pickup) => addBehaviour(pickup);

    /// <summary>Adds the spinner that turns the kind's look.</summary>
    public void AddSpinner(SceneObject look) => addSpinner(look);

    /// <summary>The kind a map file names by <paramref name="word"/>, or null for a word no kind has.</summary>
    public static PickupKind? ByWord(string? word)
    {
        foreach (var kind in All)
        {
            if (kind.Word == word)
                return kind;
        }
        return null;
    }

    public override string ToString() => Name;
}
