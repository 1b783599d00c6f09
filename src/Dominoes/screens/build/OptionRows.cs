using System.Numerics;
using Engine;
using Nuvrel;

namespace Dominoes;

/// <summary>
/// The rows of an options list: each call adds one row (a label on the left, its control on the right)
/// at the end of the scrolling list, which grows to hold it. A new option is one more call.
/// </summary>
public sealed class OptionRows
{
    public const float ROW_HEIGHT = 64f;
    public static readonly Vector2 ControlSize = new(230f, 52f);
    private static readonly Vector2 s_halfSize = new(150f, 52f);

    private readonly RectTransform m_content;
    private readonly float m_width;

    public OptionRows(RectTransform content, float width)
    {
        m_content = content;
        m_width = width;
    }

    /// <summary>The list's rows, in order.</summary>
    public RectTransform content => m_content;

    /// <summary>An empty row with its label; the caller places its control on the right.</summary>
    public RectTransform Row(string name, string labelKey)
    {
        var row = SceneKit.Rect(m_content, name, SceneKit.TopLeft, Vector2.Zero, new Vector2(m_width, ROW_HEIGHT));
        SceneKit.KeyLabel(row, "Label", SceneKit.Left, new Vector2(24f, 0f), new Vector2(m_width - ControlSize.X - 56f, ROW_HEIGHT),
            labelKey, SceneStyle.MessageSize, SceneStyle.PanelInk, TextAlign.MiddleLeft);
        return row;
    }

    /// <summary>A row whose button does <paramref name="onClick"/>.</summary>
    public Button Button(string name, string labelKey, string buttonKey, Action onClick, Color? fill = null)
    {
        var row = Row(name, labelKey);
        var button = SceneKit.Button(row, "Button", SceneKit.Right, new Vector2(-20f, 0f), buttonKey, fill ?? SceneStyle.ButtonPrimary, ControlSize);
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A row whose button caption is not a text key: the caller fills <paramref name="caption"/> (a live value).</summary>
    public Button Button(string name, string labelKey, Action onClick, out Text caption)
    {
        var row = Row(name, labelKey);
        var rt = SceneKit.Rect(row, "Button", SceneKit.Right, new Vector2(-20f, 0f), ControlSize);
        var image = SceneKit.Image(rt, Art.ArtLibrary.Button, SceneStyle.ButtonPrimary, raycastTarget: true, sliced: true);
        var button = rt.sceneObject.AddComponent<Button>();
        button.targetGraphic = image;
        caption = SceneKit.FillLabel(rt, "Label", string.Empty, SceneStyle.ButtonTextSize, SceneStyle.ButtonInk);
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A row that is one wide button (an action that needs no label beside it).</summary>
    public Button Action(string name, string buttonKey, Action onClick, Color? fill = null)
    {
        var row = SceneKit.Rect(m_content, name, SceneKit.TopLeft, Vector2.Zero, new Vector2(m_width, ROW_HEIGHT));
        var button = SceneKit.Button(row, "Button", SceneKit.Center, Vector2.Zero, buttonKey, fill ?? SceneStyle.ButtonPrimary, new Vector2(m_width - 40f, ControlSize.Y));
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A row with two buttons side by side.</summary>
    public (Button left, Button right) Pair(string name, string labelKey, string leftKey, Action onLeft, string rightKey, Action onRight)
    {
        var row = Row(name, labelKey);
        var right = SceneKit.Button(row, "Button Right", SceneKit.Right, new Vector2(-20f, 0f), rightKey, SceneStyle.ButtonPrimary, s_halfSize);
        var left = SceneKit.Button(row, "Button Left", SceneKit.Right, new Vector2(-20f - s_halfSize.X - 12f, 0f), leftKey, SceneStyle.ButtonPrimary, s_halfSize);
        right.onClick.AddListener(onRight);
        left.onClick.AddListener(onLeft);
        return (left, right);
    }

    /// <summary>An on/off switch: one button showing "On" or "Off"; the toggle shows the state.</summary>
    public ObjectToggle Switch(string name, string labelKey, Action onClick, out Button button) =>
        Alternate(name, labelKey, StringKeys.Option.OPTION_ON, SceneStyle.ButtonPrimary, StringKeys.Option.OPTION_OFF, SceneStyle.ButtonSecondary, onClick, out button);

    /// <summary>
    /// A button with two faces, each a full cover of its own colour and text; the toggle shows one of
    /// them. The faces let touches through to the button.
    /// </summary>
    public ObjectToggle Alternate(string name, string labelKey, string onText, Color onFill, string offText, Color offFill, Action onClick, out Button button)
    {
        var row = Row(name, labelKey);
        button = SceneKit.Button(row, "Button", SceneKit.Right, new Vector2(-20f, 0f), string.Empty, SceneStyle.ButtonSecondary, ControlSize);
        button.onClick.AddListener(onClick);
        var on = Face(button.transform, "On", onText, onFill);
        var off = Face(button.transform, "Off", offText, offFill);
        return new ObjectToggle(on, off);
    }

    private static SceneObject Face(Transform button, string name, string textKey, Color fill)
    {
        var face = SceneKit.Stretch(button, name);
        SceneKit.Image(face, Art.ArtLibrary.Button, fill, raycastTarget: false, sliced: true);
        SceneKit.Localize(SceneKit.FillLabel(face, "Label", textKey, SceneStyle.ButtonTextSize, SceneStyle.ButtonInk));
        return face.sceneObject;
    }
}
