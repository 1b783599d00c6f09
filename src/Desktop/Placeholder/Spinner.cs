using System.Numerics;
using Engine;

namespace Desktop;

/// <summary>Turns its object slowly about the view axis, on game time.</summary>
public sealed class Spinner : Component
{
    public float degreesPerSecond { get; set; } = 20f;

    protected override void Update() =>
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Time.time * degreesPerSecond * MathF.PI / 180f);
}
