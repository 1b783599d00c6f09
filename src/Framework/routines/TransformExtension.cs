using System.Collections;
using System.Numerics;
using Engine;

namespace Nuvrel;

/// <summary>
/// Motions as frame routines, run through a routine slot. All are linear in scaled game time (they
/// freeze while the game is paused), are computed from the absolute start time each frame so the
/// frame rate cannot make them drift, land exactly on their target, and allocate nothing per frame.
/// The first step records the start and changes nothing (a duration of 0 or less jumps to the end);
/// a missing or destroyed transform ends the motion without effect.
/// </summary>
public static class TransformExtension
{
    private static bool IsAlive(Transform? t) => t is not null && !t.sceneObject.isDestroyed;

    /// <summary>Moves the world position to a fixed point over <paramref name="duration"/> seconds.</summary>
    public static IEnumerator CoMoveFor(this Transform? transform, Vector3 destination, float duration)
        => CoLerpFor(transform, destination, duration, static t => t.position, static (t, v) => t.position = v, Vector3.Lerp);

    /// <summary>Moves to another transform's current position, followed as it moves.</summary>
    public static IEnumerator CoMoveFor(this Transform? transform, Transform? destination, float duration)
        => CoMoveFor(transform, destination, duration, Vector3.Zero);

    /// <summary>Moves to another transform's current position plus <paramref name="offset"/>, re-read every frame.</summary>
    public static IEnumerator CoMoveFor(this Transform? transform, Transform? destination, float duration, Vector3 offset)
    {
        if (!IsAlive(transform) || !IsAlive(destination)) yield break;
        if (duration <= 0f)
        {
            transform!.position = destination!.position + offset;
            yield break;
        }
        var start = transform!.position;
        float startTime = Time.time;
        yield return null;

        while (IsAlive(transform) && IsAlive(destination))
        {
            var target = destination!.position + offset;
            float progress = Mathx.Clamp01((Time.time - startTime) / duration);
            if (progress >= 1f)
            {
                transform.position = target;
                yield break;
            }
            transform.position = Vector3.Lerp(start, target, progress);
            yield return null;
        }
    }

    /// <summary>Moves to a fixed point at <paramref name="speed"/> units per second (at once for no speed).</summary>
    public static IEnumerator CoMoveTo(this Transform? transform, Vector3 destination, float speed)
    {
        if (!IsAlive(transform)) yield break;
        float duration = speed > 0f ? Vector3.Distance(transform!.position, destination) / speed : 0f;
        var move = CoMoveFor(transform, destination, duration);
        while (move.MoveNext()) yield return null;
    }

    /// <summary>
    /// Throws the object to a point along an arc in the x-y plane: it rises at the jump's power and
    /// lands on the destination's x and y after the jump's duration. The start z is kept.
    /// </summary>
    public static IEnumerator CoJumpFor(this Transform? transform, Vector3 destination, JumpData jumpData)
    {
        if (!IsAlive(transform)) yield break;
        float duration = jumpData.duration;
        if (duration <= 0f)
        {
            transform!.position = destination;
            yield break;
        }
        var start = transform!.position;
        float startTime = Time.time;
        var distance = new Vector2(destination.X - start.X, destination.Y - start.Y);
        var speed = UtilPhysics.GetThrowSpeed(jumpData, distance, out float gravity);
        yield return null;

        while (IsAlive(transform))
        {
            float t = MathF.Min(duration, Time.time - startTime);
            if (t >= duration)
            {
                // Landed: exactly on the destination in x and y, whatever the rounding of the arc.
                transform.position = new Vector3(destination.X, destination.Y, start.Z);
                yield break;
            }
            var offset = UtilPhysics.GetThrowPosition(t, gravity, speed);
            transform.position = new Vector3(start.X + offset.X, start.Y + offset.Y, start.Z);
            yield return null;
        }
    }

    /// <summary>Scales uniformly to <paramref name="fScale"/> (local scale).</summary>
    public static IEnumerator CoScaleFor(this Transform? transform, float fScale, float duration)
        => CoScaleFor(transform, new Vector3(fScale), duration);

    /// <summary>Scales to <paramref name="destScale"/> (local scale).</summary>
    public static IEnumerator CoScaleFor(this Transform? transform, Vector3 destScale, float duration)
        => CoLerpFor(transform, destScale, duration, static t => t.localScale, static (t, v) => t.localScale = v, Vector3.Lerp);

    /// <summary>
    /// Turns the local rotation to three angles in degrees, interpolating the angles. The start
    /// angles are taken the short way round (350 reads as −10), so 350 → 10 turns through 20 degrees.
    /// </summary>
    public static IEnumerator CoRotateFor(this Transform? transform, Vector3 destRotation, float duration)
        => CoLerpFor(transform, destRotation, duration, static t => MinimumAngles(t.localEulerAngles),
                     static (t, v) => t.localEulerAngles = v, Vector3.Lerp);

    /// <summary>Turns the local rotation to a rotation, interpolated component-wise and normalised.</summary>
    public static IEnumerator CoRotateFor(this Transform? transform, Quaternion destRotation, float duration)
        => CoLerpFor(transform, destRotation, duration, static t => t.localRotation, static (t, v) => t.localRotation = v, Quaternion.Lerp);

    /// <summary>Resizes an interface element (its size delta) to <paramref name="destSize"/>.</summary>
    public static IEnumerator CoSizingFor(this RectTransform? transform, Vector2 destSize, float duration)
        => CoLerpFor(transform, destSize, duration, static t => t.sizeDelta, static (t, v) => t.sizeDelta = v, Vector2.Lerp);

    /// <summary>
    /// The common linear motion: a missing transform ends at once; no duration sets the target and ends;
    /// otherwise the first step reads the start (it changes nothing), each later step sets the value at
    /// the progress made since then, and the last one sets the target exactly.
    /// </summary>
    private static IEnumerator CoLerpFor<TTransform, TValue>(TTransform? transform, TValue target, float duration,
        Func<TTransform, TValue> read, Action<TTransform, TValue> write, Func<TValue, TValue, float, TValue> lerp)
        where TTransform : Transform
    {
        if (!IsAlive(transform)) yield break;
        if (duration <= 0f)
        {
            write(transform!, target);
            yield break;
        }
        var start = read(transform!);
        float startTime = Time.time;
        yield return null;

        while (IsAlive(transform))
        {
            float progress = Mathx.Clamp01((Time.time - startTime) / duration);
            if (progress >= 1f)
            {
                write(transform!, target);
                yield break;
            }
            write(transform!, lerp(start, target, progress));
            yield return null;
        }
    }

    private static Vector3 MinimumAngles(Vector3 angles) => new(MinimumAngle(angles.X), MinimumAngle(angles.Y), MinimumAngle(angles.Z));

    /// <summary>The angle in (−180, 180] with the same direction: |a| mod 360, less 360 above 180, signed like a.</summary>
    public static float MinimumAngle(float angle)
    {
        float magnitude = MathF.Abs(angle) % 360f;
        if (magnitude > 180f) magnitude -= 360f;
        return angle < 0f ? -magnitude : magnitude;
    }
}
