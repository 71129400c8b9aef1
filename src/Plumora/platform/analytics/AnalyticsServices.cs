using Ember;

namespace plumora;

/// <summary>Which analytics the launch uses: the local files in the data folder, unless a test puts another in place.</summary>
public static class AnalyticsServices
{
    static AnalyticsServices() => Statics.Register(() => Create = DefaultService);

    public static Func<IAnalyticsService> Create { get; set; } = DefaultService;

    static IAnalyticsService DefaultService() => new LocalAnalytics(Application.persistentDataPath);
}
