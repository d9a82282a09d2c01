using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Tests.Motion;

/// <summary>A headless game whose one screen is a canvas built by the test, so components wake with their fields set.</summary>
internal static class MotionPage
{
    /// <summary>The element's resting pivot, in canvas units, of an element placed by <see cref="Element"/>.</summary>
    public static readonly Vector3 Rest = new(400f, 300f, 0f);

    public static HeadlessHost Open(Action<Transform> build)
    {
        var host = new HeadlessHost(1280, 720);
        host.Runtime.Scenes.Register(new SceneDefinition("MotionPage", _ => build(Canvas.Create("Canvas").Transform)));
        host.Start("MotionPage");
        return host;
    }

    /// <summary>An image element whose pivot rests at <see cref="Rest"/> on the canvas.</summary>
    public static GameObject Element(Transform parent, string name = "Element")
    {
        var go = GameObject.CreateUi(name, parent);
        go.RectTransform!.Place(Vector2.Zero, new Vector2(Rest.X, Rest.Y), new Vector2(100f, 60f), new Vector2(0.5f, 0.5f));
        go.AddComponent<Image>();
        return go;
    }
}
