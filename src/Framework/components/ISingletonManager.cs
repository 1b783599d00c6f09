namespace Nuvrel;

/// <summary>A manager singleton that forgets per-account state when the player logs out.</summary>
public interface ISingletonManager
{
    void OnLogOut();
}
