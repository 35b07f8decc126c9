namespace Shardfall.Sim;

/// <summary>What the scripted finger does on one frame.</summary>
public enum TapStep { None, Press, Release }

/// <summary>
/// A steady finger: a tap is a press on one frame and its release on the next, as a mouse gives
/// it. The rate is earned on every frame, the release frames included, so N taps a second are N
/// taps a second; it can be at most half the frame rate.
/// </summary>
public sealed class TapPacer(double tapsPerSecond)
{
    private double credit;

    public bool isDown { get; private set; }

    public TapStep Next(double dt)
    {
        credit += tapsPerSecond * dt;
        if (isDown)
        {
            isDown = false;
            return TapStep.Release;
        }
        if (credit < 1) return TapStep.None;
        credit -= 1;
        isDown = true;
        return TapStep.Press;
    }

    /// <summary>The finger lifts without a tap (the player leaves, or the game restarts).</summary>
    public void Lift() => isDown = false;
}
