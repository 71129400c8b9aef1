using Ember;

namespace plumora;

/// <summary>
/// The pictures of the publisher's other games. They are drawn by the game (nothing is downloaded): one picture for
/// the menu promotion when the configuration links it, and one for each more-games entry it lists.
/// </summary>
public static class PromotionArt
{
    /// <summary>Gives the ad manager its promotion pictures from the configuration, unless they are set already.</summary>
    public static void Provide(AdManager ads)
    {
        var c = ads.M_Ad_Configs;
        if (ads.MenuAdTexture == null && !string.IsNullOrEmpty(c.MenuAdLinkTo))
        {
            ads.MenuAdTexture = Picture(0);
        }
        if (ads.MgImgList.Count == 0)
        {
            for (var i = 0; i < c.MgImgLinkList.Count; i++)
            {
                ads.MgImgList.Add(Picture(i + 1));
            }
        }
    }

    static Sprite Picture(int index) => Backgrounds.Get(index % Backgrounds.Count);
}
