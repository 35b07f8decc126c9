using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Scene;

/// <summary>
/// A round button's glyph shrinks while the button rests, so a greyed arrow differs in form from a
/// live one, not in its tint alone.
/// </summary>
public sealed class RestingGlyph : Component
{
    public const float RestingScale = 0.6f;

    [Wired] public Button button = null!;

    public override void Update()
    {
        float s = button.interactable ? 1f : RestingScale;
        if (transform.localScale.X != s) transform.localScale = new Vector2(s, s);
    }
}
