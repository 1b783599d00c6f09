namespace Dominoes;

/// <summary>
/// The skins the player owns, by id and in order of purchase. Ids of 0 or less are free and owned
/// without being listed. Stored with the progress; a record saved without a list reads as empty.
/// </summary>
[Serializable]
public class SkinSave
{
    private List<int>? m_lstDominoSkins = new();
    private List<int>? m_lstBackgroundSkins = new();
    private List<int>? m_lstProfileSkins = new();

    public List<int> dominoSkins => m_lstDominoSkins ??= new();
    public List<int> backgroundSkins => m_lstBackgroundSkins ??= new();
    public List<int> profileSkins => m_lstProfileSkins ??= new();

    public bool HasDominoSkin(int argID) => Has(dominoSkins, argID);
    public bool HasBackgroundSkin(int argID) => Has(backgroundSkins, argID);
    public bool HasProfileSkin(int argID) => Has(profileSkins, argID);

    public bool AddDominoSkin(int argID) => Add(dominoSkins, argID);
    public bool AddBackgroundSkin(int argID) => Add(backgroundSkins, argID);
    public bool AddProfileSkin(int argID) => Add(profileSkins, argID);

    private static bool Has(List<int> owned, int argID) => argID <= 0 || owned.Contains(argID);

    private static bool Add(List<int> owned, int argID)
    {
        if (owned.Contains(argID)) return false;
        owned.Add(argID);
        return true;
    }
}
