/*
 * Builds a modal consent prompt in code and reports one yes-or-no answer to whoever opened it.
 * Open creates the object tree, stores the callback and has Build lay out the card, its texts and
 * the two buttons. Clicks and the key handling in Update both end in Answer, which destroys the
 * dialog and then runs the callback. The button array and the focus index share one order, 0 for
 * consent and 1 for decline, so the two must change together.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;
using HarborRun.Engine.Platform;
using HarborRun.Engine.UI;

namespace HarborRun.Kits.Services.Consent;

/// <summary>
/// The consent SDK's own dialog, drawn over whatever screen is showing: what the app asks, and
/// the two answers. Mouse clicks answer, or the arrow and Tab keys move the focus and Enter or
/// Space picks the focused answer.
/// </summary>
internal sealed class ConsentDialog : Component
{
    public const string ObjectName = "ConsentSdkDialog";
    public const string ConsentButtonName = "ConsentSdkConsentButton";
    public const string DeclineButtonName = "ConsentSdkDeclineButton";

    private static readonly Color Blue = new(0.1f, 0.45f, 0.91f);
    private static readonly Color Ink = new(0.13f, 0.13f, 0.15f);
    private static readonly Sprite Rounded = new("ConsentSdkRounded", SpriteShape.RoundedRectangle) { CornerRadius = 14f };

    /// <summary>
    /// Index 0 is consent and index 1 is decline; Update turns the focused index into the answer by
    /// that order.
    /// </summary>
    private readonly Button[] _buttons = new Button[2];
    private Image? _focusRing;
    private int _focus;
    /// <summary>
    /// Holds the caller's callback until the first answer; null afterwards, which marks the dialog
    /// as answered.
    /// </summary>
    private Action<bool>? _answered;

    public static void Open(Action<bool> answered)
    {
        var root = new GameObject(ObjectName);
        // Kept inactive until the callback and the widgets are in place, because Update relies on
        // the buttons and focus ring that Build creates.
        root.SetActive(false);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().SortingOrder = 900;
        var dialog = root.AddComponent<ConsentDialog>();
        dialog._answered = answered;
        dialog.Build();
        root.SetActive(true);
    }

    private void Build()
    {
        var t = Transform;
        // Anchors from zero to one with no extra size cover the whole parent, and the scrim is a
        // raycast target, so it takes clicks that miss the card.
        Rect(t, "Scrim", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0.6f), null, true);
        var card = Rect(t, "Card", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(1180, 760), Color.White, Rounded, true);
        var c = card.Transform;
        Label(c, "AppName", Application.ProductName, 40, new(0, -300), new(1060, 60), new Color(0.35f, 0.37f, 0.4f), true);
        Label(c, "Heading", Application.ProductName + " asks for your consent to use your personal data to:", 48, new(0, -210),
            new(1060, 130), Ink, true);
        Label(c, "Purposes",
            "•  Personalised advertising and content, advertising and content measurement, audience research and services development\n" +
            "•  Store and/or access information on a device", 34, new(0, -40), new(1040, 190), Ink, false, TextAnchor.MiddleLeft);
        Label(c, "Fine", "Your personal data will be processed and information from your device (cookies, unique identifiers and other " +
            "device data) may be stored by, accessed by and shared with third-party vendors.", 28, new(0, 110), new(1040, 130), new Color(0.35f, 0.37f, 0.4f), false, TextAnchor.MiddleLeft);
        // At 492 by 122 the ring extends 16 units past a 460 by 96 button on each side and 13
        // above and below. It is not a raycast target, so clicks go to the button.
        _focusRing = Rect(c, "Focus", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(492, 122), new Color(0.1f, 0.45f, 0.91f, 0.45f),
            Rounded, false);
        _buttons[0] = AnswerButton(c, ConsentButtonName, "Consent", new(255, 275), Blue, Color.White, () => Answer(true));
        _buttons[1] = AnswerButton(c, DeclineButtonName, "Do not consent", new(-255, 275), new Color(0.93f, 0.94f, 0.96f), Blue,
            () => Answer(false));
        Label(c, "Keys", "Arrow keys or Tab: choose   ·   Enter: confirm", 26, new(0, 345), new(1000, 40), new Color(0.5f, 0.52f, 0.56f),
            false);
        // Must come after the ring and both buttons exist, since it reads them; consent starts
        // with the focus.
        MoveFocus(0);
    }

    protected override void Update()
    {
        // With two buttons, 1 - _focus swaps 0 and 1, so either arrow or Tab does the same. A move
        // is handled before a confirm, so both in one frame answer with the newly focused button.
        if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.Tab)) MoveFocus(1 - _focus);
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter) || Input.GetKeyDown(KeyCode.Space)) Answer(_focus == 0);
    }

    private void MoveFocus(int index)
    {
        _focus = index;
        var target = _buttons[index].GameObject.GetComponent<RectTransform>()!;
        // Ring and buttons share the card as parent and the same centre anchors, so copying the
        // position aligns them: index 1 puts the ring at (-255, 275).
        _focusRing!.RectTransform.AnchoredPosition = target.AnchoredPosition;
    }

    /// <summary>
    /// Clearing the callback before anything else lets only the first answer count, for example
    /// when a click and Enter arrive together. The callback runs last, after the dialog has been
    /// handed over for destruction.
    /// </summary>
    private void Answer(bool consented)
    {
        var answered = _answered;
        if (answered == null) return;
        _answered = null;
        Destroy(GameObject);
        answered(consented);
    }

    private static Button AnswerButton(Transform parent, string name, string caption, Vector2 position, Color face, Color text, Action onClick)
    {
        var image = Rect(parent, name, new(0.5f, 0.5f), new(0.5f, 0.5f), position, new(460, 96), face, Rounded, true);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        Label(image.Transform, "Text", caption, 40, Vector2.Zero, new(440, 90), text, true);
        return button;
    }

    private static Image Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Color color,
        Sprite? sprite, bool catchesPointer)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent, false);
        var rt = obj.AddComponent<RectTransform>();
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = catchesPointer;
        return image;
    }

    private static void Label(Transform parent, string name, string value, int size, Vector2 position, Vector2 box, Color color, bool bold,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent, false);
        var rt = obj.AddComponent<RectTransform>();
        rt.AnchoredPosition = position;
        rt.SizeDelta = box;
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
        text.Alignment = alignment;
        // Lets the text adapt to its box, as the product name in the headings varies in length.
        text.BestFit = true;
    }
}
