using System.Numerics;
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Levels;

/// <summary>Shots along the muzzle (the Space key) land on the crosshair even while the last shot's recoil still moves the gun.</summary>
public sealed class RecoilAimTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(8)]
    public void ASecondShotDuringTheRecoilStillLandsOnTheCrosshair(int framesBetween)
    {
        using var run = new LevelRun(3);
        run.Bot.StartPlay(run.Manager);
        // Look down at the open ground before the shelf, where nothing breaks and the aim point stays put.
        run.Host.Drag(new Vector2(640f, 400f), new Vector2(640f, 300f), 10);
        run.Host.Step(3);
        run.Host.PressKey(KeyCode.Space);
        run.Host.Step(framesBetween);

        var cam = Camera.Main!;
        Assert.True(GlassRange.Platform.Physics.Raycast(cam.Transform.Position, cam.Transform.Forward, out var aimed), "the crosshair should cover the ground");
        var before = Bullets(run).ToHashSet();
        // Read the shot on the frame it is fired, before the physics step carries it off.
        run.Host.InputDevice.SetKey(KeyCode.Space, true);
        run.Host.Step();
        run.Host.InputDevice.SetKey(KeyCode.Space, false);
        var shot = Assert.Single(Bullets(run), b => !before.Contains(b));
        Assert.True(Vector3.Distance(aimed.Point, shot.Transform.Position) < 0.15f,
            $"the shot landed at {shot.Transform.Position}, the crosshair covers {aimed.Point}");
    }

    private static IEnumerable<GameObject> Bullets(LevelRun run) =>
        run.Host.Runtime.Objects.Where(o => !o.IsDestroyed && o.GetComponent<Bullet>() is not null).ToList();
}
