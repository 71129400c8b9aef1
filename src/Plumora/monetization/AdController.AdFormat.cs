namespace plumora;

public partial class AdController
{
    /// <summary>The three formats the game asks the network for; each runs its own request cycle.</summary>
    internal enum AdFormat
    {
        Interstitial,
        Rewarded,
        Banner,
    }

    /// <summary>The format as the log names it.</summary>
    internal static string NameOf(AdFormat format) => format switch
    {
        AdFormat.Interstitial => "interstitial",
        AdFormat.Rewarded => "rewarded video",
        _ => "banner",
    };
}
