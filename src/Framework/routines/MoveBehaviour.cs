using System.Numerics;
using Engine;

namespace Nuvrel;

/// <summary>
/// A component that moves, scales and turns its own transform, each in its own routine slot so the
/// three run independently. Starting a motion first ends the running one of its kind with its
/// finish callback, then starts from wherever the object is now.
/// </summary>
public class MoveBehaviour : CachedBehaviour
{
    protected RoutineHost? m_coMove;
    protected RoutineHost? m_coScale;
    protected RoutineHost? m_coRotate;

    public bool isMoving => m_coMove.IsRunning();

    public void MoveFor(Vector3 posDest, float fDuration, EventEx.On? onFinished = null)
    {
        this.SafeStopCo(ref m_coMove, true);
        this.SafeStartCo(ref m_coMove, transform.CoMoveFor(posDest, fDuration), onFinished);
    }

    public void MoveFor(Transform? tranDest, float fDuration, EventEx.On? onFinished = null)
    {
        this.SafeStopCo(ref m_coMove, true);
        this.SafeStartCo(ref m_coMove, transform.CoMoveFor(tranDest, fDuration), onFinished);
    }

    public void MoveFor(Transform? tranDest, Vector3 offset, float fDuration, EventEx.On? onFinished = null)
    {
        this.SafeStopCo(ref m_coMove, true);
        this.SafeStartCo(ref m_coMove, transform.CoMoveFor(tranDest, fDuration, offset), onFinished);
    }

    public void ScaleFor(float fScale, float fDuration, EventEx.On? onFinished = null)
    {
        this.SafeStopCo(ref m_coScale, true);
        this.SafeStartCo(ref m_coScale, transform.CoScaleFor(fScale, fDuration), onFinished);
    }

    /// <summary>Turns to three angles in degrees (interpolated as angles).</summary>
    public void RotateFor(Vector3 vRotate, float fDuration, EventEx.On? onFinished = null)
    {
        this.SafeStopCo(ref m_coRotate, true);
        this.SafeStartCo(ref m_coRotate, transform.CoRotateFor(vRotate, fDuration), onFinished);
    }

    public void RotateFor(Quaternion argRotate, float fDuration, EventEx.On? onFinished = null)
    {
        this.SafeStopCo(ref m_coRotate, true);
        this.SafeStartCo(ref m_coRotate, transform.CoRotateFor(argRotate, fDuration), onFinished);
    }

    /// <summary>Stops the move without its finish callback.</summary>
    internal void StopMove() => this.SafeStopCo(ref m_coMove, false);

    internal void StopScale() => this.SafeStopCo(ref m_coScale, false);

    internal void StopRotate() => this.SafeStopCo(ref m_coRotate, false);
}
