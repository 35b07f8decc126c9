using System.Numerics;

namespace Shardfall.Ships;

public sealed partial class Missile
{
    /// <summary>
    /// The longest flight, in seconds, between two impact tests: the digging was shaped at 60
    /// frames a second, one test a frame. At lower rates the stretch flown since the last test is
    /// cut into equal pieces no longer than this much flight, so a narrow clear spot between
    /// holes, or the heart, is found at 10 fps as at 60.
    /// </summary>
    public const float SweepSeconds = 1f / 60f;

    private Vector2 lastSwept;
    private bool hasSwept;

    /// <summary>
    /// Tests the places the missile passed since its last test, then where it is now. A missile
    /// that strikes at one of them is put back there first, so its hole and explosion appear
    /// where it met the ground.
    /// </summary>
    private void SweepAndStrike()
    {
        var here = transform.position;
        if (hasSwept && lastSurface is not null && Platform.Scene.IsAlive(lastSurface))
        {
            var from = lastSwept;
            float step = MathF.Abs(speed) * SweepSeconds;
            // A sliver over one piece is rounding, not a stretch to test.
            int pieces = step > 0f ? (int)MathF.Ceiling(Vector2.Distance(from, here) / step - 0.01f) : 1;
            if (pieces > 1 && (NoseCanReach(lastSurface, from) || NoseCanReach(lastSurface, here)))
            {
                for (int i = 1; i < pieces; i++)
                {
                    transform.position = Vector2.Lerp(from, here, i / (float)pieces);
                    if (TryStrike()) return;
                }
                transform.position = here;
            }
        }
        hasSwept = true;
        lastSwept = here;
        TryStrike();
    }
}
