namespace Nuvrel;

public static partial class EventEx
{
    /// <summary>
    /// A value that any thread may write and that reaches its observers only on the main thread, when
    /// the owner calls <see cref="Update"/> from its per-frame handler. Several writes between two
    /// updates collapse into one notification with the last value.
    /// </summary>
    public class ValueThreadSafe<T>
    {
        // The thread-side slot is an immutable holder swapped as one reference, so a reader never sees
        // a half-written value whatever the size of T. Writes are rare (a completion flag), so the
        // holder's allocation does not matter; reads and Update allocate nothing.
        private sealed class Slot(T value)
        {
            public readonly T value = value;
        }

        private Slot m_valueThread;
        private readonly Value<T> m_value;

        public ValueThreadSafe(T initValue)
        {
            m_valueThread = new Slot(initValue);
            m_value = new Value<T>(initValue);
        }

        /// <summary>The latest write from any thread, delivered or not. Writing notifies nobody.</summary>
        public T value
        {
            get => Volatile.Read(ref m_valueThread).value;
            set
            {
                if (EqualityComparer<T>.Default.Equals(Volatile.Read(ref m_valueThread).value, value)) return;
                Volatile.Write(ref m_valueThread, new Slot(value));
            }
        }

        /// <summary>The value the observers have last been told (main thread).</summary>
        public T valueSync => m_value.value;

        public void SetUpdater(On? newUpdater, bool bUpdateNow = false) => m_value.SetUpdater(newUpdater, bUpdateNow);
        public void DelUpdater() => m_value.DelUpdater();
        public void AddObserver(On<T>? callback, bool bCallbackNow = false)
        {
            if (callback is null) return;
            m_value.AddObserver(callback, bCallbackNow);
        }
        public void DelObserver(On<T>? callback) => m_value.DelObserver(callback);

        /// <summary>Delivers the thread-side value on the main thread; notifies only when it changed.</summary>
        public void Update() => m_value.value = Volatile.Read(ref m_valueThread).value;

        public override string ToString() => value?.ToString() ?? "null";
    }
}
