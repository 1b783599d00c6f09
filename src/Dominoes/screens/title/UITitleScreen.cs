using System.Globalization;
using Engine;
using Nuvrel;
using Nuvrel.ObservableType;

namespace Dominoes;

/// <summary>
/// The home screen, open when the scene starts: a new Draw or Block game, continuing the game in
/// progress (its mode, round and scores on the button), the options, the skins and help for each mode.
/// It closes when play starts and opens again on the way home; the back key asks before quitting.
/// </summary>
public class UITitleScreen : UIPopupBase
{
    internal SceneObject? m_objDrawLevel;
    internal SceneObject? m_objBlockLevel;
    internal SceneObject? m_objContinueMenu;
    internal Text? m_txtContinueMenu;
    internal Text? m_txtContinueInfo;
    internal AudioClip? m_audioBgm;
    internal float m_fOpenSoundDelay = 1f;
    internal UIProfileSkin? m_uiProfile;
    /// <summary>Held while the title is over a round in progress, so the opponent does not play on behind it.</summary>
    internal TimeManager.PauseHandler m_pauseHandler = new();

    protected override void Awake()
    {
        base.Awake();
        m_pauseHandler = new TimeManager.PauseHandler();
    }

    protected override void Start()
    {
        DominoPlayManager.drawLevel.AddObserver(OnDrawLevel, true);
        DominoPlayManager.blockLevel.AddObserver(OnBlockLevel, true);
        DominoPlayManager.isLoadCompleted.AddObserver(OnLoadCompleted, true);
        DominoPlayManager.onHome.Add(OnHome);
        DominoPlayManager.onPlayGame.Add(OnPlayGame);
        DominoPlayManager.onChangedProfileSkin.Add(OnChangedProfile);
        PlaySoundOpen();
        SoundManager.ReqPlayMusic(m_audioBgm);
        StringLocalizer.onLanguage.Add(OnLanguage);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        m_pauseHandler.Resume();
        DominoPlayManager.drawLevel.DelObserver(OnDrawLevel);
        DominoPlayManager.blockLevel.DelObserver(OnBlockLevel);
        DominoPlayManager.isLoadCompleted.DelObserver(OnLoadCompleted);
        DominoPlayManager.onHome.Delete(OnHome);
        DominoPlayManager.onPlayGame.Delete(OnPlayGame);
        DominoPlayManager.onChangedProfileSkin.Delete(OnChangedProfile);
        StringLocalizer.onLanguage.Delete(OnLanguage);
    }

    // Every notice rebuilds the screen, whatever the value: a load that is not complete shows no continue.
    private void OnLoadCompleted(bool argLoaded) => Initialize();

    private void OnLanguage(LANGUAGE argLanguage) => Initialize();

    /// <summary>Shows the continue button for the game in progress (or hides it) and the player's profile.</summary>
    public void Initialize()
    {
        DOMINO_MODE? mode = DominoBoard.status.value == DominoBoard.STATUS.PLAYING ? DominoBoard.playMode
            : DominoPlayManager.isGameInProgress ? DominoPlayManager.lastPlayMode
            : null;
        string caption = string.Empty, info = string.Empty;
        if (mode is { } m)
        {
            caption = StringLocalizer.GetLocalizedString(Constants.String.CONTINUE_MENU) + " - " + StringLocalizer.GetLocalizedString(ModeNameKey(m));
            info = StringLocalizer.GetLocalizedFormat(Constants.String.CONTINUE_INFO_FORMAT,
                Plain(DominoPlayManager.roundCount.Value), Plain(DominoPlayManager.playerScore.Value), Plain(DominoPlayManager.enemyScore.Value));
        }
        if (m_objContinueMenu.IsAlive()) m_objContinueMenu!.SetActive(mode is not null);
        // Finished texts, not keys: the localizer shows them as they are.
        m_txtContinueMenu.SetLocalizedText(caption);
        m_txtContinueInfo.SetLocalizedText(info);
        OnChangedProfile(DominoPlayManager.currentProfileSkin);
    }

    private static string Plain(int iValue) => iValue.ToString(CultureInfo.InvariantCulture);

    public static string ModeNameKey(DOMINO_MODE argMode) =>
        argMode == DOMINO_MODE.BLOCK ? Constants.String.DOMINO_MODE_BLOCK : Constants.String.DOMINO_MODE_DRAW;

    public void OnHome()
    {
        Initialize();
        Open();
        if (DominoBoard.status.value == DominoBoard.STATUS.PLAYING) m_pauseHandler.Pause();
    }

    public void OnPlayGame() => CloseSilently();

    protected override void OnHidden() => m_pauseHandler.Resume();

    private void OnDrawLevel(ObEncInt argLevel) => ShowLevel(m_objDrawLevel, argLevel.Value);

    private void OnBlockLevel(ObEncInt argLevel) => ShowLevel(m_objBlockLevel, argLevel.Value);

    private static void ShowLevel(SceneObject? argMark, int iLevel)
    {
        if (argMark.IsAlive()) argMark!.SetActive(iLevel > 1);
    }

    public void OnChangedProfile(ProfileSkin? argSkin)
    {
        if (m_uiProfile.IsAlive()) m_uiProfile!.SetProfileSkin(argSkin);
    }

    /// <summary>The screen's own sounds come a little after it appears.</summary>
    public override void PlaySound(AudioClip? clip)
    {
        if (clip is null) return;
        if (m_soundObject.IsAlive()) m_soundObject!.PlayDelayed(clip, m_fOpenSoundDelay);
        else if (SoundManager.IsInstantiated) SoundManager.Instance!.PlayEffectDelayed(clip, m_fOpenSoundDelay);
    }

    // ---- buttons ---------------------------------------------------------------------------------

    public void OnClickDrawGame() => DominoPlayManager.DrawGame();

    public void OnClickBlockGame() => DominoPlayManager.BlockGame();

    public void OnClickContinueGame() => DominoPlayManager.ContinueGame();

    public void OnClickOption() => UIOption.RequestOpen(false);

    public void OnClickDesign() => UIDesignSetting.RequestOpen(null);

    public void OnClickHelpDraw() => UIPopupOk.RequestOpen(Constants.String.DOMINO_MODE_DRAW, Constants.String.HELP_DRAW_GAME, null);

    public void OnClickHelpBlock() => UIPopupOk.RequestOpen(Constants.String.DOMINO_MODE_BLOCK, Constants.String.HELP_BLOCK_GAME, null);

    /// <summary>The back key on the title: asks before quitting; yes ends the program the normal way (progress is written).</summary>
    public void OnClickEscape() =>
        UIPopupYesNo.RequestOpen(Constants.String.APPLICATION_QUIT_TITLE, Constants.String.APPLICATION_QUIT_MESSAGE, Application.Quit, null);
}
