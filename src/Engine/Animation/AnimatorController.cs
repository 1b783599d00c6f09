namespace Engine;

public enum AnimatorParameterType { Bool, Trigger, Float, Int }
public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

public sealed record AnimatorParameter(string name, AnimatorParameterType type, float defaultValue)
{
    public int nameHash { get; } = Animator.StringToHash(name);
}

/// <summary>A test on a parameter; triggers and bools use If / IfNot.</summary>
public readonly record struct AnimatorCondition(int parameterHash, AnimatorConditionMode mode, float threshold);

/// <summary>A move to <see cref="destination"/> when all conditions hold (and, with exit time, once that time is reached).</summary>
public sealed class AnimatorTransition(AnimatorState destination)
{
    public AnimatorState destination { get; } = destination;
    public List<AnimatorCondition> conditions { get; } = new();
    public bool hasExitTime { get; set; }
    /// <summary>Normalised time of the source state after which the transition may fire.</summary>
    public float exitTime { get; set; } = 1f;
    /// <summary>For any-state transitions: whether it may restart the state it leads to.</summary>
    public bool canTransitionToSelf { get; set; }

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0)
    {
        conditions.Add(new AnimatorCondition(Animator.StringToHash(parameter), mode, threshold));
        return this;
    }

    public AnimatorTransition WhenTrue(string parameter) => When(parameter, AnimatorConditionMode.If);
    public AnimatorTransition WhenFalse(string parameter) => When(parameter, AnimatorConditionMode.IfNot);
    /// <summary>Fires on a trigger and consumes it.</summary>
    public AnimatorTransition OnTrigger(string parameter) => When(parameter, AnimatorConditionMode.If);

    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition ToSelf(bool allowed = true) { canTransitionToSelf = allowed; return this; }
}

/// <summary>A state: how long it runs, what it animates, where it may go next.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, float duration, bool loop)
    {
        this.name = name;
        nameHash = Animator.StringToHash(name);
        this.duration = duration;
        this.loop = loop;
    }

    public string name { get; }
    public int nameHash { get; }
    /// <summary>Seconds the state's motions take (0: they jump to their end).</summary>
    public float duration { get; set; }
    public bool loop { get; set; }
    public float speed { get; set; } = 1f;
    public List<AnimatorMotion> motions { get; } = new();
    public List<AnimatorTransition> transitions { get; } = new();

    public AnimatorState With(AnimatorMotion motion) { motions.Add(motion); return this; }

    public AnimatorTransition AddTransition(AnimatorState to)
    {
        var t = new AnimatorTransition(to);
        transitions.Add(t);
        return t;
    }

    public override string ToString() => name;
}

/// <summary>
/// A small state machine defined in code and shared by the animators that use it: parameters,
/// states with their motions, transitions from states and from any state.
/// </summary>
public sealed class AnimatorController(string name = "Controller")
{
    public string name { get; } = name;
    public List<AnimatorParameter> parameters { get; } = new();
    public List<AnimatorState> states { get; } = new();
    public List<AnimatorTransition> anyStateTransitions { get; } = new();
    /// <summary>Where an animator starts; the first state added unless set.</summary>
    public AnimatorState? defaultState { get; set; }

    public AnimatorController AddParameter(string parameter, AnimatorParameterType type, float defaultValue = 0)
    {
        if (parameters.Exists(p => p.name == parameter)) throw new InvalidOperationException($"Controller '{this.name}' already has a parameter '{parameter}'.");
        parameters.Add(new AnimatorParameter(parameter, type, defaultValue));
        return this;
    }

    public AnimatorController AddBool(string parameter, bool defaultValue = false) => AddParameter(parameter, AnimatorParameterType.Bool, defaultValue ? 1 : 0);
    public AnimatorController AddTrigger(string parameter) => AddParameter(parameter, AnimatorParameterType.Trigger);
    public AnimatorController AddFloat(string parameter, float defaultValue = 0) => AddParameter(parameter, AnimatorParameterType.Float, defaultValue);
    public AnimatorController AddInt(string parameter, int defaultValue = 0) => AddParameter(parameter, AnimatorParameterType.Int, defaultValue);

    public AnimatorState AddState(string stateName, float duration = 0, bool loop = false)
    {
        if (FindState(Animator.StringToHash(stateName)) is not null) throw new InvalidOperationException($"Controller '{name}' already has a state '{stateName}'.");
        var s = new AnimatorState(stateName, duration, loop);
        states.Add(s);
        defaultState ??= s;
        return s;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState to)
    {
        var t = new AnimatorTransition(to);
        anyStateTransitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(int nameHash)
    {
        foreach (var s in states) if (s.nameHash == nameHash) return s;
        return null;
    }

    public AnimatorState? FindState(string stateName) => FindState(Animator.StringToHash(stateName));
}
