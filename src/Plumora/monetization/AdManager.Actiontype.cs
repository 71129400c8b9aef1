namespace plumora;

public partial class AdManager
{
    /// <summary>The player actions after which an interstitial may follow; the value is the entry in the action table.</summary>
    public enum Actiontype
    {
        Launch_Ad = 0,
        Menu_Play = 1,
        LvlSelection_Play = 2,
        Upgrade_Play = 3,
        Lvl_Win = 4,
        Lvl_Fail = 5,
        Pause_Home = 6,
        Pause_Click = 7,
        LC_Next = 8,
    }
}
