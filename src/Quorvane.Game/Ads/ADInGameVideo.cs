using Quorvane.Platform;

/// <summary>
/// The secondary network's rewarded video at "Default", shown at once by <see cref="ShowVideoAD"/>. No
/// scene carries it: a player never sees an ad during play that they did not ask for.
/// </summary>
public sealed class ADInGameVideo : Component
{
    private ISecondaryAdNetwork Secondary => Engine.Services.Get<ISecondaryAdNetwork>();

    protected override void Start() => Secondary.CacheRewardedVideo(ADManager.LocationDefault);

    public void ShowVideoAD() => Secondary.ShowRewardedVideo(ADManager.LocationDefault);
}
