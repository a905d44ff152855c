/*
 * Keeps a picked index into a list of options, shows that option's text in the caption, and builds
 * the popup list from scratch each time it opens. A click toggles between Show and Hide; a click
 * on an item goes to the item's own Button, the nearest click handler, which sets the value and
 * closes the list. Index changes go through Set, except that ClearOptions resets the index
 * directly and so raises no event.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A caption showing the picked option; a click opens a list of the options below it, and a
/// click on one picks it and closes the list.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    public sealed class OptionData(string text)
    {
        public string text { get; set; } = text;
    }

    private int current;
    private GameObject? list;

    public List<OptionData> options { get; } = [];
    public Text? captionText { get; set; }
    public UIEvent<int> onValueChanged { get; } = new();

    /// <summary>
    /// Something else may destroy the list object while the field still refers to it, so a null
    /// test alone is not enough.
    /// </summary>
    public bool isExpanded => list is not null && !list.IsDestroyed;

    public int value
    {
        get => current;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int v) => Set(v, false);

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts) options.Add(new OptionData(t));
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        options.Clear();
        current = 0;
        RefreshShownValue();
    }

    /// <summary>
    /// Call this after editing the options list directly, since the caption does not follow such
    /// edits. An index past the end shows an empty caption.
    /// </summary>
    public void RefreshShownValue()
    {
        if (captionText is not null) captionText.text = current < options.Count ? options[current].text : "";
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        if (isExpanded) Hide();
        else Show();
    }

    /// <summary>Opens the option list under the caption.</summary>
    public void Show()
    {
        if (isExpanded || transform is not RectTransform rt) return;
        float h = rt.rect.height;
        list = GameObject.Create<RectTransform>("Dropdown List");
        var lr = (RectTransform)list.transform;
        lr.SetParent(rt, false);
        lr.anchorMin = new Vector2(0f, 0f);
        lr.anchorMax = new Vector2(1f, 0f);
        lr.pivot = new Vector2(0.5f, 1f);
        // Hangs from the bottom edge, as wide as the dropdown and one dropdown height per option:
        // 4 options at height 30 give 120.
        lr.sizeDelta = new Vector2(0f, h * options.Count);
        lr.anchoredPosition = Vector2.Zero;
        list.AddComponent<Image>().color = new Color(0.12f, 0.14f, 0.2f, 0.95f);
        for (int i = 0; i < options.Count; i++)
        {
            // A copy for each pass, because the click closure would otherwise share the loop
            // variable: with 3 options every item would then pass 3, which Set clamps to 2.
            int index = i;
            var item = GameObject.Create<RectTransform>("Item " + i);
            var ir = (RectTransform)item.transform;
            ir.SetParent(lr, false);
            ir.anchorMin = new Vector2(0f, 1f);
            ir.anchorMax = new Vector2(1f, 1f);
            ir.pivot = new Vector2(0.5f, 1f);
            ir.sizeDelta = new Vector2(0f, h);
            ir.anchoredPosition = new Vector2(0f, -h * i);
            item.AddComponent<Image>().color = i == current ? new Color(0.25f, 0.45f, 0.85f) : new Color(0.18f, 0.2f, 0.28f);
            var button = item.AddComponent<Button>();
            button.onClick.AddListener(() => { value = index; Hide(); });
            var label = GameObject.Create<RectTransform>("Label");
            var labelRect = (RectTransform)label.transform;
            labelRect.SetParent(ir, false);
            labelRect.anchorMin = Vector2.Zero;
            labelRect.anchorMax = Vector2.One;
            labelRect.sizeDelta = new Vector2(-16f, 0f);
            var text = label.AddComponent<Text>();
            text.text = options[i].text;
            text.fontSize = Math.Max(10, (int)(h * 0.5f));
            text.alignment = TextAnchor.MiddleLeft;
            text.raycastTarget = false;
        }
    }

    public void Hide()
    {
        if (list is not null) Destroy(list);
        list = null;
    }

    protected override void Start() => RefreshShownValue();

    private void Set(int v, bool notify)
    {
        // Out-of-range values are clamped: with 3 options, 7 becomes 2 and -1 becomes 0; with none
        // the index is 0. The change test uses the clamped value, so setting 7 while 2 is picked
        // raises no event.
        v = options.Count == 0 ? 0 : Math.Clamp(v, 0, options.Count - 1);
        bool changed = v != current;
        current = v;
        RefreshShownValue();
        if (changed && notify) onValueChanged.Invoke(current);
    }
}
