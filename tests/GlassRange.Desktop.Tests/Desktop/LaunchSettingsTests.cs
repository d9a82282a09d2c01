/*
 * Checks that a wrong launch setting is refused with a message naming the place it came from.
 * Error builds a configuration from a settings file, an environment variable and switches, turns
 * it into launch options and returns the text of the LaunchException. The other tests cover the
 * data folder: blank on the command line is refused, blank in the settings file means the default
 * under HOME, and an empty or relative HOME is refused.
 */
using GlassRange.Desktop;
using GlassRange.Tests.Engine;

namespace GlassRange.Tests.Desktop;

/// <summary>Settings errors point at what the player wrote: the file and key, the variable, or the switch.</summary>
public sealed class LaunchSettingsTests
{
    private static string Error(TempFolder folder, string? settingsFile, string[] args, (string Name, string Value)? variable = null)
    {
        if (settingsFile is not null)
        {
            File.WriteAllText(folder.File(DesktopConfiguration.FileName), settingsFile);
        }
        if (variable is { } v)
        {
            // Environment variables belong to the whole process, so the finally block deletes this
            // one again by setting it to null, even when an assert fails.
            Environment.SetEnvironmentVariable(v.Name, v.Value);
        }
        try
        {
            var configuration = DesktopConfiguration.Build(args, folder.Path);
            // HOME is answered with the temporary folder, so a default data folder would land
            // there and not in the user's own home; other variables read as unset.
            var ex = Assert.Throws<LaunchException>(() => LaunchOptions.FromConfiguration(configuration, n => n == "HOME" ? folder.Path : null));
            return ex.Message;
        }
        catch (LaunchException ex)
        {
            // Build runs outside Assert.Throws, so a LaunchException it raises, for instance over
            // malformed JSON, ends up here and its message counts just the same.
            return ex.Message;
        }
        finally
        {
            if (variable is { } w)
            {
                Environment.SetEnvironmentVariable(w.Name, null);
            }
        }
    }

    [Theory]
    [InlineData("{\"Window\":{\"Width\":\"wide\"}}", "Window:Width in ", "appsettings.json")]
    [InlineData("{\"Window\":{\"Width\":[800,600]}}", "Window:Width in ", "a list")]
    [InlineData("{\"Window\":{\"FullScreen\":{\"on\":true}}}", "Window:FullScreen in ", "a list or a section")]
    [InlineData("{\n  \"Window\": {\n    \"Width\": 1280,,\n  }\n}", "line 3, position ", "not valid JSON")]
    public void A_bad_settings_file_is_named_with_its_key_or_position(string file, string expected, string alsoExpected)
    {
        using var folder = new TempFolder();

        var message = Error(folder, file, []);

        Assert.Contains(expected, message, StringComparison.Ordinal);
        Assert.Contains(alsoExpected, message, StringComparison.Ordinal);
        // The value was written in the file, so naming the switch would send the player to the
        // wrong place.
        Assert.DoesNotContain("--width", message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_bad_environment_variable_is_named_as_such()
    {
        using var folder = new TempFolder();

        // In a variable's name the double underscore stands for the colon of a key, so this one
        // sets Window:Height.
        var message = Error(folder, null, [], ("GLASSRANGE_Window__Height", "tall"));

        Assert.StartsWith("the environment variable GLASSRANGE_Window__Height expects", message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_bad_switch_is_still_named_by_its_switch()
    {
        using var folder = new TempFolder();

        Assert.StartsWith("--width expects", Error(folder, null, ["--width", "huge"]), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--data-dir=")]
    [InlineData("--data-dir=  ")]
    public void An_empty_data_folder_on_the_command_line_is_refused(string arg)
    {
        using var folder = new TempFolder();

        Assert.Contains("--data-dir is empty", Error(folder, null, [arg]), StringComparison.Ordinal);
    }

    [Fact]
    public void An_empty_data_folder_in_the_shipped_settings_file_means_the_default()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(DesktopConfiguration.FileName), "{\"App\":{\"DataDir\":\"\"}}");

        var options = LaunchOptions.FromConfiguration(DesktopConfiguration.Build([], folder.Path), n => n == "HOME" ? folder.Path : null);

        // Only the start is compared, which leaves the default free to be a subfolder of HOME.
        Assert.StartsWith(folder.Path, options.DataDirectory, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("")]
    [InlineData("relative/home")]
    public void No_usable_home_folder_is_refused_rather_than_landing_in_the_working_folder(string home)
    {
        var ex = Assert.Throws<LaunchException>(() => DataFolders.Default(n => n == "HOME" ? home : null));

        Assert.Contains("--data-dir", ex.Message, StringComparison.Ordinal);
    }
}
