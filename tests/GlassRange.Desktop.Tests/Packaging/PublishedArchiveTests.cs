/*
 * Examines the published archives in two ways. The content tests load an archive into memory
 * through PublishedArchives.Read and inspect entry names, modes and header bytes, so Windows and
 * macOS builds can be judged on another system. The Linux tests call Unpack into a temporary
 * folder, then start the installer through Shell or the game through RunPublished, and check the
 * exit code, output and files left behind. Both helpers point HOME at a folder inside that
 * temporary one, which keeps the real user's data out of the runs. The test attributes skip when
 * no archive of this version exists; once one does, a missing platform makes its tests fail.
 */
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Reflection.PortableExecutable;
using System.Xml.Linq;
using GlassRange.Platform;
using GlassRange.Tests.Engine;
using GlassRange.Tests.Window;

namespace GlassRange.Tests.Packaging;

/// <summary>
/// The downloads tools/publish.sh makes: each archive holds the whole game for its platform, in the platform's own
/// layout and executable format; the Linux one installs for the user and runs with no .NET on the machine.
/// </summary>
public sealed class PublishedArchiveTests
{
    /// <summary>
    /// The archive names are built from the same value, so the folder names expected below follow
    /// the version being tested.
    /// </summary>
    private static readonly string Version = BuildVersion.Current;

    /// <summary>
    /// {0} in a folder takes the version; the macOS folders have no placeholder and pass through
    /// the formatting unchanged.
    /// </summary>
    [PublishedArchiveTheory]
    [InlineData("linux-x64", "GlassRange-{0}-linux-x64/", "GlassRange", "libraylib.so", "libcoreclr.so", "ELF", "x86-64")]
    [InlineData("win-x64", "GlassRange-{0}-win-x64/", "GlassRange.exe", "raylib.dll", "coreclr.dll", "PE", "x86-64")]
    [InlineData("osx-x64", "Glass Range.app/Contents/MacOS/", "GlassRange", "libraylib.dylib", "libcoreclr.dylib", "Mach-O", "x86-64")]
    [InlineData("osx-arm64", "Glass Range.app/Contents/MacOS/", "GlassRange", "libraylib.dylib", "libcoreclr.dylib", "Mach-O", "arm64")]
    public void EachArchiveHoldsTheWholeGameBuiltForItsPlatform(string rid, string folder, string program, string windowLibrary, string runtime, string kind, string cpu)
    {
        var files = PublishedArchives.Read(rid);
        var root = string.Format(System.Globalization.CultureInfo.InvariantCulture, folder, Version);
        // Only the first path segment is required of every entry. For macOS that is "Glass
        // Range.app/", which also admits Contents/Info.plist and Contents/Resources, while a stray
        // file at the top of an archive fails.
        var top = root.Split('/')[0] + "/";
        Assert.All(files.Keys, name => Assert.StartsWith(top, name, StringComparison.Ordinal));

        foreach (var native in new[] { program, windowLibrary, runtime })
        {
            Assert.True(files.TryGetValue(root + native, out var file), $"{root}{native} is missing from the {rid} archive");
            var format = ExecutableFormat.Of(file.Bytes);
            Assert.Equal(kind, format.Kind);
            // Contains rather than equality, because a universal Mach-O file reports one CPU per
            // slice and needs only one that matches.
            Assert.Contains(cpu, format.Cpus);
        }
        // Windows does not go by a Unix execute bit, so the mode matters only for the tar
        // archives.
        if (kind != "PE")
        {
            Assert.True(files[root + program].Mode.HasFlag(UnixFileMode.UserExecute), $"{program} is not executable in the {rid} archive");
        }

        // What the game reads beside itself: its code, settings, fonts, levels and icons; no debugging files.
        string[] needed = ["GlassRange.dll", "GlassRange.Game.dll", "GlassRange.Platform.dll", "appsettings.json", "Fonts/DejaVuSans.ttf", "Fonts/GlassRangeCJK.otf"];
        // The expected levels are taken from this test's own output folder, so the list follows
        // the levels that were built with it.
        var levels = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "levels"), "*.json").Select(p => "levels/" + Path.GetFileName(p));
        var icons = new[] { 16, 24, 32, 48, 64, 128, 256, 512 }.Select(size => $"Icons/glassrange-{size}.png");
        Assert.All(needed.Concat(levels).Concat(icons), name => Assert.True(files.ContainsKey(root + name), $"{root}{name} is missing from the {rid} archive"));
        // Guards the check above: with an empty or partly filled levels folder it would pass
        // having compared little or nothing.
        Assert.Equal(45, levels.Count());
        Assert.DoesNotContain(files.Keys, name => name.EndsWith(".pdb", StringComparison.Ordinal));
    }

    [PublishedArchiveFact]
    public void TheWindowsProgramOpensWithoutAConsoleAndCarriesTheGamesIcon()
    {
        var files = PublishedArchives.Read("win-x64");
        var (subsystem, hasIcon) = ExecutableFormat.WindowsProgram(files[$"GlassRange-{Version}-win-x64/GlassRange.exe"].Bytes);
        // Windows opens a console for a program marked WindowsCui, but none for one marked
        // WindowsGui.
        Assert.Equal(Subsystem.WindowsGui, subsystem);
        Assert.True(hasIcon, "GlassRange.exe carries no icon");
    }

    [PublishedArchiveTheory]
    [InlineData("osx-x64")]
    [InlineData("osx-arm64")]
    public void TheMacBundleNamesItsProgramIconVersionAndIdentifier(string rid)
    {
        var files = PublishedArchives.Read(rid);
        const string contents = "Glass Range.app/Contents/";
        var plist = XDocument.Parse(System.Text.Encoding.UTF8.GetString(files[contents + "Info.plist"].Bytes));
        // A plist dict is a flat run of key, value, key, value, so each value is the node after
        // its key. This works on an indented file because XDocument.Parse drops insignificant
        // white space by default. A repeated key throws here.
        var values = plist.Root!.Element("dict")!.Elements("key").ToDictionary(k => k.Value, k => (k.NextNode as XElement)!);
        // Gives the text inside the value element; a key the plist lacks throws and so fails the
        // test.
        string Value(string key) => values[key].Value;

        Assert.Equal("APPL", Value("CFBundlePackageType"));
        Assert.Equal(new AppInfo().Identifier, Value("CFBundleIdentifier"));
        Assert.Equal(Version, Value("CFBundleShortVersionString"));
        Assert.Equal(Version, Value("CFBundleVersion"));
        Assert.Equal("Glass Range", Value("CFBundleName"));
        Assert.True(files.ContainsKey(contents + "MacOS/" + Value("CFBundleExecutable")), "the bundle's executable is not in Contents/MacOS");
        // Every program and library of the bundle runs on the macOS the bundle says it needs.
        var minimum = System.Version.Parse(Value("LSMinimumSystemVersion"));
        // The folder holds more than native code. For a managed assembly or a settings file
        // MacMinimumSystem returns null, which passes, so no list of native files has to be kept
        // here.
        Assert.All(files.Where(f => f.Key.StartsWith(contents + "MacOS/", StringComparison.Ordinal)), f =>
        {
            var asked = ExecutableFormat.MacMinimumSystem(f.Value.Bytes);
            Assert.True(asked is null || asked <= minimum, $"{f.Key} needs macOS {asked}, the bundle says {minimum}");
        });
        // The plist names the icon without its extension; a name that already ended in .icns would
        // not be found.
        var icon = files[contents + "Resources/" + Value("CFBundleIconFile") + ".icns"].Bytes;
        Assert.Equal("icns"u8.ToArray(), icon[..4]);
        // An icns file starts with four magic bytes and then its whole length, big-endian, so a
        // truncated file is caught here.
        Assert.Equal(icon.Length, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(icon.AsSpan(4)));
    }

    [PublishedArchiveFact]
    public void TheLinuxInstallerAddsTheMenuEntryAndIconsAndTheUninstallerKeepsTheProgress()
    {
        using var folder = new TempFolder();
        var game = Unpack(folder.Path);
        var home = Path.Combine(folder.Path, "home");
        var share = Path.Combine(home, ".local", "share");
        var progress = Path.Combine(share, "GlassRange", "prefs.json");
        Directory.CreateDirectory(Path.GetDirectoryName(progress)!);
        // Written before the install, so that both the installer and the uninstaller meet a
        // player's existing data. The last assertion compares the content, not just the file's
        // presence.
        File.WriteAllText(progress, "{}");

        var (installed, output) = Shell(game, home, "./install.sh");
        Assert.True(installed == 0, output);
        var entry = File.ReadAllLines(Path.Combine(share, "applications", "com.zentrik.glassrange.desktop"));
        // Cuts the five characters of "Exec=" and any quotes around the path. The rest is used as
        // a file name, so an argument added to the menu entry's command would break the check
        // below.
        var exec = Assert.Single(entry, l => l.StartsWith("Exec=", StringComparison.Ordinal))[5..].Trim('"');
        Assert.True(File.Exists(exec), $"the menu entry starts {exec}, which is not there");
        // The archive was unpacked beside home, not under it, so this shows that the entry starts
        // an installed copy and not the unpacked one.
        Assert.StartsWith(share, exec, StringComparison.Ordinal);
        Assert.Contains("Icon=com.zentrik.glassrange", entry);
        // Desktops compare this value with the class of an open window to tie the window to its
        // menu entry.
        Assert.Contains("StartupWMClass=" + "Glass Range", entry);
        foreach (var size in new[] { 16, 32, 48, 64, 128, 256, 512 })
        {
            // Desktops choose an icon by the size in its folder's name, so the picture inside must
            // really have that size.
            var png = File.ReadAllBytes(Path.Combine(share, "icons", "hicolor", $"{size}x{size}", "apps", "com.zentrik.glassrange.png"));
            // A PNG's IHDR holds its width and height, big-endian, from byte 16.
            Assert.Equal(size, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
            Assert.Equal(size, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        }

        // Needs the same HOME as the install, since that is how the script finds what it put
        // there.
        var (removed, removeOutput) = Shell(game, home, "./install.sh --uninstall");
        Assert.True(removed == 0, removeOutput);
        Assert.False(File.Exists(exec));
        Assert.False(File.Exists(Path.Combine(share, "applications", "com.zentrik.glassrange.desktop")));
        Assert.Equal("{}", File.ReadAllText(progress));
    }

    /// <summary>
    /// The property is set after the attribute's constructor has run, so a missing archive is
    /// reported ahead of a missing screen.
    /// </summary>
    [PublishedArchiveFact(OpensWindow = true)]
    public void ThePublishedLinuxGameRunsALevelWithNoDotnetOnTheMachine()
    {
        using var folder = new TempFolder();
        var game = Unpack(folder.Path);
        var home = Path.Combine(folder.Path, "home");
        // Starts empty, so the logs folder looked for at the end can only come from these runs.
        Directory.CreateDirectory(home);
        var shot = Path.Combine(folder.Path, "level3.png");

        // Needs no screen, so a program that cannot start at all is found before the long run.
        var (versionExit, versionOutput) = RunPublished(game, home, folder.Path, ["--version"]);
        Assert.Equal(0, versionExit);
        Assert.Equal($"Glass Range {Version}", versionOutput.Trim());

        // The run has to last beyond the frame of the picture: 240 frames against 200.
        var (exit, output) = RunPublished(game, home, folder.Path, ["--scene", "Level3", "--screenshot", shot, "--screenshot-frame", "200", "--frames", "240"]);
        Assert.True(exit == 0, $"exit code {exit}\n{output}");
        var stats = PictureStats.Read(shot);
        Assert.Equal((1280, 720), (stats.Width, stats.Height));
        // A game that draws nothing can still exit with 0, so the picture itself is measured: many
        // colours, and then enough difference in brightness.
        Assert.True(stats.DistinctColours > 500, $"only {stats.DistinctColours} colours: the picture is nearly blank");
        Assert.True(stats.Spread > 10, $"brightness spread {stats.Spread:F1}: the picture is nearly flat");
        // The data folder is the player's, as the README says, never the program's own folder.
        Assert.True(Directory.Exists(Path.Combine(home, ".local", "share", "GlassRange", "logs")), "the log is not in ~/.local/share/GlassRange");
        Assert.False(Directory.Exists(Path.Combine(game, "logs")));
    }

    /// <summary>Unpacks the Linux archive as a player would (tar keeps the modes) and returns the game's folder.</summary>
    private static string Unpack(string into)
    {
        // The braces close the archive before the folder is handed on. With overwriting off, a
        // file that already exists in the target makes the extraction throw.
        using (var gzip = new GZipStream(File.OpenRead(PublishedArchives.PathOf("linux-x64")), CompressionMode.Decompress))
        {
            TarFile.ExtractToDirectory(gzip, into, overwriteFiles: false);
        }
        return Path.Combine(into, $"GlassRange-{Version}-linux-x64");
    }

    /// <summary>
    /// Runs the command with the given folder as working directory, which is what makes
    /// ./install.sh resolve, and returns its exit code and output.
    /// </summary>
    private static (int ExitCode, string Output) Shell(string folder, string home, string command)
    {
        var start = new ProcessStartInfo("/bin/sh") { WorkingDirectory = folder, UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add(command);
        start.Environment["HOME"] = home;
        // By the XDG convention this variable takes precedence over ~/.local/share, so leaving it
        // set could send the installer to the real user's data folder.
        start.Environment.Remove("XDG_DATA_HOME");
        return GameProcess.RunToEnd(start, TimeSpan.FromMinutes(1));
    }

    /// <summary>
    /// Starts the published game with a PATH that has every program of this machine but dotnet, and none of the .NET
    /// host's variables, on the X screen (or a virtual one through xvfb-run).
    /// </summary>
    private static (int ExitCode, string Output) RunPublished(string game, string home, string scratch, IEnumerable<string> args)
    {
        // A folder of links is used instead of an empty PATH because xvfb-run is a script that
        // needs other tools to work.
        var bin = Path.Combine(scratch, "bin-without-dotnet");
        // The links are made once per scratch folder; a second run in the same test finds them and
        // goes straight on.
        if (!Directory.Exists(bin))
        {
            Directory.CreateDirectory(bin);
            foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Where(Directory.Exists))
            {
                foreach (var tool in Directory.EnumerateFiles(dir))
                {
                    var link = Path.Combine(bin, Path.GetFileName(tool));
                    // The first folder on PATH that has a name wins, as in a shell's lookup;
                    // creating a second link of the same name would throw.
                    if (Path.GetFileName(tool) != "dotnet" && !File.Exists(link))
                    {
                        File.CreateSymbolicLink(link, tool);
                    }
                }
            }
        }
        var program = Path.Combine(game, "GlassRange");
        var start = new ProcessStartInfo { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = scratch };
        // Without a display the game is wrapped in xvfb-run, except for --version, which opens no
        // window. XvfbRun is taken as present here, relying on OpensWindow to have skipped the
        // test otherwise.
        if (VirtualScreen.Display is null && !args.Contains("--version"))
        {
            start.FileName = VirtualScreen.XvfbRun!;
            // Order matters: xvfb-run's own options come first (-a picks a free display number, -s
            // passes the screen size to the server), then the program, and after it the game's
            // arguments added below.
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", program })
            {
                start.ArgumentList.Add(a);
            }
        }
        else
        {
            start.FileName = program;
        }
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        // ToList copies the names first, because the loop removes entries from the collection
        // being read. Variables such as DOTNET_ROOT could otherwise lead the game to an installed
        // runtime and hide a missing one.
        foreach (var name in start.Environment.Keys.Where(k => k.StartsWith("DOTNET_", StringComparison.Ordinal) || k.StartsWith("MSBuild", StringComparison.OrdinalIgnoreCase) || k == "MSBUILD_EXE_PATH").ToList())
        {
            start.Environment.Remove(name);
        }
        start.Environment["PATH"] = bin;
        start.Environment["HOME"] = home;
        start.Environment.Remove("XDG_DATA_HOME");
        // Offline, whatever server runs on this machine.
        start.Environment["GLASSRANGE_Makers__BaseUrl"] = "";
        return GameProcess.RunToEnd(start, TimeSpan.FromMinutes(3));
    }
}
