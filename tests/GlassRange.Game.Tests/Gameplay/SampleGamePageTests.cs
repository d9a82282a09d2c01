/*
 * Plays the sample game page and its menu, and checks the timer, the popups, the game's time scale
 * and the interstitials it asks for. The constructor swaps in a recording log sink that passes
 * messages on, and Asked counts the ad calls by their log lines. Most tests open the page through
 * a MenuHost; the one that needs a scripted ad network uses an AdRig instead. Time scale and log
 * sink are global, so Dispose puts the earlier sink back.
 */
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Ads;
using GlassRange.Tests.Menus;

namespace GlassRange.Tests.Gameplay;

public sealed class SampleGamePageTests : IDisposable
{
    private readonly RecordingLogSink _log = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the sink that was in place
    /// before the swap.
    /// </summary>
    private readonly ILogSink _previous = Log.Sink;
    private MenuHost? _menuHost;

    public SampleGamePageTests()
    {
        _log.Forward = _previous;
        Log.Sink = _log;
    }

    /// <summary>
    /// Built on first use, so the test that brings its own AdRig does not start a second host.
    /// </summary>
    private MenuHost _menu => _menuHost ??= new MenuHost();

    public void Dispose()
    {
        _menuHost?.Dispose();
        Log.Sink = _previous;
    }

    /// <summary>
    /// Matches the start of the line, so the call is found whatever arguments follow its name.
    /// </summary>
    private int Asked(string call) => _log.Count(m => m.StartsWith("PluginManager." + call, StringComparison.Ordinal));

    private Dummy_GameManagerHandler Open()
    {
        _menu.Open(DummyGameScreen.Name, frames: 1);
        return _menu.Find<Dummy_GameManagerHandler>();
    }

    /// <summary>
    /// Names the popups that are switched on, so comparing with a one-item array also proves that
    /// the others are hidden.
    /// </summary>
    private string[] Shown(Dummy_GameManagerHandler game) => game.UI.Where(p => p.ActiveSelf).Select(p => p.Name).ToArray();

    [Fact]
    public void Without_input_the_game_completes_on_the_first_frame_after_15_s_and_shows_one_level_completed_interstitial()
    {
        using var rig = new AdRig(wholeGame: true);
        rig.Open(DummyGameScreen.Name);
        var game = rig.Host.Runtime.Objects.Select(o => o.GetComponent<Dummy_GameManagerHandler>()).First(c => c is { IsAlive: true })!;
        // The start of a game asks the hub to load an interstitial; the network answers on its own thread.
        Assert.True(rig.StepUntil(() => rig.Scripted.Loads == 1), "no interstitial was asked for at the start");
        rig.Scripted.AnswerReady();
        Assert.True(rig.StepUntil(() => rig.Hub.LoadedAd == ADS.IRONSOURCE), "the interstitial did not load");
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(Shown(game));

        var before = 0f;
        // The limit of 20 ends the loop if the game never completes.
        while (game.isTimeStart && game.timeValue < 20f)
        {
            before = game.timeValue;
            rig.Host.Step();
        }
        // The last frame must be the one that crosses the limit: the value before it is still at
        // most 15 and the value after it is above 15.
        Assert.True(game.timeValue > 15f && before <= 15f, $"completed at {game.timeValue} after {before}");
        Assert.Equal([Dummy_GameManagerHandler.CompletedPopup], Shown(game));
        Assert.Equal(game.timeValue.ToString(System.Globalization.CultureInfo.InvariantCulture), game.text!.Value);
        Assert.True(rig.StepUntil(() => rig.Scripted.InterstitialShows == 1), "the level-completed interstitial was not shown");
        Assert.Equal(1, Asked("ShowLevelCompletedInterstitialAd"));

        rig.Scripted.CloseInterstitial();
        // Two further seconds after the ad closes show that finishing the game asks for one
        // interstitial and does not repeat it.
        rig.Host.StepSeconds(2f);
        Assert.Equal(1, rig.Scripted.InterstitialShows);
        Assert.Equal(0, Asked("ShowLevelFailedInterstitialAd"));

        // Play again starts a new game, which asks for the next interstitial.
        game.playAgain();
        Assert.True(rig.StepUntil(() => rig.Scripted.Loads == 2), "play again did not ask for an interstitial");
    }

    [Fact]
    public void With_the_pause_page_up_the_timer_stands_still_and_a_second_pause_resumes()
    {
        var game = Open();
        _menu.Host.StepSeconds(1f);
        _menu.Press(_menu.Named("PAUSE"));
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal([Dummy_GameManagerHandler.PausePopup], Shown(game));
        var held = game.timeValue;
        // Thirty seconds is twice the time that completes a game, so a timer that ignored the
        // pause would be caught.
        _menu.Host.StepSeconds(30f);
        Assert.Equal(held, game.timeValue);
        // Pausing leaves the timer's own flag set; the timer stands still because game time does.
        Assert.True(game.isTimeStart);

        _menu.Press(_menu.Named("RESUME"));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(Shown(game));
        _menu.Host.StepSeconds(1f);
        Assert.True(game.timeValue > held + 0.9f);
    }

    [Fact]
    public void Fail_shows_its_popup_asks_for_the_failed_interstitial_and_play_again_starts_over()
    {
        var game = Open();
        _menu.Host.StepSeconds(3f);
        _menu.Press(_menu.Named("FAIL"));
        Assert.False(game.isTimeStart);
        Assert.Equal([Dummy_GameManagerHandler.FailedPopup], Shown(game));
        Assert.Equal(1, Asked("ShowLevelFailedInterstitialAd"));

        _menu.Host.StepSeconds(1f); // the popup's buttons slide into place
        // The button is looked up inside the failed popup, so a button of the same name on another
        // popup cannot be pressed by mistake.
        _menu.Press(game.UI.Single(p => p.Name == Dummy_GameManagerHandler.FailedPopup).Transform.Find("Panel")!.Find("PLAY_AGAIN")!.GameObject);
        Assert.Empty(Shown(game));
        Assert.True(game.isTimeStart);
        // The press itself takes some frames, so the new timer is close to zero, not exactly zero.
        Assert.True(game.timeValue < 0.1f);
    }

    [Fact]
    public void Opened_while_game_time_stands_still_the_page_starts_it_and_its_timer()
    {
        // The time scale is set to zero before the page opens, as if a paused screen had been left
        // behind.
        _menu.Open(DummyGameScreen.Name, before: () => Time.TimeScale = 0f, frames: 1);
        var game = _menu.Find<Dummy_GameManagerHandler>();
        Assert.Equal(1f, Time.TimeScale);
        _menu.Host.StepSeconds(1f);
        Assert.InRange(game.timeValue, 0.9f, 1.1f);
    }

    [Fact]
    public void Play_again_from_a_paused_game_starts_a_new_game_with_game_time_running()
    {
        var game = Open();
        _menu.Host.StepSeconds(2f);
        game.Pause();
        Assert.Equal(0f, Time.TimeScale);

        game.playAgain();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(Shown(game));
        _menu.Host.StepSeconds(1f);
        // About one second, not three, shows that the two seconds played before the pause were
        // dropped.
        Assert.InRange(game.timeValue, 0.9f, 1.1f);
    }

    [Fact]
    public void Popups_are_shown_by_name_the_empty_name_hides_all_and_the_timer_can_be_stopped_and_restarted()
    {
        var game = Open();
        game.ShowPopup(Dummy_GameManagerHandler.PausePopup);
        Assert.Equal([Dummy_GameManagerHandler.PausePopup], Shown(game));
        // A name that matches no popup also hides the one that was showing.
        game.ShowPopup("no such page");
        Assert.Empty(Shown(game));
        game.ShowPopup(Dummy_GameManagerHandler.CompletedPopup);
        game.ShowPopup(string.Empty);
        Assert.Empty(Shown(game));

        _menu.Host.StepSeconds(2f);
        _menu.Press(_menu.Named("STOP_TIMER"));
        // Unlike a pause, this stops only the timer. Restarting begins again from zero and does
        // not carry on from the stopped value.
        var stopped = game.timeValue;
        _menu.Host.StepSeconds(1f);
        Assert.Equal(stopped, game.timeValue);
        _menu.Press(_menu.Named("RESTART_TIMER"));
        Assert.True(game.isTimeStart);
        Assert.True(game.timeValue < 0.1f);
    }

    [Fact]
    public void The_sample_menu_plays_into_the_game_page_and_home_from_the_pause_page_leaves_time_running()
    {
        _menu.Open(DummyMenuScreen.Name);
        _menu.Press(_menu.Named("PLAY"));
        _menu.Host.Step(2);
        Assert.Equal(DummyGameScreen.Name, _menu.ActiveScreen);

        var game = _menu.Find<Dummy_GameManagerHandler>();
        game.Pause();
        _menu.Press(game.UI.Single(p => p.Name == Dummy_GameManagerHandler.PausePopup).Transform.Find("Panel")!.Find("HOME")!.GameObject);
        _menu.Host.Step(2);
        Assert.Equal(DummyMenuScreen.Name, _menu.ActiveScreen);
        // The time scale outlives the screen, so going home from a paused game has to set it back
        // or the menu would open with time standing still.
        Assert.Equal(1f, Time.TimeScale);
    }
}
