/*
 * Tags a rewarded video so the dispatch after it can switch on the value; a value without a case
 * there pays nothing.
 */
namespace GlassRange.Game;

/// <summary>What a rewarded video is watched for.</summary>
public enum RewardType_Zentrik
{
    Revive = 0,
    DoubleReward = 1,
    Coins = 2,
    Unlock = 3,
    WatchToResume = 4,
    CoinsInGame = 5,
    FreeGift = 6,
    FreeKey = 7,
    FreeSpin = 8,
    DailyBonus2XClaim = 9,
    Score2XClaim = 10,
    SkipMission = 11,
    FreeStuff = 12,
    WingsFree = 13,
    FreeCoins1000 = 14,
    GiftBox2XClaim = 15,
    WatchToResume_Time = 16,
    WatchToResume_Health = 17,
    WatchToResume_Life = 18,
    SkipLevel = 19,
    /// <summary>
    /// Must be assigned explicitly, since an unset field of this type holds 0, Revive.
    /// </summary>
    None = 20,
}
