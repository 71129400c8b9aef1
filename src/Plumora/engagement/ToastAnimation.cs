using System.Collections;
using Ember;

namespace plumora;

/// <summary>The toast's appear-and-fade: it rises in, stays a moment, fades out and hides its object.</summary>
public class ToastAnimation : Behaviour
{
    public CanvasGroup _group = null!;
    public float _appearTime = 0.2f;
    public float _stayTime = 1.6f;
    public float _fadeTime = 0.5f;
    public float _rise = 40f;

    RectTransform? _rect;
    System.Numerics.Vector2 _restPosition;

    protected override void Awake()
    {
        _rect = gameObject.GetRectTransform();
        _restPosition = _rect.anchoredPosition;
    }

    protected override void OnEnable()
    {
        _group.alpha = 0;
        StartCoroutine(Play());
    }

    IEnumerator Play()
    {
        // Real time: a toast raised while the game is paused still goes away.
        for (var t = 0f; t < _appearTime; t += Time.unscaledDeltaTime)
        {
            Place(t / _appearTime);
            yield return null;
        }
        Place(1);
        yield return new WaitForSecondsRealtime(_stayTime);
        for (var t = 0f; t < _fadeTime; t += Time.unscaledDeltaTime)
        {
            _group.alpha = 1 - t / _fadeTime;
            yield return null;
        }
        gameObject.SetActive(false);
    }

    void Place(float k)
    {
        _group.alpha = k;
        _rect!.anchoredPosition = _restPosition + new System.Numerics.Vector2(0, _rise * (k - 1));
    }
}
