using Shardfall.Platform;

namespace Shardfall.Ui;

/// <summary>
/// The button that slides the bottom drawer up and down. It sits on its parent (which may carry a
/// backdrop image, shown while the drawer is open) inside the drawer panel (its grandparent), which is what moves.
/// <see cref="opened"/> changes only when a move ends, so a press during a move decides by the
/// state before it: a second press while the drawer is still opening opens it again.
/// </summary>
public sealed class OpenCloseButton : SingletonComponent<OpenCloseButton>
{
    /// <summary>Raised as the drawer starts to open: the scene refreshes the prices its pages show.</summary>
    public event Action? Opening;

    public const float MoveDuration = 0.25f;
    public const int ForceClose = -1;
    /// <summary>The open drawer's top sits at the window height divided by this.</summary>
    public const float OpenHeightDivisor = 2.75f;

    /// <summary>0: the picture while closed; 1: the picture while open.</summary>
    public List<Sprite> sprites = new();
    /// <summary>
    /// Vertical world positions (screen pixels) of the drawer panel, for the window as it is now:
    /// the window can be resized, so both are taken again before every move.
    /// </summary>
    public float openPos;
    public float closePos;
    /// <summary>The closed place in reference units above the window's bottom edge, measured at start.</summary>
    private float closedReference;
    public bool opened;
    public float closedScale = 1.5f;
    /// <summary>The closed handle's top edge in reference units above the window's bottom edge, measured at start.</summary>
    public float closedTop { get; private set; }
    /// <summary>Reference units kept free along the window's bottom (the banner), also under the open drawer.</summary>
    public float bottomInset;
    /// <summary>
    /// The open drawer's top in reference units above the free strip: 1920 ÷ 2.75 under the
    /// planet; a drawer standing beside the planet (<see cref="SideDrawer"/>) rises higher.
    /// </summary>
    public float openTop = Canvas.ReferenceHeight / OpenHeightDivisor;

    /// <summary>How far the drawer stands between closed (0) and open (1), following its slide.</summary>
    public float openness
    {
        get
        {
            float span = openPos - closePos;
            return span == 0 ? (opened ? 1f : 0f) : Math.Clamp((drawer.position.Y - closePos) / span, 0f, 1f);
        }
    }

    private Tween? scaleMove, drawerMove;

    /// <summary>A move towards open is running (<see cref="opened"/> is still false until it ends).</summary>
    public bool isOpening { get; private set; }

    protected override bool removeDuplicates => true;

    private Image? image => gameObject.GetComponent<Image>();

    private Image? backdrop => transform.parent?.gameObject.GetComponent<Image>();

    private Transform drawer => transform.parent?.parent
        ?? throw new InvalidOperationException($"OpenCloseButton '{gameObject.name}' needs a backdrop parent inside the drawer panel");

    // The drawer starts closed: where it stands now is its closed place.
    public override void Start()
    {
        if (backdrop is { } b) b.enabled = false;
        // Anchors are resolved at the start of each frame; the first frame has not run yet.
        scene.ui.Layout();
        closedReference = drawer.position.Y / pixelsPerUnit;
        if (gameObject.GetComponent<UiRect>() is { } rect) closedTop = rect.screenRect.max.Y / pixelsPerUnit;
        MeasurePlaces();
    }

    /// <summary>
    /// The open drawer's top sits at 1920 ÷ 2.75 reference units (the window height ÷ 2.75 in a
    /// portrait window at 100 %, so it shows the same share of the interface at every window shape
    /// and interface scale), raised by the strip kept free along the bottom; the closed drawer
    /// where it started.
    /// </summary>
    private void MeasurePlaces()
    {
        openPos = (openTop + bottomInset) * pixelsPerUnit;
        closePos = closedReference * pixelsPerUnit;
    }

    private float pixelsPerUnit => scene.ui.scaleFactor;

    /// <summary>
    /// Bound to the drawer button. −1 always closes (the Big Bang, the tutorial's end); any other
    /// value toggles, reading <see cref="opened"/> as it stood before a move that is still running.
    /// </summary>
    public void OpenClose(int forced)
    {
        MeasurePlaces();
        if (forced == ForceClose || opened) Close();
        else Open();
    }

    private void Close()
    {
        ShowPicture(0);
        isOpening = false;
        Move(closedScale, closePos, () =>
        {
            opened = false;
            if (backdrop is { } b) b.enabled = false;
        });
    }

    private void Open()
    {
        ShowPicture(1);
        if (backdrop is { } b) b.enabled = true;
        Opening?.Invoke();
        isOpening = true;
        Move(1f, openPos, () =>
        {
            opened = true;
            isOpening = false;
        });
    }

    // A new move replaces one still running rather than racing it: otherwise an earlier close could
    // end after a later open began and hide the backdrop of an open drawer.
    private void Move(float scale, float y, Action onArrived)
    {
        scaleMove?.Kill();
        drawerMove?.Kill();
        scaleMove = transform.ScaleTo(scale, MoveDuration);
        drawerMove = drawer.MoveYTo(y, MoveDuration).OnComplete(onArrived);
    }

    private void ShowPicture(int index)
    {
        if (image is { } i && index < sprites.Count) i.sprite = sprites[index];
    }
}
