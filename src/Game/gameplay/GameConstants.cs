/*
 * Holds the exact strings under which progress is stored, together with the level and gun counts.
 * GameManager reads and writes score, gun and unlock entries through these names, and
 * SmoothMouseLook reads the selected gun. A key's text is its identity in the store, so changing a
 * value, even its case or a misspelling, would leave progress saved under the old text unread.
 */
namespace GlassRange.Game;

/// <summary>
/// Shared constant names: the preference keys of the player's progress (case-sensitive, spelled as stored)
/// and the share targets' app packages.
/// </summary>
public static class GameConstants
{
    public const string RATED = "RatedAlready";
    public const string INSTALLCOUNT_INCREASE = "CountIncreasedOnInstall";
    public const string LANGUAGE_INDEX = "LanguageIndex";
    public const string NOTIFICATION_IDS = "NotificationIds";
    public const string FB_PACKAGENAME = "com.facebook.katana";
    public const string TWITTER_PACKAGENAME = "com.twitter.android";
    public const string WHATSAPP_PACKAGENAME = "com.whatsapp";

    // The rest of the key vocabulary, so every screen uses the same spelling.
    public const string TotalScoreKey = "TotalScore";
    public const string ScoreKey = "Score";
    /// <summary>
    /// Holds a level number, not a yes or no: GameManager.LevelCompleted raises it by one when it
    /// equals the level just finished.
    /// </summary>
    public const string UnlockTheme1Key = "UnlockTheme1";
    public const string UnlockTheme2Key = "UnlockTheme2";
    public const string UnlockTheme3Key = "UnlockTheme3";
    public const string ClickedLevelKey = "ClickedLevel";
    public const string CurrenLevelNoKey = "CurrenLevelNo";
    public const string IsClickedRateKey = "IsClickedRate";
    public const string UnlockedLevelsKey = "UnlockedLevels";
    /// <summary>
    /// Compared with 0 for "not yet claimed"; GameManager.ClaimNewGun sets it to 1.
    /// </summary>
    public const string NewGunClaimedKey = "NewGunClaimed";
    /// <summary>
    /// Counted from 1: SmoothMouseLook subtracts 1, so a stored 3 picks index 2, the object named
    /// "Gun3".
    /// </summary>
    public const string SelectedGunNumberKey = "SelectedGunNumber";
    public const string FirsttimePlayKey = "Firsttime_Play";
    public const string CurrentCountKey = "CurrentCount";
    public const string LevelUnlockedKey = "LevelUnlocked";
    /// <summary>
    /// A separate entry from the constant RATED, whose stored text is "RatedAlready"; the two are
    /// not interchangeable.
    /// </summary>
    public const string RatedHubKey = "RATED";
    public const string LastDownloadTimeKey = "last_download_time";
    public const string PreviousPkgKey = "previous_pkg";
    public const string GifLastDownloadTimeKey = "gif_last_download_time";
    public const string PreviousGifPkgKey = "previous_gif_pkg";
    public const string LoginAuthenticationTypeKey = "login_page_authetication_type";
    public const string PlayerNameKey = "player_name";
    public const string LikedKey = "liked";
    public const string SubscribedKey = "subscribed";
    public const string FollowedKey = "followed";
    public const string InstaFollowedKey = "instafollowed";

    /// <summary>"Gun1UnLocked" … "Gun10UnLocked".</summary>
    public static string GunUnlockedKey(int gunNumber) => "Gun" + gunNumber + "UnLocked";

    /// <summary>"videogun1" … "videogun3": videos still to watch for guns 3, 4 and 5.</summary>
    public static string VideoGunKey(int index) => "videogun" + index;

    public const int LevelCount = 45;
    /// <summary>
    /// Sizes the gun array of SmoothMouseLook, which then looks up "Gun1" to "Gun10" in the scene.
    /// </summary>
    public const int GunCount = 10;
}
