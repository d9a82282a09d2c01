/*
 * Checks which camera Camera.Main picks as cameras are tagged, disabled, switched off, destroyed
 * or replaced with their screen. Build sets up one named layout, the theory runs a frame and
 * compares the name of the chosen camera's object. The second test changes a running screen and
 * reads Camera.Main straight after each change.
 */
using GlassRange.Platform;

namespace GlassRange.Tests.Engine;

public sealed class MainCameraTests
{
    /// <summary>
    /// The tag is set before the camera is added, so the camera joins an object that is already
    /// tagged. The layout that tags later does so by hand.
    /// </summary>
    private static Camera Cam(string name, bool tagged) =>
        new GameObject(name) { Tag = tagged ? Camera.MainCameraTag : GameObject.Untagged }.AddComponent<Camera>();

    /// <summary>
    /// The names must match the InlineData rows below letter for letter, since a name without a
    /// case builds an empty screen.
    /// </summary>
    private static void Build(string layout)
    {
        switch (layout)
        {
            case "untagged then tagged":
                Cam("Plain", tagged: false);
                Cam("Tagged", tagged: true);
                break;
            case "earlier object, later camera":
                // The object is older than Late but gets its camera after it. Early is expected,
                // so the age of the object decides, not that of the camera.
                var early = new GameObject("Early") { Tag = Camera.MainCameraTag };
                Cam("Late", tagged: true);
                early.AddComponent<Camera>();
                break;
            case "tagged one disabled":
                // With no usable tagged camera left, the choice falls to the first enabled one,
                // PlainA rather than PlainB.
                Cam("Off", tagged: true).Enabled = false;
                Cam("PlainA", tagged: false);
                Cam("PlainB", tagged: false);
                break;
            case "tagged one inactive":
                Cam("Asleep", tagged: true).GameObject.SetActive(false);
                Cam("Awake", tagged: true);
                break;
            case "first camera of an object disabled":
                var two = new GameObject("Two") { Tag = Camera.MainCameraTag };
                two.AddComponent<Camera>().Enabled = false;
                // Enabled and older than Plain, yet Plain is expected: a second camera on an
                // object stands in for a disabled first one neither by tag nor in the fallback.
                two.AddComponent<Camera>();
                Cam("Plain", tagged: false);
                break;
            case "tagged after it was made":
                Cam("A", tagged: false);
                Cam("B", tagged: false).GameObject.Tag = Camera.MainCameraTag;
                break;
            case "tagged object destroyed":
                Component.Destroy(Cam("Gone", tagged: true).GameObject);
                Cam("Plain", tagged: false);
                break;
            case "tagged camera component destroyed":
                // Removes only the camera. The object Bare stays, still tagged, and must not block
                // the fallback to Plain.
                Component.Destroy(Cam("Bare", tagged: true));
                Cam("Plain", tagged: false);
                break;
            case "no camera":
                new GameObject("Empty") { Tag = Camera.MainCameraTag };
                break;
        }
    }

    [Theory]
    [InlineData("untagged then tagged", "Tagged")]
    [InlineData("earlier object, later camera", "Early")]
    [InlineData("tagged one disabled", "PlainA")]
    [InlineData("tagged one inactive", "Awake")]
    [InlineData("first camera of an object disabled", "Plain")]
    [InlineData("tagged after it was made", "B")]
    [InlineData("tagged object destroyed", "Plain")]
    [InlineData("tagged camera component destroyed", "Plain")]
    [InlineData("no camera", null)]
    public void Main_is_the_enabled_tagged_camera_of_the_earliest_object_else_the_first_enabled_camera(string layout, string? expected)
    {
        using var host = new HeadlessHost();
        TestScreens.Open(host, _ => Build(layout));
        // Carries out the destroys that two of the layouts ask for during the build.
        host.Step();

        Assert.Equal(expected, Camera.Main?.GameObject.Name);
    }

    [Fact]
    public void Main_follows_cameras_switched_on_and_off_and_screens_changing()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register(new SceneDefinition("Second", _ => Cam("SecondView", tagged: true)));
        TestScreens.Open(host, _ =>
        {
            Cam("FirstView", tagged: true);
            Cam("Spare", tagged: true);
        });
        host.Step();
        var first = TestScreens.Find("FirstView");

        first.SetActive(false);
        Assert.Equal("Spare", Camera.Main?.GameObject.Name);
        // FirstView wins again at once, so switching an object off and on does not cost it its
        // place in the order.
        first.SetActive(true);
        Assert.Equal("FirstView", Camera.Main?.GameObject.Name);

        // The new screen shows after the next Step. FirstView and Spare are tagged and older, so
        // SecondView can win only once they are out of the running.
        SceneManager.LoadScene("Second");
        host.Step();
        Assert.Equal("SecondView", Camera.Main?.GameObject.Name);
    }
}
