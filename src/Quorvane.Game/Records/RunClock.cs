using NSPlayerController;
using Quorvane.Platform;

namespace Quorvane.Game.Records;

/// <summary>
/// Times a map's run in game time: from the start press, which switches the character's controller on,
/// to the first level end, which freezes its body. It counts physics ticks, so a pause (time scale 0)
/// and an advert add nothing, and a replay of the same input comes to the same time. The end is a win
/// when the star has opened the win panel.
/// </summary>
public sealed class RunClock : Component
{
    /// <summary>Entry n − 1 is character n's object, as the roster holds them.</summary>
    public SceneObject?[] player = [];

    public SceneObject? panelWin;

    private Rigidbody? body;
    private int ticks;

    public bool Started => body != null;

    /// <summary>Physics ticks run since the start, the unit the records' times are counted in.</summary>
    public int Ticks => ticks;

    /// <summary>The running character's body; null before the start.</summary>
    public Rigidbody? Body => body;

    public bool Ended { get; private set; }

    // To the millisecond, so 665 ticks keep in the records file as 13.3 and not as the float step's 13.2999997.
    public double Seconds => Math.Round(ticks * (double)Time.FixedDeltaTime, 3);

    /// <summary>Raised once, in the frame tick after the star is reached, with the run's time.</summary>
    public event Action<double>? Won;

    /// <summary>Each physics tick, before the world steps: the tick that reaches the star still counts.</summary>
    protected override void FixedUpdate()
    {
        if (Ended)
            return;
        body ??= RunningCharacter();
        if (body != null && !body.IsKinematic)
            ticks++;
    }

    /// <summary>Each frame, after the physics ticks, so the win panel has its lines before it is first drawn.</summary>
    protected override void Update()
    {
        if (Ended || body is not { IsKinematic: true })
            return;
        Ended = true;
        if (panelWin is { ActiveSelf: true })
            Won?.Invoke(Seconds);
    }

    /// <summary>The body of the shown character once its controller is on; null before the start.</summary>
    private Rigidbody? RunningCharacter()
    {
        for (int i = 0; i < player.Length; i++)
            if (
                player[i] is { ActiveInHierarchy: true } character
                && character.GetComponent<PlayerController>() is { Enabled: true }
            )
                return character.GetComponent<Rigidbody>();
        return null;
    }
}
