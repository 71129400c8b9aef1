using Ember;

namespace plumora;

/// <summary>The banner's object: it shows its content while the banner is loaded and wanted, and tells layouts its height.</summary>
public class HouseBannerStrip : Behaviour
{
    public HouseBannerAd _banner = null!;
    public GameObject _content = null!;
    public float _height;

    protected override void Update()
    {
        var showing = _banner.Showing;
        if (_content.activeSelf != showing)
        {
            _content.SetActive(showing);
        }
        BannerSpace.Height = showing ? _height : 0;
    }

    protected override void OnDestroy() => BannerSpace.Height = 0;
}
