using GlassRange.Game.Localization;
using TextReader = GlassRange.Game.Localization.TextReader;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// The language front: keeps the current language as an index in the preferences, makes the first-run choice from
/// the system language, answers look-ups by English key, and hands every registered observer its text again when
/// the language changes or a screen has been loaded. It lives, with the table reader, on one object kept across
/// screens, made the first time anything asks for it.
/// </summary>
public sealed class LanguageHandler : Component
{
    public const string LanguageIndexKey = "LanguageIndex";

    /// <summary>The registered observers, in order of registration.</summary>
    public static List<Observer> observers = new();

    /// <summary>True from the unloading of a screen until the next screen has been loaded.</summary>
    public static bool isSceneLoading = true;

    private static LanguageHandler? _instance;

    private GameRuntime? _runtime;
    private Observer[] _notifyBuffer = new Observer[64];
    private bool _listeningLoaded;
    private bool _listeningUnloaded;
    private bool _registered;

    /// <summary>The current language: the preference "LanguageIndex", 0 when absent; writing it writes the preference.</summary>
    public static int currentLanguageIndex
    {
        get => Prefs.GetInt(LanguageIndexKey, 0);
        set => Prefs.SetInt(LanguageIndexKey, value);
    }

    /// <summary>The handler of this run: the one that registered, else one found among the live objects, else a new one.</summary>
    public static LanguageHandler Instance
    {
        get
        {
            if (_instance is { } kept && kept.BelongsToThisRun)
            {
                return kept;
            }
            _instance = null;
            foreach (var go in GameRuntime.Current.Objects)
            {
                if (!go.IsDestroyed && go.GetComponent<LanguageHandler>() is { } found && found.IsAlive)
                {
                    found.Register();
                    return found;
                }
            }
            return Create();
        }
    }

    private bool BelongsToThisRun => IsAlive && _runtime is not null && GameRuntime.HasCurrent && ReferenceEquals(_runtime, GameRuntime.Current);

    /// <summary>The text of <paramref name="key"/> in the current language; the empty text when the table lacks it.</summary>
    public static string GetCurrentLanguageText(string key)
    {
        var languages = Reader.allLanguages;
        if (languages.Count == 0)
        {
            return string.Empty;
        }
        var index = currentLanguageIndex;
        // A stored index the table no longer has (a shorter table shipped later) reads as the first language.
        if ((uint)index >= (uint)languages.Count)
        {
            index = 0;
        }
        return languages[index].ValueOfKey(key);
    }

    /// <summary>The table's languages, in index order.</summary>
    public static IReadOnlyList<Language> Languages => Reader.allLanguages;

    /// <summary>The table's language names as its header spells them.</summary>
    public static IReadOnlyList<string> LanguageNamesInTable => Reader.HeaderNames();

    private static TextReader Reader
    {
        get
        {
            var handler = Instance;
            return handler.GetComponent<TextReader>() ?? handler.GameObject.AddComponent<TextReader>();
        }
    }

    /// <summary>The first-run choice: the stored language when there is one, else the system language by name.</summary>
    public void SetLanguageIndex()
    {
        if (Prefs.HasKey(LanguageIndexKey))
        {
            UpdateLanguageText();
            return;
        }
        var system = Application.SystemLanguage;
        SetLanguageIndex(system);
        Log.Info(Prefs.HasKey(LanguageIndexKey)
            ? $"First run: the system language {system} is language {currentLanguageIndex}"
            : $"First run: the system language {system} is not in the table; showing {(Reader.allLanguages.Count > 0 ? Reader.allLanguages[0].name : "nothing")} until one is chosen");
    }

    /// <summary>Chooses a language by its name (upper-cased, not trimmed); no match stores nothing. Notifies either way.</summary>
    public void SetLanguageIndex(string language)
    {
        var wanted = language.ToUpperInvariant();
        var languages = Reader.allLanguages;
        for (var i = 0; i < languages.Count; i++)
        {
            if (languages[i].name == wanted)
            {
                currentLanguageIndex = i;
                break;
            }
        }
        UpdateLanguageText();
    }

    /// <summary>Chooses a language by index: stores it and notifies, without testing it.</summary>
    public void SetLanguageIndex(int indx)
    {
        currentLanguageIndex = indx;
        var languages = Reader.allLanguages;
        Log.Info($"Language {indx}: {((uint)indx < (uint)languages.Count ? languages[indx].name : "not in the table, the first is shown")}");
        UpdateLanguageText();
    }

    /// <summary>Hands every observer, in list order, its text in the current language.</summary>
    public void UpdateLanguageText()
    {
        // An observer may switch objects on or off when it is told; a copy keeps the walk steady.
        var snapshot = observers.Count <= _notifyBuffer.Length ? _notifyBuffer : (_notifyBuffer = new Observer[observers.Count * 2]);
        var count = observers.Count;
        observers.CopyTo(snapshot);
        for (var i = 0; i < count; i++)
        {
            var observer = snapshot[i];
            snapshot[i] = null!;
            if (observer.IsAlive)
            {
                Tell(observer);
            }
        }
    }

    /// <summary>An observer being enabled: listed, and told its text at once unless a screen is loading.</summary>
    internal static void Add(Observer observer)
    {
        var handler = Instance;
        observers.Add(observer);
        if (!isSceneLoading)
        {
            handler.Tell(observer);
        }
    }

    internal static void Remove(Observer observer) => observers.Remove(observer);

    private void Tell(Observer observer)
    {
        try
        {
            observer.OnLanguageChanged(GetCurrentLanguageText(observer.key));
        }
        catch (Exception ex)
        {
            Log.Error($"The language observer on '{observer.Name}' failed", ex);
        }
    }

    protected override void Awake() => Register();

    protected override void OnEnable()
    {
        Listen();
    }

    protected override void OnDisable()
    {
        // Disabled, the handler stops hearing of loaded screens but goes on hearing of unloaded ones.
        if (_listeningLoaded && _runtime is not null)
        {
            _runtime.Scenes.SceneLoaded -= OnSceneLoaded;
            _listeningLoaded = false;
        }
    }

    protected override void OnDestroy()
    {
        if (_runtime is not null)
        {
            if (_listeningLoaded)
            {
                _runtime.Scenes.SceneLoaded -= OnSceneLoaded;
            }
            if (_listeningUnloaded)
            {
                _runtime.Scenes.SceneUnloaded -= OnSceneUnloaded;
            }
        }
        _listeningLoaded = _listeningUnloaded = false;
        if (_instance == this)
        {
            _instance = null;
        }
    }

    /// <summary>Takes over as this run's handler: a new run starts with no observers; then the first-run choice.</summary>
    private void Register()
    {
        if (_registered)
        {
            return;
        }
        _registered = true;
        var newRun = _instance is null || !_instance.BelongsToThisRun;
        _instance = this;
        _runtime = GameRuntime.Current;
        if (newRun)
        {
            observers = new List<Observer>();
            // The first handler of a run is made while its first screen is being built, or later in a test.
            isSceneLoading = !SceneManager.GetActiveScene().IsLoaded;
        }
        Listen();
        SetLanguageIndex();
    }

    private void Listen()
    {
        if (_runtime is null)
        {
            return;
        }
        if (!_listeningUnloaded)
        {
            _runtime.Scenes.SceneUnloaded += OnSceneUnloaded;
            _listeningUnloaded = true;
        }
        if (!_listeningLoaded && Enabled)
        {
            _runtime.Scenes.SceneLoaded += OnSceneLoaded;
            _listeningLoaded = true;
        }
    }

    private static void OnSceneUnloaded(Scene scene) => isSceneLoading = true;

    private void OnSceneLoaded(Scene scene)
    {
        UpdateLanguageText();
        isSceneLoading = false;
        Log.Debug($"Screen '{scene.Name}' labelled: {observers.Count} labels in language {currentLanguageIndex}");
    }

    private static LanguageHandler Create()
    {
        var go = new GameObject("LanguageHandler");
        DontDestroyOnLoad(go);
        var reader = go.AddComponent<TextReader>();
        reader.Load();
        var handler = go.AddComponent<LanguageHandler>();
        handler.Register();
        return handler;
    }
}
