namespace Nuvrel;

/// <summary>The kind of a mail, as the remote side marks it; the mail list shows every mail it is given.</summary>
public enum MAIL_TYPE
{
    NORMAL = 0,
    HIDDEN = 1,
}
