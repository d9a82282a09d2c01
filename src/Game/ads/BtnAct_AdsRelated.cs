using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Button actions that start a rewarded video for a numbered reward (not connected in this build).</summary>
public sealed class BtnAct_AdsRelated : Component
{
    public static BtnAct_AdsRelated? myScript;

    protected override void Awake()
    {
        myScript = this;
    }

    protected override void OnDestroy()
    {
        if (myScript == this)
        {
            myScript = null;
        }
    }

    public void Call_RewardVideo(int number) => NotConnected.Report($"BtnAct_AdsRelated.Call_RewardVideo({number})");

    public void Call_FbShare() => NotConnected.Report("BtnAct_AdsRelated.Call_FbShare");

    public void Call_AchShow() => NotConnected.Report("BtnAct_AdsRelated.Call_AchShow");

    public void Call_LbShow() => NotConnected.Report("BtnAct_AdsRelated.Call_LbShow");

    public void Call_RateGame() => NotConnected.Report("BtnAct_AdsRelated.Call_RateGame");
}
