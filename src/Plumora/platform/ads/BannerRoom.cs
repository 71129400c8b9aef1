using Ember;

namespace plumora;

/// <summary>Keeps a stretched layout clear of the banner strip: its bottom edge rises while the strip shows.</summary>
public class BannerRoom : Behaviour
{
    float _applied = -1;

    protected override void Update()
    {
        var height = BannerSpace.Height;
        if (height == _applied)
        {
            return;
        }
        _applied = height;
        gameObject.GetRectTransform().Stretch(bottom: height);
    }
}
