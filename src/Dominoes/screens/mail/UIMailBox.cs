using Engine;

namespace Nuvrel;

/// <summary>
/// The mail list popup: one <typeparamref name="T"/> per mail in a scrolling list. It shows only the
/// mails it is given (by <see cref="ListMails"/> or the cloud mail box's list) and keeps the list's
/// scroll position from one opening to the next.
/// </summary>
public class UIMailBox<T> : UIPopupGlobal<UIMailBox<T>> where T : UIMailBoxItem
{
    /// <summary>Sits on the scrolled content: its children are the items, its position the scroll position.</summary>
    internal ChildMaker? m_mailItemMaker;
    /// <summary>Shown while no item is shown.</summary>
    internal SceneObject? m_objEmpty;

    /// <summary>The items now in the list (hidden ones included).</summary>
    public int itemCount => m_mailItemMaker.IsAlive() ? m_mailItemMaker!.childCount : 0;

    public virtual void ListMails(IEnumerable<MailData>? newMails)
    {
        if (newMails is null || !m_mailItemMaker.IsAlive()) return;
        m_mailItemMaker!.ClearChildren();
        foreach (var mail in newMails)
        {
            if (mail is null) continue;
            m_mailItemMaker.CreateChild<T>()?.Initialize(mail);
        }
        m_mailItemMaker.BackupPosition();
        UpdateEmpty();
    }

    protected virtual void OnUserMailList(List<MailData> newMails) => ListMails(newMails);

    public override void Open(EventEx.On? onClose)
    {
        base.Open(onClose);
        if (m_mailItemMaker.IsAlive()) m_mailItemMaker!.RestorePosition();
        UpdateEmpty();
    }

    public override void Close()
    {
        KeepPosition();
        base.Close();
    }

    public override void CloseSilently()
    {
        KeepPosition();
        base.CloseSilently();
    }

    protected override void Start()
    {
        CloudMailBox.onUserMailList.Add(OnUserMailList);
        // Placed active so it hears its open request from the start; hidden before anyone sees it.
        CloseSilently();
    }

    protected override void Update()
    {
        // Items hide themselves when their time runs out; the list may become empty while open.
        if (isOpend) UpdateEmpty();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        CloudMailBox.onUserMailList.Delete(OnUserMailList);
    }

    // Where the player left the list is where it opens next time.
    private void KeepPosition()
    {
        if (isOpend && m_mailItemMaker.IsAlive()) m_mailItemMaker!.BackupPosition();
    }

    private void UpdateEmpty()
    {
        if (!m_objEmpty.IsAlive()) return;
        bool empty = true;
        if (m_mailItemMaker.IsAlive())
        {
            var content = m_mailItemMaker!.transform;
            for (int i = 0; i < content.childCount && empty; i++)
                empty = !content.GetChild(i).sceneObject.activeSelf;
        }
        if (m_objEmpty!.activeSelf != empty) m_objEmpty.SetActive(empty);
    }
}
