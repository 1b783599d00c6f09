using Engine;

namespace Dominoes.Scenes;

/// <summary>The play aids of the table: the hint, keyboard play and their screens (record, pause rows, hint button).</summary>
public static class PlayAidsSection
{
    public sealed record Parts(DominoHint hint, DominoKeyboardPlay keyboard, PlayAidsBuilder.PlayAids screens);

    public static Parts Build(DominoBoard board, GameScreensBuilder.GameScreens screens)
    {
        var holder = new SceneObject("Play Aids");
        var hint = holder.AddComponent<DominoHint>(h => h.m_board = board);
        var keyboard = holder.AddComponent<DominoKeyboardPlay>(k =>
        {
            k.m_board = board;
            k.m_hint = hint;
        });
        return new Parts(hint, keyboard, PlayAidsBuilder.Build(screens, hint));
    }
}
