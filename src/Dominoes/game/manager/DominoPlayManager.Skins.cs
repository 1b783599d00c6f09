/*
 * Holds the player's choice of domino, background and profile skins, along with buying them and
 * picking the opponents' faces. The catalogues belong to the instance, while the current skins are
 * static, the stored ids live in prefs and ownership lives in skinSave. Selecting runs from a Set
 * method through the ownership check and Find to an Apply method, which records the skin, stores
 * its id and then calls the change channel; OnLoadComplete takes this path with the stored ids.
 * Applying a profile also refills the pool that the opponents' faces come from. Buying touches
 * only money and ownership.
 */
using Nuvrel;

namespace Dominoes;

public partial class DominoPlayManager
{
    /// <summary>
    /// These texts are the reasons handed to AddPlayerMoney, which logs them, so rewording one
    /// changes what the analytics receive.
    /// </summary>
    public const string METHOD_BUY_DOMINO_SKIN = "도미노스킨 구매";
    public const string METHOD_BUY_BACKGROUND_SKIN = "배경스킨 구매";
    public const string METHOD_BUY_PROFILE_SKIN = "프로필스킨 구매";

    // Catalogues: scene data, entries may be empty.
    internal DominoSkin?[] m_dominoSkins = [];
    internal BackgroundSkin?[] m_backgroundSkins = [];
    internal ProfileSkin?[] m_profileSkins = [];

    /// <summary>
    /// Null until a Set method succeeds for the kind; a stored id that is not owned or not in the
    /// catalogue leaves it null.
    /// </summary>
    private static DominoSkin? s_currentDominoSkin;
    private static BackgroundSkin? s_currentBackgroundSkin;
    private static ProfileSkin? s_currentProfileSkin;
    /// <summary>Every catalogue profile except the player's own, in catalogue order: the opponents' faces.</summary>
    private static readonly List<ProfileSkin> s_otherProfileSkins = new();

    /// <summary>
    /// The change channels carry the skin itself, the buy channels only its id.
    /// </summary>
    public static EventEx.Type<DominoSkin> onChangedDominoSkin;
    public static EventEx.Type<BackgroundSkin> onChangedBackgroundSkin;
    public static EventEx.Type<ProfileSkin> onChangedProfileSkin;
    public static EventEx.Type<int> onBuyDominoSkin;
    public static EventEx.Type<int> onBuyBackgroundSkin;
    public static EventEx.Type<int> onBuyProfileSkin;

    private static void ResetSkinStatics()
    {
        // The Apply methods ignore a skin that is already current, so a reference kept across a
        // reset would suppress the first change call of the new run.
        s_currentDominoSkin = null;
        s_currentBackgroundSkin = null;
        s_currentProfileSkin = null;
        s_otherProfileSkins.Clear();
    }

    public DominoSkin?[] dominoSkins => m_dominoSkins;
    public BackgroundSkin?[] backgroundSkins => m_backgroundSkins;
    public ProfileSkin?[] profileSkins => m_profileSkins;

    public static DominoSkin? currentDominoSkin => s_currentDominoSkin;
    public static BackgroundSkin? currentBackgroundSkin => s_currentBackgroundSkin;
    public static ProfileSkin? currentProfileSkin => s_currentProfileSkin;
    /// <summary>
    /// An id of 0 is also the answer while no skin is applied; test the current skin for null to
    /// tell the two apart.
    /// </summary>
    public static int currentDominoSkinID => s_currentDominoSkin?.skinID ?? 0;
    public static int currentBackgroundSkinID => s_currentBackgroundSkin?.skinID ?? 0;
    public static int currentProfileSkinID => s_currentProfileSkin?.skinID ?? 0;

    /// <summary>
    /// This is the live list, refilled in place: selecting another profile while a caller
    /// enumerates it makes the enumeration throw.
    /// </summary>
    public static IReadOnlyList<ProfileSkin> otherProfileSkins => s_otherProfileSkins;

    // ---- catalogue look-up (the first non-empty entry with the id) ---------------------------

    public DominoSkin? GetDominoSkin(int argID) => Find(m_dominoSkins, argID, static s => s.skinID);
    public BackgroundSkin? GetBackgroundSkin(int argID) => Find(m_backgroundSkins, argID, static s => s.skinID);
    public ProfileSkin? GetProfileSkin(int argID) => Find(m_profileSkins, argID, static s => s.skinID);

    /// <summary>The skin of the stored selection, or none when the manager does not exist.</summary>
    public static DominoSkin? GetDominoSkin() => liveInstance?.GetDominoSkin(dominoSkinID.Value);
    /// <summary>
    /// Looks up the stored id without an ownership check, so it can return a skin while the current
    /// one is still null.
    /// </summary>
    public static BackgroundSkin? GetBackgroundSkin() => liveInstance?.GetBackgroundSkin(backgroundSkinID.Value);
    public static ProfileSkin? GetProfileSkin() => liveInstance?.GetProfileSkin(profileSkinID.Value);

    private static T? Find<T>(T?[]? argSkins, int argID, Func<T, int> idOf) where T : class
    {
        if (argSkins is null) return null;
        foreach (var skin in argSkins)
            if (skin is not null && idOf(skin) == argID) return skin;
        return null;
    }

    // ---- owning -------------------------------------------------------------------------------

    public static bool HasDominoSkin(int argID) => skinSave.HasDominoSkin(argID);
    public static bool HasBackgroundSkin(int argID) => skinSave.HasBackgroundSkin(argID);
    public static bool HasProfileSkin(int argID) => skinSave.HasProfileSkin(argID);

    // ---- selecting: an id not owned or not in the catalogue changes nothing ----------------

    public static void SetDominoSkin(int argID)
    {
        var manager = liveInstance;
        if (manager is null || !HasDominoSkin(argID)) return;
        ApplyDominoSkin(manager.GetDominoSkin(argID));
    }

    public static void SetBackgroundSkin(int argID)
    {
        var manager = liveInstance;
        if (manager is null || !HasBackgroundSkin(argID)) return;
        ApplyBackgroundSkin(manager.GetBackgroundSkin(argID));
    }

    public static void SetProfileSkin(int argID)
    {
        var manager = liveInstance;
        if (manager is null || !HasProfileSkin(argID)) return;
        manager.ApplyProfileSkin(manager.GetProfileSkin(argID));
    }

    private static void ApplyDominoSkin(DominoSkin? argSkin)
    {
        // Selecting the current skin again, as a reload from the cloud does, raises no event.
        if (argSkin is null || ReferenceEquals(argSkin, s_currentDominoSkin)) return;
        s_currentDominoSkin = argSkin;
        // The id is stored before the call, so listeners already read the new selection.
        dominoSkinID.Value = argSkin.skinID;
        onChangedDominoSkin.Call(argSkin);
    }

    private static void ApplyBackgroundSkin(BackgroundSkin? argSkin)
    {
        if (argSkin is null || ReferenceEquals(argSkin, s_currentBackgroundSkin)) return;
        s_currentBackgroundSkin = argSkin;
        backgroundSkinID.Value = argSkin.skinID;
        onChangedBackgroundSkin.Call(argSkin);
    }

    /// <summary>
    /// Not static like its two siblings, because the pool is rebuilt from the instance's catalogue.
    /// </summary>
    private void ApplyProfileSkin(ProfileSkin? argSkin)
    {
        if (argSkin is null || ReferenceEquals(argSkin, s_currentProfileSkin)) return;
        s_currentProfileSkin = argSkin;
        profileSkinID.Value = argSkin.skinID;

        // The pool must be complete before the channel is called. With catalogue A, B, C and B
        // selected it becomes A, C.
        s_otherProfileSkins.Clear();
        foreach (var skin in m_profileSkins)
            if (skin is not null && !ReferenceEquals(skin, argSkin)) s_otherProfileSkins.Add(skin);

        onChangedProfileSkin.Call(argSkin);
    }

    // ---- buying: paid, saved, announced; never applied ---------------------------------------

    /// <summary>True when the skin was bought now.</summary>
    public static bool BuyDominoSkin(int argID)
    {
        var skin = liveInstance?.GetDominoSkin(argID);
        // The balance has to be checked first: AddPlayerMoney stops at 0, so a price of 500 would
        // otherwise be met by a balance of 300.
        if (skin is null || !CheckPlayerMoney(skin.price, true)) return false;
        // Ownership is added before paying, so a refused add costs nothing.
        if (!skinSave.AddDominoSkin(argID)) return false;
        AddPlayerMoney(-skin.price, METHOD_BUY_DOMINO_SKIN);
        s_skinSave.SaveLocal();
        onBuyDominoSkin.Call(argID);
        return true;
    }

    public static bool BuyBackgroundSkin(int argID)
    {
        var skin = liveInstance?.GetBackgroundSkin(argID);
        if (skin is null || !CheckPlayerMoney(skin.price, true)) return false;
        if (!skinSave.AddBackgroundSkin(argID)) return false;
        AddPlayerMoney(-skin.price, METHOD_BUY_BACKGROUND_SKIN);
        s_skinSave.SaveLocal();
        onBuyBackgroundSkin.Call(argID);
        return true;
    }

    /// <summary>
    /// Ownership does not affect the opponents' pool: a bought face stays in it until the player
    /// selects it.
    /// </summary>
    public static bool BuyProfileSkin(int argID)
    {
        var skin = liveInstance?.GetProfileSkin(argID);
        if (skin is null || !CheckPlayerMoney(skin.price, true)) return false;
        if (!skinSave.AddProfileSkin(argID)) return false;
        AddPlayerMoney(-skin.price, METHOD_BUY_PROFILE_SKIN);
        s_skinSave.SaveLocal();
        onBuyProfileSkin.Call(argID);
        return true;
    }

    // ---- opponents' faces ---------------------------------------------------------------------

    /// <summary>The face at that place of the pool (wrapping); none for an empty pool.</summary>
    public static ProfileSkin? GetProfileSequence(int argSequence)
    {
        int count = s_otherProfileSkins.Count;
        if (count == 0) return null;
        int index = argSequence % count;
        // The remainder keeps the sign of the dividend: with 4 faces, 5 gives 1, while -1 gives -1
        // and is moved to 3.
        if (index < 0) index += count;
        return s_otherProfileSkins[index];
    }

    /// <summary>
    /// The face follows the level, so each won game moves on by one place. Level 1 takes the second
    /// face when the pool has several, and changing the own profile can change the face at the same
    /// level.
    /// </summary>
    public static ProfileSkin? GetProfileDrawOpponent() => GetProfileSequence(drawLevel.Value);
    public static ProfileSkin? GetProfileBlockOpponent() => GetProfileSequence(blockLevel.Value);
    public static ProfileSkin? GetProfileRandom() => s_otherProfileSkins.PickRandomElement();
}
