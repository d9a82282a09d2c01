using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Social;

/// <summary>
/// Every way the start-up's cloud step ends hands the boot on at once, not by its time limit: the limit is set far
/// out, so a missing hand-off shows as a step that never ends. The limit itself is pinned on the game's clock.
/// </summary>
public sealed class CloudStepHandOffTests
{
    public static TheoryData<bool, SavedGameStatus, SavedGameStatus, CloudMergeOutcome> Endings => new()
    {
        // signs in, open, read, outcome
        { false, SavedGameStatus.Success, SavedGameStatus.Success, CloudMergeOutcome.None },
        { true, SavedGameStatus.NetworkError, SavedGameStatus.Success, CloudMergeOutcome.NotOpened },
        { true, SavedGameStatus.TimeOut, SavedGameStatus.Success, CloudMergeOutcome.NotOpened },
        { true, SavedGameStatus.Success, SavedGameStatus.InternalError, CloudMergeOutcome.NotRead },
        { true, SavedGameStatus.Success, SavedGameStatus.Success, CloudMergeOutcome.CreatedAndUploaded },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void EachEndingOfTheCloudStepHandsTheBootOnAtOnce(bool signsIn, SavedGameStatus opens, SavedGameStatus reads, CloudMergeOutcome outcome)
    {
        using var rig = new SocialRig(services: new ScriptedGameServices { SignsIn = signsIn, Opens = opens, Reads = reads });
        rig.Open(SocialRig.HoldScreen, online: true);
        GooglePlayGamesHandler.Instance!.cloudStepTimeoutSeconds = 2000f;
        var handedOff = 0;
        Assert.True(CloudBootStep.Run(rig.Hub, () => handedOff++));
        // Well within a second of game time: every answer arrives at once through the dispatcher.
        rig.Host.StepSeconds(1f);
        Assert.Equal(1, handedOff);
        Assert.False(CloudBootStep.IsWaiting);
        Assert.Equal(outcome, GooglePlayGamesHandler.Instance.LastMerge);
    }

    [Theory]
    [InlineData("sign-in")]
    [InlineData("open")]
    [InlineData("read")]
    public void AStepTheServicesNeverAnswerEndsAfterTwentySecondsWithTheLocalData(string silent)
    {
        using var rig = new SocialRig(services: new ScriptedGameServices { NeverAnswers = silent });
        rig.Open(SocialRig.HoldScreen, online: true);
        var handedOff = 0;
        Assert.True(CloudBootStep.Run(rig.Hub, () => handedOff++));
        rig.Host.StepSeconds(19f);
        Assert.Equal(0, handedOff);
        Assert.True(CloudBootStep.IsWaiting);
        rig.Host.StepSeconds(1.5f);
        Assert.Equal(1, handedOff);
        Assert.Equal(CloudMergeOutcome.NotOpened, GooglePlayGamesHandler.Instance!.LastMerge);
    }
}
