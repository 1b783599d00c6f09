using System.Globalization;
using Engine;
using Nuvrel;

namespace Dominoes;

/// <summary>
/// The game result: after the deciding round, the same score animation as the round result under a
/// win or loss title and message; its main-menu button leads back to the title screen.
/// </summary>
public class UIResultGame : UIResultRound
{
    internal Text? m_txtTitle;
    internal Text? m_txtMessage;
    /// <summary>The money a won game paid; empty for a lost game.</summary>
    internal Text? m_txtPrize;

    public override void Subscribe() => DominoPlayManager.onEndGame.Add(OnEndGame);

    public override void Unsubscribe() => DominoPlayManager.onEndGame.Delete(OnEndGame);

    public void OnEndGame(ResultRound argResult)
    {
        SetTitle(argResult);
        StartDelayOpen(argResult);
    }

    public void OnClickMainMenu()
    {
        DominoPlayManager.ReqHome();
        CloseSilently();
    }

    /// <summary>The win message is formatted once, in the language of the moment the game ends.</summary>
    private void SetTitle(ResultRound argResult)
    {
        string szTitle = string.Empty, szMessage = string.Empty;
        if (argResult.result == RESULT.WIN)
        {
            szTitle = Constants.String.RESULT_TITLE_YOU_WIN;
            bool bBlock = argResult.mode == DOMINO_MODE.BLOCK;
            string szMode = StringLocalizer.GetLocalizedString(bBlock ? Constants.String.DOMINO_MODE_BLOCK : Constants.String.DOMINO_MODE_DRAW);
            int iLevel = bBlock ? DominoPlayManager.blockLevel.Value : DominoPlayManager.drawLevel.Value;
            szMessage = StringLocalizer.GetLocalizedFormat(Constants.String.RESULT_MESSAGE_YOU_WIN_FORMAT, szMode, iLevel.ToString(CultureInfo.InvariantCulture));
        }
        else if (argResult.result == RESULT.LOSE)
        {
            szTitle = Constants.String.RESULT_TITLE_YOU_LOST;
            szMessage = Constants.String.RESULT_MESSAGE_YOU_LOST;
        }
        if (m_txtTitle.IsAlive()) m_txtTitle.SetLocalizedText(szTitle);
        if (m_txtMessage.IsAlive()) m_txtMessage.SetLocalizedText(szMessage);
        // The prize is the final score (it is paid before the game's end is announced).
        if (m_txtPrize.IsAlive())
            m_txtPrize!.text = argResult.result == RESULT.WIN
                ? StringLocalizer.GetLocalizedFormat(StringKeys.Result.RESULT_PRIZE_FORMAT, DominoPlayManager.playerScore.Value.ToString(CultureInfo.InvariantCulture))
                : string.Empty;
    }
}
