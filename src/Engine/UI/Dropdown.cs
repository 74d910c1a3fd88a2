using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Input;
using Engine.Reactive;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A choice among <see cref="Options"/>, shown by <see cref="CaptionText"/>. A click, or Enter while it is the
/// selection, opens the list: a copy of <see cref="Template"/> under a canvas of its own drawn above everything
/// (<see cref="ListSortOrder"/>), with one copy of the template's item per option. A click on an item chooses it; a
/// click anywhere else, Escape or losing the selection closes the list; while it is open Up and Down move the
/// highlight and Enter chooses. A change raises <see cref="OnValueChanged"/> then <see cref="ValueChanged"/>, once the
/// dropdown has woken.
/// </summary>
/// <remarks>
/// The template (inactive; deactivated when the dropdown wakes) is placed like a child of the dropdown and carries the
/// list's look; its first child is the item, anchored to the template's top, whose first <see cref="Text"/> shows the
/// option and whose graphic shows the highlight. The open list grows down by one item height per option past the
/// first. Items must not hold selectables of their own.
/// </remarks>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>Sort order of the open list's canvas, above the screens.</summary>
    public const int ListSortOrder = 30000;

    private static readonly KeySet UsedWhileOpen = KeySet.Empty.With(Key.Enter).With(Key.Escape).With(Key.Up).With(Key.Down);
    private readonly List<SceneObject> _items = [];
    private int _value;
    private Text? _captionText;
    private SceneObject? _list;
    private int _highlight;

    /// <summary>The options' texts, in list order.</summary>
    public List<string> Options { get; set; } = [];

    /// <summary>The index of the chosen option, clamped into the options (0 without options).</summary>
    public int Value
    {
        get => Clamp(_value);
        set => Set(value, notify: true);
    }

    /// <summary>The label that shows the chosen option, or null.</summary>
    public Text? CaptionText
    {
        get => _captionText;
        set
        {
            _captionText = value;
            RefreshShownValue();
        }
    }

    /// <summary>The object copied to make the open list (see the remarks), or null.</summary>
    public SceneObject? Template { get; set; }

    /// <summary>Listeners configured in content, called with the new index on each change.</summary>
    public SceneEvent<int> OnValueChanged { get; set; } = new();

    /// <summary>Executed with the new index on each change, after <see cref="OnValueChanged"/>.</summary>
    public Command<int> ValueChanged { get; } = new();

    /// <summary>Whether the list is open.</summary>
    public bool IsOpen => _list is not null;

    /// <summary>Sets <see cref="Value"/> without raising the change events.</summary>
    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    /// <summary>Shows the chosen option's text in <see cref="CaptionText"/>, after <see cref="Options"/> changed.</summary>
    public void RefreshShownValue()
    {
        if (_captionText is not null) _captionText.Value = Options.Count > 0 ? Options[Value] : "";
    }

    /// <summary>Opens the list, highlighting the chosen option; does nothing when open, inactive or without options.</summary>
    /// <exception cref="InvalidOperationException">There is no template, or it has no item.</exception>
    public void Open()
    {
        if (IsOpen || !IsActiveAndEnabled || Options.Count == 0) return;
        var template = Template ?? throw new InvalidOperationException($"Dropdown '{Name}' has no template.");
        if (template.Transform.ChildCount == 0) throw new InvalidOperationException($"The template of dropdown '{Name}' has no item.");
        var item = template.Transform.GetChild(0).SceneObject;
        var scene = SceneObject.Scene;
        var screen = UiSpace.ScreenSize(scene);
        var canvas = UiSpace.CanvasOf(SceneObject);
        var scale = canvas?.ScaleFor(screen) ?? 1f;
        var rect = UiLayout.ScreenRectOf(template, screen);
        var itemHeight = UiLayout.ScreenRectOf(item, screen).Height;

        _list = scene.CreateObject("Dropdown List", SceneObject);
        var listCanvas = _list.AddComponent<Canvas>();
        listCanvas.SortOrder = ListSortOrder;
        if (canvas is not null) CopyScaling(canvas, listCanvas);
        // Fills the screen under the items, so a click outside them lands on the dropdown and closes it.
        scene.CreateObject("Blocker", _list).AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);

        var body = ContentLoader.Copy(template, _list.Transform);
        _items.Add(body.Transform.GetChild(0).SceneObject);
        for (var i = 1; i < Options.Count; i++) _items.Add(ContentLoader.Copy(item, body.Transform));
        var grown = rect with { Height = rect.Height + itemHeight * (Options.Count - 1) };
        PlaceOnScreen(body.GetComponent<RectTransform>() ?? body.AddComponent<RectTransform>(), grown, screen);
        for (var i = 0; i < _items.Count; i++) SetUpItem(_items[i], i, itemHeight / scale);
        body.SetActive(true);
        Highlight(Value);
    }

    /// <summary>Closes the list without choosing; does nothing when closed.</summary>
    public void Close()
    {
        if (_list is not { } list) return;
        _list = null;
        _items.Clear();
        list.SetActive(false);
        list.Destroy();
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsOpen) Close();
        else if (Interactable) Open();
    }

    internal override KeySet HandleKeys(in InputSnapshot input, KeyboardEventSystem keyboard)
    {
        if (!IsOpen) return base.HandleKeys(input, keyboard);
        var used = input.KeysPressed.Intersect(UsedWhileOpen);
        if (input.WasKeyPressed(Key.Down)) Highlight(_highlight + 1);
        if (input.WasKeyPressed(Key.Up)) Highlight(_highlight - 1);
        if (input.WasKeyPressed(Key.Enter)) Choose(_highlight);
        else if (input.WasKeyPressed(Key.Escape)) Close();
        return used;
    }

    internal override bool Submit(KeyboardEventSystem keyboard)
    {
        Open();
        return true;
    }

    internal void Choose(int index)
    {
        Value = index;
        Close();
    }

    internal void Highlight(int index)
    {
        _highlight = Math.Clamp(index, 0, _items.Count - 1);
        for (var i = 0; i < _items.Count; i++)
            if (_items[i].GetComponent<Graphic>() is { } graphic) graphic.Tint = i == _highlight ? SelectedColor : Color.White;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        Template?.SetActive(false);
        _value = Clamp(_value);
        RefreshShownValue();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        base.OnDisable();
        Close();
    }

    /// <inheritdoc />
    protected override void OnDestroy() => ValueChanged.Dispose();

    private protected override void OnDeselected() => Close();

    private void Set(int value, bool notify)
    {
        var before = Value;
        _value = HasAwoken ? Clamp(value) : value;
        var after = Value;
        if (after == before) return;
        RefreshShownValue();
        if (!notify || !HasAwoken) return;
        OnValueChanged.Invoke(after);
        ValueChanged.Execute(after);
    }

    private int Clamp(int value) => Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);

    private void SetUpItem(SceneObject item, int index, float offset)
    {
        if (item.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition -= new Vector2(0f, offset * index);
        if (item.GetComponentInChildren<Text>(includeInactive: true) is { } label) label.Value = Options[index];
        var handler = item.AddComponent<DropdownItem>();
        handler.Owner = this;
        handler.Index = index;
    }

    // By fractions of the screen, so the list keeps its place if the window is resized while it is open.
    private static void PlaceOnScreen(RectTransform rect, ScreenRect on, Vector2 screen)
    {
        rect.AnchorMin = new Vector2(on.X / screen.X, 1f - (on.Y + on.Height) / screen.Y);
        rect.AnchorMax = new Vector2((on.X + on.Width) / screen.X, 1f - on.Y / screen.Y);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }

    private static void CopyScaling(Canvas from, Canvas to)
    {
        to.ScaleMode = from.ScaleMode;
        to.ReferenceResolution = from.ReferenceResolution;
        to.MatchWidthOrHeight = from.MatchWidthOrHeight;
        to.ScaleFactor = from.ScaleFactor;
    }
}
