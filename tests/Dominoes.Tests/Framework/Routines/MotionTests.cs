/*
 * Exercises the coroutines that move, scale, size, turn and throw transforms, along with the angle
 * and kinematics helpers. The motion tests start a coroutine on a SlotOwner, advance the engine
 * loop by fixed steps and compare the transform with a value worked out by hand. Motion and
 * Expected form a pair that lets one theory cover four kinds of motion. Points along the way are
 * compared with a tolerance, while landings are mostly compared exactly.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Framework.Routines;

public class MotionTests
{
    private const float Step = 0.25f; // exact in binary, so game time adds up without rounding

    /// <summary>Each motion kind starts at (1,1,1)-ish values and heads for (5,5,5)-ish ones, read back as a vector.</summary>
    private static (IEnumerator motion, Func<Vector3> read) Motion(string kind, SceneObject obj, float duration)
    {
        var t = obj.transform;
        switch (kind)
        {
            case "move":
                t.position = new Vector3(1, 1, 1);
                return (t.CoMoveFor(new Vector3(5, 5, 5), duration), () => t.position);
            case "scale":
                t.localScale = new Vector3(1, 1, 1);
                return (t.CoScaleFor(5f, duration), () => t.localScale);
            case "size":
                var rt = obj.EnsureRectTransform();
                rt.sizeDelta = new Vector2(1, 1);
                return (rt.CoSizingFor(new Vector2(5, 5), duration), () => new Vector3(rt.sizeDelta, 0));
            case "angles":
                t.localEulerAngles = new Vector3(0, 0, 10);
                return (t.CoRotateFor(new Vector3(0, 0, 50), duration), () => new Vector3(0, 0, t.localEulerAngles.Z));
            default: throw new ArgumentException(kind);
        }
    }

    /// <summary>
    /// Linear course between the start and end set in Motion. Halfway, the default gives 1 + 4 *
    /// 0.5 = 3 on each axis and the angle gives 10 + 40 * 0.5 = 30 degrees. Sizes have no depth, so
    /// their Z stays 0.
    /// </summary>
    private static Vector3 Expected(string kind, float progress) => kind switch
    {
        "size" => new Vector3(1 + 4 * progress, 1 + 4 * progress, 0),
        "angles" => new Vector3(0, 0, 10 + 40 * progress),
        _ => new Vector3(1 + 4 * progress),
    };

    /// <summary>
    /// Measures the straight-line distance between the points, so the tolerance covers all axes
    /// together and not each one alone.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData("move")]
    [InlineData("scale")]
    [InlineData("size")]
    [InlineData("angles")]
    public void A_motion_waits_its_first_frame_is_linear_freezes_while_paused_and_lands_exactly(string kind)
    {
        using var loop = new EngineLoop();
        var obj = new SceneObject("piece");
        var owner = obj.AddComponent<SlotOwner>();
        var (motion, read) = Motion(kind, obj, 1f);

        owner.SafeStartCo(ref owner.m_coTest, motion, owner.OnTestFinished);
        // Starting has already run the coroutine to its first yield, yet no game time has passed,
        // so the start values must still stand.
        AssertNear(Expected(kind, 0f), read());

        loop.Step(Step);
        loop.Step(Step);
        AssertNear(Expected(kind, 0.5f), read());

        TimeManager.PauseGame(false);
        // Ten steps make 2.5 seconds, longer than the whole motion. If paused time counted, the
        // object would already have landed.
        for (int i = 0; i < 10; i++) loop.Step(Step);
        AssertNear(Expected(kind, 0.5f), read());
        TimeManager.ResumeGame();

        loop.Step(Step);
        AssertNear(Expected(kind, 0.75f), read());
        // Fourth unpaused step: 4 * 0.25 reaches the duration of 1 exactly, so the motion ends on
        // this frame and not one later.
        loop.Step(Step);
        if (kind == "angles") AssertNear(Expected(kind, 1f), read(), 1e-3f); // read back through euler angles
        else Assert.Equal(Expected(kind, 1f), read()); // exactly the end value
        Assert.Equal(1, owner.finished);
        Assert.False(owner.m_coTest.IsRunning());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void A_motion_without_duration_lands_in_its_first_step(float duration)
    {
        using var loop = new EngineLoop();
        var owner = new SceneObject("piece").AddComponent<SlotOwner>();
        var routine = owner.transform.CoMoveFor(new Vector3(3, 4, 0), duration);
        // Null comes back because the routine is already over when the start call returns. The
        // loop is never stepped, so the landing and the callback both happened inside that call; a
        // duration of zero or less must not be divided by.
        Assert.Null(owner.SafeStartCo(ref owner.m_coTest, routine, owner.OnTestFinished));
        Assert.Equal(new Vector3(3, 4, 0), owner.transform.position);
        Assert.Equal(1, owner.finished);
    }

    [Fact]
    public void A_motion_of_a_destroyed_transform_ends_without_effect()
    {
        using var loop = new EngineLoop();
        var owner = new SceneObject("host").AddComponent<SlotOwner>();
        var moved = new SceneObject("moved");
        // The routine runs on the host while another object moves. Destroying the moved object
        // does not stop the host's routine, so the motion itself has to notice and end.
        owner.SafeStartCo(ref owner.m_coTest, moved.transform.CoMoveFor(new Vector3(10, 0, 0), 1f), owner.OnTestFinished);

        loop.Step(Step);
        var reached = moved.transform.position;
        Scene.Destroy(moved);
        loop.Step(Step);

        Assert.Equal(reached, moved.transform.position);
        Assert.False(owner.m_coTest.IsRunning());

        // An iterator method runs none of its body until MoveNext, so a null transform is first
        // met there, where it must end the routine instead of throwing.
        IEnumerator missing = ((Transform?)null).CoScaleFor(2f, 1f);
        Assert.False(missing.MoveNext());
    }

    [Fact]
    public void Following_a_transform_rereads_it_every_frame_and_lands_on_it_plus_the_offset()
    {
        using var loop = new EngineLoop();
        var owner = new SceneObject("piece").AddComponent<SlotOwner>();
        var target = new SceneObject("slot");
        target.transform.position = new Vector3(4, 0, 0);
        var offset = new Vector3(0, 1, 0);
        owner.SafeStartCo(ref owner.m_coTest, owner.transform.CoMoveFor(target.transform, 1f, offset));

        loop.Step(0.5f);
        // Halfway from the origin to the target plus offset, (4, 1, 0).
        AssertNear(new Vector3(2, 0.5f, 0), owner.transform.position);

        target.transform.position = new Vector3(8, 0, 0);
        loop.Step(0.25f);
        // The position is interpolated from the original start to the target's latest place, not
        // from where the piece is now: 0.75 * (8, 1, 0) = (6, 0.75, 0).
        AssertNear(new Vector3(6, 0.75f, 0), owner.transform.position);
        loop.Step(0.25f);
        Assert.Equal(new Vector3(8, 1, 0), owner.transform.position);
    }

    [Theory]
    [InlineData(5f, 8)] // 10 units at 5 per second: 2 s, eight frames of a quarter second
    [InlineData(0f, 0)] // no speed: there at once
    public void Moving_at_a_speed_takes_the_distance_over_the_speed(float speed, int expectedFrames)
    {
        using var loop = new EngineLoop();
        var owner = new SceneObject("piece").AddComponent<SlotOwner>();
        owner.SafeStartCo(ref owner.m_coTest, owner.transform.CoMoveTo(new Vector3(10, 0, 0), speed), owner.OnTestFinished);

        int frames = 0;
        // The limit of 100 frames keeps a motion that never finishes from hanging the test. At
        // speed 0 the callback has already run during the start, so the body is skipped and the
        // count stays 0.
        while (owner.finished == 0 && frames < 100)
        {
            loop.Step(Step);
            frames++;
        }
        Assert.Equal(expectedFrames, frames);
        Assert.Equal(new Vector3(10, 0, 0), owner.transform.position);
    }

    [Fact]
    public void A_jump_follows_its_arc_in_the_plane_and_lands_keeping_its_depth()
    {
        using var loop = new EngineLoop();
        var owner = new SceneObject("piece").AddComponent<SlotOwner>();
        owner.transform.position = new Vector3(0, 0, 5);
        var jump = new JumpData(10f, 1f);

        var speed = UtilPhysics.GetThrowSpeed(jump, new Vector2(4, 0), out float gravity);
        // Crossing 4 units in 1 second gives 4 sideways. An upward speed of 10 must be used up and
        // reversed within that second, so gravity is -2 * 10 / 1 = -20.
        Assert.Equal(new Vector2(4, 10), speed);
        Assert.Equal(-20f, gravity);

        owner.SafeStartCo(ref owner.m_coTest, owner.transform.CoJumpFor(new Vector3(4, 0, 9), jump), owner.OnTestFinished);
        Assert.Equal(new Vector3(0, 0, 5), owner.transform.position);

        loop.Step(0.5f);
        // At half a second the height is 10 * 0.5 - 20 * 0.5 * 0.5 / 2 = 2.5, the top of the arc.
        // Z remains the starting 5 even though the target asks for 9.
        AssertNear(new Vector3(2, 2.5f, 5), owner.transform.position, 1e-5f);
        loop.Step(0.5f);
        Assert.Equal(new Vector3(4, 0, 5), owner.transform.position);
        Assert.Equal(1, owner.finished);
    }

    [Fact]
    public void Turning_by_angles_takes_the_short_way_from_350_to_10_degrees()
    {
        using var loop = new EngineLoop();
        var owner = new SceneObject("piece").AddComponent<SlotOwner>();
        owner.transform.localEulerAngles = new Vector3(0, 0, 350);
        owner.SafeStartCo(ref owner.m_coTest, owner.transform.CoRotateFor(new Vector3(0, 0, 10), 1f));

        loop.Step(0.25f);
        // The short way is +20 degrees, so a quarter of the time gives 355. Going the long way,
        // -340, would read 265 here.
        Assert.Equal(355f, owner.transform.localEulerAngles.Z, 2);
        loop.Step(0.25f);
        // Halfway lies on the seam where an Euler angle may read as 0 or as almost 360, so the
        // angle is taken from the rotation instead.
        Assert.Equal(0f, Mathx.ZDegrees(owner.transform.localRotation), 2);
        loop.Step(0.5f);
        Assert.Equal(10f, owner.transform.localEulerAngles.Z, 3);
    }

    [Fact]
    public void Turning_to_a_rotation_interpolates_it_and_lands_exactly()
    {
        using var loop = new EngineLoop();
        var owner = new SceneObject("piece").AddComponent<SlotOwner>();
        var target = Mathx.ZRotation(90f);
        owner.SafeStartCo(ref owner.m_coTest, owner.transform.CoRotateFor(target, 1f));

        loop.Step(0.5f);
        Assert.Equal(45f, Mathx.ZDegrees(owner.transform.localRotation), 2); // symmetric halfway point
        loop.Step(0.5f);
        // The landing is compared with the normalised target, since the transform is expected to
        // hold a unit quaternion.
        Assert.Equal(Quaternion.Normalize(target), owner.transform.localRotation);
    }

    [Theory]
    [InlineData(350f, -10f)]
    [InlineData(-350f, 10f)]
    [InlineData(180f, 180f)]
    [InlineData(725f, 5f)]
    [InlineData(-190f, 170f)]
    [InlineData(0f, 0f)]
    public void Minimum_angle_keeps_the_direction_within_half_a_turn(float angle, float expected)
    {
        // Whole turns are removed until the angle lies within half a turn: 725 - 720 = 5 and -190
        // + 360 = 170. Exactly 180 keeps its sign and does not become -180.
        Assert.Equal(expected, TransformExtension.MinimumAngle(angle), 4);
    }

    [Theory]
    [InlineData(2f, 0f, 0f)]
    [InlineData(2f, 3f, 6f)]
    public void Kinematic_helpers_guard_against_zero(float time, float value, float product)
    {
        Assert.Equal(product, UtilPhysics.GetDistance(time, value));
        // A zero divisor must give positive infinity. The row with value 0 matters most, because a
        // plain 0 / 0 would give NaN.
        Assert.Equal(float.PositiveInfinity, UtilPhysics.GetSpeed(0f, value));
        Assert.Equal(float.PositiveInfinity, UtilPhysics.GetTime(value, 0f));
        Assert.Equal(float.PositiveInfinity, UtilPhysics.GetThrowSpeed(0f, 1f, new Vector2(1, 0), out _).X);
        // A start speed and acceleration found for a distance cover exactly that distance.
        float accel = UtilPhysics.GetAccel(value, time, 10f);
        // With start speed 3, time 2 and distance 10, the acceleration is 2 * (10 - 3 * 2) / 4 =
        // 2, and 3 * 2 + 2 * 4 / 2 is 10 again. From rest it is 5.
        Assert.Equal(10f, UtilPhysics.GetAccelDistance(time, accel, value), 4);
        // Solves the same equation for the start speed: (10 - 2 * 4 / 2) / 2 = 3.
        Assert.Equal(value, UtilPhysics.GetAccelSpeed(time, accel, 10f), 4);
    }
}
