using Engine;

namespace Nuvrel;

public sealed partial class SoundObject
{
    /// <summary>The switchable categories. A category's name is also its key in the preferences store.</summary>
    public enum TYPE
    {
        NONE = 0,
        MUSIC = 1,
        SOUNDS = 2,
    }

    /// <summary>
    /// The on/off switch of one category, shared by the whole process. The state lives in the plain
    /// preferences store under <see cref="typeName"/> (1 on, 0 off, on when missing), so it survives launches.
    /// </summary>
    public sealed class Setting
    {
        public readonly string typeName;

        /// <summary>Raised with the new state when the category is switched.</summary>
        public EventEx.Type<bool> onToggle;

        internal Setting(TYPE type) => typeName = type.ToString();

        public bool isOn
        {
            get => KeyValueStore.Current.GetInt(typeName, 1) > 0;
            set
            {
                if (value == isOn) return;
                KeyValueStore.Current.SetInt(typeName, value ? 1 : 0);
                onToggle.Call(value);
            }
        }
    }

    private static Setting[]? s_settings;

    /// <summary>One setting per category, in value order, made the first time any is asked for.</summary>
    private static Setting[] settings => s_settings ??= [new Setting(TYPE.NONE), new Setting(TYPE.MUSIC), new Setting(TYPE.SOUNDS)];

    /// <summary>The category's setting; none for a value outside the categories.</summary>
    public static Setting? Get(TYPE eType)
    {
        int index = (int)eType;
        var all = settings;
        return index >= 0 && index < all.Length ? all[index] : null;
    }

    public static bool IsOn(TYPE eType) => Get(eType)?.isOn ?? false;

    public static void SetOn(TYPE eType, bool bOn)
    {
        var setting = Get(eType);
        if (setting is not null) setting.isOn = bOn;
    }

    public static void AddObserver(TYPE eType, EventEx.On<bool> callback) => Get(eType)?.onToggle.Add(callback);

    public static void DelObserver(TYPE eType, EventEx.On<bool> callback) => Get(eType)?.onToggle.Delete(callback);
}
