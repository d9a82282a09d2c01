/*
 * Moves one object for one track of a playing clip and puts it back afterwards. Animation sets
 * Track and Target, calls Capture once, then ApplyPose as time advances, and finally Restore. It
 * reuses bindings between plays and clears Target after Restore, so the rest values count only for
 * the current play.
 */
using System.Numerics;

namespace GlassRange.Platform;

/// <summary>A track of the playing clip tied to the object it moves, with that object's pose when the clip started.</summary>
internal sealed class AnimationBinding
{
    public AnimationTrack Track { get; set; } = null!;

    public Transform Target { get; set; } = null!;

    public Vector3 RestPosition { get; set; }

    public Quaternion RestRotation { get; set; }

    public Vector3 RestScale { get; set; }

    public bool RestActive { get; set; }

    public void Capture()
    {
        RestPosition = Target.LocalPosition;
        RestRotation = Target.LocalRotation;
        RestScale = Target.LocalScale;
        RestActive = Target.GameObject.ActiveSelf;
    }

    public void ApplyPose(float time)
    {
        // The object may be destroyed while the clip runs; its track is then skipped and the
        // others go on.
        if (Target.GameObject.IsDestroyed)
        {
            return;
        }
        var track = Track;
        if (track.HasPosition)
        {
            // Added to the captured position, not the current one, so offsets do not pile up from
            // frame to frame.
            Target.LocalPosition = RestPosition + track.SamplePosition(time);
        }
        if (track.HasRotation)
        {
            // With the offset on the right it turns about the object's own axes, before the rest
            // rotation applies.
            Target.LocalRotation = RestRotation * EulerAngles.ToQuaternion(track.SampleRotation(time));
        }
        if (track.HasScale)
        {
            // Multiplied per axis: a rest scale of (2, 2, 2) with a key of (0.5, 1, 1) gives (1,
            // 2, 2).
            Target.LocalScale = RestScale * track.SampleScale(time);
        }
        if (track.HasActive)
        {
            Target.GameObject.SetActive(track.SampleActive(time, RestActive));
        }
    }

    public void Restore()
    {
        if (Target.GameObject.IsDestroyed)
        {
            return;
        }
        var track = Track;
        // Only keyed properties are put back, so changes other code made to the rest during the
        // clip survive.
        if (track.HasPosition)
        {
            Target.LocalPosition = RestPosition;
        }
        if (track.HasRotation)
        {
            Target.LocalRotation = RestRotation;
        }
        if (track.HasScale)
        {
            Target.LocalScale = RestScale;
        }
        if (track.HasActive)
        {
            Target.GameObject.SetActive(RestActive);
        }
    }
}
