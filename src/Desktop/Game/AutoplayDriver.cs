using System.Globalization;
using Dominoes;
using Dominoes.Scenes;
using Engine;

namespace Desktop;

/// <summary>
/// The menu side of a game that plays itself (the moves are the auto player's): it reads each screen
/// for a moment, then presses its button through the pointer — on the title the new game of the mode
/// (the given one, else Draw and Block in turn), next round after a round, main menu after a game — and
/// prints one line per finished game. After the asked number of games it prints a summary and ends the run.
/// </summary>
public sealed class AutoplayDriver : Component
{
    internal GameScene? m_scene;
    internal DominoAutoPlayer? m_player;
    internal int m_iGameCount = 1;
    /// <summary>The mode of every game; none plays Draw and Block games in turn.</summary>
    internal DOMINO_MODE? m_eMode;
    /// <summary>Seconds of game time a result screen stays up before its button is pressed.</summary>
    internal float m_fReadTime = 1.5f;
    internal TextWriter m_output = TextWriter.Null;

    private float m_fOpenedAt = -1f;
    private bool m_bPressed;
    private bool m_bLeftLastGame;
    private int m_iGamesStarted;
    private int m_iGamesWon;
    private int m_iGamesLost;
    private int m_iRounds;
    private int m_iRoundsWon;

    public int gamesFinished => m_iGamesWon + m_iGamesLost;

    protected override void Start()
    {
        DominoPlayManager.onEndGame.Add(OnEndGame);
        DominoPlayManager.onEndRound.Add(OnEndRound);
    }

    protected override void OnDestroy()
    {
        DominoPlayManager.onEndGame.Delete(OnEndGame);
        DominoPlayManager.onEndRound.Delete(OnEndRound);
    }

    private void OnEndRound(ResultRound argResult)
    {
        if (argResult.result == RESULT.WIN) m_iRoundsWon++;
    }

    private void OnEndGame(ResultRound argResult)
    {
        OnEndRound(argResult);
        bool won = argResult.result == RESULT.WIN;
        if (won) m_iGamesWon++;
        else m_iGamesLost++;
        // The round count already names the round that would come next.
        int rounds = DominoPlayManager.roundCount.Value - 1;
        m_iRounds += rounds;
        // Printed on the next frame, after the store has written this one: what is printed is on disk.
        m_szPendingLine = string.Format(CultureInfo.InvariantCulture,
            "Game {0}: {1} game, {2} rounds, you {3}, opponent {4}, winner: {5}",
            gamesFinished, ModeName(argResult.mode), rounds, DominoPlayManager.playerScore.Value, DominoPlayManager.enemyScore.Value, won ? "you" : "opponent");
    }

    private string? m_szPendingLine;

    protected override void Update()
    {
        if (m_szPendingLine is { } line)
        {
            m_output.WriteLine(line);
            m_output.Flush();
            m_szPendingLine = null;
        }
        if (m_bPressed)
        {
            ResultButtons.Release();
            m_bPressed = false;
            m_fOpenedAt = -1f;
            return;
        }

        var button = NextButton();
        if (button is null)
        {
            m_fOpenedAt = -1f;
            // The last game's screen has been left through its main menu: the run is over.
            if (m_bLeftLastGame) Finish();
            return;
        }
        // Unscaled: an interstitial pauses the game while it is up.
        if (m_fOpenedAt < 0f) m_fOpenedAt = Time.unscaledTime;
        if (Time.unscaledTime - m_fOpenedAt < m_fReadTime || !ResultButtons.CanPress(button)) return;
        ResultButtons.Press(button);
        m_bPressed = true;
        if (ReferenceEquals(button, m_scene?.resultMainMenuButton) && gamesFinished >= m_iGameCount) m_bLeftLastGame = true;
        // A mode button starts a game at once, or asks first when one is unfinished: then yes starts it.
        if (m_scene is { } scene && scene.screens.title.screen.isOpend
            && (scene.screens.yesNo.isOpend || (IsModeButton(scene, button) && !DominoPlayManager.hasGameToContinue))) m_iGamesStarted++;
    }

    private Button? NextButton()
    {
        var scene = m_scene;
        if (scene is null) return null;
        // What the ad layer puts over everything comes first: the consent question, then an interstitial.
        var ads = scene.adMediation;
        if (ads.isConsentShown) return ads.consentAgreeButton;
        if (ads.isInterstitialShown) return ads.interstitialCloseButton;
        if (scene.screens.resultGame.isOpend) return scene.resultMainMenuButton;
        if (scene.screens.resultRound.isOpend) return scene.resultNextButton;
        var title = scene.screens.title;
        // A game left unfinished in the data folder: the title asks before giving it up, and yes it is.
        if (title.screen.isOpend && scene.screens.yesNo.isOpend) return YesButton(scene);
        if (title.screen.isOpend && DominoPlayManager.isLoadCompleted.value && m_iGamesStarted < m_iGameCount)
            return ModeOf(m_iGamesStarted) == DOMINO_MODE.BLOCK ? title.blockGame : title.drawGame;
        return null;
    }

    private static bool IsModeButton(GameScene argScene, Button argButton) =>
        ReferenceEquals(argButton, argScene.screens.title.drawGame) || ReferenceEquals(argButton, argScene.screens.title.blockGame);

    private static Button? YesButton(GameScene argScene)
    {
        foreach (var button in argScene.screens.yesNo.sceneObject.GetComponentsInChildren<Button>(includeInactive: false))
            if (button.name == "Button Yes") return button;
        return null;
    }

    private DOMINO_MODE ModeOf(int argGame) => m_eMode ?? (argGame % 2 == 0 ? DOMINO_MODE.DRAW : DOMINO_MODE.BLOCK);

    private void Finish()
    {
        enabled = false;
        m_output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "Autoplay: {0} games, {1} won, {2} lost, {3} rounds, {7} won, {8} lost, {4} pieces played, {5} drawn, {6} moves that changed nothing; opponent {9}",
            gamesFinished, m_iGamesWon, m_iGamesLost, m_iRounds, m_player?.playedCount ?? 0, m_player?.drawnCount ?? 0, m_player?.missedCount ?? 0,
            m_iRoundsWon, m_iRounds - m_iRoundsWon, PlayOptions.opponentLevel.ToString().ToLowerInvariant()));
        m_output.Flush();
        EngineLoop.Current?.RequestQuit();
    }

    private static string ModeName(DOMINO_MODE argMode) => argMode == DOMINO_MODE.BLOCK ? "Block" : "Draw";
}
