using Quorvane.Game.Options;
using Quorvane.Game.Records;
using Quorvane.Game.Services;
using Quorvane.Platform;

namespace Quorvane.Game.Tests;

/// <summary>
/// What the game keeps once per run belongs to its engine: a second engine, as a benchmark or a test makes
/// beside the first, neither resets nor reads the first one's records, play time or settings.
/// </summary>
public class PerEngineStateTests
{
    private static Engine Launch() => new(new EngineOptions { Scenes = new SceneRegistry().Add("Scene", _ => { }) });

    [Fact]
    public void ASecondEngine_LeavesTheFirstOnesRecordsPlayTimeAndSettingsAlone()
    {
        using var first = Launch();
        using var second = Launch();
        MapRecords.Of(first).Submit("Beginner_01", 40, 12.5);
        PlayTime.Restore(first, TimeSpan.FromMinutes(10));
        GameSettings.Of(first).Set(GameSettings.Ghost, false);
        first.Step(1);

        Assert.Null(MapRecords.Of(second).Best("Beginner_01"));
        Assert.Equal(TimeSpan.Zero, PlayTime.Total(second));
        Assert.True(GameSettings.Of(second).IsOn(GameSettings.Ghost));

        Assert.Equal(new MapRecord(40, 12.5), MapRecords.Of(first).Best("Beginner_01"));
        Assert.Equal(TimeSpan.FromMinutes(10) + TimeSpan.FromSeconds(1), PlayTime.Total(first));
        Assert.False(GameSettings.Of(first).IsOn(GameSettings.Ghost));
    }
}
