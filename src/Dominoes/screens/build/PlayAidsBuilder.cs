/*
 * Adds the play aids to screens that are already built: Build creates the record screen, then
 * finds panels and rows in the pause, result, table, title and options screens and attaches
 * controls to them. Row buttons only change PlayOptions, while captions come from functions handed
 * to UILiveText, so pause and options rows share one state and hold no copies of it. Record
 * buttons go through OpenRecord, which asks for the popup by type. Build returns the created parts
 * in a PlayAids record.
 */
using System.Numerics;
using Dominoes.Art;
using Engine;
using Nuvrel;

namespace Dominoes;

/// <summary>
/// The screens of the play aids: the record screen, the pause screen's rows (the game's code, the
/// opponent level, hints, reduced motion and a button to the record), the same rows in both options
/// lists, the title's record button, the game result's code line, the hint button on the table and
/// the keyboard's rim over screen buttons.
/// </summary>
public static class PlayAidsBuilder
{
    /// <summary>
    /// Half the width is 380: the row names span -360 to -20 from the centre and the two figure
    /// columns 0 to 360, so a narrower panel needs new column positions.
    /// </summary>
    public static readonly Vector2 RecordPanelSize = new(760f, 620f);
    /// <summary>
    /// Replaces the 520 by 320 size the pause dialog is built with; the height has to cover the
    /// code line, four rows and the resume button.
    /// </summary>
    public static readonly Vector2 PausePanelSize = new(600f, 660f);
    private static readonly Vector2 s_rowButtonSize = new(400f, 60f);

    /// <summary>
    /// The opponent, hints, motion and record buttons named directly here are the pause screen's;
    /// those of the two options lists are in options and optionsInGame.
    /// </summary>
    public sealed record PlayAids(UIRecord record, Button hintButton, Button recordButton,
        Button opponentButton, Button hintsButton, Button motionButton, UILiveText pauseSeed, UILiveText resultSeed, UIPopupKeys popupKeys,
        Button titleRecordButton, OptionAids options, OptionAids optionsInGame);

    /// <summary>The rows the play aids add to an options list.</summary>
    public sealed record OptionAids(Button opponent, Button hints, Button motion, Button record);

    /// <param name="argHint">The table's hint, which the hint button asks.</param>
    public static PlayAids Build(GameScreensBuilder.GameScreens argScreens, DominoHint? argHint)
    {
        // The screens must exist before this runs, and it should run once for each set: it adds
        // children and resizes panels in place, so a second call would add every row again.
        var root = argScreens.canvas.transform;
        var record = BuildRecord(root);
        var (recordButton, opponent, hints, motion, pauseSeed) = ExtendPause(argScreens.pause);
        var resultSeed = SeedLine(Panel(argScreens.resultGame.sceneObject), new Vector2(0f, 10f), SceneStyle.BarInk);
        var hint = HintButton(argScreens.playDisplay.root.transform, argHint);
        var keys = PopupKeys(root);
        var titleRecord = TitleRecordButton(argScreens.title);
        var options = AddOptionRows(argScreens.option.rows);
        var optionsInGame = AddOptionRows(argScreens.optionInGame.rows);
        // The dialogs stay drawn above the record screen.
        argScreens.yesNo.transform.SetAsLastSibling();
        // Moved last, so the OK dialog is also drawn above the yes/no dialog.
        argScreens.ok.transform.SetAsLastSibling();
        return new PlayAids(record, hint, recordButton, opponent, hints, motion, pauseSeed, resultSeed, keys, titleRecord, options, optionsInGame);
    }

    /// <summary>The record screen: a panel with a column per mode and a close button.</summary>
    public static UIRecord BuildRecord(Transform parent)
    {
        var d = PopupBuilder.Dialog(parent, "Popup Record", RecordPanelSize);
        d.title.SetLocalizedText(StringKeys.Record.RECORD_TITLE);
        // The stock message area starts 90 below the panel's top, where the table goes, so it is
        // switched off rather than left over the figures.
        d.message.sceneObject.SetActive(false);
        var ink = SceneStyle.PanelInk;
        // The order here is the row order of the figures array: a name moved without its figure
        // would label the wrong number.
        string[] rows =
        {
            StringKeys.Record.RECORD_GAMES, StringKeys.Record.RECORD_ROUNDS, StringKeys.Record.RECORD_STREAK,
            StringKeys.Record.RECORD_POINTS, StringKeys.Record.RECORD_BEST_GAME, StringKeys.Record.RECORD_HINTS,
        };
        const float top = -100f, rowHeight = 54f;
        var cell = new Vector2(180f, 44f);
        SceneKit.KeyLabel(d.panel, "Draw Header", SceneKit.Top, new Vector2(90f, top), cell, Constants.String.DOMINO_MODE_DRAW, SceneStyle.MessageSize, SceneStyle.ButtonPrimary);
        SceneKit.KeyLabel(d.panel, "Block Header", SceneKit.Top, new Vector2(270f, top), cell, Constants.String.DOMINO_MODE_BLOCK, SceneStyle.MessageSize, SceneStyle.ButtonPrimary);
        // First index is the row, second the mode: 0 for Draw, 1 for Block. UIRecord.ROWS must be
        // at least the number of names above, or the loop runs past the array.
        var figures = new Text?[UIRecord.ROWS, 2];
        for (int r = 0; r < rows.Length; r++)
        {
            // One row height is left for the headers: the first row is at -100 - 54 = -154 and the
            // sixth at -100 - 324 = -424.
            float y = top - rowHeight * (r + 1);
            SceneKit.KeyLabel(d.panel, "Label " + rows[r], SceneKit.Top, new Vector2(-190f, y), new Vector2(340f, 44f), rows[r], 24f, SceneStyle.PanelInkSoft, TextAlign.MiddleLeft);
            figures[r, 0] = SceneKit.Label(d.panel, "Draw " + rows[r], SceneKit.Top, new Vector2(90f, y), cell, "0", 26f, ink);
            figures[r, 1] = SceneKit.Label(d.panel, "Block " + rows[r], SceneKit.Top, new Vector2(270f, y), cell, "0", 26f, ink);
        }
        var close = SceneKit.Button(d.panel, "Button Close", SceneKit.Bottom, new Vector2(0f, 36f), StringKeys.Common.CLOSE, SceneStyle.ButtonPrimary);
        var popup = d.root.AddComponent<UIRecord>(p => p.m_txtFigures = figures);
        close.onClick.AddListener(popup.Close);
        SceneKit.BackKey(d.root, popup.Close);
        return popup;
    }

    // The pause screen grows to hold the game's code, the three options and the record button.
    private static (Button record, Button opponent, Button hints, Button motion, UILiveText seed) ExtendPause(UIPopupPause argPause)
    {
        var panel = Panel(argPause.sceneObject);
        // The resume button is anchored to the panel's bottom edge and moves down as the panel
        // grows, which frees the space the rows take; the title and message stay at the top.
        panel.sizeDelta = PausePanelSize;
        var seed = SeedLine(panel, new Vector2(0f, -196f), SceneStyle.PanelInkSoft, SceneKit.Top);
        // Rows are 60 high and placed 70 apart, which leaves gaps of 10. The last starts at -450
        // and ends at -510, so another row needs a taller panel.
        var opponent = OptionRow(panel, "Button Opponent", -240f, UILiveText.OpponentText, ToggleLevel);
        var hints = OptionRow(panel, "Button Hints", -310f, UILiveText.HintsText, () => PlayOptions.hints = !PlayOptions.hints);
        var motion = OptionRow(panel, "Button Motion", -380f, UILiveText.MotionText, () => PlayOptions.reducedMotion = !PlayOptions.reducedMotion);
        var record = SceneKit.Button(panel, "Button Record", SceneKit.Top, new Vector2(0f, -450f), StringKeys.Option.OPTION_RECORD, SceneStyle.ButtonSecondary, s_rowButtonSize);
        record.onClick.AddListener(OpenRecord);
        return (record, opponent, hints, motion, seed);
    }

    /// <summary>The opponent level, hints and reduced motion as rows of an options list, and a row to the record.</summary>
    public static OptionAids AddOptionRows(OptionRows rows)
    {
        var opponent = LiveRow(rows, "Opponent", StringKeys.PlayAids.AIDS_OPPONENT, UILiveText.LevelName, ToggleLevel);
        var hints = LiveRow(rows, "Hints", StringKeys.PlayAids.AIDS_HINTS, UILiveText.HintsOnOff, () => PlayOptions.hints = !PlayOptions.hints);
        var motion = LiveRow(rows, "Reduced Motion", StringKeys.PlayAids.AIDS_REDUCED_MOTION, UILiveText.MotionOnOff, () => PlayOptions.reducedMotion = !PlayOptions.reducedMotion);
        var record = rows.Action("Record", StringKeys.Option.OPTION_RECORD, OpenRecord);
        return new OptionAids(opponent, hints, motion, record);
    }

    /// <summary>
    /// The row keeps a fixed label and a separate value text. The click handler does not write the
    /// value; UILiveText gets it from the caption function.
    /// </summary>
    private static Button LiveRow(OptionRows rows, string name, string labelKey, Func<string> caption, Action onClick)
    {
        var button = rows.Button(name, labelKey, onClick, out var text);
        text.sceneObject.AddComponent<UILiveText>(t =>
        {
            t.m_txt = text;
            t.m_getText = caption;
        });
        return button;
    }

    /// <summary>
    /// Any level other than HARD turns into HARD, so the button switches between two levels even if
    /// the enum has more.
    /// </summary>
    private static void ToggleLevel() => PlayOptions.opponentLevel = PlayOptions.opponentLevel == OPPONENT_LEVEL.HARD ? OPPONENT_LEVEL.NORMAL : OPPONENT_LEVEL.HARD;

    /// <summary>
    /// Asking by type spares the pause, options and title buttons a reference to the record screen.
    /// </summary>
    private static void OpenRecord() => UIPopupGlobal<UIRecord>.RequestOpen(null);

    // Under the options and design buttons, as wide as both.
    private static Button TitleRecordButton(TitleBuilder.Title title)
    {
        var option = (RectTransform)title.option.transform;
        var design = (RectTransform)title.design.transform;
        // Midway between the two buttons and 84 below them. With centres at -110 and 110 and
        // widths of 200, x is 0 and the width below is 220 + 200 = 420. This relies on design
        // standing to the right of option, with equal widths and centre anchors.
        var position = new Vector2((option.anchoredPosition.X + design.anchoredPosition.X) / 2f, option.anchoredPosition.Y - 84f);
        float width = design.anchoredPosition.X - option.anchoredPosition.X + option.sizeDelta.X;
        var button = SceneKit.Button(option.parent!, "Button Record", SceneKit.Center, position, StringKeys.Option.OPTION_RECORD, SceneStyle.ButtonSecondary, new Vector2(width, 64f));
        button.onClick.AddListener(OpenRecord);
        return button;
    }

    /// <summary>
    /// Unlike LiveRow, the button's single label carries the whole live text, name and value
    /// together.
    /// </summary>
    private static Button OptionRow(RectTransform panel, string name, float y, Func<string> text, Action onClick)
    {
        var button = SceneKit.Button<Button>(panel, name, SceneKit.Top, new Vector2(0f, y), string.Empty, SceneStyle.ButtonSecondary, s_rowButtonSize, out var label);
        label.sceneObject.AddComponent<UILiveText>(t =>
        {
            t.m_txt = label;
            t.m_getText = text;
        });
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// The offset is read from the chosen anchor: the result screen uses the default bottom edge
    /// with a positive y, the pause screen the top edge with a negative one.
    /// </summary>
    private static UILiveText SeedLine(RectTransform panel, Vector2 position, Color ink, Vector2? anchor = null)
    {
        var text = SceneKit.Label(panel, "Game Code", anchor ?? SceneKit.Bottom, position, new Vector2(460f, 34f), string.Empty, 22f, ink);
        return text.sceneObject.AddComponent<UILiveText>(t =>
        {
            t.m_txt = text;
            t.m_getText = UILiveText.SeedText;
        });
    }

    /// <summary>
    /// No click listener is added here: UIHintButton receives both the button and the hint, which
    /// may be null.
    /// </summary>
    private static Button HintButton(Transform display, DominoHint? hint)
    {
        var button = SceneKit.Button(display, "Button Hint", SceneKit.Right, new Vector2(-100f, 40f), StringKeys.PlayAids.AIDS_HINT, SceneStyle.ButtonPrimary, new Vector2(160f, 60f));
        button.sceneObject.AddComponent<UIHintButton>(h =>
        {
            h.m_button = button;
            h.m_hint = hint;
        });
        return button;
    }

    /// <summary>
    /// The component sits on the holder, which stays active, because the rim itself starts hidden
    /// and is switched on separately.
    /// </summary>
    private static UIPopupKeys PopupKeys(Transform root)
    {
        var holder = SceneKit.Stretch(root, "Popup Keys");
        var rim = SceneKit.Stretch(holder, "Key Rim");
        SceneKit.Image(rim, ArtLibrary.Rim, new Color(0.37f, 0.78f, 1f, 1f), sliced: true);
        rim.sceneObject.SetActive(false);
        return holder.sceneObject.AddComponent<UIPopupKeys>(k => k.m_rim = rim);
    }

    /// <summary>
    /// Finds the panel by name, so the popup builders must keep calling it "Panel". The popup's
    /// root is not tested, only its descendants, and a missing panel stops the build with an
    /// exception.
    /// </summary>
    private static RectTransform Panel(SceneObject argPopup)
    {
        // Breadth first: the popup's own panel lies nearer the root than any panel inside it.
        var queue = new Queue<Transform>();
        queue.Enqueue(argPopup.transform);
        while (queue.Count > 0)
        {
            foreach (var child in queue.Dequeue().children)
            {
                // Both name and type must match; a plain Transform with this name is queued and
                // searched like any other child.
                if (child.name == "Panel" && child is RectTransform panel) return panel;
                queue.Enqueue(child);
            }
        }
        throw new InvalidOperationException($"The popup '{argPopup.name}' has no child named 'Panel': {nameof(PopupBuilder)} or {nameof(ResultBuilder)} renamed it; update {nameof(PlayAidsBuilder)}.");
    }
}
