/*
 * Walks an object back and forth between two markers. Start records the facing and height that
 * Walk reapplies on every step, and Update uses two flags, one set at a time, to choose the leg
 * and swap it on arrival.
 */
using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>Patrols between two markers at its own walking height, turning round at each.</summary>
public sealed class MoveChar : Component
{
    /// <summary>
    /// Measured in three dimensions, so a marker 5 or more units above or below the walking height
    /// is never reached.
    /// </summary>
    public const float ArriveDistance = 5f;

    public Transform? MoveToPos;
    public Transform? MoveToBackPos;
    public float SpeedToMove = 3f;
    public bool CanMoveFront;
    public bool CanMoveBack;
    public float StartingRotation;
    public float InitailYPos;

    protected override void Start()
    {
        CanMoveFront = true;
        CanMoveBack = false;
        StartingRotation = Transform.EulerAnglesWorld.Y;
        InitailYPos = Transform.Position.Y;
    }

    protected override void Update()
    {
        if (MoveToPos is null || MoveToBackPos is null)
        {
            return;
        }
        if (CanMoveFront)
        {
            Walk(StartingRotation, MoveToPos.Position);
        }
        // Tested after the forward step, so the return leg can begin in the same frame.
        if (Vector3.Distance(Transform.Position, MoveToPos.Position) < ArriveDistance && CanMoveFront)
        {
            CanMoveFront = false;
            CanMoveBack = true;
        }
        if (Vector3.Distance(Transform.Position, MoveToBackPos.Position) < ArriveDistance)
        {
            if (CanMoveBack)
            {
                CanMoveFront = true;
                CanMoveBack = false;
            }
        }
        else if (CanMoveBack)
        {
            Walk(StartingRotation + 180f, MoveToBackPos.Position);
        }
    }

    private void Walk(float yaw, Vector3 target)
    {
        var e = Transform.EulerAnglesWorld;
        // Yaw comes from the starting facing, not the target, so the markers belong ahead and
        // behind.
        Transform.Rotation = EulerAngles.ToQuaternion(e.X, yaw, e.Z);
        Transform.Position = MoveTowards(Transform.Position, target, SpeedToMove * Time.DeltaTime);
        var p = Transform.Position;
        // Discards the height gained towards the marker.
        Transform.Position = new Vector3(p.X, InitailYPos, p.Z);
    }

    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        var distance = delta.Length();
        // Landing on the target prevents overshoot; otherwise a step of 0.06 over distance 10
        // covers 0.006 of delta.
        if (distance <= maxStep || distance < 1e-6f)
        {
            return to;
        }
        return from + delta / distance * maxStep;
    }
}
