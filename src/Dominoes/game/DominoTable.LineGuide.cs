using System.Numerics;
using Engine;

namespace Dominoes;

public partial class DominoTable
{
    /// <summary>One straight segment allowed to an arm of the line, measured in piece lengths.</summary>
    [Serializable]
    public sealed class LineGuide
    {
        internal int m_iMaxPiece;

        public LineGuide() { }
        public LineGuide(int argMaxPiece) => m_iMaxPiece = argMaxPiece;

        public int maxPiece => m_iMaxPiece;

        /// <summary>
        /// Whether a piece of length <paramref name="argPieceHeight"/> laid after <paramref name="argLastPos"/>
        /// in <paramref name="argDirection"/> still lies in the segment. The segment is the line's bounds,
        /// stretched along the direction to the segment length when shorter, keeping the edge behind fixed.
        /// </summary>
        public bool CheckGuideRect(float argPieceHeight, Rect argTableRect, PIECE_DIRECTION argDirection, Vector2 argLastPos)
        {
            float length = m_iMaxPiece * argPieceHeight;
            var area = argTableRect;
            var next = argLastPos;
            switch (argDirection)
            {
                case PIECE_DIRECTION.UP:
                    next.Y += argPieceHeight;
                    if (area.height < length) area = new Rect(area.x, area.y, area.width, length);
                    break;
                case PIECE_DIRECTION.DOWN:
                    next.Y -= argPieceHeight;
                    if (area.height < length) area = new Rect(area.x, area.yMax - length, area.width, length);
                    break;
                case PIECE_DIRECTION.LEFT:
                    next.X -= argPieceHeight;
                    if (area.width < length) area = new Rect(area.xMax - length, area.y, length, area.height);
                    break;
                case PIECE_DIRECTION.RIGHT:
                    next.X += argPieceHeight;
                    if (area.width < length) area = new Rect(area.xMin, area.y, length, area.height);
                    break;
            }
            return next.X >= area.xMin && next.X < area.xMax && next.Y >= area.yMin && next.Y < area.yMax;
        }
    }
}
