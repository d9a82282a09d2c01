using System.Diagnostics;
using GlassRange.Platform;
using Raylib = Raylib_cs.Raylib;
using RFont = Raylib_cs.Font;
using TextureFilter = Raylib_cs.TextureFilter;

namespace GlassRange.Desktop;

/// <summary>
/// The UI's font: the setting "Ui:FontPath", else DejaVu Sans shipped beside the game (Fonts/DejaVuSans.ttf), else
/// DejaVu Sans found through fontconfig or at its usual places, else raylib's small built-in font (with one log line).
/// The Chinese, Japanese and Korean letters of the language table, which DejaVu Sans lacks, come from the shipped
/// Fonts/GlassRangeCJK.otf in the same glyph atlas (<see cref="FontComposer"/>).
/// </summary>
internal sealed class FontLibrary : IGlyphMetrics, IDisposable
{
    public const int BaseSize = 64;

    /// <summary>The game's own font, relative to the folder of the executable.</summary>
    public static readonly string ShippedFontPath = System.IO.Path.Combine(AppContext.BaseDirectory, "Fonts", "DejaVuSans.ttf");

    /// <summary>The letters the first font lacks (Chinese, Japanese, Korean), beside it.</summary>
    public static readonly string ShippedFallbackPath = System.IO.Path.Combine(AppContext.BaseDirectory, "Fonts", "GlassRangeCJK.otf");

    private static readonly string[] WellKnownPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
        "/Library/Fonts/DejaVuSans.ttf",
        "C:\\Windows\\Fonts\\DejaVuSans.ttf",
    };

    private const int TableSize = 0x500;

    private readonly float[] _advance = new float[TableSize];
    private readonly Dictionary<int, float> _advanceBeyond = new();
    private readonly float _fallbackAdvance;

    /// <summary>Uploads a font made beforehand (needs the window to be open).</summary>
    public FontLibrary(PreparedFont prepared)
    {
        var path = prepared.Path;
        var watch = Stopwatch.StartNew();
        if (path is not null && prepared.Damage is null && TryUpload(prepared, out var font))
        {
            Font = font;
            IsTrueType = true;
            prepared.Uploaded();
            Path = path;
            Log.Info($"UI font: {path} with {System.IO.Path.GetFileName(ShippedFallbackPath)} for the letters it lacks; " +
                     $"{font.GlyphCount} letters in a {font.Texture.Width}x{font.Texture.Height} atlas, {(prepared.FromCache ? "read from the cache" : "made")} in {prepared.Milliseconds} ms, uploaded in {watch.ElapsedMilliseconds} ms");
        }
        else
        {
            prepared.Release();
            Font = Raylib.GetFontDefault();
            var damage = prepared.Damage;
            Log.Warning(damage is not null ? $"The font '{path}' is damaged ({damage}); using the built-in font, which has Latin letters only" : path is null
                ? "No TrueType font found (looked for DejaVu Sans); using the built-in font, which has Latin letters only"
                : $"The font '{path}' could not be loaded; using the built-in font, which has Latin letters only");
        }
        _fallbackAdvance = FillAdvances();
    }

    public RFont Font { get; }

    public bool IsTrueType { get; }

    public string? Path { get; }

    /// <summary>Gap between letters at a given size (the built-in font needs one, TrueType ones do not).</summary>
    public float Spacing(float size) => IsTrueType ? 0f : size / Math.Max(1, Font.BaseSize);

    /// <summary>How far a letter moves the pen, at a given size.</summary>
    public float Advance(int codepoint, float size)
    {
        float a;
        if ((uint)codepoint < TableSize)
        {
            a = _advance[codepoint];
            if (a == 0f)
            {
                a = _fallbackAdvance;
            }
        }
        else if (!_advanceBeyond.TryGetValue(codepoint, out a))
        {
            a = _fallbackAdvance;
        }
        return a * size / Math.Max(1, Font.BaseSize);
    }

    /// <summary>
    /// The letters loaded (raylib loads only the glyphs asked for): Basic Latin, Latin-1, Latin Extended-A, Greek,
    /// Cyrillic, common punctuation, and every letter of the language table and of the language page.
    /// </summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        var fixedSet = FixedCodepoints();
        list.AddRange(fixedSet);
        var seen = new HashSet<int>(fixedSet);
        foreach (var cp in Game.Localization.TextReader.CodepointsOfShippedTable().Concat(Game.LanguageNames.Codepoints()))
        {
            if (seen.Add(cp))
            {
                list.Add(cp);
            }
        }
        return list.ToArray();
    }

    private static List<int> FixedCodepoints()
    {
        var list = new List<int>();
        AddRange(list, 0x20, 0x7E);
        AddRange(list, 0xA0, 0x17F);
        AddRange(list, 0x370, 0x3FF);
        AddRange(list, 0x400, 0x4FF);
        foreach (var cp in new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x2116, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713 })
        {
            list.Add(cp);
        }
        return list;
    }

    /// <summary>The font file to use: the setting when it names a file, else the shipped font, else fontconfig's DejaVu Sans, else a usual place.</summary>
    public static string? FindFontPath(string? configuredPath)
    {
        if (!string.IsNullOrWhiteSpace(configuredPath))
        {
            if (File.Exists(configuredPath))
            {
                return configuredPath;
            }
            Log.Warning($"The font named by Ui:FontPath ('{configuredPath}') does not exist; using the game's own font");
        }
        if (File.Exists(ShippedFontPath))
        {
            return ShippedFontPath;
        }
        Log.Warning($"The game's own font ({ShippedFontPath}) is missing; looking for DejaVu Sans on the system");
        var matched = AskFontconfig("DejaVu Sans");
        if (matched is not null)
        {
            return matched;
        }
        foreach (var candidate in WellKnownPaths)
        {
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    public void Dispose()
    {
        if (IsTrueType)
        {
            Raylib.UnloadFont(Font);
        }
    }

    private static string? AskFontconfig(string family)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                CreateNoWindow = true,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(family);
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }
            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }
            var file = output.Trim();
            // fontconfig always answers with its closest font; only a TrueType or OpenType file is of use.
            return process.ExitCode == 0 && File.Exists(file) &&
                   (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
                ? file
                : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    private static unsafe bool TryUpload(PreparedFont prepared, out RFont font)
    {
        font = default;
        if (prepared.Atlas is not { } atlas)
        {
            return false;
        }
        // The glyphs are taken only once the atlas is on the GPU; until then what fails leaves them to the caller's release.
        var texture = MipmappedUpload.Upload(atlas);
        if (texture.Id == 0)
        {
            return false;
        }
        if (!prepared.TakeGlyphs(out var glyphs, out var recs))
        {
            Raylib.UnloadTexture(texture);
            return false;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font = new RFont
        {
            BaseSize = BaseSize,
            GlyphCount = prepared.GlyphCount,
            GlyphPadding = FontComposer.Padding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = texture,
        };
        return true;
    }

    private unsafe float FillAdvances()
    {
        float question = 0f;
        for (var i = 0; i < Font.GlyphCount; i++)
        {
            var glyph = Font.Glyphs[i];
            var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[i].Width + glyph.OffsetX;
            if ((uint)glyph.Value < TableSize)
            {
                _advance[glyph.Value] = advance;
            }
            else
            {
                _advanceBeyond[glyph.Value] = advance;
            }
            if (glyph.Value == '?')
            {
                question = advance;
            }
        }
        return question > 0f ? question : Font.BaseSize * 0.5f;
    }

    private static void AddRange(List<int> list, int from, int to)
    {
        for (var c = from; c <= to; c++)
        {
            list.Add(c);
        }
    }
}
