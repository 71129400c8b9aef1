using System.Numerics;
using Ember;

namespace plumora;

/// <summary>The daily gift button at the menu's top-left corner, with a line under it: ready, or how long to wait.</summary>
public static class DailyGiftButtonView
{
    public static DailyGiftButton Build(Transform menu)
    {
        var button = UiBuild.IconButton(menu, "DailyGift", RewardArt.Gift, UiStyle.Gold, new Vector2(0, 1), 150, new Vector2(120, -120), null);
        var state = UiBuild.Placed("State", button.transform, new Vector2(0.5f, 0), new Vector2(260, 60), new Vector2(0, -40));
        var component = button.gameObject.AddComponent<DailyGiftButton>();
        component._button = button;
        component._face = button.transform.Find("Face")!.gameObject.GetComponent<Image>()!;
        component._litColor = UiStyle.Gold;
        component._darkColor = UiStyle.Muted;
        component._state = UiBuild.Label(state, "", 36, UiStyle.SoftText);
        button.onClick.AddListener(component.OnClick);
        return component;
    }
}
