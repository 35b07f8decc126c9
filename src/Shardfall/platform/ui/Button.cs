namespace Shardfall.Platform;

/// <summary>
/// A click target. A click is a press and a release of the primary pointer both on this button
/// while it is interactable; dragging a scroll area in between cancels it. Its tint colours its
/// target graphic (the image on the same object unless set) by state.
/// </summary>
public sealed class Button : Component
{
    private readonly List<Action> listeners = new();

    public bool interactable = true;
    public Graphic? targetGraphic;
    public Color normalColor = Color.white;
    /// <summary>The hover tint; white, since a tint can only darken: hover lightens through <see cref="hoverLighten"/>.</summary>
    public Color highlightedColor = Color.white;
    /// <summary>How much light the host adds over the target graphic while hovered (0 none, 1 its own colour again).</summary>
    public float hoverLighten = 0.25f;
    public Color pressedColor = new(0.72f, 0.76f, 0.84f, 1f);
    public Color disabledColor = new(0.55f, 0.58f, 0.66f, 0.8f);

    public bool isHovered { get; internal set; }
    public bool isPressed { get; internal set; }

    public void AddListener(Action action) => listeners.Add(action);
    public void RemoveListener(Action action) => listeners.Remove(action);
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Runs the click handlers as a real click would (interactable or not: callers decide).</summary>
    public void Click()
    {
        // A handler may add or remove handlers; the click runs the set it started with.
        if (listeners.Count == 0) return;
        if (listeners.Count == 1) { listeners[0](); return; }
        foreach (var a in listeners.ToArray()) a();
    }

    internal bool hasListeners => listeners.Count > 0;

    internal override void OnAttached() => scene.ui.tinted.Add(this);
    internal override void OnRemoved() => scene.ui.tinted.Remove(this);

    public override void Awake() => targetGraphic ??= gameObject.GetComponent<Graphic>();

    internal void RefreshTint()
    {
        if (targetGraphic is null) return;
        targetGraphic.tint = !interactable ? disabledColor : isPressed && isHovered ? pressedColor : isHovered ? highlightedColor : normalColor;
        targetGraphic.lighten = interactable && isHovered && !isPressed ? hoverLighten : 0f;
    }
}
