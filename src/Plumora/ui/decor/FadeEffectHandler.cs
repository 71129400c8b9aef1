using Ember;

namespace plumora;

/// <summary>Fades the object's image from clear or opaque to <see cref="fadeAmount"/> each time it is shown.</summary>
public class FadeEffectHandler : Behaviour
{
    public eFADE_MODE _fademode;
    public float fadeAmount;
    public float fadeTime;
    public float fadeDelay;

    Tween? _tween;
    Graphic? _graphic;

    float StartValue => _fademode == eFADE_MODE.FadeIn ? 0f : 1f;

    Graphic Graphic => _graphic is { IsAlive: true } g
        ? g
        : _graphic = GetComponent<Graphic>()
            ?? throw new InvalidOperationException($"FadeEffectHandler on '{name}' has no image to fade");

    protected override void OnEnable()
    {
        _tween?.Kill();
        SetToDefaultValue();
        RequestToFadeFrom(fadeTime, fadeDelay, fadeAmount);
    }

    protected override void OnDisable()
    {
        _tween?.Kill();
        _tween = null;
    }

    /// <summary>Clear for a fade-in, opaque for a fade-out.</summary>
    public void SetToDefaultValue() => OnUpdateProcess(StartValue);

    /// <summary>Fades linearly from the mode's start opacity to <paramref name="amount"/> over <paramref name="time"/> s after <paramref name="delay"/> s.</summary>
    public void RequestToFadeFrom(float time, float delay, float amount)
    {
        _tween?.Kill();
        var from = StartValue;
        // The image waits out the delay at the start opacity, not at whatever it showed before.
        OnUpdateProcess(from);
        _tween = Tween.Value(from, amount, OnUpdateProcess, time).SetTarget(this).SetDelay(delay).SetEase(Ease.Linear);
    }

    /// <summary>Writes the opacity; the image keeps its colour.</summary>
    public void OnUpdateProcess(float value)
    {
        var g = Graphic;
        g.color = g.color.WithAlpha(value);
    }
}
