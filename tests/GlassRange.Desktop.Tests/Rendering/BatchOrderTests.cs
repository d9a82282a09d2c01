/*
 * Checks how BatchOrder.Sort arranges opaque items: grouped by material, then by mesh, with the
 * nearest first at each level. Item builds entries from made-up graphics handles, so no window or
 * GL context is needed. Sort reorders the array in place, and Describe turns the result into one
 * string to compare.
 */
using GlassRange.Desktop;
using GlassRange.Platform;
using RMesh = Raylib_cs.Mesh;
using RTexture = Raylib_cs.Texture2D;

namespace GlassRange.Tests.Rendering;

public sealed class BatchOrderTests
{
    /// <summary>
    /// The vertex array ids are bare numbers with nothing uploaded behind them; they differ so that
    /// the meshes do.
    /// </summary>
    private static readonly GpuMesh Cube = new(new Mesh("cube"), new RMesh { VaoId = 3 }, 1);
    private static readonly GpuMesh Tree = new(new Mesh("tree"), new RMesh { VaoId = 7 }, 1);

    /// <summary>
    /// Takes a plain distance and stores its square; Describe takes the root again, so 12 is stored
    /// as 144 and printed as 12.
    /// </summary>
    private static OpaqueItem Item(GpuMesh mesh, Material material, float distance, int order) =>
        new() { Gpu = mesh, Material = material, Texture = new RTexture { Id = 1 }, DistanceSquared = distance * distance, Order = order };

    /// <summary>
    /// Both materials are the same white, so only the object's identity tells wood from stone.
    /// </summary>
    private static string Describe(ReadOnlySpan<OpaqueItem> items, Material wood)
    {
        var parts = new List<string>();
        foreach (var item in items)
        {
            parts.Add($"{(ReferenceEquals(item.Material, wood) ? "wood" : "stone")}-{item.Gpu.Source.Name}-{MathF.Sqrt(item.DistanceSquared)}");
        }
        return string.Join(" ", parts);
    }

    [Fact]
    public void Nearest_material_first_then_nearest_run_then_nearest_copy_and_runs_stay_whole()
    {
        var wood = new Material(Color.White);
        var stone = new Material(Color.White);
        OpaqueItem[] items =
        [
            Item(Cube, wood, 30f, 0),
            Item(Tree, stone, 12f, 1),
            Item(Cube, wood, 5f, 2),
            Item(Tree, wood, 8f, 3),
            Item(Cube, stone, 40f, 4),
            Item(Tree, stone, 2f, 5),
            Item(Cube, wood, 18f, 6),
        ];

        new BatchOrder().Sort(items);

        // Stone leads because its nearest item is at 2 and wood's at 5, even though a stone cube
        // at 40 is the farthest of all. Within wood, the cubes at 18 and 30 precede the tree at 8,
        // because the cube run starts at 5 and is not split.
        Assert.Equal("stone-tree-2 stone-tree-12 stone-cube-40 wood-cube-5 wood-cube-18 wood-cube-30 wood-tree-8", Describe(items, wood));
    }

    [Fact]
    public void The_order_is_the_same_whichever_material_object_was_made_first_and_frame_after_frame()
    {
        // Identity hashes differ between the two sets of materials; the order must not.
        string Run(bool woodFirst)
        {
            var first = new Material(Color.White);
            var second = new Material(Color.White);
            var (wood, stone) = woodFirst ? (first, second) : (second, first);
            // One sorter serves all three frames, so anything it carried over from an earlier
            // frame would show as a changed order.
            var order = new BatchOrder();
            string? last = null;
            for (var frame = 0; frame < 3; frame++)
            {
                // Built anew for each frame, since the previous array has already been sorted.
                OpaqueItem[] items =
                [
                    Item(Cube, wood, 10f, 0),
                    Item(Cube, stone, 10f, 1),
                    Item(Tree, wood, 10f, 2),
                    Item(Tree, stone, 10f, 3),
                    Item(Cube, wood, 10f, 4),
                ];
                order.Sort(items);
                var text = Describe(items, wood);
                Assert.True(last is null || last == text, $"frame {frame} drew {text} after {last}");
                last = text;
            }
            return last!;
        }

        Assert.Equal(Run(woodFirst: true), Run(woodFirst: false));
        // At equal distances the material seen first in the gathering order goes first.
        Assert.StartsWith("wood-cube-10 wood-cube-10 wood-tree-10", Run(woodFirst: false));
    }
}
