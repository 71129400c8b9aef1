using System.Numerics;
using Ember;

namespace plumora;

/// <summary>Controls that several screens carry: the sound switch, the colour-blind patterns switch and the rating button.</summary>
public static class SettingsControls
{
    /// <summary>A round sound switch with its "SOUND ON" / "SOUND OFF" caption under it.</summary>
    public static SoundButton SoundToggle(Transform parent, Vector2 anchor)
    {
        var button = UiBuild.IconButton(parent, "SoundButton", Icons.SoundOn, UiStyle.Muted, anchor, 140, Vector2.Zero, null);
        var icon = button.transform.Find("Face/Icon")!.gameObject.GetComponent<Image>()!;
        // The button's picture is the icon; the two pictures it switches between ride along, hidden.
        button.targetGraphic = icon;
        var on = UiBuild.Picture(UiBuild.Stretched("SoundOnPicture", button.transform), Icons.SoundOn, Color.white);
        var off = UiBuild.Picture(UiBuild.Stretched("SoundOffPicture", button.transform), Icons.SoundOff, Color.white);
        on.gameObject.SetActive(false);
        off.gameObject.SetActive(false);
        var caption = UiBuild.Placed("Status", button.transform, new Vector2(0.5f, 0), new Vector2(400, 60), new Vector2(0, -44));
        var sound = button.gameObject.AddComponent<SoundButton>();
        sound.btnImage1 = on;
        sound.btnImage2 = off;
        sound.soundStatusText = UiBuild.Label(caption, "", 36, UiStyle.SoftText);
        return sound;
    }

    /// <summary>The colour-blind patterns switch: a wide button whose text says whether they are on.</summary>
    public static PatternsButton PatternsToggle(Transform parent, Vector2 anchor, Vector2 offset)
    {
        var button = UiBuild.TextButton(parent, "PatternsButton", PatternsButton.OffText, UiStyle.Muted, anchor, new Vector2(560, 110), offset, null);
        var patterns = button.gameObject.AddComponent<PatternsButton>();
        patterns._button = button;
        patterns._label = UiBuild.LabelOf(button)!;
        return patterns;
    }
}
