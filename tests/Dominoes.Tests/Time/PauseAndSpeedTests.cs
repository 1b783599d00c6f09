/*
 * Exercises TimeManager's static pause and speed state by calling it directly and reading the
 * engine's time scale. Pauses are counted, and time runs again at base scale times play scale when
 * the last one is released and no time stop is held. The constructor adds a counter to each of
 * three events, so a test can tell a state change from an announced one. A fresh EngineLoop is
 * created for each test and disposed after it.
 */
using Engine;
using Nuvrel;
using EngineTime = Engine.Time;

namespace Dominoes.Tests.Timing;

/// <summary>The pause count, the two speed scales and the time stop, which all meet in the engine's time scale.</summary>
public sealed class PauseAndSpeedTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the loop exists before the handlers
    /// are added.
    /// </summary>
    private readonly EngineLoop m_loop = new();
    private int m_iPaused, m_iResumed, m_iSpeed;

    public PauseAndSpeedTests()
    {
        TimeManager.onPauseGame.Add(() => m_iPaused++);
        TimeManager.onResumeGame.Add(() => m_iResumed++);
        TimeManager.onGameSpeed.Add(() => m_iSpeed++);
    }

    public void Dispose() => m_loop.Dispose();

    [Fact]
    public void Nested_pauses_hold_time_until_the_last_resume_which_restores_base_times_play()
    {
        TimeManager.SetTimeBaseScale(0.5f);
        TimeManager.SetTimeScale(3f);

        TimeManager.PauseGame(false);
        TimeManager.PauseGame(false);
        Assert.Equal(0f, EngineTime.timeScale);
        // The second pause only raises the count; the event belongs to the step from running to
        // paused.
        Assert.Equal(1, m_iPaused);

        // The count goes from 2 to 1, so time stays stopped and no resume is announced.
        TimeManager.ResumeGame();
        Assert.True(TimeManager.isGamePaused);
        Assert.True(TimeManager.IsPaused);
        Assert.Equal(0, m_iResumed);

        TimeManager.ResumeGame();
        Assert.False(TimeManager.isGamePaused);
        // Base 0.5 times play 3 gives 1.5: both scales set before the pause survive it.
        Assert.Equal(1.5f, EngineTime.timeScale);
        Assert.Equal(1, m_iResumed);
    }

    [Fact]
    public void A_silent_pause_raises_nothing_but_its_resume_is_announced()
    {
        // The argument silences this pause's event only; the resume takes no such flag and is
        // announced.
        TimeManager.PauseGame(true);
        Assert.True(TimeManager.IsPaused);
        Assert.Equal(0, m_iPaused);

        TimeManager.ResumeGame();
        Assert.Equal(1, m_iResumed);
        Assert.Equal(1f, EngineTime.timeScale);
    }

    [Fact]
    public void Resuming_without_an_open_pause_changes_nothing()
    {
        TimeManager.SetTimeScale(2f);
        TimeManager.ResumeGame();
        TimeManager.ResumeGame();

        // Both surplus resumes leave the count at 0. At -2, the next pause would bring it only to
        // -1 and would not hold the game.
        Assert.Equal(0, TimeManager.s_iPauseCount);
        Assert.Equal(0, m_iResumed);
        Assert.Equal(2f, EngineTime.timeScale);

        // The count did not go negative: one pause is still one pause.
        TimeManager.PauseGame(false);
        Assert.True(TimeManager.isGamePaused);
    }

    [Fact]
    public void The_play_scale_announces_itself_and_the_base_scale_does_not()
    {
        TimeManager.SetTimeScale(2f);
        Assert.Equal(2f, EngineTime.timeScale);
        Assert.Equal(1, m_iSpeed);

        TimeManager.SetTimeBaseScale(0.5f);
        // 2 × 0.5 = 1: the engine gets the product, while each scale keeps its own value.
        Assert.Equal(1f, EngineTime.timeScale);
        Assert.Equal(1, m_iSpeed);
        Assert.Equal(0.5f, TimeManager.baseTimeScale.Value);
        Assert.Equal(2f, TimeManager.playTimeScale.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Setting_a_scale_while_paused_takes_effect_at_once(bool bPlayScale)
    {
        TimeManager.PauseGame(false);
        if (bPlayScale) TimeManager.SetTimeScale(2f);
        else TimeManager.SetTimeBaseScale(2f);

        // Setting either scale writes the product to the engine even with a pause open, so time
        // runs at 2 while the count still says paused.
        Assert.Equal(2f, EngineTime.timeScale);
        Assert.True(TimeManager.isGamePaused);

        TimeManager.ResumeGame();
        Assert.Equal(2f, EngineTime.timeScale);
    }

    [Fact]
    public void A_time_stop_outlasts_the_pause_it_began_in()
    {
        TimeManager.PauseGame(false);
        TimeManager.TimeStop(true);
        TimeManager.ResumeGame();

        // The resume empties the pause count and is announced, but the time stop still holds the
        // scale at 0 until it is released.
        Assert.Equal(0f, EngineTime.timeScale);
        Assert.True(TimeManager.isTimeStoped);
        Assert.Equal(1, m_iResumed);

        TimeManager.TimeStop(false);
        Assert.Equal(1f, EngineTime.timeScale);
    }

    [Fact]
    public void Releasing_a_time_stop_during_a_pause_keeps_the_pause()
    {
        TimeManager.TimeStop(true);
        TimeManager.PauseGame(false);
        TimeManager.TimeStop(false);
        // The reverse order: the stop is gone, but the open pause keeps the scale at 0.
        Assert.Equal(0f, EngineTime.timeScale);

        TimeManager.ResumeGame();
        Assert.Equal(1f, EngineTime.timeScale);
    }

    [Fact]
    public void Game_time_stands_still_while_paused()
    {
        TimeManager.PauseGame(false);
        m_loop.Step(1f);
        Assert.Equal(0f, EngineTime.time);

        TimeManager.ResumeGame();
        m_loop.Step(1f);
        // Of the two one-second steps only the second counts, as the first ran at scale 0.
        Assert.Equal(1f, EngineTime.time, 4);
    }

    [Fact]
    public void A_pause_handler_holds_at_most_one_request_and_releases_only_its_own()
    {
        var popup = new TimeManager.PauseHandler();
        TimeManager.PauseGame(false); // another screen's request

        popup.Pause();
        popup.Pause();
        // One request from the other screen plus one from the popup; its second Pause adds
        // nothing.
        Assert.Equal(2, TimeManager.s_iPauseCount);

        popup.Resume();
        popup.Resume();
        // The popup's second Resume has nothing left to release. Were it counted, the total would
        // reach 0 and end the other screen's pause.
        Assert.Equal(1, TimeManager.s_iPauseCount);
        Assert.True(TimeManager.isGamePaused);
    }
}
