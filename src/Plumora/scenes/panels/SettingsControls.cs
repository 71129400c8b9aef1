using System.Numerics;
using Ember;

namespace plumora;

/// <summary>Controls of the settings pages: the sound switch, the colour-blind patterns switch, the reminders' switch and the row of tube looks.</summary>
public static class SettingsControls
{
    /// <summary>A round sound switch with its "SOUND ON" / "SOUND OFF" caption under it.</summary>
    public static SoundButton SoundToggle(Transform parent, Vector2 anchor, Vector2 offset = default)
    {
        var button = UiBuild.IconButton(parent, "SoundButton", Icons.SoundOn, UiStyle.Muted, anchor, 140, offset, null);
        // The path must match the children that IconButton creates; the null-forgiving marks
        // silence the compiler but check nothing at run time.
        var icon = button.transform.Find("Face/Icon")!.gameObject.GetComponent<Image>()!;
        // The button's picture is the icon; the two pictures it switches between ride along, hidden.
        button.targetGraphic = icon;
        // These two only carry the on and off pictures for SoundButton; left active, they would
        // stretch over the whole button.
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

    /// <summary>The width of the switches that say in words whether they are on: room for "REMIND ME TO PLAY: OFF".</summary>
    public const float SwitchWidth = 680;

    /// <summary>The colour-blind patterns switch: a wide button whose text says whether they are on.</summary>
    public static PatternsButton PatternsToggle(Transform parent, Vector2 anchor, Vector2 offset) =>
        Toggle<PatternsButton>(parent, "PatternsButton", PatternsButton.OffText, anchor, offset);

    /// <summary>The quick-pours switch, built as the patterns switch is.</summary>
    public static QuickPoursButton QuickPoursToggle(Transform parent, Vector2 anchor, Vector2 offset) =>
        Toggle<QuickPoursButton>(parent, "QuickPoursButton", QuickPoursButton.OffText, anchor, offset);

    /// <summary>The "Remind me to play" switch, built as the patterns switch is.</summary>
    public static RemindersButton RemindersToggle(Transform parent, Vector2 anchor, Vector2 offset) =>
        Toggle<RemindersButton>(parent, "RemindersButton", RemindersButton.OffText, anchor, offset);

    static T Toggle<T>(Transform parent, string name, string text, Vector2 anchor, Vector2 offset) where T : SwitchButton, new()
    {
        var button = UiBuild.TextButton(parent, name, text, UiStyle.Muted, anchor, new Vector2(SwitchWidth, 110), offset, null);
        var toggle = button.gameObject.AddComponent<T>();
        toggle._button = button;
        toggle._label = UiBuild.LabelOf(button)!;
        return toggle;
    }

    /// <summary>
    /// Slot sizes in interface units; the row's width and height, the slot centres, the rings and
    /// the preview height all follow from these three.
    /// </summary>
    public const float SlotWidth = 130;
    public const float SlotHeight = 190;
    public const float SlotGap = 20;

    /// <summary>The tube looks side by side, each a button, with the name of the one in use under them.</summary>
    public static TubeSkinPicker TubeSkinRow(Transform parent, Vector2 anchor, Vector2 offset)
    {
        var count = TubeSkins.All.Count;
        var width = count * SlotWidth + (count - 1) * SlotGap;
        var row = UiBuild.Placed("TubeLooks", parent, anchor, new Vector2(width, SlotHeight + 70), offset);
        var picker = row.gameObject.AddComponent<TubeSkinPicker>();
        var slots = new List<TubeSkinSlot>();
        for (var i = 0; i < count; i++)
        {
            var skin = TubeSkins.All[i];
            var x = -width / 2 + SlotWidth / 2 + i * (SlotWidth + SlotGap);
            var ring = UiBuild.Placed("Ring" + skin.Number, row.transform, new Vector2(0.5f, 1), new Vector2(SlotWidth + 14, SlotHeight + 14), new Vector2(x, -SlotHeight / 2));
            UiBuild.Box(ring, UiStyle.Gold, UiStyle.ButtonRadius + 6).raycastTarget = false;
            var rect = UiBuild.Placed("Look" + skin.Number, row.transform, new Vector2(0.5f, 1), new Vector2(SlotWidth, SlotHeight), new Vector2(x, -SlotHeight / 2));
            var face = UiBuild.Box(rect, UiStyle.Muted, UiStyle.ButtonRadius);
            var button = rect.gameObject.AddComponent<Button>();
            button.targetGraphic = face;
            var number = skin.Number;
            button.onClick.AddListener(() => picker.Choose(number));
            var dim = UiBuild.Stretched("Preview", rect.transform);
            var group = dim.gameObject.AddComponent<CanvasGroup>();
            TubePreview.Build(dim.transform, "Tube", skin.Number, SlotHeight - 30, new Vector2(0.5f, 0.5f), Vector2.Zero);
            var padlock = UiBuild.Placed("Lock", rect.transform, new Vector2(0.5f, 0.5f), new Vector2(72, 72));
            UiBuild.Picture(padlock, Icons.Lock, Color.white);
            var price = UiBuild.Placed("Price", rect.transform, new Vector2(0.5f, 0), new Vector2(SlotWidth, 44), new Vector2(0, 30));
            var slot = rect.gameObject.AddComponent<TubeSkinSlot>();
            slot.Number = skin.Number;
            slot._button = button;
            slot._lock = padlock.gameObject;
            slot._ring = ring.gameObject;
            slot._preview = group;
            slot._priceTxt = UiBuild.Label(price, "", 32, UiStyle.Gold);
            slots.Add(slot);
        }
        picker._slots = slots.ToArray();
        var name = UiBuild.Placed("Name", row.transform, new Vector2(0.5f, 0), new Vector2(width, 50), new Vector2(0, 25));
        picker._name = UiBuild.Label(name, "", 36, UiStyle.SoftText);
        return picker;
    }
}
