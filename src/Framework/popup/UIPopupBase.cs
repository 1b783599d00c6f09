using Engine;

namespace Nuvrel;

/// <summary>
/// A screen shown by activating its root object and hidden by deactivating it. The close callback is
/// one listener, replaced on every open, so whoever opened the popup last hears it close, once per
/// real close. With a <see cref="UIPopupMotion"/> on the root the popup pops open and fades out
/// (the root then goes inactive when the fade ends; the popup counts as closed from the start of it).
/// </summary>
public class UIPopupBase : CachedBehaviour
{
    internal string m_szName = string.Empty;
    internal SceneObject? m_objRoot;
    /// <summary>The popup's own emitter; without one its clips go through the sound manager.</summary>
    internal SoundObject? m_soundObject;
    internal AudioClip? m_audioOpen;
    internal AudioClip? m_audioClose;
    internal bool m_bPlayDefaultSound = true;
    internal EventEx.Type m_onClose;

    private UIPopupMotion? m_motion;

    public string popupName => m_szName;

    /// <summary>True while the root is shown and not on its way out.</summary>
    public bool isOpend
    {
        get
        {
            var root = rootObject;
            if (root is null || !root.activeSelf) return false;
            return !(m_motion.IsAlive() && m_motion!.isClosing);
        }
    }

    private SceneObject? rootObject => m_objRoot.IsAlive() ? m_objRoot : null;

    public void Open() => Open(null);

    /// <summary>
    /// Makes <paramref name="onClose"/> the only close listener (none clears it); shows the root and
    /// plays the open sound unless the popup is already open.
    /// </summary>
    public virtual void Open(EventEx.On? onClose)
    {
        m_onClose.Set(onClose);
        var root = rootObject;
        if (root is null || isOpend) return;
        root.SetActive(true);
        if (m_motion.IsAlive()) m_motion!.PlayOpen();
        PlaySoundOpen();
    }

    /// <summary>Hides an open popup with the close sound, then tells the close listener. Closed: nothing.</summary>
    public virtual void Close()
    {
        if (!isOpend) return;
        HideRoot(true);
        PlaySoundClose();
        m_onClose.Call();
        OnHidden();
    }

    /// <summary>As <see cref="Close"/> without the sound, and without the closing motion.</summary>
    public virtual void CloseSilently()
    {
        if (!isOpend) return;
        HideRoot(false);
        m_onClose.Call();
        OnHidden();
    }

    /// <summary>After every real close, silent or not (a popup gives back what it held while open here).</summary>
    protected virtual void OnHidden() { }

    public virtual void PlaySoundOpen()
    {
        if (m_audioOpen is not null) PlaySound(m_audioOpen);
        else if (m_bPlayDefaultSound && SoundManager.IsInstantiated) SoundManager.Instance!.PlayEffectOpen();
    }

    public virtual void PlaySoundClose()
    {
        if (m_audioClose is not null) PlaySound(m_audioClose);
        else if (m_bPlayDefaultSound && SoundManager.IsInstantiated) SoundManager.Instance!.PlayEffectClose();
    }

    public virtual void PlaySound(AudioClip? clip)
    {
        if (clip is null) return;
        if (m_soundObject.IsAlive()) m_soundObject!.PlayOnce(clip);
        else SoundManager.ReqPlayEffect(clip);
    }

    protected override void OnDestroy() => m_onClose.DeleteAll();

    protected override void Awake()
    {
        if (!m_objRoot.IsAlive()) m_objRoot = sceneObject;
        m_motion = m_objRoot!.GetComponent<UIPopupMotion>();
    }

    // A silent close (the first-frame hide among them) is instant; the motion is for a close the player asked for.
    private void HideRoot(bool bAnimated)
    {
        if (bAnimated && m_motion.IsAlive() && m_motion!.isActiveAndEnabled) m_motion.PlayClose();
        else m_objRoot!.SetActive(false);
    }
}
