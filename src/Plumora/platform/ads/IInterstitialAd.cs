namespace plumora;

/// <summary>A full-window ad the player closes.</summary>
public interface IInterstitialAd : IFullScreenAd
{
}
