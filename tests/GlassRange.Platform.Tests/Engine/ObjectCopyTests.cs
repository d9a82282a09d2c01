/*
 * Checks that Component.Instantiate on a live object, rather than a template, gives an independent
 * copy of its whole tree. The Wiring component carries one field of each kind that matters: plain
 * values, an array, and references that point into the copied tree, out of it or to a template.
 * The tests compare the copy with the original and then step the host, to see that both live on
 * separately.
 */
using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Tests.Engine;

/// <summary>Copying a live object: its tree, its components and their present values, wired to the copy.</summary>
public sealed class ObjectCopyTests
{
    [Fact]
    public void A_placed_object_is_copied_with_its_children_components_and_present_field_values()
    {
        using var host = new HeadlessHost();
        TestScreens.Open(host, _ =>
        {
            var world = new GameObject("World");
            var car = new GameObject("Car") { Tag = "Vehicle" };
            car.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
            // The offset is local to the car, so it is scaled with it: 2 times 1.5 puts the roof 3
            // above the car.
            var roof = GameObject.Create("Roof", car.Transform, new Vector3(0f, 2f, 0f));
            var spare = GameObject.Create("Spare", car.Transform, new Vector3(0f, 0f, -1f));
            spare.SetActive(false);
            var wiring = car.AddComponent<Wiring>();
            wiring.Allowances = [6, 9];
            wiring.Inside = roof;
            wiring.Outside = world;
            wiring.Muzzle = roof.Transform;
            // Holds one object from inside the tree and one from outside, so the copy has to
            // decide for each element whether to redirect it.
            wiring.Parts = [roof, world];
            wiring.Shot = new ObjectTemplate("Shot", () => new GameObject("Shot"));
            car.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);
        });
        host.Step(3);
        var original = TestScreens.Find("Car");
        var wiring = original.GetComponent<Wiring>()!;
        // Values changed at run time are what the copy takes.
        wiring.Count = 12;
        wiring.Speed = 3.5f;

        var copy = Component.Instantiate(original, new Vector3(5f, 0f, 0f), Quaternion.Identity);
        var copied = copy.GetComponent<Wiring>()!;

        Assert.NotSame(original, copy);
        // Template is null because the source was a live object and not an ObjectTemplate.
        Assert.Null(copy.Template);
        Assert.Equal(("Car", "Vehicle"), (copy.Name, copy.Tag));
        Assert.Equal(new Vector3(5f, 0f, 0f), copy.Transform.Position);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), copy.Transform.LocalScale);
        var roof = copy.Transform.Find("Roof")!.GameObject;
        // The new place of 5 along X plus the scaled offset of 3 along Y.
        Assert.Equal(new Vector3(5f, 3f, 0f), roof.Transform.Position);
        Assert.False(copy.Transform.Find("Spare")!.GameObject.ActiveSelf);
        // The third value shows that the fields are filled in before the copy wakes.
        Assert.Equal((12, 3.5f, 12), (copied.Count, copied.Speed, copied.CountSeenInAwake));
        Assert.Equal([6, 9], copied.Allowances);
        // Equal contents in a different array, so a later change to one car's allowances does not
        // reach the other.
        Assert.NotSame(wiring.Allowances, copied.Allowances);
        // References into the copied tree lead to the copy; those outside it are kept.
        Assert.Same(roof, copied.Inside);
        Assert.Same(roof.Transform, copied.Muzzle);
        Assert.Same(wiring.Outside, copied.Outside);
        Assert.Equal([roof, wiring.Outside!], copied.Parts);
        Assert.NotSame(wiring.Parts, copied.Parts);
        Assert.Same(wiring.Shot, copied.Shot);
        Assert.Equal(new Vector3(2f, 1f, 4f), copy.GetComponent<BoxCollider>()!.Size);
        // The original has been through three frames by now, but the copy begins its own count at
        // 0.
        Assert.Equal(0, copied.FramesSeen);

        host.Step();
        // The copy joins in from the next frame and reaches 1 while the original goes from 3 to 4.
        Assert.Equal(1, copied.FramesSeen);
        Assert.Equal(4, wiring.FramesSeen);
        Assert.False(original.IsDestroyed);
    }

    [Fact]
    public void A_switched_off_object_gives_a_switched_off_copy_that_wakes_when_switched_on()
    {
        using var host = new HeadlessHost();
        TestScreens.Open(host, _ =>
        {
            var car = new GameObject("Car");
            car.AddComponent<Wiring>().Count = 4;
            car.SetActive(false);
        });
        host.Step();
        var original = TestScreens.FindInactive(host, "Car");

        var copy = Component.Instantiate(original, Vector3.Zero, Quaternion.Identity);
        Assert.False(copy.ActiveSelf);
        // The field reads -1 as long as Awake has not run, and making the copy must not wake it.
        Assert.Equal(-1, copy.GetComponent<Wiring>()!.CountSeenInAwake);

        copy.SetActive(true);
        // No Step lies between, so Awake ran inside SetActive, with the copied Count of 4 in
        // place.
        Assert.Equal(4, copy.GetComponent<Wiring>()!.CountSeenInAwake);
    }

    [Fact]
    public void A_copied_body_falls_on_its_own()
    {
        using var host = new HeadlessHost();
        TestScreens.Open(host, _ =>
        {
            var crate = new GameObject("Crate");
            crate.Transform.Position = new Vector3(0f, 10f, 0f);
            crate.AddComponent<BoxCollider>();
            // Keeps the original hanging at 10. The copy takes over this setting too, which is why
            // gravity is switched on for it below.
            crate.AddComponent<Rigidbody>().UseGravity = false;
        });
        host.Step();
        var original = TestScreens.Find("Crate");

        var copy = Component.Instantiate(original, new Vector3(5f, 10f, 0f), Quaternion.Identity);
        copy.GetComponent<Rigidbody>()!.UseGravity = true;
        host.Step(30);

        // Had the two shared one body, the original would have fallen as well. The copy's X is
        // checked to show that it drops straight down from its own place.
        Assert.Equal(10f, original.Transform.Position.Y, 3);
        Assert.True(copy.Transform.Position.Y < 9f);
        Assert.Equal(5f, copy.Transform.Position.X, 3);
    }
}
