using Nuvrel;

namespace Dominoes;

/// <summary>
/// The scene holds two options popups: the title screen's and the table's (<see cref="m_bInGameMode"/>),
/// which adds restarting the round and going home. A request names the variant; only that one opens.
/// </summary>
public class UIOption : UIOptionBase
{
    internal bool m_bInGameMode;
    private static bool s_bOpenInGame;

    public bool isInGameMode => m_bInGameMode;

    /// <summary>Opens the in-game variant (<paramref name="argInGame"/>) or the title's; false when no options popup is in the scene.</summary>
    public static bool RequestOpen(bool argInGame)
    {
        s_bOpenInGame = argInGame;
        return RequestOpen(null);
    }

    public override void Open(EventEx.On? onClose)
    {
        if (m_bInGameMode != s_bOpenInGame) return;
        base.Open(onClose);
    }

    protected override void Start()
    {
        base.Start();
        CloseSilently();
    }

    public void OnClickDesign()
    {
        if (UIDesignSetting.RequestOpen(null)) CloseSilently();
    }

    /// <summary>A fresh deal of the round being played: round number and scores stay.</summary>
    public void OnClickRestart()
    {
        DominoPlayManager.NextRound();
        CloseSilently();
    }

    public void OnClickHome()
    {
        DominoPlayManager.ReqHome();
        CloseSilently();
    }
}
