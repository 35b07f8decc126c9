/*
 * Checks what FindWithTag and FindGameObjectsWithTag return while tags, active state and lifetime
 * change. Each test creates its objects, begins the scene and looks tags up between the changes.
 * Matches must come in creation order, whatever the order in which the tags were set.
 */
using Shardfall.Platform;

namespace Shardfall.Tests.Platform;

public class TagLookupTests
{
    [Fact]
    public void RetaggedOlderObjectComesFirstInCreationOrder()
    {
        using var scene = TestScene.Create();
        var first = scene.CreateObject("A");
        var second = scene.CreateObject("B");
        second.tag = "Planet";
        scene.Begin();
        Assert.Same(second, scene.FindWithTag("Planet"));

        // A is older than B but gets the tag later, so a lookup that kept the order of tagging
        // would return B here.
        first.tag = "Planet";
        Assert.Same(first, scene.FindWithTag("Planet"));
        Assert.Equal(new[] { first, second }, scene.FindGameObjectsWithTag("Planet"));

        first.tag = "Missile";
        Assert.Same(second, scene.FindWithTag("Planet"));
        Assert.Same(first, scene.FindWithTag("Missile"));
    }

    [Fact]
    public void DestroyedObjectIsFoundUntilTheEndOfItsFrameAndInactiveOnesAreSkipped()
    {
        using var scene = TestScene.Create();
        var a = scene.CreateObject("A");
        var b = scene.CreateObject("B");
        a.tag = b.tag = "Missile";
        scene.Begin();

        scene.Destroy(a);
        Assert.Same(a, scene.FindWithTag("Missile"));
        // Destroy leaves the object findable until this step ends; after that B is the first
        // match.
        scene.Step(TestScene.Frame);
        Assert.Same(b, scene.FindWithTag("Missile"));

        b.SetActive(false);
        Assert.Null(scene.FindWithTag("Missile"));
        Assert.Empty(scene.FindGameObjectsWithTag("Missile"));
        // Switching B back on is enough, since it keeps its tag while inactive.
        b.SetActive(true);
        Assert.Same(b, scene.FindWithTag("Missile"));
    }

    [Fact]
    public void UntaggedStillFindsObjectsThatWereNeverTagged()
    {
        using var scene = TestScene.Create();
        var tagged = scene.CreateObject("A");
        tagged.tag = "Planet";
        var plain = scene.CreateObject("B");
        scene.Begin();
        Assert.Same(plain, scene.FindWithTag(GameObject.Untagged));
        // Going back to Untagged takes the object out of the Planet lookup and puts it ahead of
        // the younger plain one.
        tagged.tag = GameObject.Untagged;
        Assert.Same(tagged, scene.FindWithTag(GameObject.Untagged));
        Assert.Null(scene.FindWithTag("Planet"));
    }
}
