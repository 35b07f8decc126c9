using System.Numerics;
namespace Shardfall.Platform;

/// <summary>
/// Something the host draws in the world. Renderers draw in ascending <see cref="sortingOrder"/>;
/// equal orders draw in creation order.
/// </summary>
public abstract class Renderer : Component
{
    private int order;
    internal bool listed;

    public int sortingOrder
    {
        get => order;
        set
        {
            if (order == value) return;
            order = value;
            if (gameObject.isAlive) scene.drawList.MarkUnsorted();
        }
    }

    /// <summary>Drawn this frame: enabled and on an active, live object.</summary>
    public bool isVisible => isActiveAndEnabled;

    internal override void OnAttached() => scene.drawList.Add(this);
    internal override void OnRemoved() => scene.drawList.Remove(this);
}

/// <summary>Draws a sprite at its object's transform, tinted by <see cref="color"/>.</summary>
public sealed class SpriteRenderer : Renderer, IHasColor
{
    public Sprite? sprite;
    public Color color { get; set; } = Color.white;
    public bool flipX;
    public bool flipY;
    /// <summary>Adds its light to what is behind it (glows, sparks) instead of covering it.</summary>
    public bool additive;
    /// <summary>
    /// When set, the sprite shows only inside the circle of <see cref="clipRadius"/> (in that
    /// transform's own units) around it: a crater stays inside the planet it was cut into.
    /// </summary>
    public Transform? clipCenter;
    public float clipRadius;

    /// <summary>
    /// A steady flicker that only the drawing sees: the sprite's scale swings from one to
    /// <see cref="pulseScale"/> and back, easing in and out, each way taking
    /// <see cref="pulseSeconds"/> from its first frame (0: none). A flame on every missile
    /// flickers without a tween or any work between frames.
    /// </summary>
    public Vector2 pulseScale = Vector2.One;
    public float pulseSeconds;
    private double pulseFrom;

    public override void Start() => pulseFrom = scene.time.timeSinceLoad;

    /// <summary>The flicker's scale at a moment of game time (seconds since the scene loaded).</summary>
    public Vector2 PulseAt(double now)
    {
        if (!(pulseSeconds > 0f)) return Vector2.One;
        float progress = Easing.PingPong(Math.Max(0.0, now - pulseFrom) / pulseSeconds);
        return Vector2.Lerp(Vector2.One, pulseScale, Easing.Evaluate(Ease.InOutSine, progress));
    }
}

/// <summary>A polyline with a width and a colour from start to end.</summary>
public sealed class LineRenderer : Renderer
{
    public Vector2List positions = new();
    /// <summary>When false the positions are local to the object's transform.</summary>
    public bool useWorldSpace = true;
    public float widthMultiplier = 0.05f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;
    public bool loop;
}
