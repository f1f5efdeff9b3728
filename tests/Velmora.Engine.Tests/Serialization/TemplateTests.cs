/*
 * Checks how JSON templates become prototype objects, how prototypes are cloned and how scene
 * documents are loaded. Template.Parse builds a prototype from the Json text, filling Guard's
 * fields and turning each ref path into a live object; Instantiate then copies that tree and
 * points its inner references at the copy. Guard holds one field for each kind of value, so a
 * single template covers them. The scene test uses its own small documents and follows which
 * objects survive each load.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Engine.Tests.Serialization;

public enum Mood { Calm, Angry }

public sealed class Guard : Behaviour
{
    public int hp;
    public float speed;
    public string title = "";
    public Mood mood;
    public Vector3 home;
    public Color tint;
    /// <summary>
    /// For the references below, the template gives only a path; the field's type decides whether
    /// the transform or the Guard on that object is assigned.
    /// </summary>
    public Transform? eye;
    public Guard? buddy;
    public List<Transform> waypoints = new();
    public GameObject? outside;
#pragma warning disable CS0649 // set by the template reader, which the test is about
    [SerializeField] private int _secret;
#pragma warning restore CS0649
    /// <summary>
    /// Gives the tests a view of the private field, which is filled by the template and copied to
    /// clones like the public ones.
    /// </summary>
    public int Secret => _secret;
    /// <summary>
    /// Cloning leaves this readonly list alone: a clone has its own empty one, whatever the source
    /// holds.
    /// </summary>
    public readonly List<string> runtimeOnly = new();
}

public class TemplateTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A ref is resolved from the object that holds the component: Head/Eye goes down to a child, a
    /// single dot is the object itself and two dots its parent. A leading slash starts at the top
    /// of the tree with the root's own name, as in /Guard/Pal.
    /// </summary>
    private const string Json = """
    {
      "name": "Guard",
      "layer": "UI",
      "tag": "Enemy",
      "transform": { "position": [1, 2, 3], "rotation": [0, 90, 0], "scale": 2 },
      "components": [
        { "type": "Guard", "hp": 12, "speed": 1.5, "title": "关羽", "mood": "Angry",
          "home": [4, 5, 6], "tint": "#FF000080", "eye": { "ref": "Head/Eye" },
          "buddy": { "ref": "/Guard/Pal" }, "waypoints": [ { "ref": "Head" }, { "ref": "." } ], "_secret": 7 }
      ],
      "children": [
        { "name": "Head", "children": [ { "name": "Eye", "active": false } ] },
        { "name": "Pal", "components": [ { "type": "Guard", "buddy": { "ref": ".." } } ] }
      ]
    }
    """;

    [Fact]
    public void Settings_and_references_are_applied_to_the_prototype()
    {
        var t = Template.Parse(Json, "Assets/Test/Guard.prefab");
        var g = t.root.GetComponent<Guard>()!;
        Assert.True(t.root.IsPrototype);
        Assert.Equal(5, t.root.layer);
        Assert.Equal((12, 1.5f, "关羽", Mood.Angry, 7), (g.hp, g.speed, g.title, g.mood, g.Secret));
        Assert.Equal(new Vector3(4, 5, 6), g.home);
        // The last two hex digits are the alpha: 0x80 is 128, and 128 / 255 is about 0.502, hence
        // the comparison to two decimals.
        Assert.Equal(0.5f, g.tint.a, 2);
        // A single number for scale applies to all three axes.
        Assert.Equal(new Vector3(2, 2, 2), t.root.transform.localScale);
        Assert.Same(t.root.transform.Find("Head/Eye"), g.eye);
        Assert.Same(t.root.transform.Find("Pal")!.GetComponent<Guard>(), g.buddy);
        // The two guards refer to each other, so references have to be resolved after both objects
        // exist.
        Assert.Same(g, g.buddy!.buddy);
        Assert.Equal(new[] { "Head", "Guard" }, g.waypoints.Select(w => w.name));
        Assert.False(g.eye!.gameObject.activeSelf);
    }

    [Fact]
    public void Instantiation_copies_deeply_and_remaps_internal_references()
    {
        var t = Template.Parse(Json, "Assets/Test/Guard.prefab");
        var outsider = new GameObject("outsider");
        // This object is not part of the template's tree, so the clone has no counterpart for it
        // and must keep the same reference.
        t.root.GetComponent<Guard>()!.outside = outsider;
        t.root.GetComponent<Guard>()!.runtimeOnly.Add("kept out");

        var copy = EngineObject.Instantiate(t, new Vector3(9, 0, 0), Quaternion.Identity);
        var g = copy.GetComponent<Guard>()!;
        Assert.Equal("Guard(Clone)", copy.name);
        Assert.Equal("Head", copy.transform.GetChild(0).name);
        Assert.False(copy.IsPrototype);
        // The position passed in takes the place of the template's (1, 2, 3).
        Assert.Equal(new Vector3(9, 0, 0), copy.transform.position);
        Assert.Same(copy.transform.Find("Head/Eye"), g.eye);
        Assert.Same(copy.transform.Find("Pal")!.GetComponent<Guard>(), g.buddy);
        Assert.Same(g, g.buddy!.buddy);
        Assert.Same(copy.transform, g.waypoints[1]);
        // Sharing the list would let a change to one clone's waypoints alter the prototype and its
        // other clones.
        Assert.NotSame(t.root.GetComponent<Guard>()!.waypoints, g.waypoints);
        Assert.Same(outsider, g.outside);
        Assert.Empty(g.runtimeOnly);
        Assert.Equal(7, g.Secret);

        var second = EngineObject.Instantiate(copy);
        Assert.Equal("Guard(Clone)(Clone)", second.name);
        // Cloning an instance must remap again: the reference has to lead into the second copy,
        // not back to the first.
        Assert.Same(second.transform.Find("Head/Eye"), second.GetComponent<Guard>()!.eye);
    }

    [Fact]
    public void Bad_documents_log_and_keep_what_they_can()
    {
        using var log = new LogCapture();
        var t = Template.Parse("""
        { "name": "X", "components": [ { "type": "NoSuchThing" }, { "type": "Guard", "hp": "lots", "nope": 1, "eye": { "ref": "Missing" } } ] }
        """, "Assets/Bad.prefab");
        // The unknown component is skipped and the Guard after it is still added. Its three bad
        // settings are each logged without stopping the parse.
        Assert.NotNull(t.root.GetComponent<Guard>());
        Assert.True(log.Contains("unknown component type \"NoSuchThing\""));
        Assert.True(log.Contains("reference \"Missing\" not found"));
        Assert.True(log.Contains("has no setting \"nope\""));
        Assert.True(log.Contains("bad value for Guard.hp"));
    }

    [Fact]
    public void Scenes_load_single_and_additive_and_persistent_objects_survive()
    {
        var doc = new SceneDocument("""{ "name": "One", "objects": [ { "name": "A" }, { "name": "B", "active": false } ] }""", "Assets/Scenes/One.scene");
        var keep = new GameObject("keep");
        EngineObject.DontDestroyOnLoad(keep);
        var one = SceneManager.LoadScene(doc);
        Assert.Equal(new[] { "A", "B" }, one.GetRootGameObjects().Select(r => r.name));
        Assert.NotNull(GameObject.Find("A"));
        // B is inactive, so Find passes over it although the scene lists it among its roots.
        Assert.Null(GameObject.Find("B"));

        var two = SceneManager.LoadScene(new SceneDocument("""{ "objects": [ { "name": "C" } ] }""", "Assets/Scenes/Two.scene"), LoadSceneMode.Additive);
        // This document has no name of its own, so the scene takes it from the file name,
        // Two.scene.
        Assert.Equal("Two", two.name);
        Assert.Equal(2, SceneManager.sceneCount);

        SceneManager.LoadScene(doc);
        // A load without a mode replaces both open scenes. The kept object survives, but it does
        // not add to the count.
        Assert.Equal(1, SceneManager.sceneCount);
        Assert.Null(GameObject.Find("C"));
        Assert.True(keep);
        Assert.NotNull(GameObject.Find("keep"));
    }
}
