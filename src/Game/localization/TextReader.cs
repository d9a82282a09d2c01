using GlassRange.Platform;

namespace GlassRange.Game.Localization;

/// <summary>
/// Reads the text table "MultiLanguageData": lines cut at line feeds only (a carriage return stays in the line),
/// fields at tabs; the header names the languages, every further line is a key and one text per language. Keys
/// and texts are kept exactly as they stand; when a key stands on several lines its first line wins.
/// </summary>
public sealed class TextReader : Component
{
    public const string DefaultResourceName = "MultiLanguageData";
    private const string ResourcePrefix = "GlassRange.Game.localization.Data.";

    /// <summary>The reader created last.</summary>
    public static TextReader? Instance;

    /// <summary>Header fields minus one.</summary>
    public static int numberOfLanguages;

    public string resourceFileName = DefaultResourceName;

    /// <summary>The loaded resource's whole text (null when it could not be found).</summary>
    public string? multiLanguageTextAsset;

    public string allLangCombinedText = string.Empty;

    public string[] splitTextsIntoLines = Array.Empty<string>();

    public List<Language> allLanguages = new();

    private bool _loaded;

    protected override void Awake()
    {
        Instance = this;
        DontDestroyOnLoad(GameObject);
        Load();
    }

    /// <summary>Loads the table once; later calls do nothing.</summary>
    public void Load()
    {
        Instance = this;
        if (_loaded)
        {
            return;
        }
        _loaded = true;
        multiLanguageTextAsset = LoadResource(resourceFileName);
        if (multiLanguageTextAsset is null)
        {
            Log.Error($"The text table '{resourceFileName}' is not in the game; every translated text will be empty");
        }
        Parse(multiLanguageTextAsset ?? string.Empty);
    }

    /// <summary>Reads a table from its text (also used to read a table that does not ship with the game).</summary>
    public void Parse(string text)
    {
        allLangCombinedText = text;
        splitTextsIntoLines = text.Split('\n');
        allLanguages = new List<Language>();
        var header = splitTextsIntoLines[0].Split('\t');
        numberOfLanguages = header.Length - 1;
        for (var i = 1; i < header.Length; i++)
        {
            allLanguages.Add(new Language(header[i]));
        }
        for (var line = 1; line < splitTextsIntoLines.Length; line++)
        {
            var fields = splitTextsIntoLines[line].Split('\t');
            if (fields.Length == 1 && fields[0].Length == 0)
            {
                // The empty line after the last line feed.
                continue;
            }
            // A short line gives its missing languages no text; they answer the empty text, as for a missing key.
            for (var j = 0; j < numberOfLanguages && j + 1 < fields.Length; j++)
            {
                allLanguages[j].SetKeyValue(fields[0], fields[j + 1]);
            }
        }
    }

    /// <summary>The language names as the header spells them, trimmed ("English", "ChineseSimplified", ...).</summary>
    public IReadOnlyList<string> HeaderNames()
    {
        var header = splitTextsIntoLines.Length > 0 ? splitTextsIntoLines[0].Split('\t') : Array.Empty<string>();
        return header.Skip(1).Select(n => n.Trim()).ToArray();
    }

    /// <summary>The table's text as it ships in the game, or null when the resource is missing.</summary>
    public static string? LoadResource(string name)
    {
        using var stream = typeof(TextReader).Assembly.GetManifestResourceStream(ResourcePrefix + name + ".txt");
        if (stream is null)
        {
            return null;
        }
        using var reader = new StreamReader(stream, System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>Every letter the shipped table uses, so the renderer can load exactly those glyphs.</summary>
    public static IReadOnlyCollection<int> CodepointsOfShippedTable()
    {
        var set = new SortedSet<int>();
        var text = LoadResource(DefaultResourceName) ?? string.Empty;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 0x20)
            {
                set.Add(rune.Value);
            }
        }
        return set;
    }
}
