/*
 * Builds a one-object level per template and asks OutlinedTargets.Includes about the renderers of
 * that object, then about the platforms and everything under the player. The first answer must
 * match the template's expected value, the second must be no.
 */
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Gameplay;

/// <summary>What the target outline edges: what a shot scores on and what carries it, never the scenery or the gun.</summary>
public sealed class OutlinedTargetsTests
{
    [Theory]
    [InlineData("bottle.blue", true)]
    [InlineData("bottle.special", true)]
    [InlineData("box", true)]
    [InlineData("bird.red", true)]
    [InlineData("car.sedan", true)]
    [InlineData("plane", true)]
    [InlineData("helicopter", true)]
    [InlineData("crate", false)]
    [InlineData("wheel.stand", false)]
    public void Every_part_of_a_target_or_its_carrier_is_outlined_and_scenery_is_not(string template, bool outlined)
    {
        using var rig = new LevelRig(LevelRig.Doc(objects: new LevelObject { Name = "Subject", Template = template, Position = new[] { 0f, 1f, 8f } }));
        var subject = GameObject.Find("Subject")!;

        // Inactive children are included, so parts that are hidden when the level starts are held
        // to the same rule.
        var parts = subject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.NotEmpty(parts);
        Assert.All(parts, r => Assert.True(OutlinedTargets.Includes(r.GameObject) == outlined, $"{r.GameObject.Name} of {template}"));
        // Nor the ground under it, nor the player's gun.
        var plain = rig.Host.Runtime.Objects.Where(o => !o.IsDestroyed && o.GetComponent<MeshRenderer>() is not null && (o.Tag == TargetTags.Platform || IsUnder(o, "Player")));
        // An empty list would satisfy the check below without testing anything, so the level must
        // supply some plain objects first.
        Assert.NotEmpty(plain);
        Assert.DoesNotContain(plain, o => OutlinedTargets.Includes(o));
    }

    /// <summary>
    /// Climbs to the topmost parent and compares only that name, so an object nested at any depth
    /// counts, as does the root itself, but a matching name halfway up does not.
    /// </summary>
    private static bool IsUnder(GameObject go, string rootName)
    {
        var t = go.Transform;
        while (t.Parent is { } up)
        {
            t = up;
        }
        return t.GameObject.Name == rootName;
    }
}
