/*
 * Runs timed moves, scalings and turns of MoveBehaviour on a scene object and checks positions,
 * flags and callback order. Each test opens its own EngineLoop, adds the component to a fresh
 * object, starts the timed changes and then advances the clock by hand with Step, so results can
 * be compared at known moments.
 */
using System.Numerics;
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Framework.Routines;

public class MoveBehaviourTests
{
    [Fact]
    public void A_new_move_raises_the_interrupted_moves_callback_and_starts_from_where_the_object_is()
    {
        using var loop = new EngineLoop();
        var mover = new SceneObject("piece").AddComponent<MoveBehaviour>();
        var calls = new List<string>();

        mover.MoveFor(new Vector3(10, 0, 0), 1f, () => calls.Add("first"));
        Assert.True(mover.isMoving);
        loop.Step(0.5f);

        // At 0.5 of 1 second the piece stands at (5,0,0). This call raises "first" itself, before
        // any further step, and takes that point as its new start.
        mover.MoveFor(new Vector3(5, 10, 0), 1f, () => calls.Add("second"));
        Assert.Equal(["first"], calls);
        loop.Step(0.5f);
        Assert.Equal(new Vector3(5, 5, 0), mover.transform.position); // halfway from (5,0,0)

        loop.Step(0.5f);
        Assert.Equal(["first", "second"], calls);
        Assert.False(mover.isMoving);
        Assert.Equal(new Vector3(5, 10, 0), mover.transform.position);
    }

    [Fact]
    public void Moving_scaling_and_turning_run_independently()
    {
        using var loop = new EngineLoop();
        var mover = new SceneObject("piece").AddComponent<MoveBehaviour>();
        var calls = new List<string>();

        mover.MoveFor(new Vector3(2, 0, 0), 1f, () => calls.Add("move"));
        mover.ScaleFor(3f, 0.5f, () => calls.Add("scale"));
        mover.RotateFor(new Vector3(0, 0, 90), 2f, () => calls.Add("rotate"));
        loop.Step(0.5f);
        Assert.Equal(["scale"], calls);
        Assert.True(mover.isMoving);

        // One step carries the clock from 0.5 to 2, past the move's end at 1 and up to the turn's
        // end at 2. Both finish in it, move before rotate.
        loop.Step(1.5f);
        Assert.Equal(["scale", "move", "rotate"], calls);
        Assert.Equal(new Vector3(2, 0, 0), mover.transform.position);
        Assert.Equal(new Vector3(3), mover.transform.localScale);
        Assert.Equal(90f, mover.transform.localEulerAngles.Z, 3);
    }

    [Fact]
    public void The_internal_stops_raise_nothing()
    {
        using var loop = new EngineLoop();
        var mover = new SceneObject("piece").AddComponent<MoveBehaviour>();
        int calls = 0;
        mover.MoveFor(new Vector3(2, 0, 0), 1f, () => calls++);
        mover.ScaleFor(2f, 1f, () => calls++);
        mover.RotateFor(Mathx.ZRotation(45), 1f, () => calls++);

        mover.StopMove();
        mover.StopScale();
        mover.StopRotate();
        // Longer than each of the three durations, so a change that survived its stop would show
        // up as a callback or a moved piece.
        loop.Step(2f);

        Assert.Equal(0, calls);
        Assert.False(mover.isMoving);
        Assert.Equal(Vector3.Zero, mover.transform.position);
    }
}
