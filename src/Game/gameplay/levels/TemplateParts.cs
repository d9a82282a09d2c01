using System.Numerics;
using GlassRange.Game.Content;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>The physics and behaviour that turn the art library's models into level templates.</summary>
internal static class TemplateParts
{
    /// <summary>Mass of a thrown bottle: the throwers' pushes of 3000 and 4000 then send it 5 to 8 units up.</summary>
    public const float ThrownBottleMass = 8f;

    /// <summary>A box collider around the object's own mesh.</summary>
    public static BoxCollider SolidFromMesh(GameObject go, float shrink = 1f)
    {
        var mesh = go.GetComponent<MeshRenderer>()?.Mesh;
        var box = go.AddComponent<BoxCollider>();
        if (mesh is not null)
        {
            box.Size = Vector3.Max((mesh.BoundsMax - mesh.BoundsMin) * shrink, new Vector3(0.02f));
            box.Center = (mesh.BoundsMax + mesh.BoundsMin) / 2f;
        }
        return box;
    }

    /// <summary>The bottle's own collider: a cylinder standing on its base.</summary>
    public static void BottleCollider(GameObject bottle)
    {
        var c = bottle.AddComponent<CylinderCollider>();
        c.Radius = BottleShape.BodyRadius;
        c.Height = BottleShape.Height;
        c.Center = new Vector3(0f, BottleShape.Height / 2f, 0f);
    }

    public static Rigidbody Dynamic(GameObject go, float mass, float drag = 0f, bool gravity = true)
    {
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.Drag = drag;
        rb.UseGravity = gravity;
        return rb;
    }

    /// <summary>A body that moves with its transform (carried by a mover) and pushes others without being pushed.</summary>
    public static Rigidbody Carried(GameObject go)
    {
        var rb = go.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        return rb;
    }

    /// <summary>A bottle of the given kind hung on a carrier at a local position, with its collider: the carrier's target.</summary>
    public static GameObject CarryBottle(GameObject carrier, BottleKind kind, Vector3 localPosition, string name = "Bottle")
    {
        var bottle = Props.CreateBottle(kind);
        bottle.Name = name;
        bottle.Transform.SetParent(carrier.Transform, worldPositionStays: false);
        bottle.Transform.LocalPosition = localPosition;
        BottleCollider(bottle);
        return bottle;
    }

    /// <summary>Ends an instance after a while, for templates whose emitter never removes them.</summary>
    public static void EndAfter(GameObject go, float seconds) => Component.Destroy(go, seconds);

    public static T With<T>(GameObject go, Action<T>? set = null) where T : Component, new()
    {
        var c = go.AddComponent<T>();
        set?.Invoke(c);
        return c;
    }
}
