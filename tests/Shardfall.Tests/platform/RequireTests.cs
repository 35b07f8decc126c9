/*
 * Checks that Require returns the live singleton and otherwise throws an error that names the
 * missing type.
 */
using Shardfall.Platform;

namespace Shardfall.Tests.Platform;

public sealed class Radar : SingletonComponent<Radar>;

public class RequireTests
{
    [Fact]
    public void A_controller_a_part_cannot_work_without_is_found_or_named_as_missing()
    {
        using var scene = TestScene.Create();
        var missing = Assert.Throws<InvalidOperationException>(() => Radar.Require());
        Assert.Contains("Radar", missing.Message);

        var radar = scene.CreateObject("Radar").AddComponent<Radar>();
        scene.Begin();
        Assert.Same(radar, Radar.Require());

        // Destroying the holder clears the instance at the end of the frame, so Require has to
        // fail again rather than return a dead component.
        scene.Destroy(radar.gameObject);
        scene.Step(TestScene.Frame);
        Assert.Contains("Radar", Assert.Throws<InvalidOperationException>(() => Radar.Require()).Message);
    }
}
