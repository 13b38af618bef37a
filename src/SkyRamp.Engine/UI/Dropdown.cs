using System.Numerics;

namespace SkyRamp.Engine;

/// <summary>
/// A control that shows its chosen option in <see cref="captionText"/> and, when clicked,
/// opens a list of <see cref="options"/> below itself, above everything else. Choosing an
/// option sets <see cref="value"/>; <see cref="onValueChanged"/> is raised once per change,
/// never when the same option is chosen again.
/// Game-facing: camelCase names, as game code calls them.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>Canvas order of the open list; its click-away blocker lies just beneath it.</summary>
    public const int ListSortingOrder = 30000;

    int valueStored;
    RectTransform? list;
    RectTransform? blocker;
    Button? chosenRow;

    public Label? captionText;
    public readonly List<DropdownOption> options = [];

    // The open list's look.
    public float itemHeight = 44f;
    public Sprite? listSprite;
    public Color listColor = new(0.12f, 0.14f, 0.2f, 0.97f);
    public Color itemHighlightColor = new(1f, 1f, 1f, 0.14f);
    public Color itemTextColor = Color.white;
    public int itemFontSize = 24;

    public UiEvent<int> onValueChanged { get; } = new();

    /// <summary>True while the list is open.</summary>
    public bool isExpanded => Alive(list) && list!.sceneObject.activeSelf;

    /// <summary>The chosen option's index, kept within the options.</summary>
    public int value
    {
        get => valueStored;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int input) => Set(input, false);

    void Set(int input, bool notify)
    {
        var clamped = options.Count == 0 ? 0 : Math.Clamp(input, 0, options.Count - 1);
        if (clamped == valueStored)
        {
            RefreshShownValue();
            return;
        }
        valueStored = clamped;
        RefreshShownValue();
        if (notify) onValueChanged.Invoke(clamped);
    }

    /// <summary>Replaces the options with captions, keeping the chosen index where it still exists.</summary>
    public void SetOptions(IEnumerable<string> captions)
    {
        options.Clear();
        foreach (var caption in captions) options.Add(new DropdownOption(caption));
        valueStored = options.Count == 0 ? 0 : Math.Clamp(valueStored, 0, options.Count - 1);
        RefreshShownValue();
    }

    /// <summary>Writes the chosen option's caption into <see cref="captionText"/>.</summary>
    public void RefreshShownValue()
    {
        if (captionText is not null && valueStored < options.Count) captionText.text = options[valueStored].text;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        if (isExpanded) Hide();
        else Show();
    }

    /// <summary>Opened by the keys, the list takes the focus on the chosen row; it comes back here when the list closes.</summary>
    protected internal override bool OnSubmit()
    {
        if (!IsInteractable()) return false;
        Show();
        if (isExpanded && Alive(chosenRow)) Runtime.Current.Ui.FocusInto(chosenRow!);
        return true;
    }

    /// <summary>Opens the list of options.</summary>
    public void Show()
    {
        if (isExpanded || !IsInteractable() || options.Count == 0) return;
        var root = GetComponentInParent<Canvas>()?.rootCanvas;
        if (root is null) return;
        // Built afresh on each opening, so changed options show; the old list goes here, never
        // while a hierarchy is being walked.
        if (Alive(list)) Destroy(list!.sceneObject);
        if (Alive(blocker)) Destroy(blocker!.sceneObject);

        blocker = RectTransform.Create("Dropdown Blocker", root.rectTransform);
        blocker.sceneObject.AddComponent(new Canvas()).sortingOrder = ListSortingOrder - 1;
        blocker.Stretch();
        blocker.sceneObject.AddComponent(new Image()).color = Color.clear;
        var away = blocker.sceneObject.AddComponent(new Button());
        away.onClick.AddListener(Hide);
        away.isCancel = true;

        const float padding = 6f;
        list = RectTransform.Create("Dropdown List", rectTransform);
        list.sceneObject.AddComponent(new Canvas()).sortingOrder = ListSortingOrder;
        list.Place(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(0f, itemHeight * options.Count + padding * 2f));
        var background = list.sceneObject.AddComponent(new Image());
        background.color = listColor;
        if (listSprite is not null)
        {
            background.sprite = listSprite;
            background.type = ImageType.Sliced;
        }
        for (var i = 0; i < options.Count; i++)
        {
            var item = RectTransform.Create("Item " + i, list);
            item.Place(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -padding - itemHeight * i), new Vector2(-padding * 2f, itemHeight));
            var look = item.sceneObject.AddComponent(new Image());
            look.color = itemHighlightColor;
            if (listSprite is not null)
            {
                look.sprite = listSprite;
                look.type = ImageType.Sliced;
            }
            var button = item.sceneObject.AddComponent(new Button());
            // Rows show only under the pointer; the chosen one stays faintly marked.
            var resting = i == valueStored ? 0.6f : 0f;
            button.colors = new ColorBlock(new Color(1f, 1f, 1f, resting), Color.white, new Color(0.8f, 0.8f, 0.8f), Color.white);
            var index = i;
            button.onClick.AddListener(() => Choose(index));
            if (i == valueStored) chosenRow = button;
            var caption = RectTransform.Create("Text", item).Stretch(14f, 0f, 14f, 0f).sceneObject.AddComponent(new Label());
            caption.text = options[i].text;
            caption.fontSize = itemFontSize;
            caption.color = itemTextColor;
            caption.alignment = TextAnchor.MiddleLeft;
            caption.wordWrap = false;
            caption.raycastTarget = false;
        }
    }

    /// <summary>Closes the list without choosing.</summary>
    public void Hide()
    {
        // Deactivated rather than destroyed: this also runs while the scene tears down.
        if (Alive(list)) list!.sceneObject.SetActive(false);
        if (Alive(blocker)) blocker!.sceneObject.SetActive(false);
    }

    void Choose(int index)
    {
        Hide();
        value = index;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        RefreshShownValue();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }
}
