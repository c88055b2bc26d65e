using NSPlayerAttributes;
using Quorvane.Platform;

namespace Quorvane.Game.Records;

/// <summary>
/// Takes a won run into the map's records and writes on the win panel the run's time, the map's best
/// time and best score, and "New best!" beside each one the run beat.
/// </summary>
public sealed class RunRecords : Component
{
    public const string NewBest = "New best!";
    public const string FirstWin = "First win!";

    public RunClock? clock;
    public string map = "";
    public Text? textTime;
    public Text? textScore;
    public Text? markTime;
    public Text? markScore;

    /// <summary>Raised once a won run is taken into the records, before the win panel's lines are written.</summary>
    public event Action<RecordOutcome>? Recorded;

    protected override void Awake()
    {
        if (clock != null) clock.Won += TakeWin;
    }

    /// <summary>The score counted is the one the star pays in, the level bonus included.</summary>
    private void TakeWin(double seconds)
    {
        var outcome = MapRecords.Of(Engine).Submit(map, PlayerAttributes.score, seconds);
        Recorded?.Invoke(outcome);
        Show(textTime, $"Time {RunTime.Format(seconds)}   ·   best {RunTime.Format(outcome.Best.Seconds)}");
        Show(textScore, $"Best score {MoneyText.Decimal(outcome.Best.Score)}");
        Show(markTime, outcome.NewBestTime ? NewBest : outcome.FirstWin ? FirstWin : "");
        Show(markScore, outcome.NewBestScore ? NewBest : "");
    }

    private static void Show(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
