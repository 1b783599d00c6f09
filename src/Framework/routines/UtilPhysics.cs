using System.Numerics;

namespace Nuvrel;

/// <summary>Kinematics in the plane for throws and accelerated moves (y is up, gravity negative).</summary>
public static class UtilPhysics
{
    /// <summary>Start speed and gravity of a throw that rises at <c>power</c> and covers <paramref name="distance"/> in the jump's duration.</summary>
    public static Vector2 GetThrowSpeed(JumpData jumpData, Vector2 distance, out float gravity)
        => GetThrowSpeed(jumpData.duration, jumpData.power, distance, out gravity);

    /// <summary>Start speed (distance.x ÷ time, power) and the gravity that lands the throw after <paramref name="time"/>.</summary>
    public static Vector2 GetThrowSpeed(float time, float power, Vector2 distance, out float gravity)
    {
        gravity = 2f * (distance.Y - time * power) / (time * time);
        return new Vector2(time == 0f ? float.PositiveInfinity : distance.X / time, power);
    }

    /// <summary>Offset from the start after <paramref name="time"/> under a vertical gravity.</summary>
    public static Vector2 GetThrowPosition(float time, float gravity, Vector2 speed)
        => new(speed.X * time, gravity * 0.5f * time * time + speed.Y * time);

    /// <summary>Offset from the start after <paramref name="time"/> under an acceleration on both axes.</summary>
    public static Vector2 GetThrowPosition(float time, Vector2 accel, Vector2 speed)
        => new(speed.X * time + accel.X * 0.5f * time * time, speed.Y * time + accel.Y * 0.5f * time * time);

    public static float GetDistance(float time, float speed) => time * speed;

    public static float GetAccelDistance(float time, float accel, float speed) => time * speed + accel * 0.5f * time * time;

    /// <summary>Speed that covers the distance in the time; +infinity for no time.</summary>
    public static float GetSpeed(float time, float distance) => time == 0f ? float.PositiveInfinity : distance / time;

    /// <summary>Time to cover the distance at the speed; +infinity at no speed.</summary>
    public static float GetTime(float distance, float speed) => speed == 0f ? float.PositiveInfinity : distance / speed;

    /// <summary>Acceleration that covers the distance in the time starting at the speed.</summary>
    public static float GetAccel(float speed, float time, float distance) => 2f * (distance - speed * time) / (time * time);

    /// <summary>Start speed that covers the distance in the time under the acceleration.</summary>
    public static float GetAccelSpeed(float time, float accel, float distance) => (distance - 0.5f * accel * time * time) / time;
}
