using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>Turns its object at a steady rate.</summary>
public sealed class Spinner : Component
{
    public float degreesPerSecond = 10f;
    public override void Update() => transform.Rotate(degreesPerSecond * scene.time.deltaTime);
}

/// <summary>Circles a centre point on an ellipse.</summary>
public sealed class Orbiter : Component
{
    public Vector2 centre;
    public Vector2 radii = new(3f, 1.2f);
    public float turnsPerSecond = 0.15f;
    public float phase;

    public override void Update()
    {
        float a = (phase + (float)scene.time.timeSinceLoad * turnsPerSecond) * MathF.Tau;
        var next = centre + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
        var dir = next - transform.position;
        if (dir.LengthSquared() > 1e-8f) transform.up = Vector2.Normalize(dir);
        transform.position = next;
    }
}

/// <summary>A click on the world (not on the interface) bursts sparks where it landed.</summary>
public sealed class ClickBurst : Component
{
    [Wired] public ParticleSystem sparks = null!;
    public int count = 40;

    public override void Update()
    {
        var input = scene.input;
        if (!input.GetMouseButtonDown(0) || scene.ui.IsPointerOverUI()) return;
        sparks.transform.position = scene.ScreenToWorldPoint(input.mousePosition);
        sparks.Emit(count);
    }
}

/// <summary>Tints its sprite while its collider touches the other one.</summary>
public sealed class TouchTint : Component
{
    [Wired] public Collider2D other = null!;
    public Color idle = Color.white;
    public Color touching = Color.FromHex("#FF4D6D");

    public override void Update()
    {
        var own = GetComponent<Collider2D>()!;
        GetComponent<SpriteRenderer>()!.color = own.IsTouching(other) ? touching : idle;
    }
}

/// <summary>Counts the trigger contacts that began on its object and shows the count.</summary>
public sealed class ContactCounter : Component
{
    [Wired] public Label label = null!;
    public int contacts;

    public override void Start() => Show();

    public override void OnTriggerEnter(Collider2D other)
    {
        contacts++;
        Show();
    }

    private void Show() => label.text = $"Trigger contacts: {contacts}";
}

/// <summary>Shows what the text box last submitted.</summary>
public sealed class Echo : Component
{
    [Wired] public TextInput input = null!;
    [Wired] public Label output = null!;

    public override void Start()
    {
        output.text = "Type and press Enter";
        input.onSubmit = text => output.text = text.Length == 0 ? "(nothing)" : "You said: " + text;
    }
}
