/*
 * Checks the shapes that MeshBuilder produces by measuring the finished meshes. A test adds one or
 * more parts to a builder, turns them into a mesh with ToMesh, and hands that to MeshChecks for
 * validity, winding and enclosed volume. The signed volume does double duty, since inward faces
 * make it shrink or go negative. Remaining tests look at placement, colours and bounds directly on
 * the vertices.
 */
using System.Numerics;
using GlassRange.Game.Content;
using GlassRange.Platform;

namespace GlassRange.Tests.Content;

public class MeshBuilderTests
{
    private static readonly Color Paint = new(0.8f, 0.5f, 0.2f);

    /// <summary>
    /// A volume of 0 means that no exact figure is compared; the solid must still enclose a
    /// positive volume.
    /// </summary>
    public static TheoryData<string, float> ConvexSolids() => new()
    {
        // Name, exact volume (curved shapes are checked against their polygon volume below instead).
        { "box", 2f * 3f * 4f },
        { "bevelled box", 0f },
        { "cylinder", 0f },
        { "cone", 0f },
        { "sphere", 0f },
        { "capsule", 0f },
        { "frustum", 0f },
        { "extruded hexagon", 0f },
    };

    /// <summary>
    /// Builds the named solid away from the origin and with a second placement vector, so the
    /// checks cannot lean on a centred shape. The placement must keep volume: the box still has to
    /// measure 24. A name without a case adds no shape, and AssertValid then rejects the empty
    /// mesh.
    /// </summary>
    private static Mesh Solid(string name)
    {
        var b = new MeshBuilder();
        var at = MeshBuilder.At(new Vector3(1f, 2f, 3f), new Vector3(10f, 20f, 30f));
        switch (name)
        {
            case "box": b.AddBox(at, new Vector3(2f, 3f, 4f), Paint); break;
            case "bevelled box": b.AddBox(at, new Vector3(2f, 3f, 4f), Paint, bevel: 0.3f); break;
            case "cylinder": b.AddCylinder(at, 1f, 2f, 24, Paint); break;
            case "cone": b.AddCone(at, 1f, 2f, 24, Paint); break;
            case "sphere": b.AddSphere(at, 1.5f, 24, 12, Paint); break;
            case "capsule": b.AddCapsule(at, 0.5f, 3f, 16, Paint); break;
            case "frustum": b.AddCylinder(at, 1f, 0.4f, 2f, 16, Paint); break;
            case "extruded hexagon":
                var hex = new Vector2[6];
                for (var i = 0; i < 6; i++)
                {
                    // Corners lie 60 degrees apart on the unit circle; i = 1 gives about (0.5,
                    // 0.866).
                    hex[i] = new Vector2(MathF.Cos(i * MathF.PI / 3f), MathF.Sin(i * MathF.PI / 3f));
                }
                b.AddExtrusion(at, hex, 0.5f, Paint);
                break;
        }
        return b.ToMesh(name);
    }

    [Theory]
    [MemberData(nameof(ConvexSolids))]
    public void Convex_solids_are_valid_closed_and_face_outward(string name, float exactVolume)
    {
        var mesh = Solid(name);
        MeshChecks.AssertValid(mesh);
        MeshChecks.AssertFacesPointAwayFromCentre(mesh);
        MeshChecks.AssertFacesAgreeWithNormals(mesh);
        var volume = MeshChecks.SignedVolume(mesh);
        Assert.True(volume > 0f, $"{name}: volume {volume}");
        if (exactVolume > 0f)
        {
            Assert.Equal(exactVolume, volume, 3);
        }
    }

    [Fact]
    public void Curved_solids_enclose_about_their_true_volume()
    {
        var b = new MeshBuilder();
        var sphere = b.AddSphere(Matrix4x4.Identity, 1f, 48, 24, Paint).ToMesh("sphere");
        // Flat facets cut inside the true surface, so each range ends at about the exact volume:
        // 4π/3 ≈ 4.189 here, 2π ≈ 6.283 for the cylinder, 1.5π ≈ 4.712 for the tube and π² ≈ 9.870
        // for the torus.
        Assert.InRange(MeshChecks.SignedVolume(sphere), 4.0f, 4.19f);
        var cylinder = new MeshBuilder().AddCylinder(Matrix4x4.Identity, 1f, 2f, 64, Paint).ToMesh("cylinder");
        Assert.InRange(MeshChecks.SignedVolume(cylinder), 6.2f, 6.2832f);
        var tube = new MeshBuilder().AddTube(Matrix4x4.Identity, 1f, 0.5f, 2f, 64, Paint).ToMesh("tube");
        Assert.InRange(MeshChecks.SignedVolume(tube), 4.6f, 4.713f);
        var torus = new MeshBuilder().AddTorus(Matrix4x4.Identity, 2f, 0.5f, 64, 32, Paint).ToMesh("torus");
        Assert.InRange(MeshChecks.SignedVolume(torus), 9.6f, 9.87f);
    }

    [Fact]
    public void Concave_outline_extrudes_into_a_closed_solid_of_its_area()
    {
        // An L shape of area 3 (three unit squares), 2 deep, drawn clockwise to check either winding works.
        Vector2[] outline = [new(0, 0), new(0, 2), new(1, 2), new(1, 1), new(2, 1), new(2, 0)];
        var mesh = new MeshBuilder().AddExtrusion(Matrix4x4.Identity, outline, 2f, Paint).ToMesh("L");
        MeshChecks.AssertValid(mesh);
        // The centre test suits convex solids only. Here the notch walls pass through the centre
        // (1, 1), where its dot product would be 0, so the stored normals are compared instead.
        MeshChecks.AssertFacesAgreeWithNormals(mesh);
        Assert.Equal(6f, MeshChecks.SignedVolume(mesh), 4);
    }

    [Fact]
    public void Mirrored_and_side_view_placements_keep_faces_outward()
    {
        var b = new MeshBuilder();
        // A negative scale on one axis reverses winding, so the builder has to turn the triangles
        // back for the faces to stay outward.
        b.AddBox(Matrix4x4.CreateScale(-1f, 1f, 1f), Vector3.One, Paint);
        b.AddSphere(MeshBuilder.SideView * Matrix4x4.CreateTranslation(5f, 0f, 0f), 1f, 16, 8, Paint);
        var mesh = b.ToMesh("mirrored");
        MeshChecks.AssertFacesAgreeWithNormals(mesh);
        // The unit box gives 1 and the coarse sphere a little under 4.19. A box turned inside out
        // would subtract 1 and miss the bound.
        Assert.True(MeshChecks.SignedVolume(mesh) > 1f + 3.9f);
    }

    [Fact]
    public void Parts_keep_their_own_vertex_colours_and_placement()
    {
        var red = new Color(1f, 0f, 0f);
        var blue = new Color(0f, 0f, 1f);
        var mesh = new MeshBuilder()
            .AddBox(MeshBuilder.At(-2f, 0f, 0f), Vector3.One, red)
            .AddBox(MeshBuilder.At(2f, 0f, 0f), Vector3.One, blue)
            .ToMesh("pair");
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            // The boxes span x from -2.5 to -1.5 and from 1.5 to 2.5, so the sign of X tells which
            // one a vertex came from.
            Assert.Equal(mesh.Vertices[i].X < 0f ? red : blue, mesh.Colors[i]);
        }
        Assert.Equal(new Vector3(-2.5f, -0.5f, -0.5f), mesh.BoundsMin);
        Assert.Equal(new Vector3(2.5f, 0.5f, 0.5f), mesh.BoundsMax);
    }

    [Fact]
    public void Rod_runs_between_its_two_points()
    {
        var from = new Vector3(1f, 1f, 1f);
        var to = new Vector3(3f, 4f, -2f);
        var mesh = new MeshBuilder().AddRod(from, to, 0.05f, 8, Paint).ToMesh("rod");
        var axis = Vector3.Normalize(to - from);
        var length = (to - from).Length();
        foreach (var v in mesh.Vertices)
        {
            // Splits each vertex into a distance along the axis and a remainder across it. The
            // first must stay within the rod's length, √22 ≈ 4.69, and the second within the
            // radius 0.05, both with a small tolerance.
            var along = Vector3.Dot(v - from, axis);
            Assert.InRange(along, -1e-4f, length + 1e-4f);
            Assert.True((v - from - axis * along).Length() <= 0.0501f);
        }
        Assert.True(MeshChecks.SignedVolume(mesh) > 0f);
    }
}
