using Ember;

namespace plumora;

/// <summary>Which analytics the launch uses: the local files in the data folder, unless a test puts another in place.</summary>
public static class AnalyticsServices
{
    static readonly HostLocal<Func<IAnalyticsService>> s_create = new(() => DefaultService);

    public static Func<IAnalyticsService> Create
    {
        get => s_create.Value;
        set => s_create.Value = value;
    }

    static LocalAnalytics DefaultService() => new LocalAnalytics(Application.persistentDataPath);
}
