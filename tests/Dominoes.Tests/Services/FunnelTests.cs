/*
 * Checks that the tutorial funnel sends each step once and in order, across skips, relaunches and
 * a service that is not ready yet. The steps are registered once for the process, while each test
 * gets its own device folder. A test logs steps through the static funnel and reads the names back
 * from the analytics file, which is flushed first and keeps the lines of earlier runs.
 */
using Dominoes.Tests.Framework;
using Engine;
using Nuvrel;
using StepInfo = Nuvrel.BackendManager.Funnel.StepInfo;

namespace Dominoes.Tests.Services;

public sealed class FunnelTests : IDisposable
{
    /// <summary>
    /// The number sets the order of a step, and the member's name is the event name that is sent.
    /// </summary>
    private enum TUTORIAL_STEP
    {
        OPENED_TITLE = 1,
        CHOSE_MODE = 2,
        FIRST_TILE = 3,
        FIRST_ROUND = 4,
        FIRST_GAME = 5,
    }

    private static readonly HashSet<string> s_stepNames = Enum.GetNames<TUTORIAL_STEP>().ToHashSet();

    private readonly BackendFixture m_device = new();

    /// <summary>
    /// A static constructor runs once per process. Registering per test would add the same steps
    /// again, which the funnel reports as errors.
    /// </summary>
    static FunnelTests() => BackendManager.Funnel.AddSteps(typeof(TUTORIAL_STEP));

    public void Dispose() => m_device.Dispose();

    // Other parts of the game may register steps of their own in this process; only ours are looked at.
    private List<string> SentSteps() => m_device.EventNames().Where(s_stepNames.Contains).ToList();

    [Fact]
    public void Skipping_ahead_sends_every_step_in_between_once_in_order()
    {
        m_device.StartService();

        BackendManager.Funnel.LogStep(TUTORIAL_STEP.FIRST_TILE);
        Assert.Equal(["OPENED_TITLE", "CHOSE_MODE", "FIRST_TILE"], SentSteps());
        Assert.Equal(3, BackendManager.Funnel.currentStep);

        // Steps 2 and 3 are not beyond the current step 3, so neither sends anything.
        BackendManager.Funnel.LogStep(2);
        BackendManager.Funnel.LogStep(3);
        Assert.Equal(3, SentSteps().Count);

        BackendManager.Funnel.LogStep(5);
        Assert.Equal(["OPENED_TITLE", "CHOSE_MODE", "FIRST_TILE", "FIRST_ROUND", "FIRST_GAME"], SentSteps());
    }

    [Fact]
    public void The_stored_step_survives_a_relaunch_so_no_step_is_sent_twice_on_a_device()
    {
        m_device.StartService();
        BackendManager.Funnel.LogStep(4);
        m_device.Restart();

        Assert.Equal(4, KeyValueStore.Current.GetInt(BackendManager.Funnel.PREFS_KEY_FUNNEL_STEP, 0));
        m_device.StartService();
        // Step 4 is already stored, so only step 5 is sent: four lines from the first run and one
        // from the second.
        BackendManager.Funnel.LogStep(4);
        BackendManager.Funnel.LogStep(5);

        Assert.Equal(["OPENED_TITLE", "CHOSE_MODE", "FIRST_TILE", "FIRST_ROUND", "FIRST_GAME"], SentSteps());
    }

    [Fact]
    public void A_step_reached_before_the_service_is_ready_is_not_stored_and_is_sent_later()
    {
        // The service is not running, so this call only asks for its start; the step remains 0 and
        // must be logged again.
        BackendManager.Funnel.LogStep(2);
        Assert.Equal(0, BackendManager.Funnel.currentStep);

        m_device.StepUntil(() => BackendManager.baseInstance is not null, "the start the step asked for");
        BackendManager.Funnel.LogStep(2);
        Assert.Equal(["OPENED_TITLE", "CHOSE_MODE"], SentSteps());
    }

    [Fact]
    public void A_step_added_twice_is_kept_once_with_an_error()
    {
        var step = new StepInfo(9001, "DUPLICATED_STEP");
        BackendManager.Funnel.AddStep(step);
        BackendManager.Funnel.AddStep(step);

        Assert.Single(BackendManager.Funnel.stepInfos, s => s == step);
        m_device.logs.AssertDiagnostic(LogLevel.Error, "9001:DUPLICATED_STEP", times: 1);
    }

    [Fact]
    public void Steps_are_equal_by_number_and_name_and_ordered_by_number()
    {
        Assert.Equal(new StepInfo(3, "A"), new StepInfo(3, "A"));
        Assert.NotEqual(new StepInfo(3, "A"), new StepInfo(3, "B"));
        Assert.True(new StepInfo(2, "Z").CompareTo(new StepInfo(3, "A")) < 0);
        // Names A and B give the same hash although the steps differ, which the hash contract
        // allows.
        Assert.Equal(new StepInfo(3, "A").GetHashCode(), new StepInfo(3, "B").GetHashCode());
        Assert.Equal(3, (int)new StepInfo(3, "A"));
    }
}
