namespace Shardfall.Platform;

public enum Ease
{
    Linear,
    InOutSine,
    /// <summary>Quadratic out: the default of every tween.</summary>
    OutQuad,
    InOutQuad,
    InCirc,
}

/// <summary>Easing curves: pure functions of progress t in [0, 1], each with f(0) = 0 and f(1) = 1.</summary>
public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.Linear => t,
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (-2f * t + 2f) * (-2f * t + 2f) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease"),
        };
    }

    /// <summary>Progress that goes there and back: 0 → 1 over the first cycle, 1 → 0 over the next, and so on.</summary>
    public static float PingPong(double cycles)
    {
        double whole = Math.Floor(cycles);
        float frac = (float)(cycles - whole);
        return ((long)whole & 1) == 0 ? frac : 1f - frac;
    }
}
