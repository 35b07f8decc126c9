using Shardfall.Platform;
using Shardfall.Ships;

namespace Shardfall.Scene;

/// <summary>Shows a price button's tick while the button can be pressed, for buttons greyed by resting rather than by a tint.</summary>
public sealed class TickWhileInteractable : Component
{
    [Wired(bySelf: true)] private Button button = null!;
    private GameObject? mark;

    public override void Start()
    {
        button = GetComponent<Button>() ?? throw new InvalidOperationException($"'{gameObject.name}' needs a button for its tick");
        mark = transform.Find(UIShipElement.ReadyMarkName)?.gameObject;
    }

    public override void Update()
    {
        if (mark is not null && mark.activeSelf != button.interactable) mark.SetActive(button.interactable);
    }
}
