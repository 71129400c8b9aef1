/*
 * Stays at FailedMissingDependency until InitializeFirebase, which sets Success before applying
 * consent.
 */
namespace plumora;

public partial class AnalyticsController
{
    public enum InitResult
    {
        Success,
        FailedMissingDependency,
    }
}
