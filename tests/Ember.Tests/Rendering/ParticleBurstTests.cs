/*
 * Follows one burst of particles from emission to its end, reading the draw commands of the last
 * frame after one step, at about half the lifetime and once it has passed.
 */
using System.Numerics;

namespace Ember.Tests.Rendering;

public sealed class ParticleBurstTests
{
    [Fact]
    public void A_burst_draws_its_particles_until_their_lifetime_has_passed()
    {
        ParticleBurst? burst = null;
        using var host = Hosts.Start(() =>
        {
            new GameObject("Main Camera").AddComponent<Camera>();
            burst = new GameObject("burst").AddComponent<ParticleBurst>();
            burst.sprite = Sprite.Create(new Texture(4, 4), new Vector2(0.5f, 0.5f), 4);
            burst.lifetime = 1f;
        });
        burst!.transform.position = new Vector3(1, 1, 0);
        burst.Emit(12);
        host.Step();

        Assert.True(burst.isPlaying);
        var first = host.Loop.LastFrame.Items.ToArray();
        Assert.Equal(12, first.Length);
        // After one frame each particle is still within 0.2 units, or 38.4 pixels, of the burst's
        // object.
        Assert.All(first, c => Assert.True(Vector2.Distance(c.Position, host.WorldToScreen(new Vector3(1, 1, 0))) < 192 * 0.2f));

        host.Advance(0.5);
        Assert.Equal(12, host.Loop.LastFrame.Count);
        Assert.All(host.Loop.LastFrame.Items.ToArray(), c => Assert.True(c.Color.a < 0.6f));
        // The first step plus two half seconds exceed the lifetime of 1.
        host.Advance(0.5);
        Assert.False(burst.isPlaying);
        Assert.Equal(0, host.Loop.LastFrame.Count);
    }
}
