using Ember;

namespace plumora.Tests.monetization;

/// <summary>Stand-ins for the engagement pages that note each time the ad manager opens them.</summary>
internal sealed class CountingPages
{
    public CountingPages()
    {
        // One object each: a page may switch its own object off when it is made.
        new GameObject("Counting Rate").AddComponent<Rate>().Opened = Opened;
        new GameObject("Counting Share").AddComponent<Share>().Opened = Opened;
        new GameObject("Counting Gift").AddComponent<Gift>().Opened = Opened;
        new GameObject("Counting Unlock").AddComponent<Unlock>().Opened = Opened;
    }

    public List<string> Opened { get; } = new();

    sealed class Rate : RatePage
    {
        public List<string> Opened = null!;
        public override void Open() => Opened.Add("rate");
    }

    sealed class Share : SharePage
    {
        public List<string> Opened = null!;
        public override void Open() => Opened.Add("share");
    }

    sealed class Gift : GiftBoxPopUp
    {
        public List<string> Opened = null!;
        public override void Open() => Opened.Add("gift");
    }

    sealed class Unlock : WatchToUnlockPopUp
    {
        public List<string> Opened = null!;
        public override void Open() => Opened.Add("unlock");
    }
}
