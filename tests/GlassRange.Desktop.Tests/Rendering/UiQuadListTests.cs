/*
 * Tests UiQuadList, which gathers quads as four vertices each and groups neighbours with the same
 * texture into draw runs. Add writes the corners and extends or opens a run; when the list is full
 * it first calls WhenFull, which has to draw and Clear to make room.
 */
using System.Numerics;
using GlassRange.Desktop;

namespace GlassRange.Tests.Rendering;

public sealed class UiQuadListTests
{
    /// <summary>
    /// The shape value ends up in Mode.X, so a test can pass a quad's index there and recognise it
    /// later.
    /// </summary>
    private static UiQuadLook Look(float shape) =>
        new(new Vector4(10f, 20f, 3f, 1f), new Vector4(shape, UiShader.FillHorizontal, 0.5f, 0f), new Vector4(1f, 0f, 0f, 1f), new Vector4(0f, 0f, 1f, 1f));

    [Fact]
    public void Runs_break_only_where_the_texture_changes_and_keep_the_drawing_order()
    {
        var quads = new UiQuadList();
        uint[] textures = [1, 1, 2, 2, 2, 1, 3];
        for (var i = 0; i < textures.Length; i++)
        {
            quads.Add(textures[i], i * 100f, 0f, 10f, 10f, 0f, 0f, 1f, 1f, Look(i));
        }

        // A run is texture, first quad and quad count. Texture 1 gets a second run at quad 5,
        // because merging it with the first would draw it before the quads of texture 2.
        Assert.Equal(
            [new UiDrawRun(1, 0, 2), new UiDrawRun(2, 2, 3), new UiDrawRun(1, 5, 1), new UiDrawRun(3, 6, 1)],
            quads.Runs);
        // Each quad keeps its place and its own values: the fifth quad is the fifth one added.
        Assert.Equal(400f, quads.Vertices[4 * 4].Position.X);
        Assert.Equal(4f, quads.Vertices[4 * 4].Mode.X);
    }

    [Fact]
    public void A_quad_has_raylibs_corner_order_and_its_look_on_every_corner()
    {
        var quads = new UiQuadList();
        quads.Add(5, 10f, 20f, 30f, 40f, 0.25f, 0.5f, 0.75f, 1f, Look(UiShader.ShapeRounded));

        var corners = quads.Vertices.ToArray();
        // Corners go top left, bottom left, bottom right, top right: x runs from 10 to 10 + 30 =
        // 40 and y from 20 to 20 + 40 = 60.
        Assert.Equal(
            [new Vector2(10f, 20f), new Vector2(10f, 60f), new Vector2(40f, 60f), new Vector2(40f, 20f)],
            corners.Select(c => c.Position));
        Assert.Equal(
            [new Vector2(0.25f, 0.5f), new Vector2(0.25f, 1f), new Vector2(0.75f, 1f), new Vector2(0.75f, 0.5f)],
            corners.Select(c => c.TexCoord));
        Assert.All(corners, c =>
        {
            Assert.Equal(new Vector4(10f, 20f, 3f, 1f), c.Box);
            Assert.Equal(new Vector4(UiShader.ShapeRounded, UiShader.FillHorizontal, 0.5f, 0f), c.Mode);
            Assert.Equal(new Vector4(1f, 0f, 0f, 1f), c.Bottom);
            Assert.Equal(new Vector4(0f, 0f, 1f, 1f), c.Top);
        });
    }

    [Fact]
    public void A_full_list_is_drawn_and_emptied_before_the_next_quad_and_refuses_without_a_drawer()
    {
        var drawn = new List<(int Quads, float FirstX)>();
        var quads = new UiQuadList { WhenFull = q => { drawn.Add((q.QuadCount, q.Vertices[0].Position.X)); q.Clear(); } };
        // Adds one quad more than fits; x equals the index, so the first vertex tells which quad
        // leads the list.
        for (var i = 0; i <= UiQuadList.Capacity; i++)
        {
            quads.Add(1, i, 0f, 1f, 1f, 0f, 0f, 1f, 1f, Look(0));
        }

        Assert.Equal([(UiQuadList.Capacity, 0f)], drawn);
        Assert.Equal(1, quads.QuadCount);
        Assert.Equal(UiQuadList.Capacity, quads.Vertices[0].Position.X);
        Assert.Equal([new UiDrawRun(1, 0, 1)], quads.Runs);

        quads.WhenFull = null;
        // One quad is left from before, so the loop starts at 1 and fills the list exactly; only
        // the Add after it must throw.
        for (var i = 1; i < UiQuadList.Capacity; i++)
        {
            quads.Add(1, 0f, 0f, 1f, 1f, 0f, 0f, 1f, 1f, Look(0));
        }
        Assert.Throws<InvalidOperationException>(() => quads.Add(1, 0f, 0f, 1f, 1f, 0f, 0f, 1f, 1f, Look(0)));
    }
}
