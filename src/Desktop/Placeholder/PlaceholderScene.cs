/*
 * Builds a small demonstration screen out of engine objects and lets the engine draw it. Build
 * must run once before anything else, since it creates the title, the button and the sound source
 * that the click handler uses; it reads nothing from the options. After that, Draw passes each
 * frame's list to SceneRenderer, and a press on the button swaps the title and plays a click. The
 * private helpers create the rectangles, images and labels that Build places.
 */
using System.Numerics;
using Engine;

namespace Desktop;

/// <summary>
/// Stands in for the game until its scene exists: a felt table, a panel with the title in Korean
/// and English, a button that changes the title, and a domino tile that turns slowly. Built from
/// the engine's own widgets, so a window or a screenshot shows canvases, sliced images, text,
/// rotation and pointer routing working together.
/// </summary>
public sealed class PlaceholderScene : IGameScene
{
    /// <summary>
    /// Also serves as state: the click handler compares the shown title with this text to decide
    /// which one comes next.
    /// </summary>
    public const string TitleText = "도미노 / Dominoes";
    public const string GreetingText = "반갑습니다! / Welcome!";
    public const string ButtonText = "눌러 보세요 / Press me";

    private AudioClip? m_click;
    /// <summary>
    /// Set in Build and used by the click handler, which is only attached there.
    /// </summary>
    private AudioSource m_effects = null!;

    public Text title { get; private set; } = null!;
    public Button button { get; private set; } = null!;

    public void Build(GameOptions options)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.backgroundColor = new Color(0.04f, 0.16f, 0.1f);

        var canvasObject = new SceneObject("Canvas", rect: true);
        canvasObject.AddComponent<Canvas>();
        // Sizes and positions below are in units of this 1280 by 720 reference, which equals the
        // default window size.
        canvasObject.AddComponent<CanvasScaler>(s => { s.referenceResolution = new Vector2(1280, 720); s.matchWidthOrHeight = 0.5f; });
        var root = canvasObject.transform;

        // Size zero is only a start value, as Stretch then ties the felt to its parent's edges.
        // Raycasts are off so that this background takes no pointer input.
        var felt = Element(root, "Felt", Vector2.Zero, Vector2.Zero).sceneObject.AddComponent<Image>(i => { i.sprite = PlaceholderArt.Felt(); i.raycastTarget = false; });
        Stretch(felt.rectTransform!);

        var rounded = PlaceholderArt.RoundedPanel();
        // The same size as the panel but shifted 8 units right and down, so only a strip along two
        // edges shows. It has to come before the panel, which is meant to cover the rest.
        var shadow = Element(root, "Shadow", new Vector2(640, 360), new Vector2(8, -8)).sceneObject
            .AddComponent<Image>(i => { i.sprite = rounded; i.type = ImageType.Sliced; i.color = new Color(0, 0, 0, 0.35f); i.raycastTarget = false; });
        var panel = Element(root, "Panel", new Vector2(640, 360), Vector2.Zero).sceneObject
            .AddComponent<Image>(i => { i.sprite = rounded; i.type = ImageType.Sliced; i.color = new Color(0.96f, 0.93f, 0.85f); });
        _ = shadow;

        title = Label(panel.transform, "Title", TitleText, 54, new Vector2(600, 80), new Vector2(0, 120), new Color(0.15f, 0.1f, 0.05f));
        Label(panel.transform, "Subtitle", "컴퓨터와 겨루는 더블식스 도미노. A double-six game against the computer.", 22,
            new Vector2(520, 70), new Vector2(0, 40), new Color(0.3f, 0.25f, 0.2f));

        // The pieces of the tile are children of this object, so the spinner on it turns them all
        // together.
        var tile = new SceneObject("Tile", panel.transform, rect: true);
        ((RectTransform)tile.transform).anchoredPosition = new Vector2(0, -40);
        tile.AddComponent<Spinner>();
        // Four units larger than the white block after it in both directions, which leaves a dark
        // rim of 2 units on each side. The blocks go from back to front.
        Block(tile.transform, new Vector2(84, 44), Vector2.Zero, new Color(0.1f, 0.08f, 0.06f));
        Block(tile.transform, new Vector2(80, 40), Vector2.Zero, Color.white);
        Block(tile.transform, new Vector2(2, 32), Vector2.Zero, new Color(0.3f, 0.3f, 0.3f));
        // The halves of the 80-wide face are centred at x -20 and 20. This pip sits in the middle
        // of the left half; the next two lie at 20 - 7 and 20 + 7, making a one-two tile.
        Block(tile.transform, new Vector2(7, 7), new Vector2(-20, 0), Color.black);
        Block(tile.transform, new Vector2(7, 7), new Vector2(13, 9), Color.black);
        Block(tile.transform, new Vector2(7, 7), new Vector2(27, -9), Color.black);

        var buttonImage = Element(panel.transform, "Button", new Vector2(300, 64), new Vector2(0, -125)).sceneObject
            .AddComponent<Image>(i => { i.sprite = rounded; i.type = ImageType.Sliced; i.color = new Color(0.55f, 0.32f, 0.16f); });
        button = buttonImage.sceneObject.AddComponent<Button>();
        Label(buttonImage.transform, "Label", ButtonText, 26, new Vector2(300, 64), Vector2.Zero, Color.white);
        // Made once and kept, so presses replay the same clip instead of computing its samples
        // again.
        m_click = PlaceholderSounds.Click();
        button.onClick.AddListener(OnButtonClick);

        var sound = new SceneObject("Sound");
        sound.AddComponent<AudioSource>(a => { a.clip = PlaceholderSounds.Pad(); a.loop = true; a.volume = 0.5f; });
        // A second source keeps the one-shot sounds apart from the looping pad and its halved
        // volume.
        m_effects = sound.AddComponent<AudioSource>(a => a.playOnAwake = false);
        m_effects.PlayOneShot(PlaceholderSounds.Chime());
    }

    private void OnButtonClick()
    {
        title.text = title.text == TitleText ? GreetingText : TitleText;
        m_effects.PlayOneShot(m_click);
    }

    public void Draw(DrawList list) => SceneRenderer.Render(list);

    /// <summary>
    /// The cast needs the object to be created with rect: true.
    /// </summary>
    private static RectTransform Element(Transform parent, string name, Vector2 size, Vector2 position)
    {
        var rt = (RectTransform)new SceneObject(name, parent, rect: true).transform;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>
    /// With the anchors on the parent's opposite corners and no extra size, the rectangle follows
    /// the parent at any window size.
    /// </summary>
    private static void Stretch(RectTransform rt)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
    }

    private static Text Label(Transform parent, string name, string text, float size, Vector2 box, Vector2 position, Color color) =>
        Element(parent, name, box, position).sceneObject.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = size;
            t.alignment = TextAlign.MiddleCenter;
            t.color = color;
        });

    private static void Block(Transform parent, Vector2 size, Vector2 position, Color color) =>
        Element(parent, "Block", size, position).sceneObject.AddComponent<Image>(i => { i.color = color; i.raycastTarget = false; });
}
