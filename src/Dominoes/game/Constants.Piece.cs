using System.Numerics;

namespace Dominoes;

public static partial class Constants
{
    public static class Piece
    {
        /// <summary>Piece sizes in table units: x is the width, y the length (always twice the width).</summary>
        public static class Size
        {
            public enum TYPE
            {
                MEDIUM = 0,
                SMALL = 1,
                X_SMALL = 2,
                XX_SMALL = 3,
                LARGE = 4,
                X_LARGE = 5,
                XX_LARGE = 6,
            }

            public static readonly Vector2 baseSize = new(100f, 200f);
            public static readonly Vector2 xxsmall = baseSize * 0.5f;
            public static readonly Vector2 xsmall = baseSize * 0.6f;
            public static readonly Vector2 small = baseSize * 0.75f;
            public static readonly Vector2 medium = baseSize;
            public static readonly Vector2 large = baseSize * 1.5f;
            public static readonly Vector2 xlarge = baseSize * 2f;
            public static readonly Vector2 xxlarge = baseSize * 2.5f;

            /// <summary>The sizes indexed by <see cref="TYPE"/>.</summary>
            public static readonly Vector2[] arraySize = [medium, small, xsmall, xxsmall, large, xlarge, xxlarge];

            /// <summary>The size of that type; the medium size for a value outside the table.</summary>
            public static Vector2 GetSize(TYPE eType)
            {
                int i = (int)eType;
                return i >= 0 && i < arraySize.Length ? arraySize[i] : medium;
            }

            /// <summary>A piece of that width, keeping the 1 : 2 shape.</summary>
            public static Vector2 GetSize(float argWidth) => new(argWidth, 2f * argWidth);
        }
    }
}
