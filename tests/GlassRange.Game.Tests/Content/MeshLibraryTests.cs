/*
 * Checks the finished models that MeshLibrary hands out by name. Two theories run over the
 * library's own list of names, testing the full mesh and, where there is one, its coarse version.
 * The other tests cover sharing of built meshes, also across threads, and the agreement of model
 * sizes with the constants in Props and BottleShape. WidestAt supports the bottle test by
 * measuring the mesh at a given height.
 */
using System.Numerics;
using GlassRange.Game.Content;
using GlassRange.Platform;

namespace GlassRange.Tests.Content;

public class MeshLibraryTests
{
    /// <summary>
    /// Names come from the library itself, so a model added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> AllMeshNames()
    {
        var data = new TheoryData<string>();
        foreach (var name in MeshLibrary.Names)
        {
            data.Add(name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllMeshNames))]
    public void Every_model_is_a_valid_mesh_of_sensible_size(string name)
    {
        var mesh = MeshLibrary.Get(name);
        Assert.Equal(name, mesh.Name);
        MeshChecks.AssertValid(mesh);
        MeshChecks.AssertFacesAgreeWithNormals(mesh);
        var size = mesh.BoundsMax - mesh.BoundsMin;
        var largest = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        Assert.InRange(largest, 0.1f, 700f);
        // Everything is a solid except the flat ground and water; solids enclose a positive volume.
        if (name is MeshNames.Ground or MeshNames.Water)
        {
            // A flat sheet encloses nothing, so the volume test cannot apply; its height must be
            // exactly 0 instead.
            Assert.Equal(0f, size.Y);
        }
        else
        {
            Assert.True(MeshChecks.SignedVolume(mesh) > 0f, $"{name} encloses no volume: faces turned inward");
        }
    }

    [Theory]
    [MemberData(nameof(AllMeshNames))]
    public void A_coarse_version_is_a_valid_mesh_of_the_same_place_and_size_with_far_fewer_vertices(string name)
    {
        var mesh = MeshLibrary.Get(name);
        // A coarse version is optional, and a model without one passes here unchecked.
        if (mesh.Coarse is not { } coarse)
        {
            return;
        }
        MeshChecks.AssertValid(coarse);
        MeshChecks.AssertFacesAgreeWithNormals(coarse);
        Assert.True(MeshChecks.SignedVolume(coarse) > 0f, $"{coarse.Name} encloses no volume");
        Assert.True(Vector3.Distance(mesh.BoundsMin, coarse.BoundsMin) < 0.02f && Vector3.Distance(mesh.BoundsMax, coarse.BoundsMax) < 0.02f,
            $"{coarse.Name} spans {coarse.BoundsMin}..{coarse.BoundsMax}, {name} {mesh.BoundsMin}..{mesh.BoundsMax}");
        // The coarse mesh must stay below three quarters of the vertices: for 1000, at most 749.
        Assert.True(coarse.Vertices.Length < mesh.Vertices.Length * 0.75f, $"{coarse.Name}: {coarse.Vertices.Length} of {mesh.Vertices.Length} vertices");
        // There is one level of detail below the full mesh, never a chain.
        Assert.Null(coarse.Coarse);
    }

    [Fact]
    public void Models_are_built_once_and_shared()
    {
        Assert.Same(MeshLibrary.Get(MeshNames.Bottle), MeshLibrary.Get(MeshNames.Bottle));
        // The typed lookups and the plain name must lead to the same instance, not merely to equal
        // meshes.
        Assert.Same(MeshLibrary.Scenery(SceneryKind.Table), MeshLibrary.Get("Table"));
        Assert.Same(MeshLibrary.Gun(3), MeshLibrary.Get("Gun3"));
        Assert.Throws<KeyNotFoundException>(() => MeshLibrary.Get("NoSuchModel"));
    }

    [Fact]
    public void Models_asked_for_from_many_threads_at_once_are_still_built_once()
    {
        var seen = new Mesh[16];
        // Each iteration writes only its own slot, so the array needs no lock and a second build
        // would show up as a different reference.
        Parallel.For(0, seen.Length, i => seen[i] = MeshLibrary.Get(MeshNames.CarPickup));
        Assert.All(seen, m => Assert.Same(seen[0], m));
    }

    [Fact]
    public void Standing_targets_rest_on_the_ground()
    {
        foreach (var name in new[] { MeshNames.Bottle, MeshNames.BulletBox, MeshNames.Can, MeshNames.CarSedan, MeshNames.CarPickup, MeshNames.CarVan, MeshNames.Cow, "Table", "Crate", "Barrel", "Post" })
        {
            Assert.True(MathF.Abs(MeshLibrary.Get(name).BoundsMin.Y) < 0.002f, $"{name} floats or sinks: {MeshLibrary.Get(name).BoundsMin.Y}");
        }
        // These constants repeat what the model geometry says, so a change to either side alone
        // fails here.
        Assert.Equal(Props.TableTopHeight, MeshLibrary.Get("Table").BoundsMax.Y, 3);
        Assert.Equal(Props.PostTopHeight, MeshLibrary.Get("Post").BoundsMax.Y, 3);
        Assert.Equal(Props.CrateSize, MeshLibrary.Get("Crate").BoundsMax.Y, 3);
    }

    [Fact]
    public void Bottle_cross_section_follows_a_real_bottle_profile()
    {
        var mesh = MeshLibrary.Get(MeshNames.Bottle);
        Assert.Equal(BottleShape.Height, mesh.BoundsMax.Y, 4);
        // Body, shoulder, neck and lip heights: the widest point of the mesh at each height matches the profile.
        foreach (var height in new[] { 0.1f, 0.25f, 0.36f, 0.41f, 0.5f, 0.56f })
        {
            Assert.True(MathF.Abs(BottleShape.RadiusAt(height) - WidestAt(mesh, height)) < 1e-4f, $"radius at {height}");
        }
        Assert.Equal(BottleShape.BodyRadius, BottleShape.RadiusAt(0.15f), 4);
        Assert.InRange(BottleShape.RadiusAt(0.5f), BottleShape.NeckRadius * 0.9f, BottleShape.NeckRadius * 1.1f);
        Assert.True(BottleShape.RadiusAt(0.56f) > BottleShape.RadiusAt(0.5f), "the lip ring stands proud of the neck");
    }

    [Fact]
    public void Bottle_body_faces_outward()
    {
        var mesh = MeshLibrary.Get(MeshNames.Bottle);
        var t = mesh.Triangles;
        var checkedFaces = 0;
        for (var i = 0; i < t.Length; i += 3)
        {
            var a = mesh.Vertices[t[i]];
            var b = mesh.Vertices[t[i + 1]];
            var c = mesh.Vertices[t[i + 2]];
            var centre = (a + b + c) / 3f;
            // Only the side wall is judged. A level face, such as a base, has no sideways part, so
            // its dot product with the radial direction would be 0 and fail.
            if (centre.Y is < 0.03f or > 0.29f)
            {
                continue;
            }
            // Dropping Y leaves the direction straight out from the bottle's vertical axis.
            var radial = Vector3.Normalize(centre with { Y = 0f });
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), radial) > 0f, $"body triangle {i / 3} faces inward");
            checkedFaces++;
        }
        // Guards against a pass in which the height filter skipped every triangle and nothing was
        // tested.
        Assert.True(checkedFaces > 20);
    }

    /// <summary>
    /// Cuts the triangle edges with a level plane and returns the greatest distance of a cut from
    /// the vertical axis, or 0 if the plane misses the mesh.
    /// </summary>
    private static float WidestAt(Mesh mesh, float height)
    {
        var widest = 0f;
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            for (var e = 0; e < 3; e++)
            {
                var p = mesh.Vertices[t[i + e]];
                // The remainder closes the triangle: edges run 0 to 1, 1 to 2 and 2 to 0.
                var q = mesh.Vertices[t[i + (e + 1) % 3]];
                // A positive product means both ends lie on the same side of the plane. Level
                // edges are skipped too, as they would divide by zero below; an edge that merely
                // touches the plane gives 0 and counts.
                if ((p.Y - height) * (q.Y - height) > 0f || p.Y == q.Y)
                {
                    continue;
                }
                // For an edge from height 0.2 to 0.4 cut at 0.25, the fraction is 0.05 / 0.2 =
                // 0.25 of the way from p to q.
                var point = Vector3.Lerp(p, q, (height - p.Y) / (q.Y - p.Y));
                widest = MathF.Max(widest, new Vector2(point.X, point.Z).Length());
            }
        }
        return widest;
    }
}
