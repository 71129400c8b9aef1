namespace plumora;

/// <summary>Whether analytics and crash collection can run on this computer.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableMissing,
}
