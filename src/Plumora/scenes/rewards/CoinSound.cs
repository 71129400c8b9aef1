/*
 * Computes a short two-tone ring in code when Clip is first read, then keeps it in s_clip for
 * later reads.
 */
using Ember;

namespace plumora;

/// <summary>The ting of a coin landing on the counter, synthesised once per run.</summary>
public static class CoinSound
{
    const int Rate = 44100;

    static readonly HostLocal<AudioClip?> s_clip = new();

    public static AudioClip Clip => s_clip.Value ??= Make();

    static AudioClip Make()
    {
        var samples = new float[(int)(0.18f * Rate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)Rate;
            var ring = MathF.Sin(MathF.Tau * 2093 * t) * 0.5f + MathF.Sin(MathF.Tau * 3136 * t) * 0.3f;
            // Rises over the first 2 ms to avoid a click, then decays to about e^-5, under 1%, by
            // the end.
            samples[i] = ring * MathF.Exp(-t * 28) * MathF.Min(t / 0.002f, 1) * 0.5f;
        }
        return new AudioClip("coin", samples, Rate);
    }
}
