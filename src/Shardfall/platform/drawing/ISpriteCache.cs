namespace Shardfall.Platform;

/// <summary>
/// Where drawn art can be kept between runs (the host keeps it in the user's cache folder). A key
/// names one drawing; the same key must always mean the same picture for one build of the game.
/// Called from several threads at once while the art is drawn.
/// </summary>
public interface ISpriteCache
{
    /// <summary>The pictures kept under the key, or null when there are none.</summary>
    Sprite[]? Find(string key);
    void Keep(string key, Sprite[] sprites);
}
