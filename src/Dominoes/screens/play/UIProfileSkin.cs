using Engine;
using Nuvrel;

namespace Dominoes;

/// <summary>A profile picture with its name, shown by the hands, the title and the result screens.</summary>
public class UIProfileSkin : CachedBehaviour
{
    internal Image? m_imgProfile;
    internal Text? m_txtProfileName;

    /// <summary>Ignores an empty skin; the name is shown as stored, not looked up as a text key.</summary>
    public void SetProfileSkin(ProfileSkin? argSkin)
    {
        if (argSkin is null) return;
        if (m_imgProfile.IsAlive()) m_imgProfile!.sprite = argSkin.sprite;
        if (m_txtProfileName.IsAlive()) m_txtProfileName!.text = argSkin.skinName;
    }
}
