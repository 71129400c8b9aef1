/*
 * Rescales the background uniformly every frame, so it keeps its proportions and follows window
 * resizes and camera zoom.
 */
using System.Numerics;
using Ember;

namespace plumora;

/// <summary>Stretches a background sprite over the whole camera view, overflowing on one axis.</summary>
public class FillScreen : Behaviour
{
    public SpriteRenderer _renderer = null!;
    public Camera _camera = null!;

    protected override void Awake()
    {
        _renderer = GetComponent<SpriteRenderer>()!;
        _camera ??= Camera.main!;
    }

    protected override void Update()
    {
        if (_renderer.sprite == null || _camera == null)
        {
            return;
        }
        var v = 2 * _camera.orthographicSize;
        var a = (float)Screen.width / Screen.height;
        var e = _renderer.sprite.bounds.extents;
        // Matches height when the view is narrower than the sprite, else width: v 10, a 0.5 and
        // extents (1, 1) give 5, so 10 units cover a width of 5.
        var s = a < e.X / e.Y ? v / (2 * e.Y) : v * a / (2 * e.X);
        transform.localScale = new Vector3(s, s, s);
    }
}
