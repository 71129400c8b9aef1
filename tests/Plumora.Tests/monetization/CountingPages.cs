using Ember;

namespace plumora.Tests.monetization;

/// <summary>Stand-ins for the engagement pages that note each time the ad manager opens them.</summary>
internal sealed class CountingPages
{
    public CountingPages()
    {
        var root = new GameObject("Counting Pages");
        root.AddComponent<Rate>().Opened = Opened;
        root.AddComponent<Share>().Opened = Opened;
        // Pages that hide their own object when they wake get an object each.
        new GameObject("Counting Gift", root.transform).AddComponent<Gift>().Opened = Opened;
        new GameObject("Counting Unlock", root.transform).AddComponent<Unlock>().Opened = Opened;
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
