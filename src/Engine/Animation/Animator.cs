/*
 * Plays a controller's state machine on one object and turns elapsed time into property writes.
 * Assigning a controller builds the parameter slots, and entering a state resolves its motion
 * targets and captures their start values before anything is written. From then on Update advances
 * the clock, applies the motions and only then tests transitions. Motions and stateEntered
 * handlers can disable the object or change its state in the middle of a call, so the code checks
 * the current state again after running them.
 */
using System.Numerics;

namespace Engine;

public enum AnimatorUpdateMode { Normal, UnscaledTime }

/// <summary>
/// Runs an <see cref="AnimatorController"/> on this object: keeps the parameter values, moves between
/// states when transitions allow, and writes the current state's motions each frame on scaled time
/// (or unscaled, for screens that animate during a pause). A state that has finished writes its end
/// values once and then leaves the properties alone. Disabling resets the machine to its default state
/// and parameters unless <see cref="keepStateOnDisable"/> is set.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? m_controller;
    /// <summary>
    /// One slot per controller parameter, in list order. Bools and triggers are stored as 0 or 1
    /// and integers as floats.
    /// </summary>
    private float[] m_values = [];
    private readonly Dictionary<int, int> m_index = new();
    private AnimatorState? m_state;
    private float m_time;
    /// <summary>
    /// Set once a non-looping state has written its end values. Update then stops applying motions
    /// but goes on advancing time and testing transitions.
    /// </summary>
    private bool m_settled;
    /// <summary>
    /// This array and the two below run parallel to the current state's motions. They only grow, so
    /// entries past the motion count may be left over from an earlier state.
    /// </summary>
    private Vector4[] m_starts = [];
    private Transform?[] m_targets = [];
    private bool[] m_applied = [];

    public AnimatorUpdateMode updateMode { get; set; } = AnimatorUpdateMode.Normal;
    public float speed { get; set; } = 1f;
    public bool keepStateOnDisable { get; set; }

    /// <summary>Raised when a state is entered (after its start values are captured).</summary>
    public event Action<AnimatorState>? stateEntered;

    public AnimatorController? controller
    {
        get => m_controller;
        set
        {
            m_controller = value;
            Bind();
            // While inactive no state is entered here; OnEnable does that later.
            if (isActiveAndEnabled) EnterDefault();
        }
    }

    public bool hasController => m_controller is not null;
    public string currentStateName => m_state?.name ?? string.Empty;
    public int currentStateHash => m_state?.nameHash ?? 0;
    public AnimatorState? currentState => m_state;
    /// <summary>Progress through the current state: 0..1 (beyond 1 once finished; the fraction when looping).</summary>
    public float normalizedTime
    {
        get
        {
            if (m_state is null) return 0;
            // A state without duration counts as complete at once, which also avoids dividing by
            // zero.
            if (m_state.duration <= 0) return 1;
            float n = m_time / m_state.duration;
            // At 5 s into a 2 s state the ratio is 2.5: a looping state reports 0.5, a non-looping
            // one 2.5.
            return m_state.loop ? n - MathF.Floor(n) : n;
        }
    }
    public bool IsInState(string stateName) => m_state is not null && m_state.nameHash == StringToHash(stateName);

    /// <summary>A stable hash of a parameter or state name (FNV-1a over the UTF-16 characters).</summary>
    public static int StringToHash(string name)
    {
        // The multiplication is meant to wrap at 32 bits. Unlike string.GetHashCode, the result is
        // the same in every process.
        unchecked
        {
            uint h = 2166136261;
            foreach (var ch in name) { h ^= ch; h *= 16777619; }
            return (int)h;
        }
    }

    // ---- parameters ------------------------------------------------------------------------

    private void Bind()
    {
        m_index.Clear();
        var ps = m_controller?.parameters;
        m_values = new float[ps?.Count ?? 0];
        // Slots are fixed here, so a parameter added to the controller afterwards is unknown to
        // this animator until the controller is assigned again.
        for (int i = 0; i < m_values.Length; i++) m_index[ps![i].nameHash] = i;
        ResetParameters();
    }

    private void ResetParameters()
    {
        var ps = m_controller?.parameters;
        for (int i = 0; i < m_values.Length; i++) m_values[i] = ps![i].defaultValue;
    }

    /// <summary>
    /// Finds the slot for a typed access. On an unknown hash or a wrong type it logs a warning and
    /// returns false, so setters do nothing and getters give false or 0.
    /// </summary>
    private bool Slot(int hash, AnimatorParameterType want, out int slot)
    {
        if (m_index.TryGetValue(hash, out slot))
        {
            var type = m_controller!.parameters[slot].type;
            // Bool access also works on a trigger, but trigger access to a bool is refused.
            if (type == want || (want == AnimatorParameterType.Bool && type == AnimatorParameterType.Trigger)) return true;
            EngineLog.Warning($"Animator on '{name}': parameter '{m_controller.parameters[slot].name}' is a {type}, not a {want}.");
            return false;
        }
        EngineLog.Warning($"Animator on '{name}': no parameter with hash {hash} in controller '{m_controller?.name ?? "(none)"}'.");
        return false;
    }

    public void SetBool(int id, bool value) { if (Slot(id, AnimatorParameterType.Bool, out var s)) m_values[s] = value ? 1 : 0; }
    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);
    public bool GetBool(int id) => Slot(id, AnimatorParameterType.Bool, out var s) && m_values[s] != 0;
    public bool GetBool(string name) => GetBool(StringToHash(name));
    public void SetTrigger(int id) { if (Slot(id, AnimatorParameterType.Trigger, out var s)) m_values[s] = 1; }
    public void SetTrigger(string name) => SetTrigger(StringToHash(name));
    public void ResetTrigger(int id) { if (Slot(id, AnimatorParameterType.Trigger, out var s)) m_values[s] = 0; }
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));
    public void SetFloat(int id, float value) { if (Slot(id, AnimatorParameterType.Float, out var s)) m_values[s] = value; }
    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);
    public float GetFloat(int id) => Slot(id, AnimatorParameterType.Float, out var s) ? m_values[s] : 0;
    public float GetFloat(string name) => GetFloat(StringToHash(name));
    /// <summary>
    /// Stored as a float, so integers beyond 16,777,216 can be rounded: 16,777,217 reads back as
    /// 16,777,216.
    /// </summary>
    public void SetInteger(int id, int value) { if (Slot(id, AnimatorParameterType.Int, out var s)) m_values[s] = value; }
    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);
    public int GetInteger(int id) => Slot(id, AnimatorParameterType.Int, out var s) ? (int)m_values[s] : 0;
    public int GetInteger(string name) => GetInteger(StringToHash(name));

    /// <summary>Whether the controller has a parameter with that hash.</summary>
    public bool HasParameter(int id) => m_index.ContainsKey(id);

    // ---- states ----------------------------------------------------------------------------

    /// <summary>Jumps to a state now, at a normalised time.</summary>
    public void Play(string stateName, float normalizedTime = 0) => Play(StringToHash(stateName), normalizedTime);

    public void Play(int stateHash, float normalizedTime = 0)
    {
        var s = m_controller?.FindState(stateHash);
        if (s is null)
        {
            EngineLog.Warning($"Animator on '{name}': no state with hash {stateHash} in controller '{m_controller?.name ?? "(none)"}'.");
            return;
        }
        // Turns the fraction into seconds: 0.5 of a 4 s state starts at 2 s.
        Enter(s, normalizedTime * s.duration);
    }

    protected internal override void OnEnable()
    {
        if (m_controller is null) return;
        // Without keepStateOnDisable, parameter values set while disabled are overwritten here by
        // the defaults.
        if (m_state is null || !keepStateOnDisable)
        {
            ResetParameters();
            EnterDefault();
        }
    }

    protected internal override void OnDisable()
    {
        // Clearing the state also stops an Enter or ApplyMotions still running further up the call
        // stack, since both compare it afterwards.
        if (!keepStateOnDisable) m_state = null;
    }

    private void EnterDefault()
    {
        var d = m_controller?.defaultState ?? (m_controller?.states.Count > 0 ? m_controller.states[0] : null);
        if (d is not null) Enter(d, 0);
    }

    private void Enter(AnimatorState s, float time)
    {
        m_state = s;
        m_time = time;
        m_settled = false;
        int n = s.motions.Count;
        // The three arrays are replaced together so their lengths stay equal.
        if (m_starts.Length < n) { m_starts = new Vector4[n]; m_targets = new Transform?[n]; m_applied = new bool[n]; }
        for (int i = 0; i < n; i++)
        {
            var target = s.motions[i].Resolve(transform);
            m_targets[i] = target;
            m_applied[i] = false;
            // All starts are captured before any motion of this state writes, so motions sharing a
            // target do not see each other's output.
            if (target is not null) m_starts[i] = s.motions[i].Capture(target);
        }
        stateEntered?.Invoke(s);
        // A handler may have called Play or disabled the object. In the first case the nested
        // Enter has already applied its own motions.
        if (m_state == s && isActiveAndEnabled) ApplyMotions();
    }

    protected internal override void Update()
    {
        if (m_controller is null) return;
        if (m_state is null) { EnterDefault(); return; }
        float dt = (updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * speed * m_state.speed;
        m_time += dt;
        // The state's pose for this frame first, so a state left at its exit time ends on its last pose.
        if (!m_settled) ApplyMotions();
        // Applying the motions may have disabled this object and cleared the state, which
        // TryTransition dereferences.
        if (m_state is not null && isActiveAndEnabled) TryTransition();
    }

    /// <summary>
    /// Takes at most one transition: any-state ones come before the state's own, and within a list
    /// the first that passes wins.
    /// </summary>
    private bool TryTransition()
    {
        var any = m_controller!.anyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            // Without this, a condition that stays true would restart the destination state on
            // every update.
            if (t.destination == m_state && !t.canTransitionToSelf) continue;
            if (Passes(t)) { Take(t); return true; }
        }
        var own = m_state!.transitions;
        for (int i = 0; i < own.Count; i++)
            if (Passes(own[i])) { Take(own[i]); return true; }
        return false;
    }

    private bool Passes(AnimatorTransition t)
    {
        if (t.hasExitTime)
        {
            // Not wrapped for looping states, unlike normalizedTime: an exit time of 2 on a 1 s
            // loop passes after two rounds.
            float n = m_state!.duration <= 0 ? 1 : m_time / m_state.duration;
            if (n < t.exitTime) return false;
        }
        var cs = t.conditions;
        for (int i = 0; i < cs.Count; i++)
        {
            var c = cs[i];
            // A condition on an unknown parameter blocks the transition, without a warning.
            if (!m_index.TryGetValue(c.parameterHash, out var slot)) return false;
            float v = m_values[slot];
            // If and IfNot ignore the threshold. Equals compares floats exactly, so it suits
            // integers better than computed values.
            bool ok = c.mode switch
            {
                AnimatorConditionMode.If => v != 0,
                AnimatorConditionMode.IfNot => v == 0,
                AnimatorConditionMode.Greater => v > c.threshold,
                AnimatorConditionMode.Less => v < c.threshold,
                AnimatorConditionMode.Equals => v == c.threshold,
                _ => v != c.threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void Take(AnimatorTransition t)
    {
        // Triggers used by the transition are consumed.
        foreach (var c in t.conditions)
            if (m_index.TryGetValue(c.parameterHash, out var slot) && m_controller!.parameters[slot].type == AnimatorParameterType.Trigger)
                m_values[slot] = 0;
        // Entered after the triggers are cleared, so a trigger set again by a stateEntered handler
        // is kept.
        Enter(t.destination, 0);
    }

    private void ApplyMotions()
    {
        var s = m_state!;
        float n = normalizedTime;
        // A looping state never finishes, so it never settles and its atEnd activations do not
        // run.
        bool finished = !s.loop && n >= 1f;
        var motions = s.motions;
        for (int i = 0; i < motions.Count; i++)
        {
            var target = m_targets[i];
            // Targets are resolved only on entry; one that was not found or has since been
            // destroyed is skipped.
            if (target is null || !target.sceneObject.IsAlive()) continue;
            var m = motions[i];
            // An activation runs once per entry, and an atEnd one waits for the finish; other
            // motions are written on each pass.
            if (m is ActivateMotion am && (m_applied[i] || (am.atEnd && !finished))) continue;
            m_applied[i] = true;
            // Time usually overshoots the end, so progress is capped: 0.52 s into a 0.5 s state
            // gives 1.04, applied as 1.
            m.Apply(target, m_starts[i], Easing.Evaluate(m.ease, MathF.Min(n, 1f)));
            // Hiding our own object stops us mid-loop.
            if (m_state != s || !isActiveAndEnabled) return;
        }
        // Reached only when the loop ran to its end. After an early return the state stays
        // unsettled, so if it is kept, the remaining motions still get their end values later.
        if (finished) m_settled = true;
    }
}
