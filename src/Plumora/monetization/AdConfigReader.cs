/*
 * Turns the JSON text of the ad configuration into an Ad_Configs object, or throws. Read opens the
 * text as a set of fields, takes each one by name and type, refuses leftovers, and last checks a
 * length rule of its own. The caller gets the object only when every step has passed, so a
 * half-read configuration is never returned.
 */
using Ember;

namespace plumora;

/// <summary>
/// Reads the ad configuration strictly: every field once, of its type, no field the asset does not have, tables as
/// long as their enumerations and in their order, level numbers from 1, links on the web. A fault is an
/// <see cref="AssetException"/> that names the file and the field.
/// </summary>
public static class AdConfigReader
{
    public static Ad_Configs Read(string json, string file)
    {
        var fields = ConfigFields.Open(json, file, "ad configuration");
        // The nameof arguments make each property's name the field name in the JSON as well, so
        // renaming a property also changes the field that is looked up. A table read also gets the
        // enumeration for its rows, the name of the label field, and a function that builds one
        // row from its label and switch.
        var c = new Ad_Configs
        {
            AdDelay = fields.Int(nameof(Ad_Configs.AdDelay)),
            LastAdShownTime = fields.Float(nameof(Ad_Configs.LastAdShownTime)),
            IsDebugOn = fields.Int(nameof(Ad_Configs.IsDebugOn)),
            IsAdsOn = fields.Int(nameof(Ad_Configs.IsAdsOn)),
            IsMenuAdOn = fields.Int(nameof(Ad_Configs.IsMenuAdOn)),
            WatchToUnlockPopList_LC = fields.Levels(nameof(Ad_Configs.WatchToUnlockPopList_LC)),
            WatchToUnlockPopList_LF = fields.Levels(nameof(Ad_Configs.WatchToUnlockPopList_LF)),
            RatingPopInLevels = fields.Levels(nameof(Ad_Configs.RatingPopInLevels)),
            SharingPopInLevels = fields.Levels(nameof(Ad_Configs.SharingPopInLevels)),
            GiftPopInLevels = fields.Levels(nameof(Ad_Configs.GiftPopInLevels)),
            GiftBoxCoinsList = fields.Ints(nameof(Ad_Configs.GiftBoxCoinsList)),
            MenuAdLinkTo = fields.Link(nameof(Ad_Configs.MenuAdLinkTo)),
            ExitAdLinkTo = fields.Link(nameof(Ad_Configs.ExitAdLinkTo)),
            MgImgLinkList = fields.Texts(nameof(Ad_Configs.MgImgLinkList)),
            MgLinkToList = fields.Links(nameof(Ad_Configs.MgLinkToList)),
            M_Ad_ButtonAction = fields.Table<AdManager.Actiontype, Ad_ButtonAction>(nameof(Ad_Configs.M_Ad_ButtonAction),
                nameof(Ad_ButtonAction.CurrentAction), (label, on) => new Ad_ButtonAction { CurrentAction = label, IsActive = on }),
            M_Ad_BannerAtPage = fields.Table<AdManager.PageType, Ad_BannerAtPage>(nameof(Ad_Configs.M_Ad_BannerAtPage),
                nameof(Ad_BannerAtPage.CurrentPage), (label, on) => new Ad_BannerAtPage { CurrentPage = label, IsActive = on }),
            RotationAdsList = fields.Ints(nameof(Ad_Configs.RotationAdsList)),
            RotationVideoAdsList = fields.Ints(nameof(Ad_Configs.RotationVideoAdsList)),
            RotationBannerAdsList = fields.Ints(nameof(Ad_Configs.RotationBannerAdsList)),
            AdPriorityList = fields.Ints(nameof(Ad_Configs.AdPriorityList)),
            IsRwdAdBreakEnabled = fields.Int(nameof(Ad_Configs.IsRwdAdBreakEnabled)),
        };
        // Runs after all the reads above; a field newly added to the asset needs its own read
        // there.
        fields.NoOthers();
        // The Ints call is given no minimum length, so the rule is kept here: a list with one
        // entry is refused with its count in the message, while two or more pass.
        if (c.AdPriorityList.Count < 2)
        {
            throw new AssetException($"{file}: field '{nameof(Ad_Configs.AdPriorityList)}' needs at least two entries (interstitial and rewarded priority), it has {c.AdPriorityList.Count}");
        }
        return c;
    }
}
