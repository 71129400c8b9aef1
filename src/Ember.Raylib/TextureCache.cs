using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ember.Raylib;

/// <summary>
/// The GPU copies of the engine's textures, keyed by texture id: uploaded on first use, updated when the
/// texture's version changes, and unloaded after a while unused (which also frees those whose texture is gone).
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    readonly Dictionary<int, GpuTexture> _uploaded = new();
    readonly List<int> _stale = new();
    readonly int _keepFrames;
    long _frame;

    public TextureCache(int keepFrames = 600) => _keepFrames = keepFrames;

    public int Count => _uploaded.Count;

    /// <summary>Called once per frame before drawing; now and then unloads what was not drawn for a while.</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_frame % 120 == 0)
        {
            UnloadUnused(_frame - _keepFrames);
        }
    }

    public Texture2D Get(Texture texture)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_uploaded, texture.Id, out var exists);
        if (!exists)
        {
            entry.Texture = Upload(texture);
            entry.Version = texture.Version;
        }
        else if (entry.Version != texture.Version)
        {
            fixed (byte* pixels = texture.Pixels)
            {
                UpdateTexture(entry.Texture, pixels);
            }
            entry.Version = texture.Version;
        }
        entry.LastUsedFrame = _frame;
        return entry.Texture;
    }

    /// <summary>Unloads every texture last drawn before <paramref name="frame"/>.</summary>
    public void UnloadUnused(long frame)
    {
        foreach (var (id, entry) in _uploaded)
        {
            if (entry.LastUsedFrame < frame)
            {
                _stale.Add(id);
            }
        }
        foreach (var id in _stale)
        {
            if (_uploaded.Remove(id, out var entry))
            {
                UnloadTexture(entry.Texture);
            }
        }
        _stale.Clear();
    }

    static Texture2D Upload(Texture texture)
    {
        Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = LoadTextureFromImage(image);
        }
        SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        // Edges sample their own pixels, not the opposite edge's: pieces drawn edge to edge join without a seam.
        SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }

    public void Dispose() => UnloadUnused(long.MaxValue);
}
