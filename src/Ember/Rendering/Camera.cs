using System.Numerics;

namespace Ember;

/// <summary>An orthographic camera looking down the view axis; the view is 2 × <see cref="orthographicSize"/> world units high.</summary>
public sealed class Camera : Component
{
    static readonly HostLocal<List<Camera>> s_cameras = new(() => new());

    public float orthographicSize { get; set; } = 5f;
    public Color backgroundColor { get; set; } = Color.black;

    /// <summary>The first enabled camera.</summary>
    public static Camera? main => s_cameras.Value.Count > 0 ? s_cameras.Value[0] : null;


    /// <summary>Pixels per world unit on the current screen.</summary>
    public float PixelsPerUnit => Screen.height / (2f * orthographicSize);

    /// <summary>Screen pixels (y up from the bottom-left) to a world point on the z = 0 plane.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ppu = PixelsPerUnit;
        var c = transform.position;
        return new Vector3(c.X + (screen.X - Screen.width * 0.5f) / ppu, c.Y + (screen.Y - Screen.height * 0.5f) / ppu, 0);
    }

    /// <summary>A world point to screen pixels, y up from the bottom-left.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var ppu = PixelsPerUnit;
        var c = transform.position;
        return new Vector3((world.X - c.X) * ppu + Screen.width * 0.5f, (world.Y - c.Y) * ppu + Screen.height * 0.5f, 0);
    }

    protected override void OnEnable() => s_cameras.Value.Add(this);

    protected override void OnDisable() => s_cameras.Value.Remove(this);
}
