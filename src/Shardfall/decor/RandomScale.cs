using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Decor;

/// <summary>Gives its object a random size, once, when it starts.</summary>
public sealed class RandomScale : Component
{
    public float minScale = 0.05f;
    public float maxScale = 0.1f;

    public override void Start()
    {
        float s = scene.decorRandom.Range(minScale, maxScale);
        transform.localScale = new Vector2(s, s);
    }
}
