/*
 * Drives the skin shop by taps and checks the lists, purchases and applied skins against the
 * static play manager. Open builds the scene, credits money and enters the shop; Item finds one
 * entry by type and id; Tap scrolls it into view and presses it. Tapping a skin that is not owned
 * raises a question, or a popup when money is short, and the confirm button buys it without
 * applying it. A further tap on the owned skin applies it.
 */
using Dominoes.Tests.Scenes;
using Engine;
using Nuvrel;

namespace Dominoes.Tests.Screens.Home;

/// <summary>The skin shop through the real scene and the pointer, opened from the title screen.</summary>
public class DesignSettingTests
{
    /// <summary>
    /// The caller owns the returned fixture and disposes it. With 0 no money is added at all. Tests
    /// that check exact balances, such as 800 after 1000 − 200, rely on the fixture starting with
    /// none.
    /// </summary>
    private static GameSceneFixture Open(int money)
    {
        var f = new GameSceneFixture();
        if (money > 0) DominoPlayManager.AddPlayerMoney(money, "test");
        f.Press(f.title().design);
        Assert.True(f.scene.screens.design.popup.isOpend);
        return f;
    }

    /// <summary>
    /// Ids repeat between the three lists, so the type argument chooses the list and the id the
    /// entry in it. Each item class is matched by its own pattern to read its skinID. A missing
    /// entry throws instead of returning null.
    /// </summary>
    private static T Item<T>(GameSceneFixture f, int id) where T : Component
    {
        foreach (var item in f.scene.screens.design.popup.sceneObject.GetComponentsInChildren<T>())
            if (item is UIDesignBackgroundSkinItem { skinID: var b } && b == id || item is UIDesignDominoSkinItem { skinID: var d } && d == id
                || item is UIDesignProfileSkinItem { skinID: var p } && p == id) return item;
        throw new InvalidOperationException($"no {typeof(T).Name} with id {id}");
    }

    private static Button ButtonOf(Component item) => item.sceneObject.GetComponentInChildren<Button>()!;

    /// <summary>Brings the item into its strip's view with the mouse wheel over the strip, then taps it.</summary>
    private static void Tap(GameSceneFixture f, Component item, ScrollRect strip)
    {
        var button = ButtonOf(item);
        // Visibility is judged by a hit test at the button's centre, recalculated on each pass
        // because scrolling moves it. A button already in view needs no scrolling, and the loop
        // gives up after 20 turns of the wheel.
        for (int i = 0; i < 20 && f.host.HitAt(f.host.ScreenCenterOf(button)) != button.targetGraphic; i++)
        {
            // The pointer has to be over the strip before the wheel turns, as it may still rest
            // where the last press left it.
            PointerInput.Move(f.host.ScreenCenterOf(strip));
            PointerInput.Scroll(new System.Numerics.Vector2(0f, -2f));
            f.host.RunFor(0.2f);
        }
        // When the turns run out the test stops here, before a press could land on whatever else
        // lies at that point.
        Assert.Same(button.targetGraphic, f.host.HitAt(f.host.ScreenCenterOf(button)));
        f.Press(button);
    }

    [Fact]
    public void Every_skin_is_listed_with_the_art_the_table_uses_and_the_applied_ones_are_marked()
    {
        using var f = Open(0);
        var manager = DominoPlayManager.Instance!;
        var tables = f.scene.screens.design.popup.sceneObject.GetComponentsInChildren<UIDesignBackgroundSkinItem>();
        Assert.Equal(manager.backgroundSkins.Length, tables.Length);
        foreach (var item in tables)
        {
            var skin = manager.GetBackgroundSkin(item.skinID)!;
            Assert.Same(skin.sprite, item.m_imgBackground!.sprite);
            // With nothing bought, table skin 0 is the applied one and the only one without a
            // price; every other shows its price and no marker.
            Assert.Equal(item.skinID == 0, item.isSelected);
            Assert.Equal(item.skinID != 0, item.isPriceShown);
        }
        var dominoes = f.scene.screens.design.popup.sceneObject.GetComponentsInChildren<UIDesignDominoSkinItem>();
        // Only membership is checked: the sprite shown may be any of the skin's own sprites from
        // FIRST_SHOWN_PIECE on.
        Assert.All(dominoes, d => Assert.Contains(d.m_imgDomino!.sprite, manager.GetDominoSkin(d.skinID)!.sprites.Skip(UIDesignDominoSkinItem.FIRST_SHOWN_PIECE)));
        var profiles = f.scene.screens.design.popup.sceneObject.GetComponentsInChildren<UIDesignProfileSkinItem>();
        Assert.Equal(manager.profileSkins.Length, profiles.Length);
    }

    [Fact]
    public void Tapping_the_applied_skin_does_nothing_and_another_owned_one_is_applied_with_the_marker_moving()
    {
        using var f = Open(1000);
        var strip = f.scene.screens.design.backgrounds;
        var green = Item<UIDesignBackgroundSkinItem>(f, 0);
        var walnut = Item<UIDesignBackgroundSkinItem>(f, 1);
        int changes = 0;
        void OnChanged(BackgroundSkin s) => changes++;
        DominoPlayManager.onChangedBackgroundSkin.Add(OnChanged);

        // Skin 0 is already applied, so the tap must raise neither a change notice nor a purchase
        // question.
        Tap(f, green, strip);
        Assert.Equal(0, changes);
        Assert.False(f.scene.screens.design.popup.isUnlockAsked);

        // Bought first (it is not owned), then applied with a second tap.
        Tap(f, walnut, strip);
        f.Press(f.scene.screens.design.confirm);
        // Buying alone must not raise the change notice; the count reaches 1 only after the next
        // tap applies the skin.
        Assert.Equal(0, changes);
        Tap(f, walnut, strip);
        Assert.Equal(1, changes);
        Assert.True(walnut.isSelected);
        Assert.False(green.isSelected);
        // One frame is run before the table's own background is compared with the new skin.
        f.host.Step();
        Assert.Same(DominoPlayManager.Instance!.GetBackgroundSkin(1)!.sprite, f.scene.tableBackground.sprite);
        DominoPlayManager.onChangedBackgroundSkin.Delete(OnChanged);
    }

    [Fact]
    public void An_unaffordable_skin_opens_the_not_enough_money_popup_and_no_confirmation()
    {
        using var f = Open(40);
        var design = f.scene.screens.design;
        Tap(f, Item<UIDesignProfileSkinItem>(f, 1), design.profiles);
        Assert.True(f.scene.screens.ok.isOpend);
        Assert.Equal(StringLocalizer.GetLocalizedString(Constants.String.NOT_ENOUGH_MONEY_TITLE), f.scene.screens.ok.m_txtTitle!.text);
        Assert.False(design.popup.isUnlockAsked);
        // The refusal must leave the balance untouched at 40.
        Assert.Equal(40, DominoPlayManager.playerMoney.Value);
    }

    [Fact]
    public void A_confirmed_purchase_pays_hides_the_price_and_leaves_the_applied_skin()
    {
        using var f = Open(1000);
        var design = f.scene.screens.design;
        var item = Item<UIDesignDominoSkinItem>(f, 2);
        Tap(f, item, design.dominoes);
        Assert.True(design.popup.isUnlockAsked);
        Assert.Equal("200", design.popup.m_txtUnlockPrice!.text);

        f.Press(design.confirm);
        Assert.False(design.popup.isUnlockAsked);
        // The price of 200 read from the question is what is taken: 1000 − 200 = 800.
        Assert.Equal(800, DominoPlayManager.playerMoney.Value);
        Assert.True(DominoPlayManager.HasDominoSkin(2));
        Assert.False(item.isPriceShown);
        // Ownership changes but the applied skin does not, so the marker has to stay on skin 0.
        Assert.Equal(0, DominoPlayManager.currentDominoSkinID);
        Assert.True(Item<UIDesignDominoSkinItem>(f, 0).isSelected);
        Assert.False(item.isSelected);
    }

    [Fact]
    public void Two_requests_without_confirming_buy_only_the_second()
    {
        using var f = Open(1000);
        var design = f.scene.screens.design;
        Tap(f, Item<UIDesignProfileSkinItem>(f, 1), design.profiles);
        f.host.PressKey(Key.Escape); // the question's back key cancels it
        Tap(f, Item<UIDesignProfileSkinItem>(f, 2), design.profiles);
        Assert.Equal("80", design.popup.m_txtUnlockPrice!.text);
        f.Press(design.confirm);
        Assert.False(DominoPlayManager.HasProfileSkin(1));
        Assert.True(DominoPlayManager.HasProfileSkin(2));
        // Only the second price was paid, 1000 − 80 = 920, so the cancelled question cost nothing.
        Assert.Equal(920, DominoPlayManager.playerMoney.Value);

        // Two requests in a row (the second straight over the first's question) also buy only the second.
        design.popup.OnReqBuyProfileSkin(3);
        design.popup.OnReqBuyProfileSkin(4);
        f.Press(design.confirm);
        Assert.False(DominoPlayManager.HasProfileSkin(3));
        Assert.True(DominoPlayManager.HasProfileSkin(4));
    }

    [Fact]
    public void Closing_with_the_confirmation_up_cancels_it_and_reopening_shows_none()
    {
        using var f = Open(1000);
        var design = f.scene.screens.design;
        Tap(f, Item<UIDesignBackgroundSkinItem>(f, 2), design.backgrounds);
        Assert.True(design.popup.isUnlockAsked);
        // Closes the shop itself, without answering the question first. The popup is given 0.6
        // seconds before it is expected to report closed.
        design.popup.Close();
        f.host.RunFor(0.6f);
        Assert.False(design.popup.isOpend);

        f.Press(f.title().design);
        // A question left over from the first visit would show here, and confirming it could buy a
        // skin nobody had just asked for.
        Assert.False(design.popup.isUnlockAsked);
        Assert.Equal(1000, DominoPlayManager.playerMoney.Value);
        Assert.False(DominoPlayManager.HasBackgroundSkin(2));
    }

    [Fact]
    public void The_tables_options_open_the_shop_in_their_place()
    {
        using var f = new GameSceneFixture();
        var screens = f.scene.screens;
        f.Press(f.title().blockGame);
        // The settings button is pressed only once the round is in play, so the options are the
        // table's and not the title screen's.
        Assert.True(f.host.RunUntil(() => DominoBoard.status.value == DominoBoard.STATUS.PLAYING, 10f));
        f.Press(screens.playDisplay.settingsButton);
        // The list is scrolled down before its Design row is pressed.
        f.ScrollDown(screens.optionInGame.scroll);
        f.Press(screens.optionInGame.rows.content.Find("Design")!.sceneObject.GetComponentInChildren<Button>()!);
        Assert.True(screens.design.popup.isOpend);
        Assert.False(screens.optionInGame.popup.isOpend);
        Assert.Equal(0, TimeManager.s_iPauseCount); // the options gave their pause back
    }

    [Fact]
    public void A_list_longer_than_its_strip_scrolls_by_dragging()
    {
        using var f = Open(0);
        var strip = f.scene.screens.design.profiles;
        var last = f.scene.screens.design.popup.sceneObject.GetComponentsInChildren<UIDesignProfileSkinItem>().Last();
        // The last item must be out of reach at first; otherwise the final check would pass
        // without any scrolling.
        Assert.NotSame(ButtonOf(last).targetGraphic, f.host.HitAt(f.host.ScreenCenterOf(ButtonOf(last))));
        float before = strip.content!.anchoredPosition.X;
        var from = f.host.ScreenCenterOf(strip);
        f.host.Drag(from, from - new System.Numerics.Vector2(400f, 0f));
        f.host.RunFor(0.5f);
        // Dragging left lowers the content's x. The drag is 400 long but a shift of just over 40
        // is enough, so the test does not depend on the exact distance the list travels.
        Assert.True(strip.content.anchoredPosition.X < before - 40f, $"{before} -> {strip.content.anchoredPosition.X}");
        Assert.Same(ButtonOf(last).targetGraphic, f.host.HitAt(f.host.ScreenCenterOf(ButtonOf(last))));
    }
}
