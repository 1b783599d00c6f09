/*
 * Checks how a DominoRecord adds up wins and losses, how a ResultRound turns into text and whether
 * a record survives the cloud string form. The tests work on plain objects without a scene; only
 * the change notice goes through the static DominoRecord.onChanged channel, so its listener is
 * removed again.
 */
using Nuvrel;

namespace Dominoes.Tests.GamePlay;

public class RecordTests
{
    /// <summary>
    /// The text matters beyond display: the round flow tests compare logged results in this same
    /// form.
    /// </summary>
    [Theory]
    [InlineData(RESULT.WIN, 12, "ResultRound(WIN, 12)")]
    [InlineData(RESULT.LOSE, 23, "ResultRound(LOSE, 23)")]
    [InlineData(RESULT.NONE, 0, "ResultRound(NONE, 0)")]
    public void A_round_result_reads_as_its_result_and_score(RESULT result, int score, string text)
    {
        var round = new ResultRound(DOMINO_MODE.BLOCK, result, score, null);
        Assert.Equal(text, round.ToString());
        Assert.Equal(DOMINO_MODE.BLOCK, round.mode);
    }

    [Fact]
    public void Win_win_lose_win_keeps_the_streaks_and_announces_every_change()
    {
        var record = new DominoRecord();
        int changes = 0;
        EventEx.On<DominoRecord> onChanged = r => { Assert.Same(record, r); changes++; };
        DominoRecord.onChanged.Add(onChanged);

        record.IncTotalWin(10);
        record.IncTotalWin(0); // worth nothing, still a win
        record.IncTotalLose();
        record.IncTotalWin(5);

        DominoRecord.onChanged.Delete(onChanged);
        // Two wins make a streak of 2, the loss clears it and the last win starts again at 1,
        // while the top streak stays 2. The score is 10 + 0 + 5 = 15, and 3 wins + 1 loss give 4
        // plays.
        Assert.Equal((3, 1, 1, 2, 15, 4), (record.totalWin, record.totalLose, record.curWinStreak, record.topWinStreak, record.totalScore, record.totalPlayCount));
        Assert.Equal(4, changes);
    }

    [Fact]
    public void A_fresh_record_is_all_zero()
    {
        var record = new DominoRecord();
        Assert.Equal((0, 0, 0, 0, 0, 0), (record.totalWin, record.totalLose, record.curWinStreak, record.topWinStreak, record.totalScore, record.totalPlayCount));
    }

    [Fact]
    public void The_record_survives_its_stored_form()
    {
        var record = new DominoRecord();
        record.IncTotalWin(7);
        record.IncTotalWin(8);
        record.IncTotalLose();

        var copy = Nuvrel.Cloud.CloudData<DominoRecord>.ToCloudValue(Nuvrel.Cloud.CloudData<DominoRecord>.ToCloudString(record));

        // A failed parse would show here as null, before the fields are compared.
        Assert.NotNull(copy);
        Assert.Equal((2, 1, 0, 2, 15), (copy!.totalWin, copy.totalLose, copy.curWinStreak, copy.topWinStreak, copy.totalScore));
    }
}
