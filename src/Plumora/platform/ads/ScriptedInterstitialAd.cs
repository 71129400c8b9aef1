/*
 * Adds only the IInterstitialAd type to the shared scripted behaviour.
 */
namespace plumora;

public sealed class ScriptedInterstitialAd(ScriptedAdNetwork network, string adUnitId)
    : ScriptedFullScreenAd(network, adUnitId), IInterstitialAd
{
}
