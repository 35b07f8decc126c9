namespace Shardfall.Platform;

/// <summary>
/// Whether the window smooths edges by multisampling (4x), read when the window opens. Off unless
/// the player turned it on: the sprites carry their own soft edges in alpha, so only the ribbons
/// of lines and trails gain from it, and a software GL draws heavy fire at a third of the speed
/// with it (the picture is four times as many samples, then resolved).
/// </summary>
public static class Antialiasing
{
    public const string Key = "antialiasing";

    public static bool Enabled(IPreferenceStore prefs) => prefs.GetInt(Key) == 1;

    public static void Set(IPreferenceStore prefs, bool on) => prefs.SetInt(Key, on ? 1 : 0);
}
