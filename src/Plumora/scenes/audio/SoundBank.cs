using Ember;

namespace plumora;

/// <summary>The game's sounds, synthesised once per run: lift pop, put-down tap, flowing loop, win chime, click.</summary>
public static class SoundBank
{
    const int Rate = 44100;

    static readonly HostLocal<AudioClip?> s_pop = new();
    static readonly HostLocal<AudioClip?> s_put = new();
    static readonly HostLocal<AudioClip?> s_flow = new();
    static readonly HostLocal<AudioClip?> s_win = new();
    static readonly HostLocal<AudioClip?> s_click = new();

    public static AudioClip Pop => s_pop.Value ??= Make("pop", 0.09f, (t, d) =>
        MathF.Sin(Phase(t, 420, 980, d)) * Envelope(t, 0.004f, d) * 0.8f);

    public static AudioClip Put => s_put.Value ??= Make("put", 0.07f, (t, d) =>
        (MathF.Sin(MathF.Tau * 190 * t) * 0.7f + MathF.Sin(MathF.Tau * 760 * t) * 0.25f) * MathF.Exp(-t * 60) * 0.9f);

    public static AudioClip Click => s_click.Value ??= Make("click", 0.035f, (t, d) =>
        MathF.Sin(MathF.Tau * 1250 * t) * MathF.Exp(-t * 140) * 0.6f);

    /// <summary>A one-second loop of bubbling water; its ends meet so it loops without a seam.</summary>
    public static AudioClip Flow => s_flow.Value ??= MakeFlow();

    public static AudioClip Win => s_win.Value ??= MakeWin();

    static AudioClip Make(string name, float seconds, Func<float, float, float> wave)
    {
        var samples = new float[(int)(seconds * Rate)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = Math.Clamp(wave(i / (float)Rate, seconds), -1f, 1f);
        }
        return new AudioClip(name, samples, Rate);
    }

    /// <summary>Phase of a sine sweeping from f0 to f1 over d seconds.</summary>
    static float Phase(float t, float f0, float f1, float d) => MathF.Tau * (f0 * t + (f1 - f0) * t * t / (2 * d));

    static float Envelope(float t, float attack, float d) => MathF.Min(t / attack, 1) * MathF.Pow(1 - t / d, 2);

    static AudioClip MakeFlow()
    {
        var random = new Random(7);
        var samples = new float[Rate];
        var low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var noise = random.NextSingle() * 2 - 1;
            low += (noise - low) * 0.08f; // a soft low-pass: rushing water rather than hiss
            samples[i] = low * 0.9f;
        }
        // Bubbles: short rising blips scattered through the loop.
        for (var b = 0; b < 18; b++)
        {
            var start = random.Next(samples.Length);
            var f = 500 + random.NextSingle() * 700;
            var length = (int)(0.03f * Rate);
            for (var j = 0; j < length; j++)
            {
                var t = j / (float)Rate;
                var k = (start + j) % samples.Length;
                samples[k] += MathF.Sin(MathF.Tau * (f * t + 9000 * t * t)) * MathF.Sin(MathF.PI * j / length) * 0.25f;
            }
        }
        // Cross-fade the ends so the loop is seamless.
        var fade = Rate / 20;
        for (var i = 0; i < fade; i++)
        {
            var w = i / (float)fade;
            var end = samples.Length - fade + i;
            samples[end] = samples[end] * (1 - w) + samples[i] * w;
        }
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = Math.Clamp(samples[i], -1f, 1f);
        }
        return new AudioClip("flow", samples, Rate);
    }

    static AudioClip MakeWin()
    {
        // A bright rising arpeggio, C E G C, each note a small bell.
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        const float step = 0.11f, ring = 0.9f;
        var samples = new float[(int)((step * notes.Length + ring) * Rate)];
        for (var n = 0; n < notes.Length; n++)
        {
            var offset = (int)(n * step * Rate);
            for (var i = 0; offset + i < samples.Length && i < ring * Rate; i++)
            {
                var t = i / (float)Rate;
                var bell = MathF.Sin(MathF.Tau * notes[n] * t) + 0.35f * MathF.Sin(MathF.Tau * notes[n] * 2.01f * t)
                    + 0.12f * MathF.Sin(MathF.Tau * notes[n] * 3.02f * t);
                samples[offset + i] += bell * MathF.Exp(-t * 4.5f) * MathF.Min(t / 0.005f, 1) * 0.3f;
            }
        }
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = Math.Clamp(samples[i], -1f, 1f);
        }
        return new AudioClip("win", samples, Rate);
    }
}
