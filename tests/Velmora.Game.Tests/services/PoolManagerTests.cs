/*
 * Checks PoolManager's queues, countdowns and clean-up by stepping a headless host with a fixed
 * frame time, so that each delay becomes a step count. Each test builds a PoolWorld, which creates
 * the host, adds the pool to a new object and takes one step before the test body runs. The tests
 * then push objects, step the host as needed and look at the objects or at the queue length given
 * by Idle.
 */
using Velmora.Engine;

namespace Velmora.Game.Tests.Services;

public sealed class PoolManagerTests
{
    private sealed class PoolWorld : IDisposable
    {
        public PoolWorld(float dt = 0.5f)
        {
            Host = new HeadlessHost(TestContent.DemoPack, deltaTime: dt);
            Time.maximumDeltaTime = 1f; // steps of up to a second are taken whole
            Pool = new GameObject("Pool").AddComponent<PoolManager>();
            Host.Step();
        }
        public HeadlessHost Host { get; }
        public PoolManager Pool { get; }
        /// <summary>
        /// A key with no queue counts as 0, so tests can ask before the first push.
        /// </summary>
        public int Idle(string key) => Pool.objs.TryGetValue(key, out var q) ? q.Count : 0;
        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Push_then_pop_hands_back_the_same_inactive_object_at_once()
    {
        using var w = new PoolWorld();
        var go = new GameObject("Coin");
        w.Pool.Push("coin", go);
        Assert.False(go.activeSelf);
        Assert.Same(w.Pool.transform, go.transform.parent);
        GameObject? got = null;
        // No step is taken before the assertions, so a pooled object must reach the callback
        // inside Pop, still inactive.
        w.Pool.Pop("coin", g => got = g);
        Assert.Same(go, got);
        Assert.False(got!.activeSelf);
    }

    [Fact]
    public void Pop_of_unknown_unloadable_key_never_calls_back_and_missing_push_warns()
    {
        using var w = new PoolWorld();
        var called = false;
        w.Pool.Pop("Assets/none.prefab", _ => called = true);
        w.Host.Step(10);
        Assert.False(called);
        using var log = new LogCapture();
        w.Pool.Push("k", null);
        Assert.Contains("回收物体不存在，key:k", log.Messages);
    }

    [Fact]
    public void Model_uses_keep_separate_queues_and_missing_template_logs()
    {
        using var w = new PoolWorld();
        var hero = new GameObject("HeroUse");
        // The queue key is the model name followed by the use, so this fills "ZhaoYunHero" and
        // leaves "ZhaoYunEnemy" empty; the Enemy request then has to fall back on the template.
        w.Pool.Push("ZhaoYunHero", hero);
        WindowManager.ModelPrefabsDict["ZhaoYun"] = new Template(GameObject.CreatePrototype("ZhaoYun"));
        var enemy = w.Pool.GetModelFromPoolSync("ZhaoYun", "Enemy");
        Assert.NotSame(hero, enemy);
        Assert.True(enemy!.activeSelf);
        Assert.Same(hero, w.Pool.GetModelFromPoolSync("ZhaoYun", "Hero"));
        Assert.True(hero.activeSelf);

        using var log = new LogCapture();
        Assert.Null(w.Pool.GetModelFromPoolSync("Nobody", "Hero"));
        Assert.Contains("GetModelFromPoolSync model is null:Nobody", log.Messages);
        Assert.Null(w.Pool.GetEffectFromPoolSync("Spark"));
        Assert.Contains("GetEffectFromPoolSync effect is null:Spark", log.Messages);
    }

    // Steps of 0.5 s; the countdown is tested before it is decremented.
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(1f, 3)]
    [InlineData(0.4f, 2)]
    public void Delayed_push_joins_at_the_expected_step(float countdown, int joinStep)
    {
        using var w = new PoolWorld(0.5f);
        var go = new GameObject("Fx");
        w.Pool.PushDelay("fx", go, countdown);
        // With 1 s the steps see 1, 0.5 and 0, so the object joins on the third; with 0.4 s they
        // see 0.4 and -0.1, so on the second. Checking for 0 before each step also catches an
        // early return.
        for (var step = 1; step <= joinStep; step++)
        {
            Assert.Equal(0, w.Idle("fx"));
            w.Host.Step();
        }
        Assert.Equal(1, w.Idle("fx"));
    }

    [Fact]
    public void Forbidden_model_is_hidden_at_once_but_joins_only_after_the_forbid_time()
    {
        using var w = new PoolWorld(0.5f);
        var go = new GameObject("M");
        w.Pool.PushModelAndForbidUse("MHero", go, 0.01f);
        Assert.False(go.activeSelf);
        // This test registers no template for "M", so null shows that the hidden object is not
        // handed out. The next steps see 0.01 and -0.49, and the second one queues it.
        Assert.Null(w.Pool.GetModelFromPoolSync("M", "Hero"));
        w.Host.Step(2);
        Assert.Equal(1, w.Idle("MHero"));
    }

    [Fact]
    public void Nothing_advances_while_time_is_stopped()
    {
        using var w = new PoolWorld(0.5f);
        w.Pool.PushDelay("fx", new GameObject("Fx"), 0.5f);
        var before = w.Pool.preGCTime;
        Time.timeScale = 0f;
        w.Host.Step(10);
        Assert.Equal(before, w.Pool.preGCTime);
        Assert.Equal(0, w.Idle("fx"));
        Time.timeScale = 1f;
        w.Host.Step(3);
        Assert.Equal(1, w.Idle("fx"));
    }

    [Fact]
    public void Purge_destroys_entries_older_than_gc_time_and_stops_at_the_first_young_one()
    {
        using var w = new PoolWorld(1f);
        w.Pool.gcTime = 600f;
        // Drops the time counted during the constructor's step, so the purge timer starts with the
        // steps below.
        w.Pool.preGCTime = 0f;
        var old = new GameObject("Old");
        w.Pool.Push("k", old);
        w.Host.Step(2);
        var young = new GameObject("Young");
        w.Pool.Push("k", young);
        // The purge runs at the 601st step: "Old" is then 601 s old, "Young" 599 s.
        w.Host.Step(598);
        Assert.Equal(2, w.Idle("k"));
        w.Host.Step(1);
        // A destroyed engine object converts to false although the C# reference is still set.
        Assert.False(old);
        Assert.True(young);
        Assert.Equal(1, w.Idle("k"));
    }

    [Fact]
    public void Low_memory_empties_the_queues_but_delayed_returns_still_arrive()
    {
        using var w = new PoolWorld(0.5f);
        var idle = new GameObject("Idle");
        w.Pool.Push("k", idle);
        w.Pool.PushDelay("k", new GameObject("Late"), 0.5f);
        Application.NotifyLowMemory();
        // The delayed return sees 0.5 in this step and 0 in the next, so the queues are still
        // empty here and "Late" arrives afterwards.
        w.Host.Step();
        Assert.False(idle);
        Assert.Empty(w.Pool.objs);
        w.Host.Step(2);
        Assert.Equal(1, w.Idle("k"));
    }

    [Fact]
    public void Delay_recycle_fires_once_per_init()
    {
        using var w = new PoolWorld(0.5f);
        var go = new GameObject("Bullet");
        var r = go.AddComponent<DelayRecycle>();
        // The delay is set before Init starts the countdown; in 0.5 s steps it reads 1, 0.5 and 0,
        // so the return comes on the third.
        r.delay = 1f;
        r.Init("bullet");
        w.Host.Step(2);
        Assert.Equal(0, w.Idle("bullet"));
        w.Host.Step();
        Assert.Equal(1, w.Idle("bullet"));
        Assert.True(r.countdown < 0f);
    }

    [Fact]
    public void Life_timer_destroys_its_object_after_its_life_time()
    {
        using var w = new PoolWorld(0.25f);
        var go = new GameObject("Area");
        go.AddComponent<LifeTimer>().lifeTime = 1f;
        // Three steps make 0.75 s, short of the 1 s life, and six make 1.5 s; the exact step of
        // destruction is left open.
        w.Host.Step(3);
        Assert.True(go);
        w.Host.Step(3);
        Assert.False(go);
    }
}
