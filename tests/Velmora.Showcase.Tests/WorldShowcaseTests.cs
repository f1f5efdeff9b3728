/*
 * Plays the world showcase scene headless, from loading to a hero pushed against the arena's rim.
 * The test feeds keys to the host and advances it by counted steps of 1/60 second, so each check
 * depends on the steps run before it. Scene text, project settings and animator controllers are
 * found under the content root, while a small resolver turns asset paths into objects for the
 * scene loader.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Showcase.Tests;

public class WorldShowcaseTests : IDisposable
{
    private static string ContentRoot
    {
        get
        {
            // A folder named content is not enough: it must also hold the project settings file,
            // or the climb goes on to the parent.
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "content", ProjectSettings.FileName))) return Path.Combine(d.FullName, "content");
            throw new DirectoryNotFoundException("content pack not found above the test binaries");
        }
    }

    /// <summary>Reads the few asset kinds the showcase names straight from the pack.</summary>
    private sealed class PackFiles : IAssetResolver
    {
        /// <summary>
        /// Paths are taken relative to the content root. A request for another asset type gets
        /// null, so a scene that needs one must have it added here.
        /// </summary>
        public EngineObject? Resolve(string path, Type type) =>
            type == typeof(RuntimeAnimatorController) ? RuntimeAnimatorController.Load(Path.Combine(ContentRoot, path)) : null;
    }

    private readonly HeadlessHost _host = new(ContentRoot, deltaTime: 1f / 60f);

    // The test is the host here: it names the assembly whose components the scene uses.
    static WorldShowcaseTests() => ComponentRegistry.RegisterAssembly(typeof(NavMeshChaser).Assembly);
    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_showcase_loads_and_plays_headless()
    {
        // Opened before the scene loads, so that messages logged during loading are caught too.
        using var log = new LogCapture();
        var json = File.ReadAllText(Path.Combine(ContentRoot, "Assets/Scenes/WorldShowcase.scene"));
        SceneManager.LoadScene(new SceneDocument(json, "Assets/Scenes/WorldShowcase.scene", new PackFiles()));
        _host.Step(2);
        Assert.Empty(log.At(LogLevel.Error).Concat(log.At(LogLevel.Warning)));
        Assert.NotNull(GameObject.Find("Level")!.GetComponent<NavMeshSurface>()!.navMeshData);

        var hero = GameObject.Find("Hero")!;
        var chaser = GameObject.Find("Chaser 1")!;
        var startGap = Vector3.Distance(hero.transform.position, chaser.transform.position);
        // Two seconds of game time with no key held: the gap must shrink by more than 3 units
        // through the chasers' own movement.
        _host.Step(120);
        Assert.True(Vector3.Distance(hero.transform.position, chaser.transform.position) < startGap - 3f, "the chasers close in");

        // Walk west into the pickup, then keep pushing into the rim: the controller stops at the wall.
        var animator = hero.GetComponent<Animator>()!;
        Assert.Equal("idle", animator.GetCurrentAnimatorStateInfo(0).name);
        // A key stays down until KeyUp, so each Step call below moves the hero with the key last
        // pressed. Changing a step count shifts the path and can make it miss the pickup.
        _host.Input.KeyDown(KeyCode.A);
        _host.Step(30);
        Assert.Equal("run", animator.GetCurrentAnimatorStateInfo(0).name);
        _host.Input.KeyUp(KeyCode.A);
        _host.Input.KeyDown(KeyCode.W);
        _host.Step(40);
        _host.Input.KeyUp(KeyCode.W);
        _host.Input.KeyDown(KeyCode.A);
        _host.Step(20);
        Assert.Null(GameObject.Find("Pickup"));
        var burst = GameObject.Find("Burst")!.GetComponent<ParticleSystem>()!;
        Assert.True(burst.isPlaying);
        Assert.InRange(burst.particleCount, 40, 80);
        // A is still held here, so the hero pushes on for 220 more steps, about 3.7 seconds, which
        // also gives the burst time to end.
        _host.Step(220);
        // The upper bound shows that the hero reached the rim, the lower one that it did not pass
        // through.
        Assert.InRange(hero.transform.position.X, -12f, -11.4f);
        Assert.False(burst.isPlaying);
        Assert.Empty(log.At(LogLevel.Error));
    }
}
