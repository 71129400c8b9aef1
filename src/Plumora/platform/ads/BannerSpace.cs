using Ember;

namespace plumora;

/// <summary>How much of the bottom of the window the banner strip takes now (reference units); 0 while none shows.</summary>
public static class BannerSpace
{
    static readonly HostLocal<float> s_height = new();

    public static float Height
    {
        get => s_height.Value;
        set => s_height.Value = value;
    }
}
