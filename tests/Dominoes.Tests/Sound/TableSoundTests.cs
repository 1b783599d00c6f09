using Engine;
using Nuvrel;

namespace Dominoes.Tests.Sound;

/// <summary>The table sounds, heard by raising the channels the table and the deck raise.</summary>
public class TableSoundTests
{
    private static DominoSoundManager CreateManager(SoundScene scene)
    {
        var manager = new SceneObject("sound").AddComponent<DominoSoundManager>();
        scene.host.Step(); // subscribes on its first frame
        return manager;
    }

    [Fact]
    public void A_laid_piece_clacks_and_its_landing_is_heard()
    {
        using var scene = new SoundScene();
        CreateManager(scene);

        DominoTable.onSetDomino.Call(null!);
        DominoTable.onSetDominoEnd.Call(null!);

        Assert.Equal(["clack", "land"], scene.device.played);
    }

    [Fact]
    public void A_dealt_or_drawn_piece_is_heard()
    {
        using var scene = new SoundScene();
        CreateManager(scene);

        DominoBoard.onDrawPiece.Call(null!);
        DominoBoard.onDrawPiece.Call(null!);

        Assert.Equal(["draw", "draw"], scene.device.played);
    }

    [Fact]
    public void The_boneyard_sound_comes_a_second_after_it_opens_and_closing_is_silent()
    {
        using var scene = new SoundScene();
        CreateManager(scene);

        DominoesDeck.onOpenBoneyard.Call(true);
        scene.host.RunFor(0.9f);
        Assert.Empty(scene.device.played);

        scene.host.RunFor(0.2f);
        Assert.Equal(["boneyard"], scene.device.played);

        DominoesDeck.onOpenBoneyard.Call(false);
        scene.host.RunFor(1.5f);
        Assert.Equal(["boneyard"], scene.device.played);
    }

    [Fact]
    public void With_sound_effects_off_the_table_is_silent()
    {
        using var scene = new SoundScene();
        CreateManager(scene);
        SoundObject.SetOn(SoundObject.TYPE.SOUNDS, false);

        DominoTable.onSetDomino.Call(null!);
        DominoesDeck.onOpenBoneyard.Call(true);
        scene.host.RunFor(1.5f);

        Assert.Empty(scene.device.played);
    }

    [Fact]
    public void Clips_set_in_the_scene_data_replace_the_generated_ones()
    {
        using var scene = new SoundScene();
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
        Assert.False(DominoTable.onSetDomino.isEmpty);

        Scene.Destroy(manager.sceneObject);
        scene.host.Step();

        Assert.True(DominoTable.onSetDomino.isEmpty);
        Assert.True(DominoTable.onSetDominoEnd.isEmpty);
        Assert.True(DominoBoard.onDrawPiece.isEmpty);
        Assert.True(DominoesDeck.onOpenBoneyard.isEmpty);
    }
}
