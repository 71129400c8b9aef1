using Raylib_cs;

namespace Ember.Raylib;

/// <summary>The uploaded copy of one engine texture.</summary>
internal struct GpuTexture
{
    public Texture2D Texture;
    public int Version;
    public long LastUsedFrame;
}
