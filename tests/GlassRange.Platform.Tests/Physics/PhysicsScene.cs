/*
 * Starts a headless host on an empty scene and builds test bodies for it. Box and Ball are static
 * and take no scene, so construct a PhysicsScene before calling them, and dispose it to shut the
 * host down.
 */
using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Tests.Physics;

/// <summary>A headless game with one empty screen open, and quick ways to put bodies in it.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene()
    {
        Host = new HeadlessHost(1280, 720);
        // Start looks the scene up by this name, so registering comes first.
        Host.Runtime.Scenes.Register(new SceneDefinition("Physics", _ => { }));
        Host.Start("Physics");
    }

    public HeadlessHost Host { get; }

    public PhysicsWorld World => Host.Runtime.Physics;

    /// <summary>
    /// Adds no Rigidbody, so the box is static unless the caller adds one.
    /// </summary>
    public static GameObject Box(string name, Vector3 position, Vector3 size, string tag = GameObject.Untagged, bool trigger = false)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    /// <summary>
    /// Adds a Rigidbody, so the ball is dynamic until the caller makes it kinematic.
    /// </summary>
    public static GameObject Ball(string name, Vector3 position, float radius, float mass = 1f, bool gravity = true)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.UseGravity = gravity;
        return go;
    }

    public void Dispose() => Host.Dispose();
}
