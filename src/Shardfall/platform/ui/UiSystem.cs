using System.Numerics;

namespace Shardfall.Platform;

/// <summary>One step of drawing the interface, for the host: a graphic, or a clip push/pop.</summary>
public readonly record struct UiDrawCommand(Graphic? graphic, Aabb clip, bool pushClip, bool popClip);

/// <summary>
/// The event system: lays the canvases out, finds what the pointer is over, turns presses and
/// releases into clicks, scrolls scroll areas, focuses text boxes, and lists what the host draws.
/// </summary>
public sealed partial class UiSystem
{
    private readonly Scene scene;
    private readonly List<Canvas> canvases = new();
    private bool canvasesUnsorted;
    private Graphic? hovered;
    private Button? hoveredButton;
    private Button? pressedButton;
    private ScrollArea? dragArea;
    private Vector2 pressPosition;
    private Vector2 lastDragPosition;
    private bool dragging;
    private TextInput? focused;

    /// <summary>Pixels the pointer may move after a press before it counts as a drag.</summary>
    public float dragThreshold = 10f;

    /// <summary>Panels open over the game, the last opened on top (Escape closes it).</summary>
    public readonly PanelStack panels = new();

    /// <summary>The player's interface scale (1 = 100 %), applied to every canvas.</summary>
    public float scale = 1f;

    /// <summary>Screen pixels per reference unit of every canvas (see <see cref="Canvas.ScaleFor"/>).</summary>
    public float scaleFactor => Canvas.ScaleFor(scene.screen.width, scene.screen.height, scale);

    /// <summary>The button under the pointer this frame, if any (the host shows a hand over it).</summary>
    public Button? hoveredButtonNow => hoveredButton is { interactable: true } b && !b.destroyed ? b : null;

    /// <summary>The tooltip of the element under the pointer, if it has one.</summary>
    public Tooltip? hoveredTooltip { get; private set; }

    /// <summary>Game time since the pointer came to rest on <see cref="hoveredTooltip"/>.</summary>
    public float tooltipHoverSeconds => hoveredTooltip is null ? 0f : (float)(scene.time.timeSinceLoad - tooltipSince);

    private double tooltipSince;

    /// <summary>Raised for every click a button takes (the interface click sound hangs here).</summary>
    public event Action<Button>? Clicked;

    internal UiSystem(Scene scene) => this.scene = scene;

    internal void Register(Canvas c) { canvases.Add(c); canvasesUnsorted = true; }
    internal void Unregister(Canvas c) => canvases.Remove(c);

    public TextInput? focusedInput => focused;

    /// <summary>Whether the pointer (as of this frame's snapshot) is over an element that catches it.</summary>
    public bool IsPointerOverUI() => hovered is not null;

    /// <summary>The topmost element that catches the pointer, as of this frame's snapshot.</summary>
    public Graphic? hoveredGraphic => hovered;

    /// <summary>Whether a screen point is over an element that catches the pointer (laid out as of now).</summary>
    public bool IsPointerOverUI(Vector2 screenPoint) => HitTest(screenPoint) is not null;

    internal void Focus(TextInput? input)
    {
        if (focused == input) return;
        if (focused is not null) focused.isFocused = false;
        focused = input;
        if (input is not null) input.isFocused = true;
    }

    private List<Canvas> SortedCanvases()
    {
        if (canvasesUnsorted)
        {
            canvases.Sort(static (a, b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.creationIndex.CompareTo(b.creationIndex));
            canvasesUnsorted = false;
        }
        return canvases;
    }

    /// <summary>Resolves every rectangle from its anchors (start of frame, and again before drawing).</summary>
    public void Layout()
    {
        canvasesUnsorted = true;
        foreach (var c in SortedCanvases())
            if (c.isActiveAndEnabled) c.Layout();
    }

    internal void ProcessInput()
    {
        Layout();
        var input = scene.input;
        var pos = input.mousePosition;
        hovered = HitTest(pos);
        var button = hovered is null ? null : hovered.gameObject.GetComponentInParent<Button>();
        if (button is not null && !button.isActiveAndEnabled) button = null;
        SetHovered(button);
        var tip = hovered?.gameObject.GetComponentInParent<Tooltip>();
        if (tip is not null && (!tip.isActiveAndEnabled || tip.shown.Length == 0)) tip = null;
        if (tip != hoveredTooltip)
        {
            hoveredTooltip = tip;
            tooltipSince = scene.time.timeSinceLoad;
        }

        if (input.GetMouseButtonDown(0))
        {
            pressPosition = lastDragPosition = pos;
            dragging = false;
            pressedButton = button is { interactable: true } ? button : null;
            if (pressedButton is not null) pressedButton.isPressed = true;
            dragArea = hovered?.gameObject.GetComponentInParent<ScrollArea>();
            var input2 = hovered?.gameObject.GetComponentInParent<TextInput>();
            Focus(input2 is { isActiveAndEnabled: true } ? input2 : null);
        }

        if (input.GetMouseButton(0) && dragArea is not null)
        {
            if (!dragging && Vector2.Distance(pos, pressPosition) > dragThreshold)
            {
                dragging = true;
                CancelPress();
            }
            if (dragging && Scene.IsAlive(dragArea))
            {
                dragArea.ScrollBy((pos.Y - lastDragPosition.Y) / scaleFactor);
            }
            lastDragPosition = pos;
        }

        if (input.GetMouseButtonUp(0))
        {
            var clicked = pressedButton;
            CancelPress();
            dragArea = null;
            dragging = false;
            if (clicked is not null && clicked == button && clicked.interactable && clicked.isActiveAndEnabled)
            {
                Clicked?.Invoke(clicked);
                clicked.Click();
            }
        }

        if (input.mouseScrollDelta != 0f)
        {
            var area = hovered?.gameObject.GetComponentInParent<ScrollArea>();
            if (area is { isActiveAndEnabled: true }) area.ScrollBy(-input.mouseScrollDelta * area.wheelStep);
        }

        ProcessTyping(input);
        HideFocusOnPress();
        RefreshTints();
    }

    /// <summary>
    /// A text box had the keyboard during this frame's input step (the Escape that unfocused it
    /// included), so the game's shortcuts leave this frame's keys alone.
    /// </summary>
    public bool keyboardTaken { get; private set; }

    private void ProcessTyping(Input input)
    {
        keyboardTaken = focused is not null;
        if (focused is null) return;
        if (!Scene.IsAlive(focused) || !focused.isActiveAndEnabled) { Focus(null); return; }
        if (input.inputString.Length > 0) focused.Type(input.inputString);
        if (input.GetKeyDown(Key.Backspace)) focused.Backspace();
        if (input.GetKeyDown(Key.Enter)) focused.Submit();
        if (input.GetKeyDown(Key.Escape)) Focus(null);
    }

    private void CancelPress()
    {
        if (pressedButton is not null) pressedButton.isPressed = false;
        pressedButton = null;
    }

    private void SetHovered(Button? button)
    {
        if (hoveredButton == button) return;
        if (hoveredButton is not null) hoveredButton.isHovered = false;
        hoveredButton = button;
        if (button is not null) button.isHovered = true;
    }

    // Buttons and text boxes in creation order: the tints are refreshed every frame, and a walk of
    // every component would visit every hole of a planet.
    internal readonly List<Component> tinted = new();

    private void RefreshTints()
    {
        double now = scene.time.timeSinceLoad;
        for (int i = 0; i < tinted.Count; i++)
        {
            switch (tinted[i])
            {
                case Button b when !b.destroyed:
                    b.RefreshTint();
                    break;
                case TextInput t when !t.destroyed:
                    t.RefreshLabels(now);
                    break;
            }
        }
    }
}
