using System.Numerics;
using GlassRange.Game.Content;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// A ball launcher: pressing the pointer on this object makes a ball with a body at (0, 0, -5) and pushes it once
/// with (0, 300, 300). The balls are removed after <see cref="BallLifetime"/> seconds so they do not pile up. A scene
/// may move the launch point (<see cref="launchPoint"/>) to where the player can see the ball leave.
/// </summary>
public sealed class testing : Component
{
    public static readonly Vector3 LaunchPoint = new(0f, 0f, -5f);
    public static readonly Vector3 Push = new(0f, 300f, 300f);
    public const float BallLifetime = 10f;
    public const float BallRadius = 0.25f;

    private static readonly Lazy<Mesh> BallMesh = new(() =>
        new MeshBuilder().AddSphere(MeshBuilder.At(Vector3.Zero), BallRadius, 16, 10, Color.White).ToMesh("practice-ball"));

    private static readonly Material BallMaterial = new(Color.FromHex("#F2C14EFF"));

    /// <summary>Where the ball is made, in the world.</summary>
    public Vector3 launchPoint = LaunchPoint;

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0) || Camera.Main is not { } cam)
        {
            return;
        }
        var pointer = new Vector2(Input.MousePosition.X, Input.MousePosition.Y);
        if (Physics.Raycast(cam.ScreenPointToRay(pointer), out var hit) && hit.Collider.GameObject == GameObject)
        {
            Launch();
        }
    }

    /// <summary>Makes one ball and pushes it; returns it.</summary>
    public GameObject Launch()
    {
        var ball = new GameObject("Ball");
        ball.Transform.Position = launchPoint;
        MeshRenderer.AddTo(ball, BallMesh.Value, BallMaterial);
        ball.AddComponent<SphereCollider>().Radius = BallRadius;
        var body = ball.AddComponent<Rigidbody>();
        body.AddForce(Push);
        Destroy(ball, BallLifetime);
        return ball;
    }
}
