using Shardfall.Levels;
using Shardfall.Platform;

namespace Shardfall.Prestige;

// What the buttons say between starts. The lock is read once, at start; the world moves on during
// play. So a session that started at world 20 or below and has passed it keeps the lock and says
// it opens at the next start, and one that started beyond it but went back to world 20 or below
// keeps its unlock, yet its buttons rest until the world is beyond 20 again, since the panel opens
// only there.
public sealed partial class BigBangController
{
    public static readonly string lockedText = "Unlock it after the world " + bigBangLevelUnlock.ToBeautifiedString();
    public const string NextStartText = "Opens at the next start";
    public static readonly string outOfReachText = "Go beyond world " + bigBangLevelUnlock.ToBeautifiedString() + " to use it";

    private enum Shown { Locked, NextStart, Open, OutOfReach }

    private Shown? shown;

    private void ShowTrueState()
    {
        var level = LevelController.instance;
        if (level is null || isBigBanging) return;
        bool beyond = level.currentWorld > bigBangLevelUnlock;
        var now = canBigBang ? (beyond ? Shown.Open : Shown.OutOfReach) : (beyond ? Shown.NextStart : Shown.Locked);
        if (now == shown) return;
        shown = now;
        switch (now)
        {
            case Shown.Open: SetButton("BIG BANG", true); break;
            case Shown.OutOfReach: SetButton(outOfReachText, false); break;
            case Shown.NextStart: SetButton(NextStartText, false); break;
            default: SetButton(lockedText, false); break;
        }
    }

    /// <summary>The pointer's explanation of what the button says.</summary>
    private static string TipFor(string text)
    {
        if (text == NextStartText)
            return "The Big Bang reads your world when the game starts: you passed world " + bigBangLevelUnlock.ToBeautifiedString() + " in this session, so it opens at the next start";
        if (text == outOfReachText)
            return "Open since this session began; it trades a run from beyond world " + bigBangLevelUnlock.ToBeautifiedString() + " only";
        if (text == lockedText)
            return "Reach a world beyond " + bigBangLevelUnlock.ToBeautifiedString() + "; the Big Bang opens at the next start after that";
        return "Big Bang: trade this run for Star Dust";
    }
}
