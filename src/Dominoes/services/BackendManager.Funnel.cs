using Engine;

namespace Nuvrel;

public partial class BackendManager
{
    /// <summary>
    /// The furthest onboarding step reached on this device. Each step is sent once per device: the
    /// highest step sent is kept in the plain store, and reaching a later step sends every registered
    /// step in between.
    /// </summary>
    public static class Funnel
    {
        public const string PREFS_KEY_FUNNEL_STEP = "PREFS_KEY_FUNNEL_STEP";
        /// <summary>Declared for the service's funnel reports; not sent.</summary>
        public const string ParameterStep = "step_number";

        /// <summary>One step: its number orders it, its name is the event sent.</summary>
        public readonly struct StepInfo : IEquatable<StepInfo>, IComparable<StepInfo>
        {
            private readonly int m_number;
            private readonly string m_name;

            public StepInfo(int number, string name)
            {
                m_number = number;
                m_name = name ?? string.Empty;
            }

            public int number => m_number;
            public string name => m_name ?? string.Empty;

            public bool Equals(StepInfo other) => m_number == other.m_number && string.Equals(name, other.name, StringComparison.Ordinal);
            public override bool Equals(object? obj) => obj is StepInfo other && Equals(other);
            public override int GetHashCode() => m_number;
            public int CompareTo(StepInfo other) => m_number.CompareTo(other.m_number);
            public static bool operator ==(StepInfo a, StepInfo b) => a.Equals(b);
            public static bool operator !=(StepInfo a, StepInfo b) => !a.Equals(b);
            public static explicit operator int(StepInfo step) => step.m_number;

            public override string ToString() => $"{m_number}:{name}";
        }

        // Kept in ascending number order.
        private static readonly List<StepInfo> s_stepInfos = new();

        internal static IReadOnlyList<StepInfo> stepInfos => s_stepInfos;

        /// <summary>The highest step sent on this device (0 before any).</summary>
        public static int currentStep => KeyValueStore.Current.GetInt(PREFS_KEY_FUNNEL_STEP, 0);

        /// <summary>Registers every member of the enumeration: number = its value, name = its name.</summary>
        public static void AddSteps(System.Type type)
        {
            if (type is null || !type.IsEnum)
            {
                Debug.LogErrorFormat("BackendManager.Funnel.AddSteps() - '{0}' is not an enumeration", type);
                return;
            }
            foreach (var value in Enum.GetValues(type)) AddStep((Enum)value);
        }

        public static void AddStep(Enum value)
        {
            if (value is null) return;
            AddStep(new StepInfo(Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture), value.ToString()));
        }

        public static void AddStep(StepInfo stepInfo)
        {
            if (s_stepInfos.Contains(stepInfo))
            {
                Debug.LogErrorFormat("BackendManager.Funnel.AddStep() - the step is already registered : {0}", stepInfo);
                return;
            }
            int at = s_stepInfos.FindIndex(s => s.number > stepInfo.number);
            if (at < 0) s_stepInfos.Add(stepInfo);
            else s_stepInfos.Insert(at, stepInfo);
        }

        public static void LogStep(Enum step)
        {
            if (step is null) return;
            LogStep(Convert.ToInt32(step, System.Globalization.CultureInfo.InvariantCulture));
        }

        /// <summary>
        /// Sends every registered step above <see cref="currentStep"/> up to and including
        /// <paramref name="newStepNo"/>, in ascending order. Nothing while the service is not ready, so
        /// those steps are sent once it is.
        /// </summary>
        public static void LogStep(int newStepNo)
        {
            if (baseInstance is null) return;
            int previous = currentStep;
            if (previous >= newStepNo) return;
            // Stored before sending: a failure part-way must never send a step twice.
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
