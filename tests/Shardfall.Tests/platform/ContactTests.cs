/*
 * Checks when two colliders report a trigger contact and how a Rigidbody2D moves its object. Build
 * places a circle and a box apart, each on an object with a Probe that records the contacts it
 * receives. A test then moves the circle by hand or by velocity and steps the scene, since
 * contacts are found during a step. Each test disposes the scene that its Pair carries.
 */
using System.Numerics;
using Shardfall.Platform;

namespace Shardfall.Tests.Platform;

using Scene = Shardfall.Platform.Scene;

public class ContactTests
{
    private sealed class Pair
    {
        public required Scene scene;
        public required Probe mover;
        public required Probe zone;
        public required Collider2D moverShape;
        public required Collider2D zoneShape;

        /// <summary>
        /// Sets the position directly, so nothing is reported until the next step looks at the
        /// overlap.
        /// </summary>
        public void MoveTo(float x) => mover.transform.position = new Vector2(x, 0);
    }

    // A missile (the mover) and a planet's trigger zone at the origin, 3 units apart.
    private static Pair Build(bool moverBody = true, bool zoneBody = false, bool moverTrigger = false, bool zoneTrigger = true)
    {
        var scene = TestScene.Create();
        var mover = scene.Probe("Missile");
        mover.gameObject.At(-3, 0);
        var moverShape = mover.gameObject.AddComponent<CircleCollider2D>();
        moverShape.isTrigger = moverTrigger;
        // By default just the mover has a body and just the zone is a trigger, which is enough for
        // a contact.
        if (moverBody) mover.gameObject.AddComponent<Rigidbody2D>();
        var zone = scene.Probe("Zone");
        var zoneShape = zone.gameObject.AddComponent<BoxCollider2D>();
        zoneShape.isTrigger = zoneTrigger;
        if (zoneBody) zone.gameObject.AddComponent<Rigidbody2D>();
        scene.Begin();
        return new Pair { scene = scene, mover = mover, zone = zone, moverShape = moverShape, zoneShape = zoneShape };
    }

    [Fact]
    public void A_contact_reaches_both_sides_once_when_it_begins_and_again_after_separating()
    {
        var p = Build();
        using var _ = p.scene;
        p.scene.Step(TestScene.Frame);
        Assert.Empty(p.mover.triggers);

        // The circle now spans -1 to 0 and overlaps the left half of the box.
        p.MoveTo(-0.5f);
        p.scene.Step(TestScene.Frame);
        Assert.Equal([p.zoneShape], p.mover.triggers);
        Assert.Equal([p.moverShape], p.zone.triggers);

        p.MoveTo(0f);
        // Moving deeper and staying there is still the same contact, so the count must not grow
        // with the steps.
        p.scene.Steps(5);
        Assert.Single(p.mover.triggers);
        Assert.Single(p.zone.triggers);

        p.MoveTo(3f);
        // This step lets the scene see the pair apart; without it the jump back would look like
        // one unbroken overlap.
        p.scene.Step(TestScene.Frame);
        p.MoveTo(0.5f);
        p.scene.Step(TestScene.Frame);
        Assert.Equal(2, p.mover.triggers.Count);
        Assert.Equal(2, p.zone.triggers.Count);
    }

    [Fact]
    public void A_shape_that_reports_no_contacts_is_still_found_by_queries_and_reports_again_when_asked()
    {
        var p = Build();
        using var _ = p.scene;
        p.moverShape.reportsContacts = false;
        p.MoveTo(-0.5f);
        p.scene.Steps(3);
        Assert.Empty(p.mover.triggers);
        Assert.Empty(p.zone.triggers);
        // Switching the reports off silences only the messages; direct queries still find the
        // shape.
        Assert.True(p.moverShape.IsTouching(p.zoneShape));
        Assert.True(p.moverShape.IsTouchingLayers(1 << p.zone.gameObject.layer));
        Assert.True(p.moverShape.OverlapPoint(new Vector2(-0.5f, 0)));

        // Switched back on (even after a change of mind within the frame) it reports the contact.
        p.moverShape.reportsContacts = true;
        p.moverShape.reportsContacts = false;
        p.moverShape.reportsContacts = true;
        // The overlap began while reports were off, yet it counts as new now, and the switching
        // back and forth must not report it twice.
        p.scene.Step(TestScene.Frame);
        Assert.Equal([p.zoneShape], p.mover.triggers);
        Assert.Equal([p.moverShape], p.zone.triggers);
    }

    /// <summary>
    /// The fifth row has a trigger but no body, and the sixth has two bodies but no trigger, so
    /// each lacks one of the two conditions.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, true, true)]
    [InlineData(false, true, false, true, true)]
    [InlineData(true, false, true, false, true)]
    [InlineData(true, true, true, true, true)]
    [InlineData(false, false, false, true, false)]
    [InlineData(true, true, false, false, false)]
    public void A_contact_needs_a_trigger_and_a_rigid_body_on_at_least_one_side(
        bool moverBody, bool zoneBody, bool moverTrigger, bool zoneTrigger, bool expected)
    {
        var p = Build(moverBody, zoneBody, moverTrigger, zoneTrigger);
        using var _ = p.scene;

        p.MoveTo(0f);
        p.scene.Steps(3);

        Assert.Equal(expected ? 1 : 0, p.mover.triggers.Count);
        Assert.Equal(expected ? 1 : 0, p.zone.triggers.Count);
    }

    [Fact]
    public void No_contact_begins_between_layers_the_matrix_switched_off()
    {
        var p = Build();
        using var _ = p.scene;
        p.mover.gameObject.layer = 8;
        p.zone.gameObject.layer = 9;
        p.scene.physics.IgnoreLayerCollision(8, 9);

        p.MoveTo(0f);
        p.scene.Steps(3);
        Assert.Empty(p.mover.triggers);
        Assert.Empty(p.zone.triggers);

        // The shapes already overlap, so allowing the pair again is enough for the contact to
        // begin at the next step.
        p.scene.physics.IgnoreLayerCollision(8, 9, ignore: false);
        p.scene.Step(TestScene.Frame);
        Assert.Single(p.zone.triggers);
    }

    [Fact]
    public void A_rigid_body_moves_its_object_by_its_velocity_in_game_time()
    {
        var p = Build();
        using var _ = p.scene;
        var body = p.mover.GetComponent<Rigidbody2D>()!;
        body.velocity = new Vector2(2f, -1f);
        body.angularVelocity = 90f;

        // Eight steps of 0.25 make 2 seconds: x goes from -3 to 1, y from 0 to -2, and the
        // rotation reaches 180 degrees.
        p.scene.Steps(8, 0.25f);

        Assert.Equal(1f, p.mover.transform.position.X, 4);
        Assert.Equal(-2f, p.mover.transform.position.Y, 4);
        Assert.Equal(180f, p.mover.transform.localRotation, 3);
    }

    [Theory]
    [InlineData(RigidbodyConstraints2D.FreezePositionX)]
    [InlineData(RigidbodyConstraints2D.FreezePositionY)]
    [InlineData(RigidbodyConstraints2D.FreezeRotation)]
    [InlineData(RigidbodyConstraints2D.FreezeAll)]
    public void Freeze_constraints_hold_their_axis_still(RigidbodyConstraints2D frozen)
    {
        var p = Build();
        using var _ = p.scene;
        var body = p.mover.GetComponent<Rigidbody2D>()!;
        body.velocity = new Vector2(1f, 1f);
        body.angularVelocity = 45f;
        body.constraints = frozen;

        p.scene.Steps(4, 0.25f);

        var pos = p.mover.transform.position;
        // After one second a free axis has moved by 1, and free rotation has turned 45 degrees.
        // Testing each flag separately lets the same lines serve the combined value.
        Assert.Equal(frozen.HasFlag(RigidbodyConstraints2D.FreezePositionX) ? -3f : -2f, pos.X, 4);
        Assert.Equal(frozen.HasFlag(RigidbodyConstraints2D.FreezePositionY) ? 0f : 1f, pos.Y, 4);
        Assert.Equal(frozen.HasFlag(RigidbodyConstraints2D.FreezeRotation) ? 0f : 45f, p.mover.transform.localRotation, 3);
    }

    [Fact]
    public void Removing_the_body_stops_the_object_and_its_contacts()
    {
        var p = Build();
        using var _ = p.scene;
        var body = p.mover.GetComponent<Rigidbody2D>()!;
        body.velocity = new Vector2(1f, 0f);
        p.scene.Steps(4, 0.25f);
        Assert.Equal(-2f, p.mover.transform.position.X, 4);

        // Only the component is destroyed. Two more seconds at the old velocity would have carried
        // the object to x = 0.
        p.scene.Destroy(body);
        p.scene.Steps(8, 0.25f);

        Assert.Equal(-2f, p.mover.transform.position.X, 4);
        Assert.Null(p.mover.GetComponent<Rigidbody2D>());
        p.MoveTo(0f);
        p.scene.Steps(2);
        // The object now lies inside the trigger zone, but neither side has a body, so no contact
        // may begin.
        Assert.Empty(p.zone.triggers);
    }
}
