/*
 * Checks walkable grids baked from box levels, the paths found on them and the agents that follow
 * those paths. Level builds a floor with optional walls and bakes it at once, so it must run
 * before a test queries NavMesh or gives an agent a destination. Path tests ask the grid or
 * NavMesh directly; agent tests set a destination, step the headless host and measure where the
 * agent ends up. Cell size and agent radius are both 0.5, and most expected distances follow from
 * that margin around walls and floor edges.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Engine.Tests.Navigation;

public class NavigationTests : IDisposable
{
    private readonly HeadlessHost _host = new(deltaTime: 0.02f);
    public void Dispose() => _host.Dispose();

    // A 20 x 20 floor (top at y = 0) from (-10, -10) to (10, 10).
    private static NavMeshSurface Level(params (Vector3 Center, Vector3 Size)[] walls)
    {
        var root = new GameObject("Level");
        var ground = Primitives.Create(PrimitiveType.Cube, "Ground");
        ground.transform.SetParent(root.transform);
        // A cube one unit thick centred at -0.5 puts the walking surface at y = 0, the height the
        // tests use for their points.
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.transform.localScale = new Vector3(20, 1, 20);
        foreach (var (c, s) in walls)
        {
            var w = new GameObject("Wall");
            w.transform.SetParent(root.transform);
            w.transform.position = c;
            // Walls carry a collider and no visible shape, so the bake has to take them from their
            // colliders.
            w.AddComponent<BoxCollider>().size = s;
        }
        var surface = root.AddComponent<NavMeshSurface>();
        surface.cellSize = 0.5f;
        surface.agentRadius = 0.5f;
        // Settings and children must be in place by now, because the bake works from them.
        surface.BuildNavMesh();
        return surface;
    }

    // An L: a wall along x at z = 0 from x = -6 to 4, and one along z at x = 4 from z = 0 to 6.
    private static NavMeshSurface LLevel() => Level(
        (new Vector3(-1, 1, 0), new Vector3(10, 2, 1)),
        (new Vector3(4, 1, 3), new Vector3(1, 2, 7)));

    private static float Length(IReadOnlyList<Vector3> c)
    {
        var sum = 0f;
        for (var i = 1; i < c.Count; i++) sum += Vector3.Distance(c[i - 1], c[i]);
        return sum;
    }

    [Fact]
    public void Path_around_an_L_shaped_wall_is_short_and_stays_clear_of_it()
    {
        var grid = LLevel().navMeshData!;
        // The wall's face is at z = 0.5 and the agent radius adds 0.5, so ground is blocked up to
        // z = 1: 0.8 falls inside that band and 1.3 outside.
        Assert.False(grid.IsWalkable(new Vector3(0, 0, 0.8f)));
        Assert.True(grid.IsWalkable(new Vector3(0, 0, 1.3f)));

        var corners = new List<Vector3>();
        // From inside the L's corner to below the wall: the way round the free end at x = -6.
        Assert.True(NavMesh.CalculatePath(new Vector3(2, 0, 2), new Vector3(2, 0, -2), corners));
        Assert.Equal(new Vector3(2, 0, 2), corners[0]);
        Assert.Equal(new Vector3(2, 0, -2), corners[^1]);
        Assert.InRange(corners.Count, 3, 5);
        // The taut string round the wall's end with the 0.5 margin is about 19.1 long.
        Assert.InRange(Length(corners), 19f, 20.2f);
        // Checking each leg, and not just the corners, catches a shortcut that cuts through the
        // wall's margin.
        for (var i = 1; i < corners.Count; i++) Assert.True(grid.LineWalkable(corners[i - 1], corners[i]));
    }

    public static TheoryData<string> Levels => new() { "L", "symmetric" };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_path_depends_on_its_two_ends_alone_not_on_the_queries_before_it(string level)
    {
        // The symmetric wall leaves two equally short ways round it: a tie only the ends may break.
        var grid = (level == "L" ? LLevel() : Level((new Vector3(0, 1, 0), new Vector3(6, 2, 1)))).navMeshData!;
        // The symmetric wall spans x from -3 to 3. From (0, 4) to (0, -4) both ends are equally
        // far, while the starts at 0.1 and -0.1 lie just to either side of that tie.
        var goal = level == "L" ? new Vector3(2, 0, -2) : new Vector3(0, 0, -4);
        var starts = level == "L"
            ? new[] { new Vector3(2, 0, 2), new Vector3(-3, 0, 3), new Vector3(8, 0, 8) }
            : new[] { new Vector3(0, 0, 4), new Vector3(0.1f, 0, 4), new Vector3(-0.1f, 0, 4) };
        var corners = new List<Vector3>();
        var alone = new List<List<Vector3>>();
        foreach (var s in starts)
        {
            // A query to an unrelated goal comes first, so the recorded answer cannot lean on a
            // search for the same goal made just before it.
            grid.FindPath(s, new Vector3(-9, 0, 9), corners);
            grid.FindPath(s, goal, corners);
            // The list must be copied: corners is refilled by the next query, and without the copy
            // all saved answers would be the same list.
            alone.Add(corners.ToList());
        }
        // A crowd asking for one goal in a row, then the same again in another order.
        foreach (var order in new[] { new[] { 0, 1, 2 }, new[] { 2, 1, 0, 0 } })
            foreach (var i in order)
            {
                grid.FindPath(starts[i], goal, corners);
                Assert.Equal(alone[i], corners);
                for (var k = 1; k < corners.Count; k++) Assert.True(grid.LineWalkable(corners[k - 1], corners[k]));
            }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void Agent_reaches_its_destination_and_stops_at_the_stopping_distance(float stop)
    {
        LLevel();
        var go = new GameObject("Agent");
        go.transform.position = new Vector3(2, 0, 2);
        var agent = go.AddComponent<NavMeshAgent>();
        agent.speed = 4f;
        agent.stoppingDistance = stop;
        agent.angularSpeed = 720f;
        Assert.True(agent.SetDestination(new Vector3(2, 0, -2)));
        Assert.True(agent.hasPath);
        // The straight line to the goal is only 4 long, so a value above 17 shows that the
        // distance is measured along the path round the wall.
        Assert.True(agent.remainingDistance > 17f);
        var previous = go.transform.position;
        var maxStep = 0f;
        // 600 steps of 0.02 make 12 seconds, enough for 48 units at speed 4, while the path is
        // about 20 long. The remaining steps show that the agent stays put after arriving.
        for (var i = 0; i < 600; i++)
        {
            _host.Step();
            var p = go.transform.position;
            maxStep = MathF.Max(maxStep, Vector3.Distance(p, previous));
            previous = p;
            Assert.True(NavMesh.GridAt(p)!.IsWalkable(p), $"off the walkable area at {p}");
        }
        // One step may cover at most 4 * 0.02 = 0.08 units; the extra 0.001 allows for rounding. A
        // larger value would mean that the agent jumped.
        Assert.InRange(maxStep, 0f, 4f * 0.02f + 1e-3f);
        Assert.Equal(stop, Vector3.Distance(go.transform.position, new Vector3(2, 0, -2)), 1);
        // The last leg is straight, so near the goal the path distance and the direct distance
        // agree, here to one decimal place.
        Assert.Equal(stop, agent.remainingDistance, 1);
        Assert.Equal(Vector3.Zero, agent.velocity);
    }

    [Fact]
    public void Agent_turns_toward_its_heading_at_its_angular_speed()
    {
        Level();
        var go = new GameObject("Agent");
        var agent = go.AddComponent<NavMeshAgent>();
        agent.angularSpeed = 90f;
        agent.SetDestination(new Vector3(8, 0, 0));
        // Two steps of 0.25 seconds at 90 degrees per second turn the agent by 45 degrees. It
        // starts facing +z and the goal lies along +x, so the full turn is 90 and takes two such
        // pairs.
        _host.Step(2, 0.25f);
        Assert.Equal(45f, go.transform.eulerAngles.Y, 1);
        _host.Step(2, 0.25f);
        Assert.Equal(90f, go.transform.eulerAngles.Y, 1);
    }

    [Fact]
    public void Unreachable_destination_leads_to_the_nearest_reachable_point()
    {
        // A closed box of walls around (5, 5): its inside is cut off.
        Level((new Vector3(5, 1, 3), new Vector3(5, 2, 1)), (new Vector3(5, 1, 7), new Vector3(5, 2, 1)),
              (new Vector3(3, 1, 5), new Vector3(1, 2, 5)), (new Vector3(7, 1, 5), new Vector3(1, 2, 5)));
        var go = new GameObject("Agent");
        go.transform.position = new Vector3(-5, 0, -5);
        var agent = go.AddComponent<NavMeshAgent>();
        agent.speed = 10f;
        Assert.True(agent.SetDestination(new Vector3(5, 0, 5)));
        // SetDestination still returns true for a goal that cannot be reached; isPathPartial is
        // what tells the two cases apart.
        Assert.True(agent.isPathPartial);
        _host.Step(300);
        var p = go.transform.position;
        // The nearest outside ground is the 2.5 half width plus the 0.5 margin, so about 3 from
        // the centre. The range leaves room for the grid's cells.
        Assert.InRange(Vector3.Distance(p, new Vector3(5, 0, 5)), 2.4f, 3.3f);

        // Off the floor altogether: the nearest edge point.
        Assert.True(agent.SetDestination(new Vector3(-30, 0, -5)));
        _host.Step(300);
        Assert.InRange(go.transform.position.X, -10f, -9.4f);
    }

    [Fact]
    public void Removed_data_leaves_agents_without_a_surface()
    {
        var surface = Level();
        var go = new GameObject("Agent");
        var agent = go.AddComponent<NavMeshAgent>();
        surface.RemoveData();
        using var log = new LogCapture();
        Assert.False(agent.SetDestination(Vector3.One));
        Assert.True(log.Contains("\"SetDestination\" can only be called on an active agent that has been placed on a NavMesh."));
        surface.BuildNavMesh();
        // The same agent works again once the surface is rebuilt, without being created anew or
        // enabled again.
        Assert.True(agent.SetDestination(Vector3.One));
        // A stopped agent accepts the destination but must not move, which the unchanged position
        // after ten steps confirms.
        agent.isStopped = true;
        _host.Step(10);
        Assert.Equal(Vector3.Zero, go.transform.position);
        agent.enabled = false;
        Assert.False(agent.SetDestination(Vector3.One));
    }

    [Fact]
    public void Warp_puts_the_agent_on_the_nearest_walkable_point()
    {
        LLevel();
        var agent = new GameObject("Agent").AddComponent<NavMeshAgent>();
        Assert.True(agent.Warp(new Vector3(0, 3, 0.2f)));
        var p = agent.transform.position;
        Assert.Equal(0f, p.Y);
        // The start is inside the wall's blocked band, which ends at z = 1 on either side, so the
        // agent lands on that edge and its height drops from 3 to the floor.
        Assert.InRange(MathF.Abs(p.Z), 0.99f, 1.01f);
    }

    [Theory]
    [InlineData(ObstacleAvoidanceType.LowQualityObstacleAvoidance, true)]
    [InlineData(ObstacleAvoidanceType.NoObstacleAvoidance, false)]
    public void Chasers_sent_to_one_spot_spread_out_unless_they_avoid_nothing(ObstacleAvoidanceType avoidance, bool apart)
    {
        Level();
        var agents = new List<NavMeshAgent>();
        for (var i = 0; i < 6; i++)
        {
            var go = new GameObject("Chaser");
            // Starting 0.3 apart with a radius of 0.4, neighbours overlap from the beginning, so
            // avoidance has to separate them as well as keep them apart.
            go.transform.position = new Vector3(-8 + i * 0.3f, 0, -8);
            var a = go.AddComponent<NavMeshAgent>();
            a.radius = 0.4f;
            a.obstacleAvoidanceType = avoidance;
            agents.Add(a);
        }
        _host.Step();
        foreach (var a in agents) a.SetDestination(new Vector3(3, 0, 3));
        _host.Step(600);

        var closest = float.MaxValue;
        for (var i = 0; i < agents.Count; i++)
            for (var j = i + 1; j < agents.Count; j++)
            {
                var d = agents[i].transform.position - agents[j].transform.position;
                // Only x and z count, so a difference in height cannot pass for a gap.
                closest = MathF.Min(closest, new Vector2(d.X, d.Z).Length());
            }
        // Two radii make 0.8; the limit of 0.7 tolerates a slight overlap. Without avoidance at
        // least one pair must end almost on the same point.
        if (apart) Assert.True(closest > 0.7f, $"two chasers stand {closest} apart");
        else Assert.True(closest < 0.1f, $"without avoidance they stack, closest {closest}");
        // Spreading out must not push a chaser far from the shared goal, so each has to stay
        // within 2 units.
        foreach (var a in agents) Assert.True(Vector3.Distance(a.transform.position, new Vector3(3, 0, 3)) < 2f, $"{a.transform.position} strayed");
    }
}
