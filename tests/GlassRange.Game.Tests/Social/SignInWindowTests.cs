using System.Diagnostics;
using GlassRange.Desktop;
using GlassRange.Game;
using GlassRange.Platform;
using GlassRange.Tests.Engine;
using GlassRange.Tests.Server;
using GlassRange.Tests.Window;

namespace GlassRange.Tests.Social;

/// <summary>
/// The real game in a window on a plain Xvfb, online against the test's makers' server: the main menu's leaderboard
/// button, a new account typed and signed in on the game services' account dialog with real clicks and keys, the
/// player's coins reported, and the leaderboard page drawn in the window.
/// </summary>
public sealed class SignInWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;

    [WindowFact(RealPointer = true)]
    public async Task A_player_signs_in_on_the_account_dialog_and_sees_the_coins_on_the_leaderboard()
    {
        var leaderboardButton = LeaderboardButton();
        await using var server = await TestServer.StartAsync();
        using var folder = new TempFolder();
        var data = Path.Combine(folder.Path, "data");
        Directory.CreateDirectory(data);
        var prefs = new PreferenceStore(Path.Combine(data, PreferenceStore.FileName));
        prefs.SetInt(GameConstants.TotalScoreKey, 3750);
        prefs.SetInt(GameConstants.LevelUnlockedKey, 4);
        prefs.Flush();
        // Two players used the game services on this computer before.
        File.WriteAllText(Path.Combine(data, DesktopGameServices.FileName), """
            {"SignedIn": null,
             "Accounts": [{"Id": "pmaya", "Name": "Maya"}, {"Id": "pjonas", "Name": "Jonas"}],
             "Scores": {"leaderboard_coins": {"pmaya": 5200, "pjonas": 1800}},
             "Achievements": {}}
            """);

        using var screen = new PrivateXServer(Width, Height);
        // No ads: the start-up interstitial the seed plans would cover the menu on the menu-ad page.
        var game = GameProcess.Start(["--data-dir", data, "--frames", "36000", "--Logging:Level=Debug", "--Ads:Enabled=false", $"--Makers:BaseUrl={server.Running.BaseAddress.AbsoluteUri}"], screen.Display);
        try
        {
            var log = new GameLogFile(data);
            var pointer = new XdoPointer(screen.Display, log);
            Assert.True(log.WaitFor("Start-up: cloud step ended", TimeSpan.FromSeconds(90)), "the start-up's cloud step did not end\n" + log.ReadAll());
            Assert.True(log.WaitFor("ServerDataHandler", TimeSpan.FromSeconds(30)), "the main menu did not come up\n" + log.ReadAll());
            log.Expect(GameLogFile.ScreenOpened(MainMenuScreen.Name), TimeSpan.FromSeconds(30), "the main menu did not open");

            var layout = new GameServicesLayout(Width, Height);
            var field = layout.NameField(2);
            // Where the name's first letters stand in the field.
            var fieldSpot = new ScreenPoint((int)(field.X + 30f), (int)(field.Y + field.Height / 2f));
            var menuShot = Path.Combine(folder.Path, "menu.png");
            pointer.Screenshot(menuShot);
            var menuAtField = ScreenPictures.Patch(menuShot, fieldSpot);
            log.Retry("[INF] Ldb", TimeSpan.FromSeconds(2), () => pointer.Click(leaderboardButton));

            // The dialog suggests the last account; the player types a new name instead, once the field is up.
            var beforeSignIn = Path.Combine(folder.Path, "account-dialog.png");
            Assert.True(ScreenPictures.WaitForStill(pointer, beforeSignIn, fieldSpot, menuAtField), "the account dialog did not come up\n" + log.ReadAll());
            var suggested = ScreenPictures.Patch(beforeSignIn, fieldSpot);
            // The field reads Backspace once a frame, so quick presses are lost when frames are slow. Backspace is held
            // instead until the picture shows the suggestion's letters gone, and a moment longer so the key's
            // auto-repeat takes the first letter too (more repeats on an empty field do nothing).
            Keys(screen.Display, "keydown", "BackSpace");
            var emptied = ScreenPictures.WaitFor(pointer, beforeSignIn, png => NoInk(png, field));
            pointer.HoldKey("BackSpace", TimeSpan.FromSeconds(1));
            Assert.True(emptied, "holding Backspace did not empty the name field\n" + log.ReadAll());
            // The key's last repeats can still wait in the window's queue after its release, and a frame erases after
            // it types: a letter typed into the frame that reads them goes too. A marker letter, typed until the field
            // shows it, proves that queue read; one Backspace takes the marker away again.
            var marked = false;
            for (var attempt = 0; attempt < 3 && !marked; attempt++)
            {
                Keys(screen.Display, "type", "x");
                marked = ScreenPictures.WaitFor(pointer, beforeSignIn, png => !NoInk(png, field));
            }
            Assert.True(marked, "a letter typed into the emptied name field did not show\n" + log.ReadAll());
            Keys(screen.Display, "key", "BackSpace");
            Assert.True(ScreenPictures.WaitFor(pointer, beforeSignIn, png => NoInk(png, field)), "one Backspace did not take the marker letter away\n" + log.ReadAll());
            Keys(screen.Display, "type", "--delay", "90", "Rosa");
            Assert.True(ScreenPictures.WaitForStill(pointer, beforeSignIn, fieldSpot, suggested), "the typed name did not show in the field\n" + log.ReadAll());
            var signIn = layout.SignInButton(2);
            pointer.Click(new ScreenPoint((int)(signIn.X + signIn.Width / 2f), (int)(signIn.Y + signIn.Height / 2f)));

            Assert.True(log.WaitFor("GooglePlayGamesHandler: signed in as Rosa", TimeSpan.FromSeconds(20)), log.ReadAll());
            var shot = Path.Combine(folder.Path, "leaderboard.png");
            var page = layout.Page;
            var header = new ScreenPoint((int)(page.X + page.Width / 2f), (int)(page.Y + 30f));
            static bool Blue((int R, int G, int B) c) => c.B > 180 && c.B > c.R + 80;
            ScreenPictures.WaitFor(pointer, shot, png => Blue(PictureStats.PixelAt(png, header)) && PictureStats.Read(png).DistinctColours > 200);
            File.Copy(shot, Path.Combine(Path.GetTempPath(), "glassrange-leaderboard.png"), overwrite: true);
            File.Copy(beforeSignIn, Path.Combine(Path.GetTempPath(), "glassrange-account-dialog.png"), overwrite: true);

            var stats = PictureStats.Read(shot);
            Assert.True(stats.DistinctColours > 200, $"only {stats.DistinctColours} colours");
            // The page's blue header across the top of the page.
            var (r, g, b) = PictureStats.PixelAt(shot, header);
            Assert.True(b > 180 && b > r + 80, $"no leaderboard header where it belongs, colour ({r}, {g}, {b})");
            // Rosa's row is the second, between Maya's 5200 and Jonas's 1800, shaded as the player's own.
            var row = new GameServicesLayout(Width, Height).PageRow(1);
            var (rr, rg, rb) = PictureStats.PixelAt(shot, new ScreenPoint((int)(row.X + 70f), (int)(row.Y + 8f)));
            Assert.True(rb > 240 && rr < 240, $"the player's row is not shaded, colour ({rr}, {rg}, {rb})");
        }
        finally
        {
            GameProcess.Stop(game);
        }

        var state = File.ReadAllText(Path.Combine(data, DesktopGameServices.FileName));
        Assert.Contains("\"Name\":\"Rosa\"", state, StringComparison.Ordinal);
        Assert.Contains(":3750", state, StringComparison.Ordinal);
    }

    /// <summary>The main menu's leaderboard button, where the game lays it out on a screen of this size.</summary>
    private static ScreenPoint LeaderboardButton()
    {
        using var host = new HeadlessHost(Width, Height, registerScenes: GameScreens.Register);
        host.Start(GameScreens.FirstScreen);
        // The menu's buttons fly in; read where they come to rest.
        host.StepSeconds(2f);
        var c = ((RectTransform)MainMenu.myScript!.leaderboard!.Transform).GetScreenRect().Center;
        return new ScreenPoint((int)MathF.Round(c.X), (int)MathF.Round(Height - c.Y));
    }

    /// <summary>Whether the name field shows no letters after the first few pixels (where the caret of an empty field blinks).</summary>
    private static bool NoInk(string png, RectangleF field)
    {
        var image = Raylib_cs.Raylib.LoadImage(png);
        try
        {
            var y = (int)(field.Y + field.Height / 2f);
            for (var x = (int)field.X + 26; x < (int)(field.X + 140f); x += 2)
            {
                foreach (var dy in new[] { -6, -2, 2, 6 })
                {
                    var c = Raylib_cs.Raylib.GetImageColor(image, x, y + dy);
                    if (c.R + c.G + c.B < 450)
                    {
                        return false;
                    }
                }
            }
            return true;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    private static void Keys(string display, params string[] args)
    {
        var start = new ProcessStartInfo(VirtualScreen.XdoTool!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display;
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        using var p = Process.Start(start)!;
        p.WaitForExit(15_000);
    }
}
