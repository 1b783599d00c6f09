namespace Nuvrel;

// Channels are one-reference-wide structs embedded by value in their owners. Declare them as plain
// (not readonly) fields and call them on the field itself: a copy, or a readonly field, would
// register listeners on a temporary.
public static partial class EventEx
{
    /// <summary>A channel with no payload; <c>Call</c> is true when at least one listener ran.</summary>
    public struct Type
    {
        private On? m_delegate;

        public readonly bool isEmpty => m_delegate is null;
        public readonly On? Get() => m_delegate;
        /// <summary>Replaces the whole list (a single or combined callback, or null); no duplicate test.</summary>
        public void Set(On? newDelegate) => m_delegate = newDelegate;
        /// <summary>False, and no change, when an equal callback is already registered.</summary>
        public bool Add(On? newDelegate) => Combine(ref m_delegate, newDelegate);
        public void Delete(On? newDelegate) => Remove(ref m_delegate, newDelegate);
        public void DeleteAll() => m_delegate = null;

        /// <summary>
        /// Invokes the list as it stands now: changes made by listeners apply from the next call.
        /// A throwing listener ends the call and the exception reaches the caller.
        /// </summary>
        public readonly bool Call()
        {
            var listeners = m_delegate;
            if (listeners is null) return false;
            listeners();
            return true;
        }
    }

    /// <summary>A channel with one payload; <c>Call</c> is true when at least one listener ran.</summary>
    public struct Type<T>
    {
        private On<T>? m_delegate;

        public readonly bool isEmpty => m_delegate is null;
        public readonly On<T>? Get() => m_delegate;
        /// <summary>Replaces the whole list (a single or combined callback, or null); no duplicate test.</summary>
        public void Set(On<T>? newDelegate) => m_delegate = newDelegate;
        /// <summary>False, and no change, when an equal callback is already registered.</summary>
        public bool Add(On<T>? newDelegate) => Combine(ref m_delegate, newDelegate);
        public void Delete(On<T>? newDelegate) => Remove(ref m_delegate, newDelegate);
        public void DeleteAll() => m_delegate = null;

        /// <summary>
        /// Invokes the list as it stands now: changes made by listeners apply from the next call.
        /// A throwing listener ends the call and the exception reaches the caller.
        /// </summary>
        public readonly bool Call(T arg)
        {
            var listeners = m_delegate;
            if (listeners is null) return false;
            listeners(arg);
            return true;
        }
    }

    /// <summary>A channel with two payloads; <c>Call</c> is true when at least one listener ran.</summary>
    public struct Type<T1, T2>
    {
        private On<T1, T2>? m_delegate;

        public readonly bool isEmpty => m_delegate is null;
        public readonly On<T1, T2>? Get() => m_delegate;
        /// <summary>Replaces the whole list (a single or combined callback, or null); no duplicate test.</summary>
        public void Set(On<T1, T2>? newDelegate) => m_delegate = newDelegate;
        /// <summary>False, and no change, when an equal callback is already registered.</summary>
        public bool Add(On<T1, T2>? newDelegate) => Combine(ref m_delegate, newDelegate);
        public void Delete(On<T1, T2>? newDelegate) => Remove(ref m_delegate, newDelegate);
        public void DeleteAll() => m_delegate = null;

        /// <summary>
        /// Invokes the list as it stands now: changes made by listeners apply from the next call.
        /// A throwing listener ends the call and the exception reaches the caller.
        /// </summary>
        public readonly bool Call(T1 arg1, T2 arg2)
        {
            var listeners = m_delegate;
            if (listeners is null) return false;
            listeners(arg1, arg2);
            return true;
        }
    }

    /// <summary>A channel with three payloads; <c>Call</c> is true when at least one listener ran.</summary>
    public struct Type<T1, T2, T3>
    {
        private On<T1, T2, T3>? m_delegate;

        public readonly bool isEmpty => m_delegate is null;
        public readonly On<T1, T2, T3>? Get() => m_delegate;
        /// <summary>Replaces the whole list (a single or combined callback, or null); no duplicate test.</summary>
        public void Set(On<T1, T2, T3>? newDelegate) => m_delegate = newDelegate;
        /// <summary>False, and no change, when an equal callback is already registered.</summary>
        public bool Add(On<T1, T2, T3>? newDelegate) => Combine(ref m_delegate, newDelegate);
        public void Delete(On<T1, T2, T3>? newDelegate) => Remove(ref m_delegate, newDelegate);
        public void DeleteAll() => m_delegate = null;

        /// <summary>
        /// Invokes the list as it stands now: changes made by listeners apply from the next call.
        /// A throwing listener ends the call and the exception reaches the caller.
        /// </summary>
        public readonly bool Call(T1 arg1, T2 arg2, T3 arg3)
        {
            var listeners = m_delegate;
            if (listeners is null) return false;
            listeners(arg1, arg2, arg3);
            return true;
        }
    }

    /// <summary>A channel with four payloads; <c>Call</c> is true when at least one listener ran.</summary>
    public struct Type<T1, T2, T3, T4>
    {
        private On<T1, T2, T3, T4>? m_delegate;

        public readonly bool isEmpty => m_delegate is null;
        public readonly On<T1, T2, T3, T4>? Get() => m_delegate;
        /// <summary>Replaces the whole list (a single or combined callback, or null); no duplicate test.</summary>
        public void Set(On<T1, T2, T3, T4>? newDelegate) => m_delegate = newDelegate;
        /// <summary>False, and no change, when an equal callback is already registered.</summary>
        public bool Add(On<T1, T2, T3, T4>? newDelegate) => Combine(ref m_delegate, newDelegate);
        public void Delete(On<T1, T2, T3, T4>? newDelegate) => Remove(ref m_delegate, newDelegate);
        public void DeleteAll() => m_delegate = null;

        /// <summary>
        /// Invokes the list as it stands now: changes made by listeners apply from the next call.
        /// A throwing listener ends the call and the exception reaches the caller.
        /// </summary>
        public readonly bool Call(T1 arg1, T2 arg2, T3 arg3, T4 arg4)
        {
            var listeners = m_delegate;
            if (listeners is null) return false;
            listeners(arg1, arg2, arg3, arg4);
            return true;
        }
    }
}
