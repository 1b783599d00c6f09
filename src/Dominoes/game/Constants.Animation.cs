using Engine;

namespace Dominoes;

public static partial class Constants
{
    public static class Animation
    {
        /// <summary>Animation parameter ids, made once from their names.</summary>
        public static class Hash
        {
            /// <summary>A trigger on the play message, a bool on the boneyard panel.</summary>
            public static readonly int Show = Animator.StringToHash("Show");
            /// <summary>A bool on the opponent's hand: revealed.</summary>
            public static readonly int Open = Animator.StringToHash("Open");
            /// <summary>A bool on the result score displays.</summary>
            public static readonly int IsWin = Animator.StringToHash("IsWin");
        }
    }
}
