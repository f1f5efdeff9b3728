/*
 * Checks reward objects (dropped coins, the hongbao rain, the envelope shake) and a model's
 * entrance-particle bones in a simulated world that each test steps by hand, so durations are
 * measured in game time. Coin tests build their object with Coin(). The tap test also needs
 * StartScripts first: it defines the Lua function that receives the coin, and Flown() then reads
 * the counter that function keeps. The completion callback stays in Lua until the test invokes it,
 * which splits the coin's flight from its return to the pool.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Game.Tests.battle.objects;

public class RewardTests
{
    /// <summary>
    /// The collider and the "Mesh" child are in place before DropCoin is added, so the component
    /// can find them from its first moment. The colour starts at alpha 1, the value the tests
    /// expect for a visible coin.
    /// </summary>
    private static DropCoin Coin(string name = "BossDropCoin")
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer("DropCoin") };
        go.AddComponent<SphereCollider>().radius = 0.5f;
        var mesh = new GameObject("Mesh");
        mesh.transform.SetParent(go.transform, false);
        mesh.AddComponent<MeshRenderer>().color = new Color(1f, 0.8f, 0.2f, 1f);
        return go.AddComponent<DropCoin>();
    }

    private static void StartScripts(BattleWorld world)
    {
        // Loading takes a number of frames, so the world is stepped, up to 300 times, until the
        // environment exists; only then can LoadString define the function.
        LuaHostMgr.Instance.StartLoad();
        Assert.True(world.World.StepUntil(() => LuaHostMgr.Instance.IsReady && LuaHostMgr.Instance.LuaEnv != null, 300));
        // The fight window script's side: count the coins handed over, keep the completion to call later.
        LuaHostMgr.Instance.LoadString("FightWindow = FightWindow or {} flown = 0 FightWindow.StartDropCoinFly = function(t, done) flown = flown + 1 lastDone = done end");
    }

    /// <summary>
    /// Converts whatever numeric type the Lua global arrives as into a long, so it can be compared
    /// with 1L. Call it only after StartScripts, which makes LuaEnv non-null and sets flown to 0.
    /// </summary>
    private static long Flown() => Convert.ToInt64(LuaHostMgr.Instance.LuaEnv!.GetGlobal("flown"), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Both rows fit a fall time of sqrt(h / 4): height 4 gives 1 s and height 2 gives sqrt(0.5) =
    /// 0.7071 s.
    /// </summary>
    [Theory]
    [InlineData(4f, 3f, 1f)]
    [InlineData(2f, 1f, 0.7071f)]
    public void Coin_falls_in_its_closed_form_time_and_lands_on_its_point_again_when_reused(float h, float gap, float fallSeconds)
    {
        using var world = new BattleWorld(deltaTime: 1f / 30f);
        var coin = Coin();
        world.Step();
        // The second round runs the same coin through Init and Drop again, so speed or phase left
        // over from the first landing would show up as a wrong time or end point.
        for (var round = 0; round < 2; round++)
        {
            var from = new Vector3(1f, h, 2f);
            var to = new Vector3(1f + gap, 0f, 2f);
            coin.transform.position = from;
            coin.Init(from, to, Vector3.Zero);
            coin.Drop();
            Assert.Equal(0f, coin.ySpeed);
            // For the first row this is 3 / 1 * 0.5 = 1.5, and for the second 1 / 0.7071 * 0.5 =
            // 0.707.
            if (gap > 0f) Assert.Equal(gap / fallSeconds * 0.5f, coin.xSpeed, 3);
            var x0 = coin.transform.position.X;
            world.Step();
            // The first step covers a share of the gap, not a fixed distance: 1.5 * 1/30 = 0.05 of
            // 3 units, so 0.15 units. The expected share belongs to the first row's speed, hence
            // the condition.
            if (gap == 3f) Assert.Equal(0.05f, (coin.transform.position.X - x0) / gap, 3);
            // One step has already run since Drop, so the start is set back by one frame.
            var start = Time.time - 1f / 30f;
            var landed = -1f;
            // Height is tested before each step, so landed holds the time of the first frame at or
            // below the target. It stays -1 if 90 frames (3 s) pass without a landing, and the
            // range check then fails.
            for (var i = 0; i < 90 && landed < 0f; i++)
            {
                if (coin.transform.position.Y <= to.Y && landed < 0f) landed = Time.time - start;
                world.Step();
            }
            // A landing is only seen on a frame boundary, so it may be up to one frame late but
            // not early.
            Assert.InRange(landed, fallSeconds - 0.001f, fallSeconds + 1f / 30f + 0.001f);
            world.StepSeconds(3f);
            Assert.Equal(CoinPhase.None, coin.mCoinPhase);
            Assert.True(Vector3.Distance(to, coin.transform.position) < 0.1f);
        }
    }

    [Fact]
    public void A_tap_hands_the_coin_to_the_fight_window_script_once_and_the_completion_pools_it()
    {
        using var world = new BattleWorld();
        StartScripts(world);
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        camGo.transform.position = new Vector3(0f, 10f, 0f);
        // The camera looks straight down from above the origin and the coin falls along that same
        // axis, so the projected point stays over the coin whatever its height.
        camGo.transform.rotation = Rotation.Euler(90f, 0f, 0f);
        new GameObject("Taps").AddComponent<ClickDropCoin>();
        var coin = Coin();
        coin.transform.position = new Vector3(0f, 4f, 0f);
        coin.Init(coin.transform.position, Vector3.Zero, Vector3.Zero);
        world.Step();
        coin.Drop();
        var screen = cam.WorldToScreenPoint(new Vector3(0f, 3.5f, 0f));
        world.World.Host.Input.PointerDown(0, new Vector2(screen.X, screen.Y));
        world.Step(5);
        world.World.Host.Input.PointerUp(0);
        world.Step();

        Assert.Equal(1L, Flown());
        Assert.Equal(CoinPhase.Fly, coin.mCoinPhase);
        Assert.Equal(0f, coin.mMeshRenderer!.material.color.a);
        // A second Fly while the coin is already flying must not reach the script again; the
        // counter stays at 1.
        coin.Fly();
        Assert.Equal(1L, Flown());

        // Runs the callback the script kept. It resets the phase, restores the alpha that the
        // flight set to 0, deactivates the coin and parks it in the pool.
        LuaHostMgr.Instance.LoadString("lastDone:Invoke()");
        Assert.Equal(CoinPhase.None, coin.mCoinPhase);
        Assert.Equal(1f, coin.mMeshRenderer.material.color.a);
        Assert.False(coin.gameObject.activeSelf);
        Assert.Equal(1, BattlePool.ParkedCount(DropCoin.PoolKey));

        using var log = new LogCapture();
        // The coin is already parked, so destroying it again only logs the message and leaves the
        // parked count at 1 instead of adding it twice.
        coin.DestroyCoin();
        Assert.Contains("回收错误，已经在对象池，parent.name:PoolManager", log.Messages);
        Assert.Equal(1, BattlePool.ParkedCount(DropCoin.PoolKey));
    }

    [Fact]
    public void Without_the_fight_window_function_a_tap_does_nothing()
    {
        // StartScripts is left out here, so no script function exists to take the coin. Fly is
        // called directly and must leave the coin visible and idle, since no completion would ever
        // bring it back.
        using var world = new BattleWorld();
        var coin = Coin();
        world.Step();
        coin.Fly();
        Assert.Equal(CoinPhase.None, coin.mCoinPhase);
        Assert.Equal(1f, coin.mMeshRenderer!.material.color.a);
    }

    [Fact]
    public void Rain_calls_back_once_and_ends_on_time_while_items_fall_and_vanish()
    {
        using var world = new BattleWorld(deltaTime: 0.1f);
        var root = new GameObject("Hongbao");
        var rainLayer = new GameObject("Rain");
        rainLayer.transform.SetParent(root.transform, false);
        new GameObject("Hongbao").transform.SetParent(rainLayer.transform, false);
        new GameObject("Mask").transform.SetParent(root.transform, false);
        // The layer, its item and the mask are built first because the component works on them as
        // soon as it is added: the layer is already hidden on the next line, with no step between.
        var rain = root.AddComponent<HongbaoRain>();
        Assert.False(rainLayer.activeSelf);
        var calls = new List<float>();
        var start = Time.time;
        // The rain lasts 3 s and the callback is due at 1 s. With 0.1 s frames it may arrive one
        // frame late, hence the upper bound of 1.11.
        rain.StartRain(3f, 1f, () => calls.Add(Time.time - start));
        Assert.True(rain.effectMask!.activeSelf);
        var item = rain.CreateItem()!;
        Assert.InRange(item.transform.localPosition.X, -621f, 620f);
        world.StepSeconds(2f);
        Assert.Single(calls);
        Assert.InRange(calls[0], 0.95f, 1.11f);
        Assert.True(rain.isStart);
        // Now 3.2 s in, past the 3 s end. The item made by hand outlives the rain and is gone only
        // after two more seconds; testing it as a bool tells whether the engine object still
        // exists.
        world.StepSeconds(1.2f);
        Assert.False(rain.isStart);
        Assert.False(rainLayer.activeSelf);
        Assert.Single(calls);
        Assert.True(item);
        world.StepSeconds(2f);
        Assert.False(item);
    }

    [Fact]
    public void Envelope_wiggles_three_times_in_under_a_second_then_rests_ten()
    {
        using var world = new BattleWorld(deltaTime: 0.02f);
        var go = new GameObject("Envelope");
        go.AddComponent<ShakeHongbao>();
        var angles = new List<(float T, float Z)>();
        var start = Time.time;
        // 600 steps of 0.02 s cover 12 s: the first wiggles, the ten-second rest and the start of
        // the next round at about 10.96 s.
        for (var i = 0; i < 600; i++)
        {
            world.Step();
            // Euler angles are read as 0 to 360, so a tilt of -10 comes back as 350 and is turned
            // into a signed angle before the lows are searched.
            var z = go.transform.localEulerAngles.Z;
            angles.Add((Time.time - start, z > 180f ? z - 360f : z));
        }
        Assert.InRange(angles.Where(a => a.T < 0.96f).Min(a => a.Z), -10.01f, -9.5f);
        Assert.InRange(angles.Where(a => a.T < 0.96f).Max(a => a.Z), 9.5f, 10.01f);
        // Three wiggles, each passing through −10 once.
        var lows = angles.Where((a, i) => i > 0 && i < angles.Count - 1 && a.Z < -9f && a.Z <= angles[i - 1].Z && a.Z <= angles[i + 1].Z).Select(a => a.T).ToList();
        Assert.Equal(3, lows.Count(t => t < 1f));
        Assert.All(angles.Where(a => a.T > 1.0f && a.T < 10.9f), a => Assert.True(MathF.Abs(a.Z) < 0.01f, $"{a.T}: {a.Z}"));
        Assert.Contains(angles, a => a.T > 10.96f && a.Z < -5f);
    }

    [Fact]
    public void A_model_template_names_the_bones_its_entrance_particles_bind_to()
    {
        using var world = new BattleWorld();
        var template = Template.Parse("""
            { "name": "Hero", "components": [ { "type": "ModelEnterAnimParticalInfo",
                "bindBones": [ { "ref": "Body/Hand" }, { "ref": "Body" } ], "bindOffsets": [ [0, 1, 0], [0, 0, 0] ], "bindParticleNames": [ "Spark", "Dust" ] } ],
              "children": [ { "name": "Body", "children": [ { "name": "Hand" } ] } ] }
            """, "Assets/Art/Prefab/Models/Hero.prefab");
        // The bone references must resolve to the instance's own transforms, not the template's,
        // and keep the listed order, because names and offsets pair with bones by index.
        var hero = EngineObject.Instantiate(template.root);
        var info = hero.GetComponent<ModelEnterAnimParticalInfo>()!;
        Assert.Equal(new[] { hero.transform.Find("Body/Hand"), hero.transform.Find("Body") }, info.bindBones);
        Assert.Equal(new[] { "Spark", "Dust" }, info.bindParticleNames);
    }
}
