/*
 * Toggle only flips the setting in AudioManager; the visible and audible changes are made in
 * Refresh, which Awake calls once and SoundStateChanged calls while the component is enabled.
 */
using Ember;

namespace plumora;

/// <summary>The sound switch: its picture, its text and the global volume follow the stored setting.</summary>
public class SoundButton : Behaviour
{
    public Sprite?[] _soundEnableAndDisableSprites = new Sprite?[2];
    public Button _button = null!;
    public Image btnImage1 = null!;
    public Image btnImage2 = null!;
    public Text soundStatusText = null!;

    protected override void Awake()
    {
        // Index 0 is the picture for on and 1 the one for off, as Refresh reads them. The array
        // and _button must be filled before Refresh runs below.
        _soundEnableAndDisableSprites = [btnImage1.sprite, btnImage2.sprite];
        _button = GetComponent<Button>()!;
        _button.onClick.AddListener(Toggle);
        Refresh(AudioManager.IsSoundEnable);
    }

    protected override void OnEnable() => AudioManager.SoundStateChanged += Refresh;

    protected override void OnDisable() => AudioManager.SoundStateChanged -= Refresh;

    /// <summary>A click: the switch turns over.</summary>
    public void Toggle() => AudioManager.IsSoundEnable = !AudioManager.IsSoundEnable;

    void Refresh(bool on)
    {
        // With another kind of graphic the picture stays as it is, but volume and text still
        // follow.
        if (_button.targetGraphic is Image image)
        {
            image.sprite = _soundEnableAndDisableSprites[on ? 0 : 1];
        }
        AudioListener.volume = on ? 1f : 0f;
        soundStatusText.text = on ? "SOUND ON" : "SOUND OFF";
    }
}
