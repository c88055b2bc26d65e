using NSPlayerAttributes;
using Quorvane.Game.Gameplay;
using Quorvane.Game.Scenes;
using Quorvane.Platform;

namespace Quorvane.Game.Records;

/// <summary>
/// Takes a won run into the map's records and writes two lines on the win panel: on the left the run's
/// time and score, on the right the map's best of each, or "New best!" where the run beat it.
/// </summary>
public sealed class RunRecords : Component
{
    public const string NewBest = "New best!";
    public const string FirstWin = "First win!";

    private static readonly Color BestColor = Color.FromBytes(170, 178, 196);

    public RunClock? clock;
    public string map = "";
    public Text? textTime;
    public Text? textScore;
    public Text? bestTime;
    public Text? bestScore;

    /// <summary>Raised once a won run is taken into the records, before the win panel's lines are written.</summary>
    public event Action<RecordOutcome>? Recorded;

    protected override void Awake()
    {
        if (clock != null)
            clock.Won += TakeWin;
    }

    /// <summary>The score counted is the one the star pays in, the level bonus included, as its line says.</summary>
    private void TakeWin(double seconds)
    {
        if (Engine.Watching)
        {
            ShowWatched(seconds);
            return;
        }
        var outcome = MapRecords.Of(Engine).Submit(map, PlayerAttributes.score, seconds);
        Recorded?.Invoke(outcome);
        Show(textTime, $"Time {RunTime.Format(seconds)}");
        Show(textScore, $"Score + bonus {MoneyText.Decimal(outcome.Score)}");
        Best(
            bestTime,
            outcome.FirstWin ? FirstWin
                : outcome.NewBestTime ? NewBest
                : null,
            $"best {RunTime.Format(outcome.Best.Seconds)}"
        );
        Best(
            bestScore,
            outcome.FirstWin ? ""
                : outcome.NewBestScore ? NewBest
                : null,
            $"best {MoneyText.Decimal(outcome.Best.Score)}"
        );
    }

    /// <summary>
    /// A watched run was taken into the records when it was played: its lines stand beside the bests, quietly.
    /// </summary>
    private void ShowWatched(double seconds)
    {
        Show(textTime, $"Time {RunTime.Format(seconds)}");
        Show(textScore, $"Score + bonus {MoneyText.Decimal(PlayerAttributes.score)}");
        var kept = MapRecords.Of(Engine).Best(map);
        Best(bestTime, null, kept is { } t ? $"best {RunTime.Format(t.Seconds)}" : "");
        Best(bestScore, null, kept is { } s ? $"best {MoneyText.Decimal(s.Score)}" : "");
    }

    /// <summary>The mark in gold where there is one, else the best to beat, quieter.</summary>
    private static void Best(Text? text, string? mark, string best)
    {
        if (text == null)
            return;
        text.Value = mark ?? best;
        text.Color = mark != null ? Ui.TitleGold : BestColor;
    }

    private static void Show(Text? text, string value)
    {
        if (text != null)
            text.Value = value;
    }
}
