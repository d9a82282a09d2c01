/*
 * Runs a patrolling MoveChar, a rising Bonuslevel tower and a MissionText on a small stage, and
 * compares positions, turns and sizes with worked values at 60 frames a second. The scene is built
 * in the lambda handed to Stage, which stores the pieces in a captured variable or, for Patrol, in
 * the static walker field. A test therefore makes its stage first, steps it, and only then reads
 * what the lambda stored.
 */
using System.Numerics;
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Gameplay;

/// <summary>The patrolling character, the bonus tower and the mission text.</summary>
public sealed class MoverTests
{
    /// <summary>
    /// Filled by the setup lambda of Patrol and replaced by the next stage. That works because
    /// xUnit runs the tests of one class one after another.
    /// </summary>
    private static MoveChar? _walker;

    /// <summary>A walker at the origin facing +x at 10 units a second, with markers 20 units either side.</summary>
    private static Stage Patrol(float frontHeight, float backHeight = 0f) => new(() =>
    {
        var front = Stage.Marker("Front", 20f, frontHeight, 0f);
        var back = Stage.Marker("Back", -20f, backHeight, 0f);
        var go = new GameObject("Walker");
        go.Transform.Rotation = EulerAngles.ToQuaternion(0f, 90f, 0f);
        _walker = go.AddComponent<MoveChar>();
        _walker.MoveToPos = front.Transform;
        _walker.MoveToBackPos = back.Transform;
        _walker.SpeedToMove = 10f;
    });

    [Fact]
    public void MoveCharTurnsRoundAtEachMarkerAndKeepsItsHeight()
    {
        // Both markers lie at the walker's own height, so the distance to a marker is just the
        // difference in X.
        using var stage = Patrol(0f);
        float maxX = 0f, minX = 0f;
        var turns = new List<(bool Front, float Yaw)>();
        var wasFront = true;
        // 900 frames are 15 s. The first turn comes after 15 units (1.5 s) and later ones every 30
        // units (3 s), so about five turns fit and the check for four leaves one to spare.
        for (var i = 0; i < 900; i++)
        {
            stage.Step();
            var p = _walker!.Transform.Position;
            maxX = Math.Max(maxX, p.X);
            minX = Math.Min(minX, p.X);
            Assert.Equal(0f, p.Y);
            if (_walker.CanMoveFront != wasFront)
            {
                wasFront = _walker.CanMoveFront;
                turns.Add((wasFront, _walker.Transform.EulerAnglesWorld.Y));
            }
        }

        // It turns once within 5 units of a marker: out, it steps back on the frame it arrives; home, it stops there.
        var step = 10f / 60f;
        // One frame covers 10/60, about 0.167 units. The highest X seen therefore lies up to one
        // step short of 15, while the lowest may overshoot -15 by up to one step.
        Assert.InRange(maxX, 15f - step - 1e-3f, 15f + 1e-3f);
        Assert.InRange(minX, -15f - step - 1e-3f, -15f);
        Assert.True(turns.Count >= 4, $"only {turns.Count} turns in 15 s");
        Assert.All(turns.Where(t => !t.Front), t => Assert.Equal(270f, t.Yaw, 1));
        stage.Step();
        var yawNow = _walker!.Transform.EulerAnglesWorld.Y;
        Assert.Equal(_walker.CanMoveBack ? 270f : 90f, yawNow, 1);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(4.9f, true)]
    [InlineData(5f, false)]
    [InlineData(6f, false)]
    [InlineData(-5f, false)]
    public void MoveCharNeverArrivesAtAMarkerFiveOrMoreUnitsAboveOrBelowItsWalk(float markerHeight, bool arrives)
    {
        // Distance is measured in height too, and must be under 5. At 4.9 above, the walker
        // arrives once it is within about 0.99 units along X; at exactly 5 it never gets close
        // enough.
        using var stage = Patrol(markerHeight);
        var turned = false;
        for (var i = 0; i < 600 && !turned; i++)
        {
            stage.Step();
            turned = !_walker!.CanMoveFront;
        }

        Assert.Equal(arrives, turned);
        if (!arrives)
        {
            // It keeps pressing on the spot under (or over) the marker, at its own height.
            Assert.True(_walker!.CanMoveFront);
            Assert.Equal(20f, _walker.Transform.Position.X, 2);
            Assert.Equal(0f, _walker.Transform.Position.Y);
        }
    }

    [Theory]
    [InlineData(15f, true)]
    [InlineData(0f, false)]
    [InlineData(14.5f, false)]
    public void BonusTowerStaysOnlyAtExactlyFifteenAndMakesACubeEveryFrame(float startHeight, bool atFifteen)
    {
        // Counts every cube ever made, while stage.Count sees those still present, so the two
        // together show whether cubes are removed.
        var made = new List<int>();
        GameObject? tower = null;
        using var stage = new Stage(() =>
        {
            tower = new GameObject("Tower");
            tower.Transform.Position = new Vector3(3f, startHeight, 0f);
            var bonus = tower.AddComponent<Bonuslevel>();
            bonus.cube = Stage.Recorded("Cube", made);
            bonus.barrelEnd = Stage.Marker("Top", 0f, 20f, 0f).Transform;
        });

        stage.Step(180);

        Assert.Equal(180, made.Count);
        // The comparison with 15 is exact. A tower starting at 14.5 climbs 0.4 units a second,
        // passes 15 without stopping and ends at 15.7 after 3 s, with none of its 180 cubes
        // removed.
        if (atFifteen)
        {
            Assert.Equal(new Vector3(3f, 15f, 0f), tower!.Transform.Position);
            // Each cube goes 2 s after it was made.
            Assert.InRange(stage.Count("Cube"), 119, 121);
        }
        else
        {
            Assert.Equal(startHeight + 0.4f * 3f, tower!.Transform.Position.Y, 3);
            Assert.Equal(180, stage.Count("Cube"));
        }
    }

    [Theory]
    [InlineData(1280, 40, 32)]
    [InlineData(1280, 0, 0)]
    [InlineData(1920, 7, 274)]
    [InlineData(1280, 2000, 0)]
    [InlineData(720, 50, 14)]
    public void MissionTextSizeIsTheScreenWidthDividedBySizeForText(int width, int sizeForText, int fontSize)
    {
        // The quotient is cut to a whole number: 1920 / 7 gives 274 and 1280 / 2000 gives 0. A
        // size of zero also gives 0 instead of failing on the division.
        Text? text = null;
        using var stage = new Stage(() =>
        {
            var canvas = Canvas.Create("Canvas");
            var go = GameObject.CreateUi("Mission", canvas.Transform);
            text = go.AddComponent<Text>();
            var mission = go.AddComponent<MissionText>();
            mission.TextToDisplay = "Hit 5 bottles";
            mission.SizeForText = sizeForText;
        }, width: width, height: 720);

        stage.Step();

        Assert.Equal("Hit 5 bottles", text!.Value);
        Assert.Equal(fontSize, text.PixelFontSize);
    }
}
