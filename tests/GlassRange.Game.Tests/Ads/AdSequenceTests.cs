using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Ads;

/// <summary>
/// Whole request sequences through the real hub and adapter, for both kinds of full-screen ad: which plan entries
/// are asked, in which order, when every load fails. The other kind's plan is set up differently each time, so a
/// rule that reads the wrong kind's settings shows.
/// </summary>
public sealed class AdSequenceTests
{
    public enum Kind
    {
        Interstitial,
        Rewarded,
    }

    private sealed class Sequence(AdRig rig, Kind kind)
    {
        public List<int> Asked { get; } = new();

        public void UsePlan(ADSHOWINGTYPE type, int entries, int backups, int rotationStart)
        {
            var other = type == ADSHOWINGTYPE.BACKUP_ROTATIONAL ? ADSHOWINGTYPE.ROTATIONAL : ADSHOWINGTYPE.BACKUP_ROTATIONAL;
            var config = rig.Config;
            if (kind == Kind.Interstitial)
            {
                (config.InterstitialAdsShowingType, config.BackupRotationalInterstitialAdsCount) = (type, backups);
                config.InterstitialAds = Enumerable.Repeat(ADS.IRONSOURCE, entries).ToList();
                (config.RewardedAdsShowingType, config.BackupRotationalRewardedAdsCount) = (other, backups + 1);
                config.RewardVideoAds = Enumerable.Repeat(ADS.IRONSOURCE, entries + 2).ToList();
                PluginManager.RotationInterstitialAdsPreference = rotationStart - 1;
                PluginManager.RotationRewardedAdsPreference = entries;
                rig.Scripted.InterstitialAsked = () => Asked.Add(rig.Hub.RequestInterstitialIndex);
            }
            else
            {
                (config.RewardedAdsShowingType, config.BackupRotationalRewardedAdsCount) = (type, backups);
                config.RewardVideoAds = Enumerable.Repeat(ADS.IRONSOURCE, entries).ToList();
                (config.InterstitialAdsShowingType, config.BackupRotationalInterstitialAdsCount) = (other, backups + 1);
                config.InterstitialAds = Enumerable.Repeat(ADS.IRONSOURCE, entries + 2).ToList();
                PluginManager.RotationRewardedAdsPreference = rotationStart - 1;
                PluginManager.RotationInterstitialAdsPreference = entries;
                rig.Scripted.RewardedAsked = () => Asked.Add(rig.Hub.RewardedVideoAdIndex);
            }
        }

        public void Request()
        {
            if (kind == Kind.Interstitial)
            {
                rig.Hub.RequestInterstitial();
            }
            else
            {
                rig.Hub.RequestRewardedVideoAd();
            }
        }

        /// <summary>Every ask fails: the interstitial by the network's answer, the rewarded by having no video.</summary>
        public void FailUntil(int asks)
        {
            while (Asked.Count < asks)
            {
                var before = Asked.Count;
                Assert.True(rig.StepUntilWithinGameTime(() => Asked.Count > before), $"ask {before + 1} of {asks} should come at once");
                if (kind == Kind.Interstitial && Asked.Count < asks)
                {
                    rig.Scripted.AnswerFailed();
                }
            }
        }

        public int RotationPreference =>
            kind == Kind.Interstitial ? PluginManager.RotationInterstitialAdsPreference : PluginManager.RotationRewardedAdsPreference;

        public int Index => kind == Kind.Interstitial ? rig.Hub.RequestInterstitialIndex : rig.Hub.RewardedVideoAdIndex;

        public ADS State => kind == Kind.Interstitial ? rig.Hub.LoadedAd : rig.Hub.LoadedRewardedAd;
    }

    public static TheoryData<Kind, ADSHOWINGTYPE, int, int, int, int[]> FailingSequences()
    {
        var data = new TheoryData<Kind, ADSHOWINGTYPE, int, int, int, int[]>();
        foreach (var kind in Enum.GetValues<Kind>())
        {
            // type, plan entries, backups, rotation start, entries asked
            data.Add(kind, ADSHOWINGTYPE.NORMAL, 3, 0, 2, [0, 1, 2, 0, 1]);
            data.Add(kind, ADSHOWINGTYPE.ROTATIONAL, 3, 0, 1, [1, 2, 0, 1]);
            data.Add(kind, ADSHOWINGTYPE.ROTATIONAL, 3, 0, 3, [0, 1, 2, 0]);
            data.Add(kind, ADSHOWINGTYPE.BACKUP_ROTATIONAL, 4, 2, 0, [0, 1, 2, 3, 0, 1, 2]);
            data.Add(kind, ADSHOWINGTYPE.BACKUP_ROTATIONAL, 4, 2, 1, [1, 0, 2, 3, 0, 1, 2]);
            data.Add(kind, ADSHOWINGTYPE.BACKUP_ROTATIONAL, 4, 2, 2, [0, 1, 2, 3, 0]);
            data.Add(kind, ADSHOWINGTYPE.BACKUP_ROTATIONAL, 3, 1, 0, [0, 1, 2, 0, 1]);
            data.Add(kind, ADSHOWINGTYPE.BACKUP_ROTATIONAL, 5, 3, 2, [2, 0, 1, 3, 4, 0, 1, 2]);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(FailingSequences))]
    public void EveryFailureAsksTheNextEntryByThePlansRules(Kind kind, ADSHOWINGTYPE type, int entries, int backups, int start, int[] expected)
    {
        using var rig = new AdRig();
        var sequence = new Sequence(rig, kind);
        sequence.UsePlan(type, entries, backups, start);
        sequence.Request();
        sequence.FailUntil(expected.Length);
        Assert.Equal(expected, sequence.Asked);
        // The failover stores where it got to, so the next rotation goes on from there. (The rewarded poll has
        // already failed over once more by the time the last ask is counted.)
        Assert.Equal(sequence.Index, sequence.RotationPreference);
        if (kind == Kind.Interstitial)
        {
            Assert.Equal(expected[^1], sequence.Index);
        }
    }

    /// <summary>A failed ask, then a load and its show: the next request rotates on from the failover's position.</summary>
    [Theory]
    [InlineData(Kind.Interstitial)]
    [InlineData(Kind.Rewarded)]
    public void ARotationGoesOnFromWhereTheLastFailoverStopped(Kind kind)
    {
        using var rig = new AdRig();
        var sequence = new Sequence(rig, kind);
        sequence.UsePlan(ADSHOWINGTYPE.ROTATIONAL, 4, 0, 0);
        sequence.Request();
        if (kind == Kind.Interstitial)
        {
            sequence.FailUntil(2);
            rig.Scripted.AnswerReady();
            Assert.True(rig.StepUntil(() => rig.Hub.LoadedAd == ADS.IRONSOURCE));
            rig.Hub.ShowInterstialAd();
        }
        else
        {
            sequence.FailUntil(1);
            rig.Scripted.HasRewarded = true;
            Assert.True(rig.StepUntil(() => rig.Hub.LoadedRewardedAd == ADS.IRONSOURCE));
            rig.Hub.ShowRewardedVideoAd(RewardType_Zentrik.Coins);
            rig.Scripted.HasRewarded = false;
        }
        Assert.Equal([0, 1], sequence.Asked);
        Assert.Equal(ADS.NONE, sequence.State);
        sequence.Request();
        sequence.FailUntil(3);
        Assert.Equal([0, 1, 2], sequence.Asked);
    }

    public static TheoryData<Kind, ADS> EntriesWithoutAnAdapter()
    {
        var data = new TheoryData<Kind, ADS>();
        foreach (var kind in Enum.GetValues<Kind>())
        {
            foreach (var entry in new[] { ADS.OTHER_NETWORK, ADS.ADMOB, ADS.VUNGLE, ADS.FACEBOOK, ADS.APPLOVIN, ADS.MOPUB })
            {
                data.Add(kind, entry);
            }
        }
        // A rewarded request never starts again at another entry: our house ad or a state value stays pending too.
        data.Add(Kind.Rewarded, ADS.ZENTRIK);
        data.Add(Kind.Rewarded, ADS.NEWREQUEST);
        return data;
    }

    /// <summary>A network this game has no adapter for is never asked; its request stays pending.</summary>
    [Theory]
    [MemberData(nameof(EntriesWithoutAnAdapter))]
    public void AnEntryWithoutAnAdapterLeavesTheRequestPending(Kind kind, ADS entry)
    {
        using var rig = new AdRig();
        var sequence = new Sequence(rig, kind);
        sequence.UsePlan(ADSHOWINGTYPE.NORMAL, 2, 0, 0);
        if (kind == Kind.Interstitial)
        {
            rig.Config.InterstitialAds = [entry, ADS.IRONSOURCE];
        }
        else
        {
            rig.Config.RewardVideoAds = [entry, ADS.IRONSOURCE];
        }
        sequence.Request();
        rig.Host.Step(5);
        Assert.Empty(sequence.Asked);
        Assert.Equal(0, rig.Scripted.Loads);
        Assert.Equal(ADS.LOADING, sequence.State);
    }

    /// <summary>A position past the plan's end asks nothing and leaves the state free for the next request.</summary>
    [Theory]
    [InlineData(Kind.Interstitial, 3)]
    [InlineData(Kind.Rewarded, 3)]
    [InlineData(Kind.Interstitial, -1)]
    [InlineData(Kind.Rewarded, -1)]
    public void APositionPastThePlanAsksNothingAndFreesTheState(Kind kind, int position)
    {
        using var rig = new AdRig();
        var sequence = new Sequence(rig, kind);
        sequence.UsePlan(ADSHOWINGTYPE.NORMAL, 3, 0, 0);
        if (kind == Kind.Interstitial)
        {
            rig.Hub.RequestInterstitial(position);
        }
        else
        {
            rig.Hub.RequestRewardedVideoAd(position);
        }
        Assert.Equal(ADS.NONE, sequence.State);
        rig.Host.Step(5);
        Assert.Empty(sequence.Asked);

        sequence.Request();
        sequence.FailUntil(1);
        Assert.Equal([0], sequence.Asked);
    }

    /// <summary>Our house ad or a state value in the plan is no network: the request starts again at entry 0.</summary>
    [Theory]
    [InlineData(ADS.ZENTRIK)]
    [InlineData(ADS.NONE)]
    [InlineData(ADS.LOADING)]
    [InlineData(ADS.NEWREQUEST)]
    public void AnInterstitialEntryThatIsNoNetworkStartsAgainAtEntryZero(ADS entry)
    {
        using var rig = new AdRig();
        var sequence = new Sequence(rig, Kind.Interstitial);
        sequence.UsePlan(ADSHOWINGTYPE.ROTATIONAL, 3, 0, 1);
        rig.Config.InterstitialAds = [ADS.IRONSOURCE, entry, ADS.IRONSOURCE];
        sequence.Request();
        sequence.FailUntil(1);
        Assert.Equal([0], sequence.Asked);
        Assert.Equal(ADS.LOADING, rig.Hub.LoadedAd);
    }

    [Fact]
    public void AnInterstitialPlanWhoseFirstEntryIsNoNetworkAsksNothingAndStaysFree()
    {
        using var rig = new AdRig();
        rig.Config.InterstitialAdsShowingType = ADSHOWINGTYPE.NORMAL;
        rig.Config.InterstitialAds = [ADS.ZENTRIK, ADS.IRONSOURCE];
        using var log = new LogCapture();
        rig.Hub.RequestInterstitial();
        rig.Host.Step(5);
        Assert.Equal(0, rig.Scripted.Loads);
        Assert.Equal(ADS.NONE, rig.Hub.LoadedAd);
        Assert.Contains(log.Sink.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("entry 0 is ZENTRIK"));
    }
}
