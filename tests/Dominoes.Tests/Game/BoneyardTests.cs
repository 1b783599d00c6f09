/*
 * Checks the boneyard: which bones remain to be drawn, how they leave and return, and how they
 * look. Each test builds a TableScene with 14 bones, acts on them directly or through a game
 * event, and reads the static remainCount, remainBones and randomBone of DominoBone. Because that
 * state is static, each test disposes its scene before the next one builds its own.
 */
using Engine;

namespace Dominoes.Tests.Game;

public class BoneyardTests
{
    /// <summary>
    /// Bones come in the order of the grid's children, so an index names the same bone throughout a
    /// test.
    /// </summary>
    private static List<DominoBone> Bones(TableScene scene)
        => scene.boneyardGrid.children.Select(t => t.sceneObject.GetComponent<DominoBone>()!).ToList();

    [Fact]
    public void SetDraw_takes_a_bone_out_of_play_and_hides_it()
    {
        using var scene = new TableScene();
        var bone = Bones(scene)[3];

        bone.SetDraw();

        Assert.True(bone.isDraw);
        Assert.Equal(13, DominoBone.remainCount);
        Assert.DoesNotContain(bone, DominoBone.remainBones);
        Assert.False(bone.m_btnDraw!.sceneObject.activeSelf);
    }

    [Fact]
    public void The_round_start_puts_every_bone_back_once()
    {
        using var scene = new TableScene();
        var bones = Bones(scene);
        bones[0].SetDraw();
        bones[5].SetDraw();

        DominoBoard.onStartPlay.Call();
        // The round start has already returned this bone, so clearing it again must not list it
        // twice; the count and the distinct count both stay 14.
        bones[1].Clear();

        Assert.Equal(14, DominoBone.remainCount);
        Assert.Equal(14, DominoBone.remainBones.Distinct().Count());
        Assert.All(bones, b => Assert.True(b.m_btnDraw!.sceneObject.activeSelf && !b.isDraw));
    }

    [Fact]
    public void randomBone_picks_only_remaining_bones_and_reaches_all_of_them()
    {
        using var scene = new TableScene();
        SharedRandom.Seed(7);
        var bones = Bones(scene);
        foreach (var b in bones.Take(10)) b.SetDraw();
        var remaining = bones.Skip(10).ToHashSet();

        // Four bones remain, so 200 draws practically reach each of them, and the fixed seed makes
        // the draws repeatable.
        var picked = Enumerable.Range(0, 200).Select(_ => DominoBone.randomBone!).ToHashSet();

        Assert.Equal(remaining, picked);
    }

    [Fact]
    public void randomBone_of_an_empty_boneyard_is_none()
    {
        using var scene = new TableScene();
        foreach (var b in Bones(scene)) b.SetDraw();
        Assert.Equal(0, DominoBone.remainCount);
        Assert.Null(DominoBone.randomBone);
    }

    [Fact]
    public void A_destroyed_bone_leaves_the_boneyard()
    {
        using var scene = new TableScene();
        var bone = Bones(scene)[0];

        Scene.Destroy(bone.sceneObject);
        // The counts are read only after one host step has followed the Destroy call.
        scene.host.Step();

        Assert.Equal(13, DominoBone.remainCount);
        Assert.DoesNotContain(bone, DominoBone.remainBones);
    }

    [Fact]
    public void A_domino_skin_shows_its_back_on_every_bone()
    {
        using var scene = new TableScene();
        var back = new Sprite("back", new Texture("back", 1, 1));

        DominoPlayManager.onChangedDominoSkin.Call(new DominoSkin { m_spriteBack = back });

        Assert.All(Bones(scene), b => Assert.Same(back, b.m_imgBack!.sprite));
    }
}
