namespace Nuvrel;

/// <summary>One reward carried by a mail or a coupon: what it pays (key) and how much (value).</summary>
public interface IAttachment
{
    string key { get; }
    string value { get; }
}
