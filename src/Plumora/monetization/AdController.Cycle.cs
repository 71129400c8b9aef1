namespace plumora;

public partial class AdController
{
    /// <summary>
    /// One format's request cycle as the controller keeps it: its requested flag, attempt counter and current network
    /// are the controller's own fields (written through), its limit, order, loaded state and simulated-failure switch
    /// are read when the cycle is looked up.
    /// </summary>
    readonly ref struct Cycle
    {
        public readonly ref bool Requested;
        public readonly ref int Attempts;
        public readonly ref AdType Current;
        public readonly int Limit;
        public readonly List<AdType> Order;
        /// <summary>A loaded ad of the format waits to be shown.</summary>
        public readonly bool Loaded;
        public readonly bool SimulatesFailure;
        /// <summary>The format as the analytics events name it; null for a format whose failures are not reported.</summary>
        public readonly string? EventName;

        public Cycle(ref bool requested, ref int attempts, ref AdType current, int limit, List<AdType> order, bool loaded,
            bool simulatesFailure, string? eventName)
        {
            Requested = ref requested;
            Attempts = ref attempts;
            Current = ref current;
            Limit = limit;
            Order = order;
            Loaded = loaded;
            SimulatesFailure = simulatesFailure;
            EventName = eventName;
        }
    }
}
