using System.Collections;
using System.Numerics;
using Engine;
using Nuvrel;

namespace Dominoes;

// Motion of a piece. On the table the piece object jumps to its final place at once and only its
// shape (the visual child) glides there, so the line's geometry is exact from the first frame.
// Pieces flying into a hand move as a whole.
public partial class DominoPiece
{
    internal RoutineHost? m_coSizing;

    /// <summary>Where the piece is seen: its shape's world position, or the piece's without a shape.</summary>
    public Vector3 shapePosition => m_objShape is not null ? m_objShape.transform.position : transform.position;

    public void ShowShape(bool argShow)
    {
        if (m_objShape is not null) m_objShape.SetActive(argShow);
    }

    /// <summary>Joins a table piece by the number both carry; nothing when the target is missing or this piece lacks it.</summary>
    public void FollowPiece(DominoPiece? argTarget, int argTargetNumber, PIECE_DIRECTION argDirection, float argDuration, EventEx.On? onFinished)
    {
        if (argTarget is null || !argTarget.IsAlive() || !ContainsNumber(argTargetNumber)) return;
        var selfSide = GetNumberSide(argTargetNumber);
        var targetSide = argTarget.GetNumberSide(argTargetNumber);
        FollowPiece(argTarget, targetSide, selfSide, argDirection, argDuration, onFinished);
    }

    /// <summary>
    /// Lays this piece next to <paramref name="argTarget"/>: anchored on the target's joined half (or the
    /// whole double), half the two extents further along <paramref name="argDirection"/>, turned so that
    /// its joined half points back at the target.
    /// </summary>
    public void FollowPiece(DominoPiece? argTarget, PIECE_SIDE argTargetSide, PIECE_SIDE argSelfSide, PIECE_DIRECTION argDirection, float argDuration, EventEx.On? onFinished)
    {
        if (argTarget is null || !argTarget.IsAlive()) return;

        RectTransform? anchor;
        float anchorExtent;
        if (argTarget.isDouble)
        {
            anchor = argTarget.rectTransform;
            var targetForward = GetForwadDirection(argTarget.transform.rotation, argTargetSide);
            // A line that turns at the double leaves from its long side.
            anchorExtent = IsRightAngle(targetForward, argDirection) ? anchor.rect.height : anchor.rect.width;
        }
        else
        {
            anchor = argTargetSide == PIECE_SIDE.TOP ? argTarget.topTransform
                : argTargetSide == PIECE_SIDE.BOTTOM ? argTarget.bottomTransform
                : null;
            if (anchor is null) return;
            anchorExtent = anchor.rect.width;
        }

        // A double lies across the line, so its width runs along it.
        float ownExtent = argSelfSide == PIECE_SIDE.BOTH ? rectTransform.rect.width : rectTransform.rect.height;
        float k = (anchorExtent + ownExtent) * 0.5f * transform.localScale.X;
        Vector2 offset;
        Quaternion rotation;
        switch (argDirection)
        {
            case PIECE_DIRECTION.UP: offset = new Vector2(0f, k); break;
            case PIECE_DIRECTION.DOWN: offset = new Vector2(0f, -k); break;
            case PIECE_DIRECTION.LEFT: offset = new Vector2(-k, 0f); break;
            case PIECE_DIRECTION.RIGHT: offset = new Vector2(k, 0f); break;
            default:
                FollowPiece(anchor, Vector2.Zero, Quaternion.Identity, argDuration, onFinished);
                return;
        }
        rotation = GetFowardRotation(argDirection, argSelfSide);
        FollowPiece(anchor, offset, rotation, argDuration, onFinished);
    }

    /// <summary>
    /// Place and glide: the piece takes its final pose on <paramref name="argTarget"/> plus the offset at
    /// once; its shape glides there from where the piece was seen.
    /// </summary>
    public void FollowPiece(Transform argTarget, Vector2 argOffset, Quaternion argRotation, float argDuration, EventEx.On? onFinished)
    {
        var startPosition = transform.position;
        var startRotation = transform.rotation;
        transform.position = argTarget.position + new Vector3(argOffset.X, argOffset.Y, 0f);
        transform.localRotation = argRotation;

        if (isActiveAndEnabled)
        {
            StartRoutine(CoFollowShape(startPosition, startRotation, argDuration, onFinished));
            return;
        }
        // An inactive piece runs no routines: its shape settles at once.
        var settle = CoFollowShape(startPosition, startRotation, 0f, onFinished);
        while (settle.MoveNext()) { }
    }

    /// <summary>
    /// Glides the shape from the start pose to the piece's pose, re-reading the piece each frame so a
    /// piece moved meanwhile is still reached. Without a shape it ends without calling back.
    /// </summary>
    internal IEnumerator CoFollowShape(Vector3 argStartPosition, Quaternion argStartRotation, float argDuration, EventEx.On? onFinished)
    {
        if (m_objShape is null) yield break;
        var shape = m_objShape.transform;
        shape.position = argStartPosition;
        shape.rotation = argStartRotation;

        if (argDuration > 0f)
        {
            float startTime = Time.time;
            float progress;
            do
            {
                yield return null;
                if (!m_objShape.IsAlive()) yield break;
                progress = Mathx.Clamp01((Time.time - startTime) / argDuration);
                shape.position = Vector3.Lerp(argStartPosition, transform.position, progress);
                shape.rotation = Quaternion.Lerp(argStartRotation, transform.rotation, progress);
            }
            while (progress < 1f);
        }

        shape.position = transform.position;
        shape.rotation = transform.rotation;
        onFinished?.Invoke();
    }

    /// <summary>Puts the shape exactly on the piece, with no glide.</summary>
    public void SnapShape()
    {
        if (m_objShape is null) return;
        m_objShape.transform.position = transform.position;
        m_objShape.transform.rotation = transform.rotation;
    }

    /// <summary>Moves the whole piece to the target plus offset and turns it; the turn's end calls back.</summary>
    public void MovePiece(Transform argTarget, Vector2 argOffset, Quaternion argRotation, float argDuration, EventEx.On? onFinished)
    {
        MoveFor(argTarget, new Vector3(argOffset.X, argOffset.Y, 0f), argDuration, null);
        RotateFor(argRotation, argDuration, onFinished);
    }

    public void SizingPiece(Vector2 argSize, float argDuration, EventEx.On? onFinished) => SizingFor(argSize, argDuration, onFinished);

    /// <summary>Resizes the piece's rectangle; a running resize is stopped first (its callbacks run).</summary>
    public void SizingFor(Vector2 argSize, float argDuration, EventEx.On? onFinished)
    {
        this.SafeStopCo(ref m_coSizing, true);
        if (argDuration <= 0f || !isActiveAndEnabled)
        {
            rectTransform.sizeDelta = argSize;
            onFinished?.Invoke();
            return;
        }
        this.SafeStartCo(ref m_coSizing, rectTransform.CoSizingFor(argSize, argDuration), onFinished);
    }

    /// <summary>Stops a running resize where it is, without its callbacks.</summary>
    public void StopSizing() => this.SafeStopCo(ref m_coSizing, false);
}
