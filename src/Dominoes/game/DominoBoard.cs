// The minimal form of the round flow that the pieces, table and boneyard call into; the round flow replaces this file.
namespace Dominoes;

public partial class DominoBoard
{
    /// <summary>Raised once per round after the deal.</summary>
    public static Nuvrel.EventEx.Type onStartPlay;

    /// <summary>Called by the table after every placement.</summary>
    public static void ReqEndTurn() { }

    /// <summary>Called when the player taps a bone.</summary>
    public static void ReqDrawPiece(DominoBone argBone) { }
}
