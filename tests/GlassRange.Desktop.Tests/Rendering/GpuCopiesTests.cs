using GlassRange.Desktop;
using GlassRange.Platform;

namespace GlassRange.Tests.Rendering;

/// <summary>
/// The GPU caches let go of copies not drawn for a while, on their own frame of each sweep period, and clear the
/// resource's handle only while it still points at the copy let go. Copies of empty meshes hold nothing on the GPU,
/// so this runs without a window.
/// </summary>
public sealed class GpuCopiesTests
{
    private static GpuMesh CopyOf(Mesh mesh, int lastUsedFrame)
    {
        var copy = new GpuMesh(mesh, default, mesh.Version) { LastUsedFrame = lastUsedFrame };
        mesh.BackendHandle = copy;
        return copy;
    }

    [Theory]
    [InlineData(1000, 1680, 0, true)] // 680 frames unused, on the sweep frame
    [InlineData(1000, 1560, 0, false)] // 560 frames unused: still kept
    [InlineData(1000, 1680, 60, false)] // long unused, but another cache's sweep frame
    [InlineData(1000, 1620, 60, true)]
    public void A_sweep_releases_only_copies_unused_past_the_limit_on_its_own_frame(int lastUsed, int sweepAt, int sweepFrame, bool released)
    {
        var mesh = new Mesh("crate");
        var recent = new Mesh("bottle");
        var copies = new GpuCopies<GpuMesh>(sweepFrame);
        var copy = CopyOf(mesh, lastUsed);
        var kept = CopyOf(recent, sweepAt - 1);
        copies.Add(copy);
        copies.Add(kept);

        copies.Sweep(sweepAt);

        Assert.Equal(released, copy.Released);
        Assert.Equal(released ? null : copy, mesh.BackendHandle);
        Assert.False(kept.Released);
        Assert.Same(kept, recent.BackendHandle);
        Assert.Equal(released ? 1 : 2, copies.Count);
    }

    [Fact]
    public void Releasing_an_old_copy_leaves_the_newer_copy_the_resource_holds_and_dispose_releases_the_rest()
    {
        var mesh = new Mesh("crate");
        var copies = new GpuCopies<GpuMesh>(sweepFrame: 0);
        var old = CopyOf(mesh, lastUsedFrame: 0);
        copies.Add(old);
        var newer = CopyOf(mesh, lastUsedFrame: 1200);
        copies.Add(newer);

        copies.Sweep(1200);

        Assert.True(old.Released);
        Assert.Same(newer, mesh.BackendHandle);

        copies.Dispose();

        Assert.True(newer.Released);
        Assert.Null(mesh.BackendHandle);
        Assert.Equal(0, copies.Count);
    }
}
