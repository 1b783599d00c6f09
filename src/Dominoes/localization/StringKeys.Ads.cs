/*
 * Holds the ad text IDs as a public group nested in StringKeys, where Collect finds it by
 * reflection: a public string const added here joins StringKeys.All by itself, while a static
 * readonly field would be skipped.
 */
namespace Dominoes;

public static partial class StringKeys
{
    /// <summary>The house ads, their consent dialog and the rewarded-video screens.</summary>
    public static class Ads
    {
        /// <summary>
        /// Renaming a constant here changes the ID too, so its row in the string table must be
        /// renamed with it.
        /// </summary>
        public const string AD_CONSENT_TITLE = nameof(AD_CONSENT_TITLE);
        public const string AD_CONSENT_MESSAGE = nameof(AD_CONSENT_MESSAGE);
        public const string AD_CONSENT_AGREE = nameof(AD_CONSENT_AGREE);
        public const string AD_CONSENT_DECLINE = nameof(AD_CONSENT_DECLINE);
        /// <summary>The mark on every ad.</summary>
        public const string AD_MARK = nameof(AD_MARK);
        public const string AD_ADVERTISEMENT = nameof(AD_ADVERTISEMENT);
        public const string AD_CLOSE = nameof(AD_CLOSE);
        public const string AD_BANNER_BLOCK = nameof(AD_BANNER_BLOCK);
        public const string AD_BANNER_SKINS = nameof(AD_BANNER_SKINS);
        public const string AD_HOUSE_BLOCK_TITLE = nameof(AD_HOUSE_BLOCK_TITLE);
        public const string AD_HOUSE_BLOCK_TEXT = nameof(AD_HOUSE_BLOCK_TEXT);
        public const string AD_HOUSE_SKINS_TITLE = nameof(AD_HOUSE_SKINS_TITLE);
        public const string AD_HOUSE_SKINS_TEXT = nameof(AD_HOUSE_SKINS_TEXT);
        public const string AD_HOUSE_CALL = nameof(AD_HOUSE_CALL);
        /// <summary>
        /// Collected by group, not by prefix, so the OPTION_ name is listed from here as well.
        /// </summary>
        public const string OPTION_NO_ADS = nameof(OPTION_NO_ADS);
        /// <summary>{0}: how long the limit lasts.</summary>
        public const string RV_LIMIT_TITLE = nameof(RV_LIMIT_TITLE);
        /// <summary>
        /// A separate ID from Service.REWARD_VIDEO_WATCH; All lists both.
        /// </summary>
        public const string RV_WATCH = nameof(RV_WATCH);
    }
}
