/*
 * Simulates particles in world space, so those already thrown do not follow the object when it
 * moves. The live ones fill the first _alive slots of the array; Emit appends there, AdvanceAll
 * ages, moves and retires them, and Draw turns each into a sprite command. Being a Renderer, it is
 * sorted and drawn with the rest of the world, and only enabled bursts advance.
 */
using System.Numerics;

namespace Ember;

/// <summary>A short burst of small sprites flying out from the object and falling, for celebrations.</summary>
public sealed class ParticleBurst : Renderer
{
    Particle[] _particles = Array.Empty<Particle>();
    int _alive;
    readonly Random _random = new();

    public Sprite? sprite { get; set; }
    public Color[] colors { get; set; } = { Color.white };
    public float lifetime { get; set; } = 1.2f;
    public float speed { get; set; } = 6f;
    public float gravity { get; set; } = 9f;
    /// <summary>Size of one particle in world units.</summary>
    public float size { get; set; } = 0.25f;

    public bool isPlaying => _alive > 0;

    /// <summary>Throws out <paramref name="count"/> particles from the object's position.</summary>
    public void Emit(int count)
    {
        if (_particles.Length < _alive + count)
        {
            Array.Resize(ref _particles, _alive + count);
        }
        var origin = transform.position;
        for (var i = 0; i < count; i++)
        {
            var angle = _random.NextSingle() * MathF.Tau;
            // Speeds spread from 40% to 100% of speed: 2.4 to 6 units per second by default. The
            // velocity below also gets half of speed upwards, so the burst rises before it falls.
            var v = speed * (0.4f + 0.6f * _random.NextSingle());
            _particles[_alive++] = new Particle
            {
                Position = new Vector2(origin.X, origin.Y),
                Velocity = new Vector2(MathF.Cos(angle) * v, MathF.Sin(angle) * v + speed * 0.5f),
                Age = 0,
                Spin = (_random.NextSingle() - 0.5f) * 720f,
                Color = colors.Length == 0 ? Color.white : colors[_random.Next(colors.Length)],
            };
        }
    }

    /// <summary>Moves the particles by the frame's game time; called by the frame loop.</summary>
    internal static void AdvanceAll(float dt)
    {
        foreach (var r in Enabled)
        {
            if (r is ParticleBurst p)
            {
                p.Advance(dt);
            }
        }
    }

    void Advance(float dt)
    {
        for (var i = 0; i < _alive; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= lifetime)
            {
                // Fills the gap with the last live particle and steps i back so that one is
                // advanced too. With three alive and i at 0, slot 2 moves to slot 0, _alive
                // becomes 2 and slot 0 is visited again.
                _particles[i--] = _particles[--_alive];
                continue;
            }
            p.Velocity.Y -= gravity * dt;
            p.Position += p.Velocity * dt;
        }
    }

    internal override void Draw(DrawList list, Camera camera)
    {
        if (sprite == null)
        {
            return;
        }
        var ppu = camera.PixelsPerUnit;
        for (var i = 0; i < _alive; i++)
        {
            ref var p = ref _particles[i];
            // Runs from 1 at birth towards 0 at the end of life, driving both size and alpha.
            var fade = 1f - p.Age / lifetime;
            var screen = camera.WorldToScreenPoint(new Vector3(p.Position, 0));
            // Shrinks to half the size, not to nothing: at fade 0.5 a particle is drawn at 75%.
            var px = size * ppu * (0.5f + 0.5f * fade);
            list.AddSprite(sprite.Texture, sprite.X, sprite.Y, sprite.Width, sprite.Height, new Vector2(screen.X, screen.Y),
                new Vector2(px, px), new Vector2(0.5f, 0.5f), p.Spin * p.Age, p.Color.WithAlpha(p.Color.a * fade));
        }
    }

    struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Spin;
        public Color Color;
    }
}
