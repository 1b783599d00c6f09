using Engine;

namespace Nuvrel;

public static partial class EventEx
{
    /// <summary>
    /// A value with change notification, for the main thread. A write that changes the value calls
    /// the updater first, then the observers with the value as it stands after the updater.
    /// </summary>
    public class Value<T> : ICloneOnInstantiate
    {
        private T m_value;
        private Type m_updater;
        private Type<T> m_callback;

        public Value(T initValue) => m_value = initValue;

        public T value
        {
            get => m_value;
            set
            {
                if (EqualityComparer<T>.Default.Equals(m_value, value)) return;
                m_value = value;
                m_updater.Call();
                // The updater may have written the value again (and notified with it); observers hear
                // the value as it stands now.
                m_callback.Call(m_value);
            }
        }

        /// <summary>Replaces any earlier updater; with bUpdateNow the new one runs at once.</summary>
        public void SetUpdater(On? newUpdater, bool bUpdateNow = false)
        {
            m_updater.Set(newUpdater);
            if (bUpdateNow) m_updater.Call();
        }

        public void DelUpdater() => m_updater.DeleteAll();

        /// <summary>
        /// Subscribes the callback; with bCallbackNow this callback alone hears the current value at
        /// once, even when it was already subscribed.
        /// </summary>
        public void AddObserver(On<T>? callback, bool bCallbackNow = false)
        {
            if (callback is null) return;
            m_callback.Add(callback);
            if (bCallbackNow) callback(m_value);
        }

        public void DelObserver(On<T>? callback) => m_callback.Delete(callback);

        public override string ToString() => m_value?.ToString() ?? "null";

        // A copied scene object gets its own value; the template's listeners stay with the template.
        public object CloneFor(Func<object, object> mapReference) => new Value<T>(m_value);
    }
}
