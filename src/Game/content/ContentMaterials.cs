using System.Collections.Concurrent;
using GlassRange.Platform;

namespace GlassRange.Game.Content;

/// <summary>
/// The shared materials of the game's models. They are made once and shared by every object that uses them, so
/// change a copy (<see cref="Copy"/>), never these.
/// </summary>
public static class ContentMaterials
{
    private static readonly ConcurrentDictionary<Color, Material> TintCache = new();

    private static readonly Material[] GlassByKind = BuildGlass();
    private static readonly Material[] ShardsByKind = BuildShards();
    private static readonly Material[] ChunksByKind = BuildChunks();

    /// <summary>Plain white, mostly matte: the vertex colours of a model show as painted.</summary>
    public static Material Painted { get; } = new(Color.White) { Glossiness = 0.2f };

    /// <summary>White with a strong highlight: car paint, gun metal.</summary>
    public static Material Glossy { get; } = new(Color.White) { Glossiness = 0.7f };

    /// <summary>Polished gold with a faint glow, for the golden gun.</summary>
    public static Material Gold { get; } = new(Color.White)
    {
        Glossiness = 0.92f,
        Emission = new Color(0.12f, 0.08f, 0.01f),
    };

    public static Material Water { get; } = new(new Color(0.16f, 0.42f, 0.55f, 0.78f))
    {
        Transparent = true,
        Glossiness = 0.9f,
    };

    /// <summary>The muzzle flash: unlit, glowing yellow-orange, slightly see-through.</summary>
    public static Material MuzzleFlash { get; } = new(new Color(1f, 0.82f, 0.42f, 0.9f))
    {
        Unlit = true,
        Transparent = true,
        Emission = new Color(1f, 0.6f, 0.15f),
        Glossiness = 0f,
    };

    /// <summary>A lamp's glowing bulb (night range).</summary>
    public static Material LampGlow { get; } = new(new Color(1f, 0.93f, 0.7f))
    {
        Unlit = true,
        Emission = new Color(1f, 0.85f, 0.5f),
    };

    /// <summary>Colour a bottle's glass is tinted with (alpha included).</summary>
    public static Color GlassColor(BottleKind kind) => kind switch
    {
        BottleKind.Blue => new Color(0.2f, 0.45f, 1f, 0.55f),
        BottleKind.Red => new Color(0.95f, 0.15f, 0.12f, 0.55f),
        BottleKind.Green => new Color(0.15f, 0.75f, 0.25f, 0.55f),
        BottleKind.Yellow => new Color(1f, 0.85f, 0.1f, 0.55f),
        BottleKind.Pink => new Color(1f, 0.45f, 0.75f, 0.55f),
        _ => new Color(1f, 0.78f, 0.22f, 0.85f),
    };

    /// <summary>Translucent glossy glass of a bottle; the special bottle's is gold and glows.</summary>
    public static Material Glass(BottleKind kind) => GlassByKind[(int)kind];

    /// <summary>The glass of the flying shards of a shattered bottle.</summary>
    public static Material Shards(BottleKind kind) => ShardsByKind[(int)kind];

    /// <summary>
    /// The big pieces of a breaking bottle: solid, mirror-glossy and lit a little from within, so a burst reads in
    /// the bottle's colour at 20 m and on a night range.
    /// </summary>
    public static Material Chunks(BottleKind kind) => ChunksByKind[(int)kind];

    /// <summary>The drink spraying out of a hit bottle: pale, see-through, glowing faintly.</summary>
    public static Material Splash { get; } = new(new Color(0.92f, 0.96f, 1f, 0.7f))
    {
        Transparent = true,
        Glossiness = 0.9f,
        Emission = new Color(0.25f, 0.27f, 0.3f),
    };

    /// <summary>The puff of dirt and splinters where a shot struck the ground or the scenery.</summary>
    public static Material Dust { get; } = new(new Color(0.78f, 0.7f, 0.56f))
    {
        Glossiness = 0f,
        Emission = new Color(0.22f, 0.19f, 0.14f),
    };

    /// <summary>The rim a target glass catches: its own colour, lightened towards white, so it reads as that colour.</summary>
    public static Color TargetRim(Color glass) =>
        Color.Lerp(new Color(glass.R, glass.G, glass.B), Color.White, 0.35f) * 0.9f;

    /// <summary>A matte material of one colour, shared by everyone asking for the same colour.</summary>
    public static Material Tinted(Color color) =>
        TintCache.GetOrAdd(color, c => new Material(c) { Glossiness = 0.25f });

    /// <summary>A fresh material with the same settings, for an object that wants to change its own.</summary>
    public static Material Copy(Material source) => new(source.Color)
    {
        Emission = source.Emission,
        Transparent = source.Transparent,
        Glossiness = source.Glossiness,
        Unlit = source.Unlit,
        Rim = source.Rim,
        Texture = source.Texture,
    };

    private static Material[] BuildGlass()
    {
        var kinds = Enum.GetValues<BottleKind>();
        var materials = new Material[kinds.Length];
        foreach (var kind in kinds)
        {
            var color = GlassColor(kind);
            var special = kind == BottleKind.Special;
            materials[(int)kind] = new Material(color)
            {
                Transparent = true,
                Glossiness = 0.95f,
                // A hint of glow keeps coloured glass readable against a dark backdrop; the gold one shines.
                Emission = special ? new Color(0.95f, 0.62f, 0.1f) * 0.65f : new Color(color.R, color.G, color.B) * 0.08f,
                Rim = TargetRim(color),
            };
        }
        return materials;
    }

    private static Material[] BuildChunks()
    {
        var kinds = Enum.GetValues<BottleKind>();
        var materials = new Material[kinds.Length];
        foreach (var kind in kinds)
        {
            var color = GlassColor(kind);
            var special = kind == BottleKind.Special;
            materials[(int)kind] = new Material(new Color(color.R, color.G, color.B))
            {
                Glossiness = 1f,
                Emission = new Color(color.R, color.G, color.B) * (special ? 0.7f : 0.35f),
                Rim = TargetRim(color),
            };
        }
        return materials;
    }

    private static Material[] BuildShards()
    {
        var kinds = Enum.GetValues<BottleKind>();
        var materials = new Material[kinds.Length];
        foreach (var kind in kinds)
        {
            var color = GlassColor(kind);
            var special = kind == BottleKind.Special;
            materials[(int)kind] = new Material(color.WithAlpha(special ? 0.95f : 0.7f))
            {
                Transparent = true,
                Glossiness = 1f,
                Emission = new Color(color.R, color.G, color.B) * (special ? 0.8f : 0.2f),
            };
        }
        return materials;
    }
}
