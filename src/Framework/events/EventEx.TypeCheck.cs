namespace Nuvrel;

// Channels are one-reference-wide structs embedded by value in their owners. Declare them as plain
// (not readonly) fields and call them on the field itself: a copy, or a readonly field, would
// register listeners on a temporary.
public static partial class EventEx
{
    /// <summary>A query answered by its listeners: the last listener's answer, false when nobody listens.</summary>
    public struct TypeCheck
    {
        private Check? m_delegate;

        public readonly bool isEmpty => m_delegate is null;
        public readonly Check? Get() => m_delegate;
        public void Set(Check? newDelegate) => m_delegate = newDelegate;
        public bool Add(Check? newDelegate) => Combine(ref m_delegate, newDelegate);
        public void Delete(Check? newDelegate) => Remove(ref m_delegate, newDelegate);
        public void DeleteAll() => m_delegate = null;

        /// <summary>Every listener runs in order; the earlier answers are dropped, so the most recently added one answers.</summary>
        public readonly bool Call()
        {
            var listeners = m_delegate;
            if (listeners is null) return false;
            return listeners();
        }
    }

    /// <summary>A query answered by its listeners: the last listener's answer, the type's default when nobody listens.</summary>
    public struct TypeCheck<TResult>
    {
        private Check<TResult>? m_delegate;

        public readonly bool isEmpty => m_delegate is null;
        public readonly Check<TResult>? Get() => m_delegate;
        public void Set(Check<TResult>? newDelegate) => m_delegate = newDelegate;
        public bool Add(Check<TResult>? newDelegate) => Combine(ref m_delegate, newDelegate);
        public void Delete(Check<TResult>? newDelegate) => Remove(ref m_delegate, newDelegate);
        public void DeleteAll() => m_delegate = null;

        /// <summary>Every listener runs in order; the earlier answers are dropped, so the most recently added one answers.</summary>
        public readonly TResult? Call()
        {
            var listeners = m_delegate;
            if (listeners is null) return default;
            return listeners();
        }
    }

    /// <summary>A query answered by its listeners: the last listener's answer, the type's default when nobody listens.</summary>
    public struct TypeCheck<TResult, TArg>
    {
        private Check<TResult, TArg>? m_delegate;

        public readonly bool isEmpty => m_delegate is null;
        public readonly Check<TResult, TArg>? Get() => m_delegate;
        public void Set(Check<TResult, TArg>? newDelegate) => m_delegate = newDelegate;
        public bool Add(Check<TResult, TArg>? newDelegate) => Combine(ref m_delegate, newDelegate);
        public void Delete(Check<TResult, TArg>? newDelegate) => Remove(ref m_delegate, newDelegate);
        public void DeleteAll() => m_delegate = null;

        /// <summary>Every listener runs in order; the earlier answers are dropped, so the most recently added one answers.</summary>
        public readonly TResult? Call(TArg arg)
        {
            var listeners = m_delegate;
            if (listeners is null) return default;
            return listeners(arg);
        }
    }

    /// <summary>A query answered by its listeners: the last listener's answer, the type's default when nobody listens.</summary>
    public struct TypeCheck<TResult, TArg1, TArg2>
    {
        private Check<TResult, TArg1, TArg2>? m_delegate;

        public readonly bool isEmpty => m_delegate is null;
        public readonly Check<TResult, TArg1, TArg2>? Get() => m_delegate;
        public void Set(Check<TResult, TArg1, TArg2>? newDelegate) => m_delegate = newDelegate;
        public bool Add(Check<TResult, TArg1, TArg2>? newDelegate) => Combine(ref m_delegate, newDelegate);
        public void Delete(Check<TResult, TArg1, TArg2>? newDelegate) => Remove(ref m_delegate, newDelegate);
        public void DeleteAll() => m_delegate = null;

        /// <summary>Every listener runs in order; the earlier answers are dropped, so the most recently added one answers.</summary>
        public readonly TResult? Call(TArg1 arg1, TArg2 arg2)
        {
            var listeners = m_delegate;
            if (listeners is null) return default;
            return listeners(arg1, arg2);
        }
    }

    /// <summary>A query answered by its listeners: the last listener's answer, the type's default when nobody listens.</summary>
    public struct TypeCheck<TResult, TArg1, TArg2, TArg3>
    {
        private Check<TResult, TArg1, TArg2, TArg3>? m_delegate;

        public readonly bool isEmpty => m_delegate is null;
        public readonly Check<TResult, TArg1, TArg2, TArg3>? Get() => m_delegate;
        public void Set(Check<TResult, TArg1, TArg2, TArg3>? newDelegate) => m_delegate = newDelegate;
        public bool Add(Check<TResult, TArg1, TArg2, TArg3>? newDelegate) => Combine(ref m_delegate, newDelegate);
        public void Delete(Check<TResult, TArg1, TArg2, TArg3>? newDelegate) => Remove(ref m_delegate, newDelegate);
        public void DeleteAll() => m_delegate = null;

        /// <summary>Every listener runs in order; the earlier answers are dropped, so the most recently added one answers.</summary>
        public readonly TResult? Call(TArg1 arg1, TArg2 arg2, TArg3 arg3)
        {
            var listeners = m_delegate;
            if (listeners is null) return default;
            return listeners(arg1, arg2, arg3);
        }
    }
}
