/*
 * Ties each optional behaviour field of a map piece to three delegates: a test that the field is
 * present, a check of its values, and a call that adds the matching gameplay component. Fault
 * walks the shared list for one piece and returns the first problem as a path and a message, while
 * PairingFault compares gates and switches across a whole map. Of picks the behaviour of a piece
 * and AddTo runs its component call without checking the values again, so a piece should have
 * passed Fault first. The instances are read-only statics, so no call changes what a later one
 * sees.
 */
using Quorvane.Game.Gameplay;
using Quorvane.Platform;

namespace Quorvane.Game.Maps;

/// <summary>
/// One thing a course piece can do besides standing there, everything about it in one place: the field a
/// map file gives it by, the ranges the file must keep, and the component that makes the piece do it. A
/// piece has at most one; a new one is one more of these and its component in Gameplay/.
/// </summary>
public sealed class PieceBehaviour
{
    public const int MaxMoverPoints = 16;
    public const float MaxMoverSpeed = 20;
    public const float MaxMoverPause = 10;
    /// <summary>
    /// DefaultTilt reaches the seesaw without a range check when a hinge gives no tilt, so it has
    /// to stay between MinTilt and MaxTilt.
    /// </summary>
    public const float MinTilt = 1,
        MaxTilt = 45,
        DefaultTilt = 20;
    public const float MinImpulse = 1,
        MaxImpulse = 30;
    public const float MinFallDelay = 0.1f,
        MaxFallDelay = 5;
    public const int MaxNameLength = 32;

    /// <summary>
    /// Both later delegates use the null-forgiving operator on the field, which holds only because
    /// callers ask isOn first. These fields must also stay above All: static initialisers run in
    /// textual order, so one declared below it would enter the list as null.
    /// </summary>
    public static readonly PieceBehaviour Moves = new(
        "moves",
        p => p.Moves != null,
        MovesFault,
        (obj, p) => MovingPlatform.Add(obj, p.Moves!)
    );

    public static readonly PieceBehaviour Hinge = new(
        "hinge",
        p => p.Hinge != null,
        HingeFault,
        (obj, p) => Seesaw.Add(obj, p.Hinge!.Value, p.Tilt ?? DefaultTilt)
    );

    public static readonly PieceBehaviour Bounce = new(
        "bounce",
        p => p.Bounce != null,
        (at, p) => Range(at + ".bounce", "a bounce", p.Bounce!.Value, MinImpulse, MaxImpulse),
        (obj, p) => Bumper.Add(obj, p.Bounce!.Value)
    );

    public static readonly PieceBehaviour Boost = new(
        "boost",
        p => p.Boost != null,
        (at, p) => Range(at + ".boost", "a boost", p.Boost!.Value, MinImpulse, MaxImpulse),
        (obj, p) => BoosterPad.Add(obj, p.Boost!.Value)
    );

    public static readonly PieceBehaviour Falls = new(
        "falls",
        p => p.Falls != null,
        (at, p) => Range(at + ".falls", "a fall delay", p.Falls!.Value, MinFallDelay, MaxFallDelay),
        (obj, p) => FallingTile.Add(obj, p.Falls!.Value)
    );

    public static readonly PieceBehaviour Gate = new(
        "gate",
        p => p.Gate != null,
        (at, p) => NameFault(at + ".gate", "a gate", p.Gate!),
        (obj, p) => Gameplay.Gate.Add(obj, p.Gate!)
    );

    public static readonly PieceBehaviour Switch = new(
        "switch",
        p => p.Switch != null,
        (at, p) => NameFault(at + ".switch", "a switch", p.Switch!),
        (obj, p) => GateSwitch.Add(obj, p.Switch!)
    );

    /// <summary>Every behaviour, in the order a refusal lists their fields.</summary>
    public static IReadOnlyList<PieceBehaviour> All { get; } = [Moves, Hinge, Bounce, Boost, Falls, Gate, Switch];

    /// <summary>
    /// Answers from the field's presence alone, so a bounce of 0 still counts as a bounce and goes
    /// on to be refused by its range.
    /// </summary>
    private readonly Func<MapPiece, bool> isOn;
    private readonly Func<string, MapPiece, (string, string)?> fault;
    private readonly Action<SceneObject, MapPiece> add;

    private PieceBehaviour(
        string word,
        Func<MapPiece, bool> isOn,
        Func<string, MapPiece, (string, string)?> fault,
        Action<SceneObject, MapPiece> add
    )
    {
        Word = word;
        this.isOn = isOn;
        this.fault = fault;
        this.add = add;
    }

    /// <summary>The piece's field in a map file.</summary>
    public string Word { get; }

    /// <summary>The behaviour <paramref name="piece"/> has, or none.</summary>
    public static PieceBehaviour? Of(MapPiece piece)
    {
        // The first match wins, so a piece with two fields would silently lose the later one;
        // Fault refuses such a piece.
        foreach (var behaviour in All)
        {
            if (behaviour.isOn(piece))
                return behaviour;
        }
        return null;
    }

    /// <summary>Makes the built piece <paramref name="obj"/> do what <paramref name="piece"/> asks.</summary>
    public void AddTo(SceneObject obj, MapPiece piece) => add(obj, piece);

    /// <summary>The first fault of a piece's behaviour fields at <paramref name="at"/>; null when sound.</summary>
    public static (string Path, string Problem)? Fault(string at, MapPiece piece)
    {
        // Tilt only modifies a hinge and has no entry in All, so the loop below would never notice
        // a stray one.
        if (piece.Tilt != null && piece.Hinge == null)
            return (at + ".tilt", "a tilt is for a piece with a \"hinge\"");
        // Holds the behaviour that has already passed every check. With a bounce of 5 and a fall
        // delay of 1, Bounce is stored here, then Falls is refused at its own field; with a bounce
        // of 50 the range fault returns before Falls is looked at.
        PieceBehaviour? first = null;
        foreach (var behaviour in All)
        {
            if (!behaviour.isOn(piece))
                continue;
            string field = $"{at}.{behaviour.Word}";
            if (first != null)
                return (
                    field,
                    $"a piece does one thing: it has \"{first.Word}\" already, so not \"{behaviour.Word}\" too"
                );
            if (piece.Decor)
                return (field, $"a piece with \"{behaviour.Word}\" is solid, not decor");
            if (piece.Rotator != null)
                return (field, $"a piece with \"{behaviour.Word}\" has no rotator");
            if (behaviour.fault(at, piece) is { } fault)
                return fault;
            first = behaviour;
        }
        return null;
    }

    /// <summary>Every gate needs a switch of its name and every switch a gate: the first one alone.</summary>
    public static (string Path, string Problem)? PairingFault(IReadOnlyList<MapPiece> pieces)
    {
        // Compares each gate and switch with the whole list, which is quadratic in the number of
        // pieces. Several gates may share one switch name, and the other way round, since one
        // partner is enough.
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            // Names must match exactly, including case and outer spaces: a gate "Door" is not
            // paired by a switch "door".
            if (piece.Gate is { } gate && !Has(pieces, p => p.Switch == gate))
                return (
                    $"$.pieces[{i}].gate",
                    $"the gate \"{gate}\" has no piece with \"switch\": \"{gate}\" to open it"
                );
            if (piece.Switch is { } name && !Has(pieces, p => p.Gate == name))
                return (
                    $"$.pieces[{i}].switch",
                    $"the switch \"{name}\" has no piece with \"gate\": \"{name}\" to open"
                );
        }
        return null;
    }

    private static bool Has(IReadOnlyList<MapPiece> pieces, Func<MapPiece, bool> test)
    {
        foreach (var piece in pieces)
        {
            if (test(piece))
                return true;
        }
        return false;
    }

    private static (string, string)? MovesFault(string at, MapPiece piece)
    {
        var moves = piece.Moves!;
        // Extends the path for all the faults below, so "$.pieces[3]" leads to
        // "$.pieces[3].moves.to[0]" for the first point.
        at += ".moves";
        if (moves.To.Count is 0 or > MaxMoverPoints)
            return (at + ".to", $"a mover goes through 1 to {MaxMoverPoints} points, not {moves.To.Count}");
        for (int i = 0; i < moves.To.Count; i++)
        {
            if (MapFileCheck.Place($"{at}.to[{i}]", moves.To[i]) is { } fault)
                return fault;
        }
        // The negated form also refuses NaN, for which both comparisons are false. Zero is refused
        // here, while a pause of 0 passes.
        if (!(moves.Speed > 0 && moves.Speed <= MaxMoverSpeed))
            return (
                at + ".speed",
                $"a mover's speed is above 0 and at most {MaxMoverSpeed} units per second, not {Show(moves.Speed)}"
            );
        return Range(at + ".pause", "a pause", moves.Pause, 0, MaxMoverPause);
    }

    /// <summary>
    /// A missing tilt is sound, because the hinge's add call then puts DefaultTilt in its place.
    /// </summary>
    private static (string, string)? HingeFault(string at, MapPiece piece) =>
        piece.Tilt is { } tilt ? Range(at + ".tilt", "a tilt", tilt, MinTilt, MaxTilt) : null;

    /// <summary>
    /// The trimmed text must not be empty, but the length limit counts the name as written, so
    /// outer spaces use up some of the 32 characters.
    /// </summary>
    private static (string, string)? NameFault(string at, string what, string name) =>
        name.Trim().Length > 0 && name.Length <= MaxNameLength
            ? null
            : (at, $"{what} is named by 1 to {MaxNameLength} characters, not \"{name}\"");

    // Written so that NaN fails the test.
    private static (string, string)? Range(string at, string what, float value, float min, float max) =>
        value >= min && value <= max ? null : (at, $"{what} is {Show(min)} to {Show(max)}, not {Show(value)}");

    private static string Show(float value) => MapFileCheck.Show(value);

    public override string ToString() => Word;
}
