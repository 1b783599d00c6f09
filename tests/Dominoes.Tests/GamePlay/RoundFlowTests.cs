/*
 * Deals known pieces through PlayScene, moves time on with RunFor or RunUntil, and then checks the
 * hands, the table and the notices a ChannelLog gathered. The doubles in a deal decide which side
 * leads, so they are chosen to put the wanted side first. The opponent moves after a wait of about
 * half a second, so 0.6 s is enough for one move. Tests that compare whole sequences clear the log
 * after the setup. The board, table and bones are reached through static members, so each test
 * disposes of its scene before the next one runs.
 */
using Engine;
using Nuvrel;

namespace Dominoes.Tests.GamePlay;

/// <summary>
/// The round flow in the game scene on rigged deals: who starts, the ends of a round and their
/// scores, drawing and passing. The player plays and draws through the pointer.
/// </summary>
public class RoundFlowTests
{
    /// <summary>
    /// Seven pieces without a double and without a 6: any double on the other side takes the lead,
    /// and a 6|6 on the table cannot be answered.
    /// </summary>
    private static readonly (int, int)[] NoDouble = [(0, 1), (0, 2), (1, 3), (2, 4), (3, 5), (1, 4), (2, 5)];

    /// <summary>
    /// Attributes cannot hold tuples, so hands are flat number lists that Pairs splits. The cases
    /// are 6|6 against 5|5, no double against 0|0 (even the lowest double leads), and no double on
    /// either side.
    /// </summary>
    [Theory]
    [InlineData(new[] { 6, 6, 0, 1, 0, 2, 1, 3, 2, 4, 3, 5, 1, 4 }, new[] { 5, 5, 0, 3, 0, 4, 1, 2, 2, 3, 4, 5, 1, 5 }, true)]
    [InlineData(new[] { 0, 1, 0, 2, 1, 3, 2, 4, 3, 5, 1, 4, 2, 5 }, new[] { 0, 0, 0, 3, 0, 4, 1, 2, 2, 3, 4, 5, 1, 5 }, false)]
    [InlineData(new[] { 0, 1, 0, 2, 1, 3, 2, 4, 3, 5, 1, 4, 2, 5 }, new[] { 0, 3, 0, 4, 1, 2, 2, 3, 4, 5, 1, 5, 0, 5 }, true)]
    public void The_higher_double_starts_and_the_player_starts_without_doubles(int[] player, int[] enemy, bool playerFirst)
    {
        using var scene = new PlayScene();
        using var log = new ChannelLog();

        scene.StartRigged(DOMINO_MODE.BLOCK, Pairs(player), Pairs(enemy));

        Assert.Equal(playerFirst, DominoBoard.isPlayerTurn);
        // Seven pieces for each side make 14 draws, and only then do the start and the first turn
        // notice follow.
        Assert.Equal(Enumerable.Repeat("DrawPiece", 14).Concat(["StartPlay", "NextTurn"]), log.entries.Take(16));
        Assert.Equal(7, scene.playerHand.pieces.Count);
        Assert.Equal(7, scene.enemyHand.pieces.Count);
        Assert.All(scene.enemyHand.pieces, p => Assert.False(p.isOpen));
        Assert.All(scene.playerHand.pieces, p => Assert.True(p.isOpen));
    }

    /// <summary>
    /// Holding 6|6 gives the opponent the lead but does not decide what it plays: it takes 3|4, the
    /// first piece in its hand. The two waits place the move between about 0.45 s and 0.55 s after
    /// the deal.
    /// </summary>
    [Fact]
    public void The_opponent_leads_with_its_first_dealt_piece_after_its_delay()
    {
        using var scene = new PlayScene();
        scene.StartRigged(DOMINO_MODE.BLOCK, NoDouble, [(3, 4), (0, 0), (6, 6), (0, 3), (1, 1), (2, 2), (5, 6)]);
        Assert.False(DominoBoard.isPlayerTurn);

        scene.host.RunFor(0.45f);
        Assert.True(DominoTable.isEmpty);
        scene.host.RunFor(0.1f);

        var lead = Assert.Single(DominoTable.dominoes);
        Assert.Equal((3, 4), (lead.topNumber, lead.bottomNumber));
        Assert.True(lead.isOpen);
        Assert.True(DominoBoard.isPlayerTurn);
    }

    /// <summary>
    /// After the player's 5|6 the ends are 5 and 6. Both cases hold 5|5 and 2|6, which each fit one
    /// end, so only their order in the hand decides which piece is played and on which side.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 5, 2, 6 }, 5, 5, "left")]
    [InlineData(new[] { 2, 6, 5, 5 }, 2, 6, "right")]
    public void The_opponent_plays_the_first_piece_in_hand_order_that_fits(int[] firstTwo, int top, int bottom, string end)
    {
        using var scene = new PlayScene();
        (int, int)[] rest = [(0, 0), (1, 1), (0, 1), (1, 2), (0, 2)];
        // The remaining five pieces have neither a 5 nor a 6, so they cannot be played instead.
        // The player's 6|6 beats the opponent's 5|5 and gives the player the lead.
        scene.StartRigged(DOMINO_MODE.BLOCK, [(6, 6), (5, 6), (0, 3), (1, 3), (2, 3), (3, 3), (3, 4)], Pairs(firstTwo).Concat(rest).ToArray());
        Assert.True(DominoBoard.isPlayerTurn);

        scene.Play(PlayScene.Held(scene.playerHand, 5, 6));
        scene.host.RunFor(0.6f);

        Assert.Equal(2, DominoTable.dominoes.Count);
        var played = end == "left" ? DominoTable.leftDomino! : DominoTable.rightDomino!;
        Assert.Equal((top, bottom), (played.topNumber, played.bottomNumber));
        Assert.Equal(6, scene.enemyHand.pieces.Count);
    }

    [Fact]
    public void A_new_turn_notice_restarts_the_opponents_wait()
    {
        using var scene = new PlayScene();
        scene.StartRigged(DOMINO_MODE.BLOCK, NoDouble, [(6, 6), (0, 0), (3, 4), (0, 3), (1, 1), (2, 2), (5, 6)]);

        scene.host.RunFor(0.3f);
        // The repeated notice comes 0.3 s into the wait. At 0.7 s the first wait would be over,
        // yet the table must still be empty; the piece appears only about half a second after this
        // notice.
        DominoBoard.onNextTurn.Call();
        scene.host.RunFor(0.4f);
        Assert.True(DominoTable.isEmpty);
        scene.host.RunFor(0.15f);
        Assert.Single(DominoTable.dominoes);
    }

    /// <summary>
    /// The player leads 6|6 and nobody else holds a 6, so in the Block game the round ends with
    /// that one move, without any time passing.
    /// </summary>
    [Theory]
    [InlineData(30, 30, RESULT.WIN, 0)]
    [InlineData(39, 33, RESULT.LOSE, 6)]
    [InlineData(27, 33, RESULT.WIN, 6)]
    public void A_blocked_round_scores_the_difference_and_a_tie_is_a_win_worth_0(int playerPips, int enemyPips, RESULT result, int score)
    {
        var (player, enemy) = BlockedHands[(playerPips, enemyPips)];
        using var scene = new PlayScene();
        using var log = new ChannelLog();
        scene.StartRigged(DOMINO_MODE.BLOCK, [(6, 6), .. player], enemy);
        // Drops the notices of the deal, so the log below holds just what the move caused.
        log.Clear();

        scene.Play(PlayScene.Held(scene.playerHand, 6, 6));

        Assert.Equal(DominoBoard.STATUS.RESULT, DominoBoard.status.value);
        Assert.Equal((playerPips, enemyPips), (scene.playerHand.pieces.GetTotalPips(), scene.enemyHand.pieces.GetTotalPips()));
        // The log is compared as a whole, so a turn notice after the block would fail here too.
        Assert.Equal(["EndRound", $"ResultRound:ResultRound({result}, {score})"], log.entries);
        Assert.Equal(result == RESULT.WIN ? score : 0, DominoPlayManager.playerScore.Value);
        Assert.Equal(result == RESULT.LOSE ? score : 0, DominoPlayManager.enemyScore.Value);
        Assert.All(scene.enemyHand.pieces, p => Assert.True(p.isOpen)); // both hands revealed
    }

    /// <summary>
    /// Hands keyed by their pip totals, player first. None holds a 6, which is what blocks the
    /// round after 6|6. The player's hand has six pieces because the 6|6 is put in front of it;
    /// when changing a hand, keep its sum equal to the key.
    /// </summary>
    private static readonly Dictionary<(int, int), ((int, int)[] player, (int, int)[] enemy)> BlockedHands = new()
    {
        [(30, 30)] = ([(2, 3), (4, 5), (0, 0), (0, 2), (5, 5), (0, 4)], [(2, 2), (1, 4), (0, 3), (1, 2), (1, 5), (1, 1), (2, 5)]),
        [(39, 33)] = ([(0, 5), (1, 2), (3, 3), (5, 5), (4, 5), (2, 4)], [(2, 5), (0, 2), (2, 3), (4, 4), (1, 4), (2, 2), (1, 1)]),
        [(27, 33)] = ([(1, 3), (4, 5), (0, 4), (1, 4), (1, 2), (0, 2)], [(2, 4), (3, 5), (4, 4), (0, 0), (2, 2), (1, 1), (2, 3)]),
    };

    [Fact]
    public void Domino_out_scores_the_losers_pips_and_ignores_the_winners()
    {
        using var scene = new PlayScene();
        // The opponent leads 6|6 and lays its whole hand down the right arm, the player answering each
        // piece there; the player still holds 5|6 when the opponent plays its last piece.
        (int, int)[] player = [(1, 6), (2, 3), (4, 5), (0, 2), (0, 4), (3, 5), (5, 6)];
        // The line grows 6|6, 6|1, 1|2, 2|3, 3|4, 4|5, 5|0, 0|2, 2|4, 4|0, 0|3, 3|5, 5|1, with the
        // opponent laying the first and every second piece after it. Both orders matter, since the
        // opponent plays the first piece that fits.
        scene.StartRigged(DOMINO_MODE.DRAW, player, [(6, 6), (1, 2), (3, 4), (0, 5), (2, 4), (0, 3), (1, 5)]);
        ResultRound? reported = null;
        Nuvrel.EventEx.On<ResultRound> onResult = r => reported = r;
        DominoBoard.onResultRound.Add(onResult);

        foreach (var (top, bottom) in player.Take(6))
        {
            // Having the turn is not enough: pieces still sliding in the hand would move away from
            // under the pointer.
            Assert.True(scene.host.RunUntil(() => DominoBoard.isPlayerTurn && !scene.playerHand.pieces.IsMoving(), 5f), $"the player never got to play {top}|{bottom}");
            scene.Play(PlayScene.Held(scene.playerHand, top, bottom));
        }
        bool ended = scene.host.RunUntil(() => reported is not null, 5f);

        DominoBoard.onResultRound.Delete(onResult);
        Assert.True(ended, "the opponent did not play out its hand");
        Assert.Empty(scene.enemyHand.pieces);
        // The player is left with 5|6, and 5 + 6 = 11 goes to the opponent.
        Assert.Equal("ResultRound(LOSE, 11)", reported?.ToString());
        Assert.Equal(DOMINO_MODE.DRAW, reported!.Value.mode);
        Assert.Same(scene.enemyHand.profileSkin, reported.Value.profileOpponent);
        Assert.Equal(11, DominoPlayManager.enemyScore.Value);
        Assert.Equal(0, DominoPlayManager.playerScore.Value);
    }

    [Fact]
    public void Without_a_playable_piece_the_player_draws_until_one_fits_and_keeps_the_turn()
    {
        using var scene = new PlayScene();
        using var log = new ChannelLog();
        var boneyardEvents = new List<bool>();
        Nuvrel.EventEx.On<bool> onBoneyard = boneyardEvents.Add;
        DominoesDeck.onOpenBoneyard.Add(onBoneyard);
        // The only open number will be 6, so the first draw, 0|4, does not help and the second,
        // 2|6, does.
        scene.StartRigged(DOMINO_MODE.DRAW, NoDouble, [(6, 6), (0, 0), (3, 4), (0, 3), (1, 1), (2, 2), (5, 5)], draws: [(0, 4), (2, 6)]);
        scene.host.RunFor(0.6f); // the opponent leads 6|6; the player holds no 6
        log.Clear();
        Assert.True(scene.deck.isBoneyardOpened);
        // 28 pieces less the 14 dealt.
        Assert.Equal(14, DominoBone.remainCount);

        scene.TapBone(Bone());
        scene.host.RunFor(0.3f);
        Assert.Contains(scene.playerHand.pieces, p => p.topNumber == 0 && p.bottomNumber == 4);
        Assert.True(scene.deck.isBoneyardOpened);

        scene.TapBone(Bone());
        Assert.True(scene.host.RunUntil(() => !scene.deck.isBoneyardOpened, 0.3f), "a playable piece did not close the boneyard");
        Assert.Contains(scene.playerHand.pieces, p => p.topNumber == 2 && p.bottomNumber == 6);

        scene.TapBone(Bone(), now: true); // holding a playable piece, a bone tapped as the boneyard slides away: nothing
        scene.host.RunFor(0.3f);
        DominoesDeck.onOpenBoneyard.Delete(onBoneyard);

        // Two draws took effect: 7 + 2 pieces in the hand and 14 - 2 bones left. A third draw from
        // the late tap would give 10 and 11.
        Assert.Equal(9, scene.playerHand.pieces.Count);
        Assert.Equal(12, DominoBone.remainCount);
        // The second notice to draw is raised while the first draw's turn notice is still going round.
        Assert.Equal(["DrawPiece", "ReadyDraw:player", "NextTurn", "DrawPiece", "NextTurn"], log.entries);
        // Opened once and closed once; the useless first draw must not open it again.
        Assert.Equal([true, false], boneyardEvents);
        Assert.True(DominoBoard.isPlayerTurn);
        Assert.Equal(28, scene.piecesAccountedFor);
    }

    [Fact]
    public void A_second_bone_tapped_while_the_drawn_piece_is_still_flying_draws_nothing()
    {
        using var scene = new PlayScene();
        // The draws are the other way round here: 2|6 comes first, so the 0|4 behind it would be
        // the piece a wrongly accepted second tap brings in.
        scene.StartRigged(DOMINO_MODE.DRAW, NoDouble, [(6, 6), (0, 0), (3, 4), (0, 3), (1, 1), (2, 2), (5, 5)], draws: [(2, 6), (0, 4)]);
        scene.host.RunFor(0.6f); // the opponent leads 6|6; the player holds no 6

        scene.TapBone(Bone()); // 2|6 fits, but it has not landed yet
        scene.TapBone(Bone());
        scene.host.RunFor(0.3f);

        Assert.Equal(8, scene.playerHand.pieces.Count);
        Assert.DoesNotContain(scene.playerHand.pieces, p => p.topNumber == 0 && p.bottomNumber == 4);
        // Bones and queue are checked separately, since a tap could use up a bone without handing
        // out a piece.
        Assert.Equal(13, DominoBone.remainCount);
        Assert.Equal(13, DominoesDeck.queuePieces.Count);
        Assert.False(scene.deck.isBoneyardOpened);
        Assert.Equal(28, scene.piecesAccountedFor);
    }

    [Fact]
    public void The_opponent_draws_one_random_bone_per_turn_notice_until_it_can_play()
    {
        using var scene = new PlayScene();
        using var log = new ChannelLog();
        // The opponent holds no 6. Its first draw, 1|2, does not fit the player's 6|6 and its
        // second, 3|6, does. The random choice of bone does not matter, because the rigged queue
        // decides which piece comes out.
        scene.StartRigged(DOMINO_MODE.DRAW, [(6, 6), (0, 1), (0, 2), (1, 3), (2, 4), (3, 5), (1, 4)],
            [(0, 0), (0, 3), (1, 1), (2, 2), (3, 3), (4, 4), (5, 5)], draws: [(1, 2), (3, 6)]);
        scene.Play(PlayScene.Held(scene.playerHand, 6, 6));
        log.Clear();

        scene.host.RunFor(2f);

        // Each draw ends in a turn notice that sets off the opponent's next step; the last of the
        // seven entries follows its 3|6. TurnChanged is left out of the comparison.
        Assert.Equal(["DrawPiece", "ReadyDraw:enemy", "NextTurn", "DrawPiece", "ReadyDraw:enemy", "NextTurn", "NextTurn"],
            log.entries.Where(e => e != "TurnChanged").Take(7));
        Assert.Equal(2, DominoTable.dominoes.Count);
        Assert.Contains(DominoTable.dominoes, p => p.topNumber == 3 && p.bottomNumber == 6);
        Assert.Equal(12, DominoBone.remainCount);
    }

    [Theory]
    [InlineData(DOMINO_MODE.BLOCK)]
    [InlineData(DOMINO_MODE.DRAW)] // with the boneyard emptied
    public void Without_drawing_a_side_that_cannot_play_passes_after_the_turn_moved_on(DOMINO_MODE mode)
    {
        using var scene = new PlayScene();
        using var log = new ChannelLog();
        // The opponent holds two sixes: 6|6 to lead with, and 0|6 to go on with once the player
        // has passed.
        scene.StartRigged(mode, NoDouble, [(6, 6), (0, 6), (3, 4), (0, 3), (1, 1), (2, 2), (5, 5)]);
        if (mode == DOMINO_MODE.DRAW)
            foreach (var bone in DominoBone.remainBones.ToList()) bone.SetDraw();
        log.Clear();

        scene.host.RunFor(0.6f); // the opponent leads 6|6: the player holds no 6 and cannot draw

        // The opponent's lead hands the turn over; the player's hand hears that notice before this log
        // does and passes at once, so the pass's own notices come first and the pass after them.
        Assert.Equal(["TurnChanged", "TurnChanged", "NextTurn", "PassTurn:player", "NextTurn"], log.entries.Take(5));
        Assert.False(DominoBoard.isPlayerTurn);
        Assert.False(scene.deck.isBoneyardOpened);
        scene.host.RunFor(0.6f);
        Assert.Equal(2, DominoTable.dominoes.Count); // and the opponent plays 0|6
    }

    [Fact]
    public void A_pass_that_blocks_the_round_comes_after_the_result()
    {
        using var scene = new PlayScene();
        using var log = new ChannelLog();
        scene.StartRigged(DOMINO_MODE.DRAW, [(6, 6), (0, 1), (0, 2), (1, 3), (2, 4), (3, 5), (1, 4)],
            [(0, 0), (0, 3), (1, 1), (2, 2), (3, 3), (4, 4), (5, 5)], draws: [(1, 2)]);
        // The one bone left lets the opponent draw once before it is stuck, so the block comes
        // from its pass and not from the player's lead.
        foreach (var bone in DominoBone.remainBones.Skip(1).ToList()) bone.SetDraw(); // one bone left
        scene.Play(PlayScene.Held(scene.playerHand, 6, 6));
        log.Clear();

        scene.host.RunFor(1.5f); // the opponent draws the last bone (1|2), still cannot play, and passes

        // With 1|2 drawn the opponent holds 33 + 3 = 36 pips against the player's 26, a win worth
        // 10.
        Assert.Equal(["EndRound", "ResultRound:ResultRound(WIN, 10)", "PassTurn:enemy"], log.entries.TakeLast(3));
        Assert.Equal(DominoBoard.STATUS.RESULT, DominoBoard.status.value);
    }

    [Fact]
    public void A_bone_tapped_during_the_deal_or_the_opponents_turn_draws_nothing()
    {
        using var scene = new PlayScene();
        // Rigs and starts the game directly, because StartRigged would return only after the deal,
        // and the first tap has to fall into it.
        scene.board.Rig(NoDouble, [(6, 6), (0, 0), (3, 4), (0, 3), (1, 1), (2, 2), (5, 5)]);
        DominoPlayManager.DrawGame();
        // As if the boneyard were still sliding away from an earlier round: its bones can be reached.
        scene.scene.boneyardPanel.SetBool(Constants.Animation.Hash.Show, true);

        scene.TapBone(Bone()); // mid-deal
        // Guards the test itself: if the deal had already ended, the tap would prove nothing about
        // it.
        Assert.True(scene.enemyHand.pieces.Count < 7, "the deal was over before the tap");
        Assert.True(scene.host.RunUntil(() => scene.enemyHand.pieces.Count == 7 && scene.playerHand.pieces.Count == 7, 5f), "the deal was cut short");
        Assert.False(DominoBoard.isPlayerTurn);
        scene.TapBone(Bone()); // the opponent is thinking
        // The opponent must still be waiting after the tap, otherwise its turn would have passed
        // before the bone was hit.
        Assert.True(scene.enemyHand.isWaitingTurn);

        // 28 less the 14 dealt: neither tap took a piece or a bone.
        Assert.Equal(14, DominoesDeck.queuePieces.Count);
        Assert.Equal(14, DominoBone.remainCount);
    }

    /// <summary>
    /// Only a host is running, so the static requests find no board. They must return without an
    /// exception, even with a null piece, and leave the status at NONE.
    /// </summary>
    [Fact]
    public void Requests_do_nothing_without_a_board()
    {
        using var host = new HeadlessHost();
        DominoBoard.ReqStartPlay(DOMINO_MODE.DRAW);
        DominoBoard.ReqEndTurn();
        DominoBoard.ReqDropSelect();
        DominoBoard.ReqDrawPiece(null!);
        Assert.Equal(DominoBoard.STATUS.NONE, DominoBoard.status.value);
    }

    [Fact]
    public void A_release_outside_the_drop_area_is_ignored()
    {
        using var scene = new PlayScene();
        // The 6|6 gives the player the lead on an empty table, where any place inside the drop
        // area would accept it.
        scene.StartRigged(DOMINO_MODE.BLOCK, [(6, 6), (0, 1), (0, 2), (1, 3), (2, 4), (3, 5), (1, 4)], NoDoubleEnemy);
        var piece = PlayScene.Held(scene.playerHand, 6, 6);
        var area = scene.scene.dropArea.GetWorldRect();

        // Let go over the player's own row, below the band: back into the hand.
        scene.DragTo(piece, new System.Numerics.Vector3(area.center.X, area.yMin - 40f, 0f));
        Assert.True(DominoTable.isEmpty);
        Assert.Contains(piece, scene.playerHand.pieces);

        // The band's edges: its right edge lies outside, its left edge inside.
        scene.board.OnDropDomino(piece, new System.Numerics.Vector3(area.xMax, area.center.Y, 0f));
        // The edges are tested by calling the board directly, as a pointer drag could not be
        // relied on to hit them exactly. The refused drop has to come first, because the accepted
        // one takes the piece out of the hand.
        Assert.True(DominoTable.isEmpty);
        scene.board.OnDropDomino(piece, new System.Numerics.Vector3(area.xMin, area.center.Y, 0f));
        Assert.Single(DominoTable.dominoes);
    }

    /// <summary>
    /// No doubles, so a single double on the player's side is enough for the player to lead, and no
    /// piece in common with the hand it is dealt against.
    /// </summary>
    private static readonly (int, int)[] NoDoubleEnemy = [(0, 3), (0, 4), (1, 2), (2, 3), (4, 5), (1, 5), (0, 5)];

    /// <summary>
    /// Read afresh for every tap, since the list shrinks with each draw. Which bone is taken makes
    /// no difference to the piece that comes out.
    /// </summary>
    private static DominoBone Bone() => DominoBone.remainBones[0];

    /// <summary>
    /// Takes two numbers at a time: 6, 6, 0, 1 becomes (6, 6), (0, 1). A left-over last number
    /// would be dropped.
    /// </summary>
    private static (int, int)[] Pairs(int[] flat) => Enumerable.Range(0, flat.Length / 2).Select(i => (flat[2 * i], flat[2 * i + 1])).ToArray();
}
