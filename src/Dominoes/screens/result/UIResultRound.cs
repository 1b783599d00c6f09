using System.Collections;
using System.Globalization;
using Engine;
using Nuvrel;

namespace Dominoes;

/// <summary>
/// The round result: a moment after the round ends it opens with both sides' points of the round
/// and the game totals as they stood before it, then counts the winner's total up to the new one.
/// Its OK button starts the next round. The component must sit on an object that stays active (the
/// screen shown is <see cref="UIPopupBase.m_objRoot"/>), because its waits run on that object.
/// </summary>
public class UIResultRound : UIPopupBase
{
    public static EventEx.Type onShowResult;

    internal Text? m_txtMyRoundScore;
    internal UITextSlideInt? m_txtMyTotalScore;
    internal Animator? m_aniMyScore;
    internal UIProfileSkin? m_uiProfileMy;
    internal Text? m_txtEnemyRoundScore;
    internal UITextSlideInt? m_txtEnemyTotalScore;
    internal Animator? m_aniEnemyScore;
    internal UIProfileSkin? m_uiProfileEnemy;
    internal float m_fDelayOpen = 1f;
    internal float m_fDelayScore = 0.2f;
    private float m_fSlideDuration = 1f;
    internal AudioClip? m_audioWin;
    internal AudioClip? m_audioLose;
    internal SceneObject? m_objWin;

    internal RoutineHost? m_coDelayOpen;

    /// <summary>The colour of the winner's side (and of both sides when nobody won).</summary>
    public static readonly Color WINNER_COLOR = Color.white;
    /// <summary>The colour of the loser's side.</summary>
    public static readonly Color LOSER_COLOR = new(0.5f, 0.5f, 0.5f, 1f);

    static UIResultRound() => EngineLoop.RegisterResetHook(static () => onShowResult.DeleteAll());

    /// <summary>True from the end of a round until the screen has opened and started counting.</summary>
    public bool isShowing => m_coDelayOpen.IsRunning();

    public virtual void Subscribe() => DominoPlayManager.onEndRound.Add(OnEndRound);

    public virtual void Unsubscribe() => DominoPlayManager.onEndRound.Delete(OnEndRound);

    public void OnEndRound(ResultRound argResult) => StartDelayOpen(argResult);

    public void OnClickOk()
    {
        DominoPlayManager.ContinueGame();
        Close();
    }

    protected void StartDelayOpen(ResultRound argResult)
    {
        this.SafeStopCo(ref m_coDelayOpen, false);
        this.SafeStartCo(ref m_coDelayOpen, CoDelayOpen(argResult));
    }

    protected override void Start()
    {
        if (ReferenceEquals(m_objRoot, sceneObject))
            Debug.LogWarningFormat("UIResultRound.Start() - '{0}' shows its own object: hidden, it cannot wait to open. Give it a root below an object that stays active.", name);
        // The count-up's own length, as the scene set it; reduced motion shortens it from there.
        m_fSlideDuration = m_txtMyTotalScore.IsAlive() ? m_txtMyTotalScore!.duration : 1f;
        CloseSilently();
        Subscribe();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Unsubscribe();
    }

    protected IEnumerator CoDelayOpen(ResultRound argResult)
    {
        yield return RoutineHost.CoWaitForSeconds(m_fDelayOpen);

        int iMyTotal = DominoPlayManager.playerScore.Value;
        int iEnemyTotal = DominoPlayManager.enemyScore.Value;
        bool bWin = argResult.result == RESULT.WIN;
        bool bLose = argResult.result == RESULT.LOSE;
        int iMyRound = bWin ? argResult.score : 0;
        int iEnemyRound = bLose ? argResult.score : 0;
        var colMy = bLose ? LOSER_COLOR : WINNER_COLOR;
        var colEnemy = bWin ? LOSER_COLOR : WINNER_COLOR;

        // The totals start from where they stood before this round; only the winner's will move.
        if (bWin)
        {
            SetTotal(m_txtMyTotalScore, WINNER_COLOR, iMyTotal - argResult.score);
            SetTotal(m_txtEnemyTotalScore, LOSER_COLOR, iEnemyTotal);
        }
        else if (bLose)
        {
            SetTotal(m_txtMyTotalScore, LOSER_COLOR, iMyTotal);
            SetTotal(m_txtEnemyTotalScore, WINNER_COLOR, iEnemyTotal - argResult.score);
        }
        SetRoundPoints(m_txtMyRoundScore, iMyRound, colMy);
        SetRoundPoints(m_txtEnemyRoundScore, iEnemyRound, colEnemy);

        if (m_uiProfileMy.IsAlive()) m_uiProfileMy!.SetProfileSkin(DominoPlayManager.currentProfileSkin);
        if (m_uiProfileEnemy.IsAlive()) m_uiProfileEnemy!.SetProfileSkin(argResult.profileOpponent);

        Open();
        if (m_objWin.IsAlive()) m_objWin!.SetActive(bWin);

        yield return RoutineHost.CoWaitForSeconds(m_fDelayScore);

        // Reduced motion counts up in a tenth of the time; the totals reached are the same.
        if (m_txtMyTotalScore.IsAlive()) m_txtMyTotalScore!.duration = PlayOptions.Motion(m_fSlideDuration);
        if (m_txtEnemyTotalScore.IsAlive()) m_txtEnemyTotalScore!.duration = PlayOptions.Motion(m_fSlideDuration);
        if (m_txtMyTotalScore.IsAlive()) m_txtMyTotalScore!.SetDelayValue(iMyTotal);
        if (m_txtEnemyTotalScore.IsAlive()) m_txtEnemyTotalScore!.SetDelayValue(iEnemyTotal);
        if (m_aniMyScore.IsAlive()) m_aniMyScore!.SetBool(Constants.Animation.Hash.IsWin, bWin);
        if (m_aniEnemyScore.IsAlive()) m_aniEnemyScore!.SetBool(Constants.Animation.Hash.IsWin, !bWin);
        if (bWin) SoundManager.ReqPlayEffect(m_audioWin);
        else if (bLose) SoundManager.ReqPlayEffect(m_audioLose);

        onShowResult.Call();
    }

    private static void SetTotal(UITextSlideInt? argSlide, Color argColor, int iValue)
    {
        if (!argSlide.IsAlive()) return;
        argSlide!.defaultColor = argColor;
        argSlide.SetValue(iValue);
    }

    private static void SetRoundPoints(Text? argText, int iPoints, Color argColor)
    {
        if (!argText.IsAlive()) return;
        argText!.text = iPoints.ToString(CultureInfo.InvariantCulture);
        argText.color = argColor;
    }
}
