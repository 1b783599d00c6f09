using Engine;

namespace Nuvrel;

/// <summary>
/// Minimal form of the backend services manager, kept only as large as the play analytics need:
/// the ready flag, the analytics facade and the install funnel. The full backend manager replaces
/// this file. Until then no hosted service stands behind it: <see cref="isInitialized"/> stays false
/// unless someone sets it, and sent events go only to <see cref="Analytics.sink"/> when one is set.
/// </summary>
public class BackendManager : CachedBehaviour
{
    /// <summary>Set once the service is ready; the game's analytics send nothing before.</summary>
    public static EventEx.ValueThreadSafe<bool> isInitialized = new(false);

    static BackendManager() => EngineLoop.RegisterResetHook(ResetStatics);

    private static void ResetStatics()
    {
        isInitialized = new EventEx.ValueThreadSafe<bool>(false);
        Analytics.sink = null;
    }

    /// <summary>The analytics facade: every send is dropped while the service is not ready.</summary>
    public static class Analytics
    {
        // The service's own standard event and parameter names.
        public const string EVENT_LEVEL_START = "level_start";
        public const string EVENT_LEVEL_END = "level_end";
        public const string EVENT_LEVEL_UP = "level_up";
        public const string PARAMETER_SUCCESS = "success";
        public const string PARAMETER_SCORE = "score";
        public const string PARAMETER_LEVEL = "level";

        /// <summary>One named parameter holding a text, a 64-bit integer or a double.</summary>
        public readonly struct Parameter
        {
            public readonly string name;
            public readonly object value;

            public Parameter(string argName, string argValue) { name = argName; value = argValue; }
            public Parameter(string argName, long argValue) { name = argName; value = argValue; }
            public Parameter(string argName, double argValue) { name = argName; value = argValue; }

            public override string ToString() => $"{name}={value}";
        }

        /// <summary>Where events go until the hosted analytics layer is in place (tests listen here).</summary>
        internal static Action<string, Parameter[]>? sink;

        public static void LogEvent() { }

        public static void LogEvent(string name) => Send(name, []);

        public static void LogEvent(string name, string parameterName, long parameterValue) => Send(name, [new Parameter(parameterName, parameterValue)]);
        public static void LogEvent(string name, string parameterName, int parameterValue) => Send(name, [new Parameter(parameterName, (long)parameterValue)]);
        public static void LogEvent(string name, string parameterName, string parameterValue) => Send(name, [new Parameter(parameterName, parameterValue)]);
        public static void LogEvent(string name, string parameterName, double parameterValue) => Send(name, [new Parameter(parameterName, parameterValue)]);

        public static void LogEvent(string name, params Parameter[] parameters) => Send(name, parameters ?? []);

        private static void Send(string name, Parameter[] parameters)
        {
            if (!isInitialized.value || string.IsNullOrEmpty(name)) return;
            sink?.Invoke(name, parameters);
        }
    }

    /// <summary>The furthest onboarding step reached on this device, each step logged once.</summary>
    public static class Funnel
    {
        public const string PREFS_KEY_FUNNEL_STEP = "PREFS_KEY_FUNNEL_STEP";
        public const string ParameterStep = "step_number";

        public readonly record struct StepInfo(int number, string name);

        private static readonly List<StepInfo> s_stepInfos = new();

        public static int currentStep => KeyValueStore.Current.GetInt(PREFS_KEY_FUNNEL_STEP, 0);

        /// <summary>Registers every member of the enumeration: number = value, name = member name.</summary>
        public static void AddSteps(System.Type enumType)
        {
            if (enumType is null || !enumType.IsEnum) return;
            foreach (var value in Enum.GetValues(enumType))
                AddStep(new StepInfo(Convert.ToInt32(value), Enum.GetName(enumType, value) ?? value.ToString()!));
        }

        public static void AddStep(Enum value) => AddStep(new StepInfo(Convert.ToInt32(value), value.ToString()));

        public static void AddStep(StepInfo stepInfo)
        {
            if (s_stepInfos.Contains(stepInfo))
            {
                Debug.LogErrorFormat("BackendManager.Funnel.AddStep() - the step is already registered : {0}", stepInfo);
                return;
            }
            int at = s_stepInfos.FindIndex(s => s.number > stepInfo.number);
            if (at < 0) s_stepInfos.Add(stepInfo); else s_stepInfos.Insert(at, stepInfo);
        }

        public static void LogStep(Enum step) => LogStep(Convert.ToInt32(step));

        /// <summary>Logs every registered step above the one reached, up to and including the new one.</summary>
        public static void LogStep(int newStepNo)
        {
            if (!isInitialized.value) return;
            int previous = currentStep;
            if (previous >= newStepNo) return;
            KeyValueStore.Current.SetInt(PREFS_KEY_FUNNEL_STEP, newStepNo);
            foreach (var step in s_stepInfos)
            {
                if (step.number > newStepNo) break;
                if (step.number <= previous) continue;
                Debug.LogFormat("BackendManager.Funnel.LogStep({0}) - {1}", newStepNo, step.name);
                Analytics.LogEvent(step.name);
            }
        }
    }
}
