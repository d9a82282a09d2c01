namespace GlassRange.Game;

/// <summary>
/// The structured record kept in "GameData.dat" and, as JSON, in the cloud copy. It is the makers' common game-data
/// template: this game reads and writes only <see cref="isRated"/> and the downloaded more-games icon list; the other
/// members keep their defaults. The member order is the file's order.
/// </summary>
[Serializable]
public sealed class GameData
{
    /// <summary>The player answered a rate prompt positively.</summary>
    public bool isRated;
    // The members below up to the icon list belong to features of other games built on the same template;
    // this game carries them unchanged so the file stays readable by all of them.
    public bool mFreeSpinClaimed;
    public bool isLuckyWheelSpin;
    public int mSpinClaimedCount;
    public int mTotalMissionsCompleted;
    public string mNameProfile = "";
    public List<int> mMissionsData = new();
    public List<int> mMissionsRewards = new();
    public List<int> mMissionsCollectingData = new();
    public List<int> mMissionsTargets = new();
    public List<int> mMissionAchievedStatus = new();
    public List<int> mMissionsCollectedTimes = new();
    public List<int> mMissionSkipButtonData = new();
    public List<int> mMissionSkipButtonShowData = new();
    public List<int> mMissionsType = new();
    public List<int> PreviousMissionData = new();
    public bool MissionsAlloted;
    public bool mWordChallengeCompleted;
    public List<int> mFreeStuffCollectedVideos = new();
    public int mDailyBonusWeek;
    public int mDailyBonusCollectedDays;
    public int mPlayCount;
    public int mAppleCollected;
    public int mCakeCollected;
    public int mCarrotCollected;
    public int mCandyCollected;
    public int mMagicStickCollected;
    public int mConeCollected;
    public bool FirstPlay;
    public List<int> mChallengesStatus = new();
    public List<int> mChallengesCollectingData = new();
    public List<int> mChallengesTargetData = new();
    public List<int> mChallengesCollectedTimes = new();
    public List<int> mChallengesRewards = new();
    public List<CharacterWingData> mCharacterWingData = new();
    public List<int> mWingCurrent = new();
    public int mUIIntroStep;
    public bool mUIIntroCompleted;
    public bool mSpinWheelUnlocked;
    public int mSpinUsedCount;
    public int mSeasonTokensCollected;
    public int mSeasonTokensLevelAchieved;
    public int mSeasonTokensRewardClaimed;
    public int mSeasonsCompleted;
    public bool mSetSeasonClaimedData;
    public string mDateSeasonEnds = "";
    public int mPowerCollected;
    public int mSantaGiftsCollected;
    public int mSantaGiftsType;
    public bool mSantaGiftsCompleted;
    public bool mMiniGamesUnlocked;
    public int mMiniGamesCompleted;
    public int mPlayCountMiniGames;
    public int mGameOpenedCount;
    /// <summary>Package ids of the mini more-games whose pictures have been downloaded, in slider order; null until the first download.</summary>
    public List<string>? miniMoregames;
    /// <summary>The more-games list version of that download.</summary>
    public int miniMoregamesVersion;
}
