using Ember;

namespace plumora;

/// <summary>How much of the bottom of the window the banner strip takes now (reference units); 0 while none shows.</summary>
public static class BannerSpace
{
    static BannerSpace() => Statics.Register(() => Height = 0);

    public static float Height { get; set; }
}
