using Engine;

namespace Nuvrel;

/// <summary>
/// A small button showing one of the maker's other games, chosen at random each time the button is
/// enabled, never this game itself. It stays hidden until the game's banner picture is in; a tap opens
/// the game's store page with a referrer. Waiting for a list, it tries again when one loads.
/// </summary>
public class UIButtonOtherGame : CachedBehaviour
{
    public const string CROSS_IMAGE_PATH = CrossPromotion.CROSS_IMAGE_PATH;

    internal SceneObject? m_objButton;
    internal Image? m_imgCrossGame;
    internal Button? m_btnCrossLink;
    internal string m_szSelfItemName = string.Empty;
    internal string m_szCampaignSource = "CrossPromotion";
    internal string m_szCampaignMedium = "UIButtonOtherGame";
    internal List<CrossPromotionInfo.Item>? m_lstCrossItems;
    internal Texture? m_texCrossItem;
    internal RoutineHost? m_coImage;
    internal CrossPromotionInfo.Item m_currentCrossItem;

    public bool isButtonShown => m_objButton.IsAlive() && m_objButton!.activeSelf;
    public CrossPromotionInfo.Item currentItem => m_currentCrossItem;
    public Texture? currentTexture => m_texCrossItem;
    public string referrerUrl => m_currentCrossItem.GetReferrerUrl(m_szCampaignSource, m_szCampaignMedium, Application.identifier);

    public void Initialize()
    {
        if (m_objButton.IsAlive()) m_objButton!.SetActive(false);
        if (m_coImage.IsRunning()) return;
        var items = CrossPromotion.info;
        if (items is null || items.Count == 0) return;
        if (m_lstCrossItems is null)
        {
            m_lstCrossItems = new List<CrossPromotionInfo.Item>(items);
            m_lstCrossItems.RemoveAll(i => string.Equals(i.name, m_szSelfItemName, StringComparison.Ordinal));
        }
        if (m_lstCrossItems.Count == 0) return;

        m_currentCrossItem = m_lstCrossItems[SharedRandom.Range(0, m_lstCrossItems.Count)];
        if (m_btnCrossLink.IsAlive())
        {
            m_btnCrossLink!.onClick.RemoveAllListeners();
            m_btnCrossLink.onClick.AddListener(OnClickCrossLink);
        }
        m_texCrossItem = null;
        this.SafeStartCo(ref m_coImage, CrossPromotion.CoLoadImage(m_currentCrossItem.imageUrlBanner, OnImageLoaded, null));
    }

    public void OnClickCrossLink()
    {
        Application.OpenURL(referrerUrl);
        CrossPromotion.LogClickCross(m_currentCrossItem);
    }

    protected override void Awake() => CrossPromotion.onLoadedConfig.Add(OnLoadedConfig);

    protected override void OnEnable() => Initialize();

    protected override void OnDestroy() => CrossPromotion.onLoadedConfig.Delete(OnLoadedConfig);

    // A button enabled before any list had loaded has nothing to show yet.
    private void OnLoadedConfig()
    {
        if (isActiveAndEnabled && m_lstCrossItems is null) Initialize();
    }

    private void OnImageLoaded(Texture texture)
    {
        m_texCrossItem = texture;
        if (m_imgCrossGame.IsAlive())
        {
            m_imgCrossGame!.enabled = true;
            m_imgCrossGame.sprite = Sprite.Create(texture);
        }
        if (m_objButton.IsAlive()) m_objButton!.SetActive(true);
    }
}
