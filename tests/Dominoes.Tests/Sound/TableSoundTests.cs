/*
 * Checks which clip names reach a recording audio device, and when. The game-scene tests build a
 * PlayScene through Listen, deal rigged hands, clear the recorder and then play or draw, so the
 * remaining list belongs to the action under test. The others put a DominoSoundManager in a
 * SoundScene through CreateManager, step a frame so that it subscribes, and call the static
 * channels of the table and the deck by hand.
 */
using Dominoes.Tests.GamePlay;
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Sound;

/// <summary>
/// The table sounds: heard in the game scene as the player plays, deals and draws, and, for the
/// manager's own settings, by raising the channels the table and the deck raise.
/// </summary>
public class TableSoundTests
{
    /// <summary>
    /// Filters the recorder's list: any other clip the game scene plays is dropped, so the tests
    /// can compare exact lists.
    /// </summary>
    private static readonly HashSet<string> s_tableSounds = ["clack", "land", "draw", "boneyard"];

    /// <summary>
    /// Seven pieces without a 6: a hand made of them cannot answer 6|6, which forces a pass or a
    /// visit to the boneyard.
    /// </summary>
    private static readonly (int, int)[] NoSix = [(0, 1), (0, 2), (1, 3), (2, 4), (3, 5), (1, 4), (2, 5)];

    /// <summary>The game scene with its audio going to a recorder.</summary>
    private static (PlayScene scene, RecordingAudioDevice device) Listen()
    {
        var scene = new PlayScene();
        var device = new RecordingAudioDevice();
        // Installed before any hand is dealt, so the recorder hears the deal as well.
        Audio.Device = device;
        return (scene, device);
    }

    private static List<string> TableSounds(RecordingAudioDevice device) => device.played.Where(s_tableSounds.Contains).ToList();

    private static DominoSoundManager CreateManager(SoundScene scene)
    {
        var manager = new SceneObject("sound").AddComponent<DominoSoundManager>();
        scene.host.Step(); // subscribes on its first frame
        return manager;
    }

    [Fact]
    public void A_laid_piece_clacks_and_its_landing_is_heard()
    {
        var (scene, device) = Listen();
        using (scene)
        {
            // The opponent holds no 6: it passes, and nothing else is laid.
            scene.StartRigged(DOMINO_MODE.BLOCK, [(6, 6), .. NoSix.Take(6)], [(0, 0), (0, 3), (1, 1), (2, 2), (3, 3), (4, 4), (5, 5)]);
            // The deal itself plays draw sounds; without this the list would not start at the
            // clack.
            device.played.Clear();

            scene.Play(PlayScene.Held(scene.playerHand, 6, 6));
            // Checked before RunFor: the clack comes with the laying, the landing within the
            // second that follows.
            Assert.Equal(["clack"], TableSounds(device));
            scene.host.RunFor(1f);

            Assert.Equal(["clack", "land"], TableSounds(device));
        }
    }

    [Fact]
    public void A_dealt_or_drawn_piece_is_heard()
    {
        var (scene, device) = Listen();
        using (scene)
        {
            scene.StartRigged(DOMINO_MODE.DRAW, NoSix, [(6, 6), (0, 0), (3, 4), (0, 3), (1, 1), (2, 2), (5, 5)], draws: [(2, 6)]);
            // Two hands of seven pieces give 7 + 7 = 14 sounds, one for each piece dealt.
            Assert.Equal(Enumerable.Repeat("draw", 14), TableSounds(device));
            scene.host.RunFor(0.6f); // the opponent leads 6|6; the player holds no 6
            device.played.Clear();

            scene.TapBone(DominoBone.remainBones[0]);

            Assert.Equal(["draw"], TableSounds(device));
        }
    }

    [Fact]
    public void The_boneyard_sound_comes_a_second_after_it_opens_and_closing_is_silent()
    {
        var (scene, device) = Listen();
        using (scene)
        {
            scene.StartRigged(DOMINO_MODE.DRAW, NoSix, [(6, 6), (0, 0), (3, 4), (0, 3), (1, 1), (2, 2), (5, 5)], draws: [(2, 6)]);
            device.played.Clear();
            Assert.True(scene.host.RunUntil(() => scene.deck.isBoneyardOpened, 2f), "the boneyard never opened for the player");
            List<string> Boneyard() => device.played.Where(n => n == "boneyard").ToList();

            // 0.9 s and then 0.2 s more bracket the delay: silent at 0.9 s, heard by 1.1 s.
            scene.host.RunFor(0.9f);
            Assert.Empty(Boneyard());
            scene.host.RunFor(0.2f);
            Assert.Equal(["boneyard"], Boneyard());

            scene.TapBone(DominoBone.remainBones[0]); // 2|6 fits: the boneyard closes
            Assert.True(scene.host.RunUntil(() => !scene.deck.isBoneyardOpened, 1f), "the boneyard stayed open");
            // Longer than the opening delay, so a delayed sound started by the closing would show
            // up as a second entry.
            scene.host.RunFor(1.5f);
            Assert.Equal(["boneyard"], Boneyard());
        }
    }

    [Fact]
    public void With_sound_effects_off_the_table_is_silent()
    {
        using var scene = new SoundScene();
        CreateManager(scene);
        SoundObject.SetOn(SoundObject.TYPE.SOUNDS, false);

        DominoTable.onSetDomino.Call(null!);
        DominoesDeck.onOpenBoneyard.Call(true);
        // Outlasts the boneyard's one-second delay; a shorter run would find silence even with
        // sounds on.
        scene.host.RunFor(1.5f);

        Assert.Empty(scene.device.played);
    }

    [Fact]
    public void Clips_set_in_the_scene_data_replace_the_generated_ones()
    {
        using var scene = new SoundScene();
        // The clip is assigned in the callback given to AddComponent, before the manager's first
        // frame.
        new SceneObject("sound").AddComponent<DominoSoundManager>(m => m.m_audioSetDominoStart = SoundScene.Clip("custom"));
        scene.host.Step();

        DominoTable.onSetDomino.Call(null!);

        Assert.Equal(["custom"], scene.device.played);
    }

    [Fact]
    public void The_manager_leaves_every_channel_when_it_is_destroyed()
    {
        using var scene = new SoundScene();
        var manager = CreateManager(scene);
        // Proves that a subscription existed, so the empty channel below is the result of the
        // destruction.
        Assert.False(DominoTable.onSetDomino.isEmpty);

        Scene.Destroy(manager.sceneObject);
        scene.host.Step();

        Assert.True(DominoTable.onSetDomino.isEmpty);
        Assert.True(DominoTable.onSetDominoEnd.isEmpty);
        Assert.True(DominoBoard.onDrawPiece.isEmpty);
        Assert.True(DominoesDeck.onOpenBoneyard.isEmpty);
    }
}
