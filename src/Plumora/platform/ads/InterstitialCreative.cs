using Ember;

namespace plumora;

/// <summary>The interstitial on screen: its close button appears after the delay; Escape closes it from then on.</summary>
public class InterstitialCreative : Behaviour
{
    public GameObject _closeButton = null!;
    public float _closeDelay = 2f;
    public Action _onClose = null!;

    float _shown;
    bool _closed;

    public bool CanClose => _closeButton.activeSelf;

    protected override void Awake() => _shown = Time.unscaledTime;

    protected override void Update()
    {
        if (!_closeButton.activeSelf && Time.unscaledTime - _shown >= _closeDelay)
        {
            _closeButton.SetActive(true);
        }
    }

    /// <summary>Escape: the close button's click once it is there; until then the key does nothing.</summary>
    public void OnEscape()
    {
        if (CanClose)
        {
            OnClickClose();
        }
    }

    public void OnClickClose()
    {
        if (_closed)
        {
            return;
        }
        _closed = true;
        _onClose();
    }
}
