using System.Numerics;
using Engine;

namespace Dominoes.Scenes;

/// <summary>
/// Marks every panel that can lie over the table, so the board camera keeps the line out from under
/// it and a piece let go over a panel goes back: the status bar, both hands and the boneyard (which
/// refuse drops), the message line and the round banner (which come and go and let a drop through).
/// </summary>
internal static class TableCoverSection
{
    public static void Build(SceneLayout layout, GameScreensBuilder.GameScreens screens, HandSection.Parts hands, BoardSection.Parts board)
    {
        var display = screens.playDisplay;
        Cover(display.status.transform);
        Cover(hands.enemyHand.transform);
        Cover(hands.playerHand.transform);
        var boneyard = board.boneyardPanel;
        var boneyardCover = boneyard.sceneObject.AddComponent<TableCover>(c =>
        {
            c.m_aniShow = boneyard;
            c.m_iShowHash = Constants.Animation.Hash.Show;
            c.m_bHasShownPosition = true;
            c.m_shownPosition = layout.boneyardShown;
        });
        // The boneyard's place follows the screen's orientation, and so does the room it takes.
        OrientationFollow.Values(boneyard.sceneObject, l => boneyardCover.m_shownPosition = l.boneyardShown);

        display.message.sceneObject.AddComponent<TableCover>(c => c.m_bRefusesDrop = false);

        // The banner slides in to its resting place, and counts there until it hides itself.
        var banner = (RectTransform)display.banner.transform;
        var bannerCover = banner.sceneObject.AddComponent<TableCover>(c =>
        {
            c.m_bRefusesDrop = false;
            c.m_bHasShownPosition = true;
            c.m_shownPosition = banner.anchoredPosition;
        });
        OrientationFollow.Values(banner.sceneObject, l => bannerCover.m_shownPosition = new Vector2(0f, -l.bannerFromTop));
    }

    private static void Cover(Transform argPanel) => argPanel.sceneObject.AddComponent<TableCover>();
}
