using System.Numerics;
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Gameplay;

/// <summary>The alternative fire component: bullets launched from the barrel by touches on the shoot button.</summary>
public sealed class AlternativeFireTests
{
    private static GameManager? _manager;
    private static Image? _button;

    private static Stage Range(List<int> shots) => new(() =>
    {
        _manager = new GameObject("GameManager").AddComponent<GameManager>();
        _manager.Tgcount = 3;
        _manager.btscount = 5;
        _manager.time = 3600;
        _manager.bullets = new[] { 5 };
        var canvas = Canvas.Create("Canvas");
        var button = GameObject.CreateUi("ShootButton", canvas.Transform);
        button.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
        _button = button.AddComponent<Image>();
        var barrel = Stage.Marker("Barrel", 0f, 1f, 0f);
        var fire = new GameObject("Gun").AddComponent<Shooting>();
        fire.button = _button;
        fire.barrelEnd = barrel.Transform;
        fire.rocketTemplate = Stage.Recorded("Shot", shots, body: true);
    });

    private static Vector2 Centre => _button!.RectTransform.GetScreenRect().Center;

    [Fact]
    public void EveryTouchOnTheButtonWhenThePointerGoesDownLaunchesOneBullet()
    {
        var shots = new List<int>();
        using var stage = Range(shots);
        stage.Step();
        stage.Host.Runtime.Physics.Gravity = Vector3.Zero;

        // Two fingers on the button on the frame the primary pointer goes down: two shots.
        stage.Host.InputDevice.SetFinger(3, Centre + new Vector2(20f, 0f));
        stage.Host.PointerDown(Centre);

        Assert.Equal(2, shots.Count);
        Assert.Equal(3, GameManager.bulletcount);
        Assert.Equal(3, _manager!.btscount);

        // Held there: no more shots.
        stage.Step(5);
        Assert.Equal(2, shots.Count);
        Assert.All(stage.All("Shot"), s => Assert.True(s.Transform.Position.Z > 0.5f));
    }

    [Fact]
    public void AFingerOnTheButtonFiresNothingUnlessThePrimaryPointerWentDownOnThatFrame()
    {
        var shots = new List<int>();
        using var stage = Range(shots);
        stage.Step();

        stage.Host.InputDevice.SetFinger(3, Centre);
        stage.Step();
        Assert.Empty(shots);

        // The primary pointer going down elsewhere lets the finger on the button fire.
        stage.Host.PointerDown(new Vector2(10f, 10f));
        Assert.Single(shots);
    }

    [Fact]
    public void NothingIsLaunchedWhilePausedOrWithNoBulletLeft()
    {
        var shots = new List<int>();
        using var stage = Range(shots);
        stage.Step();

        stage.TimeScale = 0f;
        stage.Host.Tap(Centre);
        stage.TimeScale = 1f;
        GameManager.bulletcount = 0;
        stage.Host.Tap(Centre);

        Assert.Empty(shots);
        Assert.Equal(5, _manager!.btscount);
    }

    [Fact]
    public void EachShotSendsTheWinTestToTheControllerByName()
    {
        var shots = new List<int>();
        using var stage = Range(shots);
        stage.Step();
        // With the controller's own frame test held still, only the shot's "Check" message can run the win test.
        _manager!.Enabled = false;
        _manager.Tgcount = 0;
        stage.Step();
        Assert.False(_manager._lvlClrEnable);

        stage.Host.Tap(Centre);
        stage.Step();

        Assert.True(_manager._lvlClrEnable);
        Assert.Equal(4, _manager.btscount);
    }
}
