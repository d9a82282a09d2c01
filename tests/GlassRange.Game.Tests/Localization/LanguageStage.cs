using GlassRange.Game;
using GlassRange.Platform;
using TextReader = GlassRange.Game.Localization.TextReader;

namespace GlassRange.Tests.Localization;

/// <summary>
/// A headless game on one screen whose canvas the test fills, with the language front made while the screen is
/// built (as the game's screens do) and, when given, a table of the test's own in place of the shipped one.
/// </summary>
internal sealed class LanguageStage : IDisposable
{
    public const string ScreenName = "LanguageStage";
    public const string OtherScreen = "OtherStage";

    public LanguageStage(Action<Canvas>? build = null, string? table = null, Action<Canvas>? buildOther = null)
    {
        Host = new HeadlessHost(1280, 720);
        Host.Runtime.Scenes.Register(new SceneDefinition(ScreenName, _ => Build(build, table)));
        Host.Runtime.Scenes.Register(new SceneDefinition(OtherScreen, _ => buildOther?.Invoke(Canvas.Create("OtherCanvas"))));
    }

    public HeadlessHost Host { get; }

    public static LanguageHandler Handler => LanguageHandler.Instance;

    public static TextReader Reader => Handler.GetComponent<TextReader>()!;

    /// <summary>Opens the screen; <paramref name="storedIndex"/> is written first, as by an earlier run.</summary>
    public LanguageStage Open(int? storedIndex = null)
    {
        _stored = storedIndex;
        if (storedIndex is { } index)
        {
            Prefs.SetInt(LanguageHandler.LanguageIndexKey, index);
        }
        Host.Start(ScreenName);
        return this;
    }

    public static Text Label(Transform parent, string name, string english) =>
        Ui.AddText(parent, name, UiPlacement.Centered(System.Numerics.Vector2.Zero, new System.Numerics.Vector2(400f, 60f)), english, 28f);

    private int? _stored;

    private void Build(Action<Canvas>? build, string? table)
    {
        if (table is not null)
        {
            Reader.Parse(table);
            // The front made its first-run choice on the shipped table; the test's table is the first run's.
            if (_stored is null)
            {
                Prefs.DeleteKey(LanguageHandler.LanguageIndexKey);
            }
            Handler.SetLanguageIndex();
        }
        build?.Invoke(Canvas.Create("Canvas"));
    }

    public void Dispose() => Host.Dispose();
}
