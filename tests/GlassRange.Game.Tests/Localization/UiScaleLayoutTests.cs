using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Localization;

/// <summary>
/// The layout at every UI scale the graphics page offers: on every screen the pieces that grow (dialogs, the HUD's
/// chips and buttons) stay inside the window and run into no other piece (the outermost elements of a fixed size)
/// that they stood apart from at 100 %, on the screen as it opens and with each of its hidden pages and panels shown
/// in turn. The texts in their boxes are checked at each scale by <see cref="ShippedTableTests"/>.
/// </summary>
public sealed class UiScaleLayoutTests
{
    /// <summary>One growing piece as drawn: its screen, path and pixels.</summary>
    private sealed record Piece(string Screen, string Path, Rect Box, bool Grows, string Cover);

    private static readonly Lazy<List<Piece>> AtDefault = new(() => Collect(100));

    public static TheoryData<int> LargerScales => new(GraphicsSettings.UiScales.Where(s => s > 100));

    [Theory]
    [MemberData(nameof(LargerScales))]
    public void Every_growing_piece_stays_in_the_window_and_clear_of_its_neighbours(int uiScale)
    {
        var before = AtDefault.Value.ToDictionary(p => (p.Screen, p.Path));
        var after = Collect(uiScale);
        Assert.True(after.Count(p => p.Grows) > 10, $"only {after.Count(p => p.Grows)} growing pieces found");
        var problems = new List<string>();
        var window = new Rect(-0.5f, -0.5f, 1281f, 721f);
        foreach (var piece in after)
        {
            if (piece.Grows && !Inside(window, piece.Box) && before.TryGetValue((piece.Screen, piece.Path), out var was) && Inside(window, was.Box))
            {
                problems.Add($"{piece.Screen}: {piece.Path} leaves the window at {piece.Box}");
            }
        }
        foreach (var screen in after.GroupBy(p => p.Screen))
        {
            var pieces = screen.ToList();
            for (var i = 0; i < pieces.Count; i++)
            {
                for (var j = i + 1; j < pieces.Count; j++)
                {
                    var (a, b) = (pieces[i], pieces[j]);
                    // A dialog over its own shade covers the page beneath by design.
                    if (!(a.Grows || b.Grows) || a.Cover != b.Cover || a.Path.StartsWith(b.Path + "/", StringComparison.Ordinal) || b.Path.StartsWith(a.Path + "/", StringComparison.Ordinal) ||
                        !before.TryGetValue((a.Screen, a.Path), out var a0) || !before.TryGetValue((b.Screen, b.Path), out var b0) ||
                        Layered(a0.Box, b0.Box) || Overlap(a.Box, b.Box) <= Overlap(a0.Box, b0.Box) * 1.25f + MinimumOverlap)
                    {
                        continue;
                    }
                    problems.Add($"{screen.Key}: {a.Path} {a.Box} runs into {b.Path} {b.Box}");
                }
            }
        }
        Assert.True(problems.Count == 0, $"{problems.Count} layout faults at {uiScale} %:\n" + string.Join("\n", problems));
    }

    private static bool Inside(Rect outer, Rect r) =>
        r.X >= outer.X && r.Y >= outer.Y && r.X + r.Width <= outer.X + outer.Width && r.Y + r.Height <= outer.Y + outer.Height;

    /// <summary>Square pixels two boxes may come to share (a sliver along an edge), beyond what they shared as built.</summary>
    private const float MinimumOverlap = 64f;

    /// <summary>Pieces laid over one another as built (a panel over the buttons it replaces), not side by side.</summary>
    private static bool Layered(Rect a, Rect b) => Overlap(a, b) > 0.25f * MathF.Min(a.Width * a.Height, b.Width * b.Height);

    /// <summary>The square pixels two boxes share. Pieces that touch as built (a button's shadow over a hint) may
    /// keep doing so as they grow; running further into one another is a fault.</summary>
    private static float Overlap(Rect a, Rect b) =>
        MathF.Max(0f, MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X)) * MathF.Max(0f, MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y));

    private static List<Piece> Collect(int uiScale)
    {
        var pieces = new List<Piece>();
        ShippedLabel.VisitScreens(1280, 720, uiScale, host =>
        {
            var screen = host.Runtime.Scenes.ActiveScene.Name;
            // Measured at rest: once the pieces have flown in, and unscaled (popups grow in from nothing, buttons punch).
            host.StepSeconds(Settle);
            var objects = host.Runtime.Objects.ToList();
            AtRest(objects);
            pieces.AddRange(Visible(screen, objects));
            // Each hidden page or panel that holds a growing piece, shown alone over the screen.
            var hidden = objects.Where(go => !go.IsDestroyed && go.RectTransform is { GrowsWithUi: true } && !go.ActiveInHierarchy)
                .Select(HighestHidden).OfType<GameObject>().Distinct().ToList();
            foreach (var page in hidden)
            {
                page.SetActive(true);
                host.StepSeconds(Settle);
                AtRest(objects);
                pieces.AddRange(Visible($"{screen} with {PathOf(page)}", objects));
                page.SetActive(false);
            }
        });
        return pieces;
    }

    /// <summary>Long enough for every page's opening motion to end.</summary>
    private const float Settle = 1.5f;

    private static void AtRest(List<GameObject> objects)
    {
        foreach (var go in objects)
        {
            if (!go.IsDestroyed && go.RectTransform is { } rect)
            {
                rect.LocalScale = System.Numerics.Vector3.One;
            }
        }
    }

    private static IEnumerable<Piece> Visible(string screen, List<GameObject> objects)
    {
        foreach (var go in objects)
        {
            // The painted backdrop lies under everything by design.
            if (!go.IsDestroyed && go.ActiveInHierarchy && go.RectTransform is { } rect && (rect.GrowsWithUi || IsOutermostFixed(go)) && Shows(go) &&
                !PathOf(go).Contains("/Backdrop/", StringComparison.Ordinal))
            {
                yield return new Piece(screen, PathOf(go), DrawnBounds(go), rect.GrowsWithUi, PathOf(CoverAbove(go)));
            }
        }
    }

    /// <summary>
    /// The nearest object above an element that lays a picture over the whole window under what it holds: a page
    /// with its backdrop, a dialog with its shade; else the element's root. Pieces under different covers never meet.
    /// </summary>
    private static GameObject CoverAbove(GameObject go)
    {
        var t = go.Transform.Parent;
        for (; t?.Parent is not null; t = t.Parent)
        {
            foreach (var child in t.Children)
            {
                if (child.GameObject.ActiveSelf && child.GameObject.GetComponent<Image>() is { Enabled: true } image && image.RectTransform.GetScreenRect() is { Width: >= 1279f, Height: >= 719f })
                {
                    return t.GameObject;
                }
            }
        }
        return (t ?? go.Transform).GameObject;
    }

    /// <summary>The outermost switched-off object above (or at) an element, when everything above that is on.</summary>
    private static GameObject? HighestHidden(GameObject go)
    {
        GameObject? highest = null;
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            if (!t.GameObject.ActiveSelf)
            {
                highest = t.GameObject;
            }
        }
        return highest;
    }

    /// <summary>A fixed-size element whose ancestors all stretch over their parents: a piece of the page's layout.</summary>
    private static bool IsOutermostFixed(GameObject go)
    {
        var rect = go.RectTransform;
        if (rect is null || rect.AnchorMin != rect.AnchorMax || go.GetComponent<Canvas>() is not null || rect.Parent is not RectTransform)
        {
            return false;
        }
        for (var t = rect.Parent as RectTransform; t is not null && t.GameObject.GetComponent<Canvas>() is null; t = t.Parent as RectTransform)
        {
            if (t.AnchorMin == t.AnchorMax)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>What a piece draws, its own rectangle and every drawn part of it (a title's bottles reach out beside it).</summary>
    private static Rect DrawnBounds(GameObject go)
    {
        var box = go.RectTransform!.GetScreenRect();
        var (x0, y0, x1, y1) = (box.X, box.Y, box.XMax, box.YMax);
        foreach (var g in go.GetComponentsInChildren<Graphic>())
        {
            if (g.IsActiveAndEnabled && (g is Text { Value.Length: > 0 } || g is Image i && (i.Color.A > 0f || i.Sprite is not null)))
            {
                var r = g.RectTransform.GetScreenRect();
                (x0, y0, x1, y1) = (MathF.Min(x0, r.X), MathF.Min(y0, r.Y), MathF.Max(x1, r.XMax), MathF.Max(y1, r.YMax));
            }
        }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Whether anything in the piece is drawn: a visible image or a text.</summary>
    private static bool Shows(GameObject go) =>
        go.GetComponentsInChildren<Graphic>().Any(g => g.IsActiveAndEnabled && (g is Text { Value.Length: > 0 } || g is Image i && (i.Color.A > 0f || i.Sprite is not null)));

    private static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            names.Add(t.GameObject.Name);
        }
        names.Reverse();
        return string.Join("/", names);
    }
}
