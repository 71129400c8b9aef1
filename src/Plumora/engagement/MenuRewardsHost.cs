using Ember;

namespace plumora;

/// <summary>
/// Opens the menu's reward pages: the welcome gift at the first menu of a new player, and, at the first menu of a
/// launch, the offline earnings when at least one whole hour has passed since they were last offered.
/// </summary>
public class MenuRewardsHost : Behaviour
{
    static readonly HostLocal<bool> s_offlineChecked = new();

    protected override void Start()
    {
        var firstMenuOfLaunch = !s_offlineChecked.Value;
        s_offlineChecked.Value = true;
        if (WelcomeGiftPage.Due && WelcomeGiftPage.instance is { } welcome)
        {
            welcome.Open();
            return;
        }
        if (!firstMenuOfLaunch || DateController.Instance is not { } dates || OfflineEarningsPage.Instance is not { } page)
        {
            return;
        }
        var hours = dates.GetTimeSpanDifference_OfflineEarnings().TotalHours;
        if (hours >= 1)
        {
            page.Open(hours);
        }
    }
}
