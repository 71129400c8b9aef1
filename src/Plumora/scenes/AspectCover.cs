using System.Numerics;
using Ember;

namespace plumora;

/// <summary>Sizes an image so that its picture covers the whole parent without stretching, overflowing on one axis.</summary>
public class AspectCover : Behaviour
{
    public Image _image = null!;

    protected override void Awake() => _image ??= GetComponent<Image>()!;

    protected override void Update()
    {
        var parent = transform.parent?.gameObject.GetComponent<RectTransform>();
        if (_image.sprite == null || parent == null)
        {
            return;
        }
        var area = parent.rect;
        var picture = _image.sprite.Size;
        var scale = MathF.Max(area.width / picture.X, area.height / picture.Y);
        var rect = _image.rectTransform;
        rect.SetAnchor(new Vector2(0.5f, 0.5f), picture * scale, Vector2.Zero);
    }
}
