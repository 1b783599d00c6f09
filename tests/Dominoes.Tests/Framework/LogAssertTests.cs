/*
 * Tests the LogAssert checks themselves by feeding them small hand-made line lists and seeing
 * whether they throw. Lines supplies the lists and Fails turns an assertion failure into a bool,
 * which is compared with what the build configuration, read from LogAssert.diagnosticsSpeak, calls
 * for. The last test captures real output instead, to confirm that the product assemblies were
 * built in the same configuration as the tests.
 */
using Engine;
using Nuvrel;
using Xunit.Sdk;

namespace Dominoes.Tests.Framework;

/// <summary>The log checks hold in both build configurations: none of them may pass by doing nothing.</summary>
public sealed class LogAssertTests
{
    private const string Fragment = "'chip' is refused";

    // The line at the asked level (warning), or the same text at another level only.
    private static List<(LogLevel level, string text)> Lines(bool present) => present
        ? [(LogLevel.Info, "start"), (LogLevel.Warning, "Pool.Push() - 'chip' is refused")]
        : [(LogLevel.Info, "Pool.Push() - 'chip' is refused"), (LogLevel.Error, "other")];

    /// <summary>
    /// Counts only an assertion failure; no exception, or one of another type, gives false.
    /// </summary>
    private static bool Fails(Action check) => Record.Exception(check) is XunitException;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_engine_log_check_fails_exactly_when_the_line_is_missing(bool present)
    {
        Assert.Equal(!present, Fails(() => Lines(present).AssertLogged(LogLevel.Warning, Fragment)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_diagnostic_check_demands_the_line_in_Debug_and_its_absence_in_Release(bool present)
    {
        // In Debug the missing line must fail (false != true); in Release the present one must
        // (true != false).
        bool expectFailure = present != LogAssert.diagnosticsSpeak;
        Assert.Equal(expectFailure, Fails(() => Lines(present).AssertDiagnostic(LogLevel.Warning, Fragment)));
        Assert.Equal(expectFailure, Fails(() => Lines(present).AssertDiagnosticLines(LogLevel.Warning, "Pool.Push() - 'chip' is refused")));
    }

    [Fact]
    public void A_diagnostic_check_with_a_count_or_a_list_fails_in_Debug_when_they_differ()
    {
        // Two warnings now hold the fragment, so times: 2 passes in Debug, while Release rejects
        // them.
        var twice = Lines(true).Append((LogLevel.Warning, "again: 'chip' is refused")).ToList();
        Assert.Equal(!LogAssert.diagnosticsSpeak, Fails(() => twice.AssertDiagnostic(LogLevel.Warning, Fragment, times: 2)));
        // Lines(false) has no warning at all: a mismatch in Debug, correct in Release.
        Assert.Equal(LogAssert.diagnosticsSpeak, Fails(() => Lines(false).AssertDiagnosticLines(LogLevel.Warning, "something else")));
        // Too many lines for Debug; any line at all for Release.
        Assert.True(Fails(() => twice.AssertDiagnostic(LogLevel.Warning, Fragment, times: 1)));
        Assert.True(Fails(() => twice.AssertDiagnosticLines(LogLevel.Warning, "Pool.Push() - 'chip' is refused")));
    }

    // One diagnostic of each product assembly: the library's and the game's.
    public static TheoryData<string> Probes => ["library", "game"];

    [Theory]
    [MemberData(nameof(Probes))]
    public void The_product_speaks_through_the_facade_exactly_when_the_tests_expect_it(string probe)
    {
        using var log = new LogCapture();

        // Both calls are made only for the diagnostic they log; their results are ignored.
        if (probe == "library") new CSVData().GetColumnIndex("NOPE");
        else BackendManager.Funnel.AddSteps(typeof(string));

        Assert.True(log.lines.Count > 0 == LogAssert.diagnosticsSpeak,
            $"The tests are built as {(LogAssert.diagnosticsSpeak ? "Debug" : "Release")} but the {probe} code " +
            $"{(log.lines.Count > 0 ? "logged" : "did not log")} its diagnostic: build both in the same configuration.");
    }
}
