using Engine;
using UEventBool = Engine.SceneEvent<bool>;

namespace Nuvrel;

/// <summary>
/// Two scene-wired events for an on/off state: <see cref="enabled"/> hears the state and
/// <see cref="disabled"/> its negation (a toggle that shows one object and hides another).
/// </summary>
[Serializable]
public class EventToggle : ICloneOnInstantiate
{
    public UEventBool enabled = new();
    public UEventBool disabled = new();

    public void Set(bool bOn)
    {
        enabled.Invoke(bOn);
        disabled.Invoke(!bOn);
    }

    public void SetEnables(bool bOn) => enabled.Invoke(bOn);

    /// <summary>Raises only <see cref="disabled"/>, with the value as given (not negated).</summary>
    public void SetDisables(bool bOn) => disabled.Invoke(bOn);

    public object CloneFor(Func<object, object> mapReference) => new EventToggle
    {
        enabled = (UEventBool)enabled.CloneFor(mapReference),
        disabled = (UEventBool)disabled.CloneFor(mapReference),
    };
}
