namespace Cellburst.Game;

/// <summary>
/// Advert hooks: the in-game menu shows a banner while it is open and an interstitial on a win. The
/// build carries no adverts, so the hooks do nothing; one instance lives for the whole run.
/// </summary>
public sealed class Ads : Engine.Script
{
    public const string TAG = "Ads";

    public override void Awake() => SingleInstance.Claim(SceneObject, TAG);

    public void ShowAd() { }

    public void HideAd() { }

    public void ShowInterstitial() { }
}
