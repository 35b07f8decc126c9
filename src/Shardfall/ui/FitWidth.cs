using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Ui;

/// <summary>
/// Shrinks an element laid out for a fixed width, with all it holds, while its parent is narrower
/// than that width: a large interface scale in a narrow window leaves the canvas narrower than the
/// reference column, and a row of fixed buttons would otherwise run off both edges.
/// </summary>
public sealed class FitWidth : Component
{
    /// <summary>The width, in reference units, the element's contents need.</summary>
    public float width;

    public override void Start() => Fit();

    public override void Update() => Fit();

    private void Fit()
    {
        var parent = transform.parent?.gameObject.GetComponent<UiRect>();
        if (parent is null || width <= 0) return;
        float room = parent.size.X;
        var scale = Vector2.One * (room > 0 && room < width ? room / width : 1f);
        if (transform.localScale != scale) transform.localScale = scale;
    }
}
