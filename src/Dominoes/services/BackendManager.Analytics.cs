using Engine;
using Nuvrel.Backend;

namespace Nuvrel;

public partial class BackendManager
{
    /// <summary>
    /// The analytics facade. Every send first reads <see cref="baseInstance"/>: while the service is not
    /// ready the event is dropped without a log (and the read starts the service when it is not starting).
    /// Main thread only.
    /// </summary>
    public static class Analytics
    {
        // The service's standard level events and their parameters.
        public const string EVENT_LEVEL_START = "level_start";
        public const string EVENT_LEVEL_END = "level_end";
        public const string EVENT_LEVEL_UP = "level_up";
        public const string PARAMETER_SUCCESS = "success";
        public const string PARAMETER_SCORE = "score";
        public const string PARAMETER_LEVEL = "level";

        /// <summary>One named parameter holding a text, a 64-bit integer or a double.</summary>
        public readonly struct Parameter
        {
            internal readonly AnalyticsParameter m_parameter;

            public Parameter(string argName, string argValue) => m_parameter = new AnalyticsParameter(argName, argValue);
            public Parameter(string argName, long argValue) => m_parameter = new AnalyticsParameter(argName, argValue);
            public Parameter(string argName, double argValue) => m_parameter = new AnalyticsParameter(argName, argValue);

            public string name => m_parameter.name;
            public object value => m_parameter.value;

            public override string ToString() => m_parameter.ToString();
        }

        /// <summary>Sends nothing.</summary>
        public static void LogEvent() { }

        public static void LogEvent(string name) => Send(name, []);

        public static void LogEvent(string name, string parameterName, long parameterValue) => Send(name, [new AnalyticsParameter(parameterName, parameterValue)]);
        public static void LogEvent(string name, string parameterName, int parameterValue) => Send(name, [new AnalyticsParameter(parameterName, (long)parameterValue)]);
        public static void LogEvent(string name, string parameterName, string parameterValue) => Send(name, [new AnalyticsParameter(parameterName, parameterValue)]);
        public static void LogEvent(string name, string parameterName, double parameterValue) => Send(name, [new AnalyticsParameter(parameterName, parameterValue)]);

        public static void LogEvent(string name, params Parameter[] parameters)
        {
            parameters ??= [];
            var converted = new AnalyticsParameter[parameters.Length];
            for (int i = 0; i < parameters.Length; i++) converted[i] = parameters[i].m_parameter;
            Send(name, converted);
        }

        private static void Send(string name, ReadOnlySpan<AnalyticsParameter> parameters)
        {
            var app = baseInstance;
            if (app is null || string.IsNullOrEmpty(name)) return;
            app.analytics.LogEvent(name, parameters, WallClock.UtcNow);
        }
    }
}
