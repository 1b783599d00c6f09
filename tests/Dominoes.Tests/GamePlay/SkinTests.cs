/*
 * Exercises skin ownership, purchase and application, from the bare save record up to the static
 * manager and the table on screen. Each scene test puts money on the player, buys or applies by
 * id, and reads the result from the return value, the event channels and the manager's state.
 * Buying and applying are separate steps: a purchase leaves the current skin alone, and applying
 * needs ownership. Two tests restart the scene after a change to see what was stored, and one
 * plants a stored choice before restarting.
 */
using Nuvrel;

namespace Dominoes.Tests.GamePlay;

/// <summary>Owning, buying and applying skins.</summary>
public class SkinTests
{
    [Fact]
    public void Free_ids_are_owned_without_a_list_and_a_list_takes_each_id_once()
    {
        var save = new SkinSave();

        Assert.True(save.HasDominoSkin(0));
        // Ownership without a list covers ids below zero as well as 0.
        Assert.True(save.HasProfileSkin(-3));
        Assert.False(save.HasBackgroundSkin(2));
        // Being owned and being listed are different things: id 0 is owned from the start, yet its
        // first add returns true because the list does not hold it. The second add returns false
        // and leaves a single entry.
        Assert.True(save.AddDominoSkin(0));
        Assert.False(save.AddDominoSkin(0));
        Assert.True(save.AddBackgroundSkin(2));
        Assert.True(save.HasBackgroundSkin(2));
        Assert.Equal([0], save.dominoSkins);
        Assert.Empty(save.profileSkins);
    }

    [Fact]
    public void A_record_saved_without_lists_reads_as_empty_lists()
    {
        var save = new SkinSave();
        // The list field is private, so reflection puts it into the state of a record loaded
        // without that list.
        typeof(SkinSave).GetField("m_lstProfileSkins", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.SetValue(save, null);
        Assert.Empty(save.profileSkins);
        // Adding has to cope with the null list too, not just reading.
        Assert.True(save.AddProfileSkin(1));
    }

    [Fact]
    public void Buying_pays_saves_and_announces_but_does_not_apply()
    {
        using var scene = new ManagerScene();
        // 800 less the 500 of skin 3 leaves the 300 checked below; a second charge could not leave
        // that amount.
        DominoPlayManager.AddPlayerMoney(800, "test");
        var bought = new List<int>();
        var changed = new List<DominoSkin>();
        EventEx.On<int> onBuy = bought.Add;
        EventEx.On<DominoSkin> onChanged = changed.Add;
        DominoPlayManager.onBuyDominoSkin.Add(onBuy);
        DominoPlayManager.onChangedDominoSkin.Add(onChanged);

        Assert.True(DominoPlayManager.BuyDominoSkin(3));
        Assert.False(DominoPlayManager.BuyDominoSkin(3)); // owned already: no charge, no notice

        // The channels belong to the static manager, not to this test, so the handlers are taken
        // off by hand.
        DominoPlayManager.onBuyDominoSkin.Delete(onBuy);
        DominoPlayManager.onChangedDominoSkin.Delete(onChanged);
        Assert.Equal([3], bought);
        Assert.Empty(changed);
        Assert.Equal(300, DominoPlayManager.playerMoney.Value);
        Assert.True(DominoPlayManager.HasDominoSkin(3));
        Assert.Equal(0, DominoPlayManager.currentDominoSkinID);

        // The restart makes the manager load again, so the checks after it prove that both the
        // purchase and the payment were stored.
        scene.Restart();
        Assert.True(DominoPlayManager.HasDominoSkin(3));
        Assert.Equal(300, DominoPlayManager.playerMoney.Value);
    }

    [Fact]
    public void An_unaffordable_or_unknown_skin_changes_nothing()
    {
        using var scene = new ManagerScene();
        // The refusal is shown in this popup, so it has to exist, and be seen closed, before the
        // purchase is tried.
        var canvas = new Engine.SceneObject("Popups", rect: true).AddComponent<Engine.Canvas>();
        var popup = PopupBuilder.BuildOk(canvas.transform);
        scene.host.Step();
        Assert.False(popup.isOpend);
        // One short of the 400 that background 2 costs, the closest balance that must be refused.
        DominoPlayManager.AddPlayerMoney(399, "test");
        int notices = 0;
        EventEx.On<int> onBuy = _ => notices++;
        DominoPlayManager.onBuyBackgroundSkin.Add(onBuy);

        Assert.False(DominoPlayManager.BuyBackgroundSkin(2)); // costs 400
        Assert.True(popup.isOpend); // the player is told
        // Closed here so that the last check can tell whether the unknown id opened it again.
        popup.Close();
        Assert.False(DominoPlayManager.BuyBackgroundSkin(9)); // not in the catalogue

        DominoPlayManager.onBuyBackgroundSkin.Delete(onBuy);
        Assert.Equal(0, notices);
        Assert.Equal(399, DominoPlayManager.playerMoney.Value);
        Assert.False(DominoPlayManager.HasBackgroundSkin(2));
        Assert.False(popup.isOpend); // an unknown skin asks nothing
    }

    [Fact]
    public void Applying_a_profile_rebuilds_the_opponent_pool_first_and_reapplying_it_does_nothing()
    {
        using var scene = new ManagerScene();
        DominoPlayManager.AddPlayerMoney(1000, "test");
        DominoPlayManager.BuyProfileSkin(2);
        var heard = new List<string>();
        // The handler writes down the pool as it stands when the notice arrives. Had the pool been
        // rebuilt after the notice, the text would not yet leave out skin 2.
        EventEx.On<ProfileSkin> onChanged = s => heard.Add($"{s.skinID}: pool {string.Join(",", DominoPlayManager.otherProfileSkins.Select(p => p.skinID))}");
        DominoPlayManager.onChangedProfileSkin.Add(onChanged);

        DominoPlayManager.SetProfileSkin(2);
        DominoPlayManager.SetProfileSkin(2);
        DominoPlayManager.SetProfileSkin(3); // not owned

        DominoPlayManager.onChangedProfileSkin.Delete(onChanged);
        // Three calls give one notice: the second finds skin 2 already applied, and the third is
        // refused because skin 3 was not bought.
        Assert.Equal(["2: pool 0,1,3"], heard);
        Assert.Equal(2, DominoPlayManager.currentProfileSkinID);

        scene.Restart(); // the stored choice is applied again after the load
        Assert.Equal(2, DominoPlayManager.currentProfileSkinID);
        Assert.Equal([0, 1, 3], DominoPlayManager.otherProfileSkins.Select(p => p.skinID));
    }

    [Fact]
    public void A_stored_choice_that_is_no_longer_owned_leaves_the_kind_unapplied()
    {
        using var scene = new ManagerScene();
        // Written straight to the preferences, because SetDominoSkin would not store a skin the
        // player does not own.
        Nuvrel.EncryptPrefs.SetInt(DominoPlayManager.KEY_DOMINO_SKIN_INDEX, 1); // never bought
        scene.Restart();

        Assert.Null(DominoPlayManager.currentDominoSkin);
        // The id reads 0 even though no skin is applied, so 0 alone does not show that the free
        // skin is in use; the null skin above does.
        Assert.Equal(0, DominoPlayManager.currentDominoSkinID);
        Assert.NotNull(DominoPlayManager.currentBackgroundSkin);
    }

    [Fact]
    public void A_catalogue_id_present_twice_resolves_to_its_first_entry_and_empty_entries_are_skipped()
    {
        using var scene = new ManagerScene();
        var first = new DominoSkin { m_iSkinID = 5, m_szSkinName = "first" };
        // The null slot comes first, so the lookup must step over it to reach id 5 at all.
        scene.manager.m_dominoSkins = [null, first, new DominoSkin { m_iSkinID = 5, m_szSkinName = "second" }];

        Assert.Same(first, scene.manager.GetDominoSkin(5));
        // No entry has id 0, and the empty slot must not pass for one.
        Assert.Null(scene.manager.GetDominoSkin(0));
    }

    [Fact]
    public void The_board_shows_the_applied_background()
    {
        using var scene = new PlayScene();
        var table = scene.scene.tableBackground;
        var skin = scene.manager.GetBackgroundSkin(2)!;
        skin.m_color = new Engine.Color(0.2f, 0.5f, 0.3f, 1f);
        Assert.NotSame(skin.sprite, table.sprite);
        // Exactly the price, so a balance equal to the cost has to be enough.
        DominoPlayManager.AddPlayerMoney(skin.price, "test");
        Assert.True(DominoPlayManager.BuyBackgroundSkin(2));

        DominoPlayManager.SetBackgroundSkin(2);

        Assert.Equal(skin.color, table.color);
        Assert.Same(skin.sprite, table.sprite);
    }
}
