using System.Globalization;
using Ember;

namespace plumora;

/// <summary>
/// The rewarded video on screen: tubes fill with colour while a countdown runs; at 0 the reward is earned. The close
/// button (or Escape) ends it at any time; before 0 that earns nothing.
/// </summary>
public class VideoCreative : Behaviour
{
    public float _seconds = 5f;
    public Text _countdown = null!;
    public Text _closeLabel = null!;
    public RectTransform[] _units = [];
    public Action _onReward = null!;
    public Action _onClose = null!;

    float _started;
    int _shownSecond = -1;
    bool _rewarded;
    bool _closed;

    public bool Rewarded => _rewarded;

    protected override void Awake() => _started = Time.unscaledTime;

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    void Refresh()
    {
        var elapsed = Time.unscaledTime - _started;
        var progress = Math.Clamp(elapsed / _seconds, 0f, 1f);
        // Each unit drops in at its own moment and grows to its full height.
        for (var i = 0; i < _units.Length; i++)
        {
            var k = Math.Clamp(progress * (_units.Length + 2) - i, 0f, 1f);
            _units[i].transform.localScale = new System.Numerics.Vector3(1, k, 1);
        }
        if (!_rewarded && elapsed >= _seconds)
        {
            _rewarded = true;
            _countdown.text = "Reward earned!";
            _closeLabel.text = "Close";
            _onReward();
            return;
        }
        if (_rewarded)
        {
            return;
        }
        var left = (int)MathF.Ceiling(_seconds - elapsed);
        if (left != _shownSecond)
        {
            _shownSecond = left;
            _countdown.text = string.Format(CultureInfo.InvariantCulture, "Reward in {0}", left);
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
