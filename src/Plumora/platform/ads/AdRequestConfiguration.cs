namespace plumora;

/// <summary>What every request carries: test devices and the child-directed treatment (-1 unspecified).</summary>
public sealed record AdRequestConfiguration(IReadOnlyList<string> TestDeviceIds, int TagForChildDirectedTreatment);
