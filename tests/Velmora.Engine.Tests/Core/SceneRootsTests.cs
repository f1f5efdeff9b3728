/*
 * Follows the order of a scene's root objects through destroying, reparenting and reordering,
 * checking the name list and sibling indices after each change.
 */
using Velmora.Engine;

namespace Velmora.Engine.Tests.Core;

public class SceneRootsTests
{
    [Fact]
    public void Roots_keep_their_order_through_removals_moves_and_reparenting()
    {
        using var host = new HeadlessHost();
        var scene = SceneManager.CreateScene("Roots");
        var objects = Enumerable.Range(0, 6).Select(i => new GameObject("r" + i)).ToArray();
        string Names() => string.Join(",", scene.GetRootGameObjects().Select(g => g.name));
        Assert.Equal("r0,r1,r2,r3,r4,r5", Names());

        EngineObject.DestroyImmediate(objects[1]);
        // With r1 destroyed and r3 under r0, the roots are r0, r2, r4, r5, so r4 moves up to index
        // 2.
        objects[3].transform.SetParent(objects[0].transform);
        Assert.Equal(4, scene.rootCount);
        Assert.Equal(2, objects[4].transform.GetSiblingIndex());

        objects[5].transform.SetAsFirstSibling();
        objects[2].transform.SetAsLastSibling();
        Assert.Equal("r5,r0,r4,r2", Names());

        // r3 returns at the end of the roots and does not regain its old place.
        objects[3].transform.SetParent(null);
        Assert.Equal("r5,r0,r4,r2,r3", Names());
        Assert.Equal(4, objects[3].transform.GetSiblingIndex());
        Assert.Equal(1, objects[0].transform.GetSiblingIndex());
    }
}
