namespace Nuvrel;

/// <summary>The kind of a mail: an ordinary one, or one kept out of the list.</summary>
public enum MAIL_TYPE
{
    NORMAL = 0,
    HIDDEN = 1,
}
