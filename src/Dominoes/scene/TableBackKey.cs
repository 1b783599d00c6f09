using Engine;
using Nuvrel;

namespace Dominoes.Scenes;

/// <summary>
/// The back key on the table itself (no screen above it took the key): while a round is played it
/// pauses the game behind the pause popup, whose own back key and button resume it. On a desktop
/// Escape is where a player looks for a pause.
/// </summary>
internal sealed class TableBackKey : Component
{
    internal UIPopupPause? m_pause;

    protected override void Start() => UIEventManager.onInputEscape.Add(OnBackKey);

    protected override void OnDestroy() => UIEventManager.onInputEscape.Delete(OnBackKey);

    private void OnBackKey()
    {
        if (!m_pause.IsAlive() || m_pause!.isOpend) return;
        if (DominoBoard.status.value != DominoBoard.STATUS.PLAYING) return;
        m_pause.Open();
    }
}
