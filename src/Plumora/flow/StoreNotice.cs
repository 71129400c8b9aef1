using Ember;

namespace plumora;

/// <summary>
/// Tells the player, once per launch, that progress will not be kept: the store could not be opened or written and
/// the launch goes on in memory. The line stays on screen for a few seconds, over every scene.
/// </summary>
public class StoreNotice : Behaviour
{
    public const float ShowSeconds = 8f;

    public GameObject _strip = null!;
    public Text _text = null!;

    bool _told;
    float _hideAt;

    /// <summary>Whether the notice was shown in this launch.</summary>
    public bool Told => _told;

    protected override void Update()
    {
        if (!_told && KeyValueStore.IsSet && KeyValueStore.Current is SafeKeyValueStore { Problem: { } problem })
        {
            _told = true;
            _text.text = problem;
            _strip.SetActive(true);
            _hideAt = Time.unscaledTime + ShowSeconds;
        }
        else if (_strip.activeSelf && Time.unscaledTime >= _hideAt)
        {
            _strip.SetActive(false);
        }
    }
}
