/*
 * Opens the practice range on a headless host and checks its aim modes, the ball lobbed from the
 * crate, tilt movement and the restocking of bottles. The constructor registers the menu screens
 * and the range but starts neither: a test calls Open, or goes in through the main menu's button.
 * After that it sends taps, keys or tilt to the host, steps frames and reads the PracticeRange
 * component and the live objects.
 */
using System.Numerics;
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Menus;

namespace GlassRange.Tests.Gameplay;

public sealed class PracticeRangeTests : IDisposable
{
    private readonly HeadlessHost _host;

    /// <summary>
    /// xUnit makes a new instance per test, so each test gets its own host and a reset game
    /// session.
    /// </summary>
    public PracticeRangeTests()
    {
        _host = new HeadlessHost(1280, 720, registerScenes: screens =>
        {
            GameSession.Reset();
            MenuScreens.Register(screens);
            screens.Register(PracticeRangeScreen.Create());
        });
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The two frames let the range's start-up work finish before a test looks at it.
    /// </summary>
    private PracticeRange Open()
    {
        _host.Start(PracticeRangeScreen.Name);
        _host.Step(2);
        return Find<PracticeRange>();
    }

    /// <summary>
    /// Destroyed objects can still be listed, so they are skipped. The call throws when no live
    /// object has the component.
    /// </summary>
    private T Find<T>()
        where T : Component =>
        _host.Runtime.Objects.Where(o => !o.IsDestroyed).Select(o => o.GetComponent<T>()).First(c => c is not null)!;

    /// <summary>
    /// The &amp;&amp; binds tighter than the ||, so both halves need their own check for destroyed
    /// objects. An object that matches both halves still counts once.
    /// </summary>
    private int Bottles() => _host.Runtime.Objects.Count(o => !o.IsDestroyed && TargetTags.IsBottle(o.Tag) || !o.IsDestroyed && o.Tag == TargetTags.SpecialBottle);

    [Fact]
    public void The_main_menus_crosshair_button_opens_the_range_on_the_drag_aim()
    {
        _host.Start(MainMenuScreen.Name);
        _host.StepSeconds(2f);
        var button = _host.Runtime.Objects.First(o => !o.IsDestroyed && o.Name == "Practice");
        _host.Tap(button.RectTransform!.GetScreenRect().Center);
        _host.Step(2);
        Assert.Equal(PracticeRangeScreen.Name, SceneManager.GetActiveScene().Name);
        var range = Find<PracticeRange>();
        Assert.Equal(AimMode.Drag, range.Mode);
        Assert.True(range.look!.Enabled);
        Assert.False(range.mouseLook!.Enabled);
        Assert.Equal(10, Bottles());
    }

    [Fact]
    public void A_click_on_the_crate_lobs_a_ball_that_flies_in_sight_and_the_help_bar_keeps_left_of_the_gun()
    {
        Open();
        var cam = Camera.Main!;
        var crate = _host.Runtime.Objects.First(o => !o.IsDestroyed && o.GetComponent<testing>() is not null);
        // Aims half a unit above the crate's own position, then taps the screen point where that
        // spot appears.
        var onScreen = cam.WorldToScreenPoint(crate.Transform.Position + new Vector3(0f, 0.5f, 0f));
        _host.Tap(new Vector2(onScreen.X, onScreen.Y));

        var ball = _host.Runtime.Objects.Single(o => !o.IsDestroyed && o.Name == "Ball");
        // Follows the ball for half a second. A positive Z means it is in front of the camera;
        // without that check, a point behind it could still project onto the screen.
        for (var frame = 0; frame < 30; frame++)
        {
            var seen = cam.WorldToScreenPoint(ball.Transform.Position);
            Assert.True(seen.Z > 0f && seen.X is >= 0f and <= 1280f && seen.Y is >= 0f and <= 720f, $"the ball is out of sight at {ball.Transform.Position}");
            _host.Step();
        }

        // The gun fills the lower right of the view from its muzzle down; the help bar ends short of it.
        var bar = _host.Runtime.Objects.First(o => !o.IsDestroyed && o.Name == "HintChip").RectTransform!.GetScreenRect();
        var gun = cam.WorldToScreenPoint(Find<PracticeRange>().look!.barrelEnd!.Position);
        Assert.True(bar.XMax < gun.X - 40f, $"the help bar ends at {bar.XMax:F0}, the gun starts near {gun.X:F0}");
        Assert.Single(Find<PracticeRange>().hints, h => h!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(AimMode.Drag, true, false, false, false, false)]
    [InlineData(AimMode.Mouse, false, true, false, false, false)]
    [InlineData(AimMode.Smooth, false, false, true, false, false)]
    [InlineData(AimMode.Keys, false, false, false, true, false)]
    [InlineData(AimMode.Tilt, true, false, false, false, true)]
    public void Each_mode_has_exactly_its_own_aim_switched_on_by_its_number_key(AimMode mode, bool drag, bool mouse, bool smooth, bool keys, bool tiltOn)
    {
        // Drag and Tilt share the same look component; what sets Tilt apart is that the tilt
        // movement is on as well.
        var range = Open();
        // The mode's numeric value is added to the first number key, so the order of the enum has
        // to follow the order of the keys.
        _host.PressKey(KeyCode.Alpha1 + (int)mode);
        Assert.Equal(mode, range.Mode);
        Assert.Equal((drag, mouse, smooth, keys, tiltOn),
            (range.look!.Enabled, range.mouseLook!.Enabled, range.smoothLook!.Enabled, range.keysLook!.Enabled, range.tiltMove!.Enabled));
        Assert.Equal(mode == AimMode.Smooth, Cursor.Locked);
        _host.Step(3);
        // The smoothed look stays on once chosen: its hand-over ran at the range's start.
        Assert.Equal(mouse, range.mouseLook.Enabled);
        _host.PressKey(KeyCode.Alpha1);
        Assert.False(Cursor.Locked);
    }

    [Fact]
    public void Tilting_moves_the_shooter_only_in_the_tilt_mode_and_never_off_the_stand()
    {
        var range = Open();
        var start = range.Transform.Position;
        // The device stays fully tilted for the whole test, so whether the shooter moves depends
        // on the mode alone.
        _host.InputDevice.Acceleration = new Vector3(1f, 0f, 0f);
        _host.StepSeconds(1f);
        Assert.Equal(start, range.Transform.Position);

        range.SetMode(AimMode.Tilt);
        _host.StepSeconds(1f);
        Assert.Equal(start.X + 3f, range.Transform.Position.X, 1);
        // Three more seconds at 3 units a second would bring the shooter 12 units out, but it
        // halts at the stand's half width. Leaving the tilt mode puts it back at its start at
        // once.
        _host.StepSeconds(3f);
        Assert.Equal(start.X + PracticeRange.StandHalfSize.X, range.Transform.Position.X, 3);
        range.SetMode(AimMode.Drag);
        Assert.Equal(start, range.Transform.Position);
    }

    [Fact]
    public void Shots_are_never_spent_and_the_bottles_stand_again_a_second_after_the_last_one_breaks()
    {
        var range = Open();
        // The list is copied first because destroying bottles while the query is still running
        // over the live objects could disturb it.
        foreach (var bottle in _host.Runtime.Objects.Where(o => !o.IsDestroyed && (TargetTags.IsBottle(o.Tag) || o.Tag == TargetTags.SpecialBottle)).ToList())
        {
            Component.Destroy(bottle);
        }
        // Gives the range two frames to notice that the last bottle is gone; the restock delay is
        // then waited out in full.
        _host.Step(2);
        Assert.Equal(0, Bottles());
        _host.StepSeconds(PracticeRange.RestockDelay);
        Assert.Equal(10, Bottles());

        _host.PressKey(KeyCode.Space);
        _host.Step();
        // The count stays at its full value after the shot. The range shares this static counter
        // although no GameManager exists here.
        Assert.Equal(PracticeRange.PracticeBullets, GameManager.bulletcount);
        Assert.Null(GameManager.instance);
        _ = range;
    }
}
