namespace Nuvrel;

/// <summary>
/// The event bus vocabulary: callback types, channels (<see cref="Type"/>, <see cref="TypeCheck"/>)
/// and observed values (<see cref="Value{T}"/>, <see cref="ValueThreadSafe{T}"/>).
/// Callbacks are plain delegates: a delegate compares equal to another built from the same target and
/// method, which is what <c>Delete</c> relies on, and a combined delegate is an immutable ordered list,
/// so a running call never sees the list change under it.
/// </summary>
public static partial class EventEx
{
    public delegate void On();
    public delegate void On<in T>(T arg);
    public delegate void On<in T1, in T2>(T1 arg1, T2 arg2);
    public delegate void On<in T1, in T2, in T3>(T1 arg1, T2 arg2, T3 arg3);
    public delegate void On<in T1, in T2, in T3, in T4>(T1 arg1, T2 arg2, T3 arg3, T4 arg4);

    public delegate bool Check();
    public delegate TResult Check<out TResult>();
    public delegate TResult Check<out TResult, in TArg>(TArg arg);
    public delegate TResult Check<out TResult, in TArg1, in TArg2>(TArg1 arg1, TArg2 arg2);
    public delegate TResult Check<out TResult, in TArg1, in TArg2, in TArg3>(TArg1 arg1, TArg2 arg2, TArg3 arg3);
}
