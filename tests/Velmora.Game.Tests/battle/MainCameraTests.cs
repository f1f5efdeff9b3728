/*
 * Checks the battle camera: its opening overview, the glide or jump to the fight view, following
 * its targets, shaking and logging. Setup builds a world with a camera and an effect camera, and
 * tests then add bare objects as targets, change the game status and step the frames. Expected
 * positions come from one rule, the followed ground point plus the offset (0, 10, −8). The caller
 * owns the returned world and disposes it through a using block.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Game.Tests.battle;

public class MainCameraTests
{
    /// <summary>
    /// Both cameras are linked to the controller before the first step, so the camera's first frame
    /// already finds them.
    /// </summary>
    private static (BattleWorld World, MainCamera Cam, Transform Fx) Setup()
    {
        var world = new BattleWorld();
        var cam = new GameObject("Main Camera").AddComponent<MainCamera>();
        var fx = new GameObject("EffectCamera").transform;
        world.Ctrl.tfEffectCamera = fx;
        world.Ctrl.mainCameraJs = cam;
        world.Step();
        return (world, cam, fx);
    }

    /// <summary>
    /// A bare object is enough here, because these tests need just a target's position and whether
    /// it is active or alive.
    /// </summary>
    private static GameObject Hero(Vector3 at)
    {
        var hero = new GameObject("hero");
        hero.transform.position = at;
        return hero;
    }

    [Fact]
    public void Starts_at_the_overview_with_its_settings()
    {
        var (world, cam, _) = Setup();
        using (world)
        {
            Assert.Equal(new Vector3(0f, 10f, -8f), cam.offset);
            Assert.Equal(6f, cam.trackSpeed);
            Assert.Equal(35, cam.zoffset);
            Assert.Equal(new Vector3(18.9f, 26f, -8.4f), cam.transform.localPosition);
            Assert.True(BattleMath.SameRotation(Rotation.Euler(40f, -15f, 0f), cam.transform.localRotation));
            Assert.True(BattleMath.SameRotation(Rotation.Euler(50f, 0f, 0f), cam.fightQuaternion));
        }
    }

    [Fact]
    public void Glide_reaches_the_fight_view_above_the_hero_and_sends_StartFight_once()
    {
        var (world, cam, fx) = Setup();
        using (world)
        {
            using var log = new LogCapture();
            // The target's height of 3 is dropped: (10, 0, 5) plus the offset gives the fight
            // position (10, 10, −3).
            cam.targets.Add(Hero(new Vector3(10f, 3f, 5f)));
            // Shows that SwitchView clears what hangs under the camera at once, as no frame is
            // stepped before the check.
            var child = new GameObject("old child");
            child.transform.SetParent(cam.transform, false);
            cam.SwitchView(true);
            Assert.False(child);
            Assert.Equal(new Vector3(10f, 10f, -3f), cam.fightPos);
            Assert.True(cam.bSwitchFightView);

            world.StepSeconds(5f);
            Assert.False(cam.bSwitchFightView);
            Assert.True(Vector3.Distance(cam.transform.localPosition, cam.fightPos) < 0.1f);
            // The glide has been over for part of these 5 s, so a message sent again on later
            // frames would show up as a second entry.
            Assert.Equal(new[] { "StartFight" }, world.Messages.Select(m => m.Id));
            Assert.Equal(1, log.Count("=====SwitchViewOver"));
            Assert.True(BattleMath.SameRotation(cam.fightQuaternion, fx.localRotation));

            // Going back is a jump and not a glide: position and effect camera are checked without
            // stepping.
            cam.SwitchView(false);
            Assert.Equal(cam.initPos, cam.transform.localPosition);
            Assert.True(BattleMath.SameRotation(Rotation.Euler(cam.initEulerAngles), fx.localRotation));
        }
    }

    [Fact]
    public void Follows_on_physics_steps_only_while_fighting_with_targets()
    {
        var (world, cam, fx) = Setup();
        using (world)
        {
            var start = cam.transform.position;
            world.Step(10);
            Assert.Equal(start, cam.transform.position); // no targets

            cam.targets.Add(Hero(new Vector3(4f, 0f, 4f)));
            world.Step(10);
            Assert.Equal(start, cam.transform.position); // not fighting yet

            world.Ctrl.curGameStatus = GameStatus.Fighting;
            // Six seconds let the smoothed follow settle on (4, 0, 4) plus the offset, (4, 10,
            // −4), with the effect camera moving along.
            world.StepSeconds(6f);
            Assert.True(Vector3.Distance(new Vector3(4f, 10f, -4f), cam.transform.position) < 0.05f);
            Assert.True(Vector3.Distance(cam.transform.position, fx.position) < 0.05f);
        }
    }

    [Fact]
    public void During_a_chase_the_camera_keeps_its_height_and_its_distance_to_the_point_it_follows()
    {
        var (world, cam, _) = Setup();
        using (world)
        {
            var hero = Hero(new Vector3(0f, 0f, -20f));
            cam.targets.Add(hero);
            world.Ctrl.curGameStatus = GameStatus.Fighting;
            // Settles the camera behind the hero first, so that the height taken next is the
            // resting one.
            world.StepSeconds(6f);
            var height = cam.transform.position.Y;
            // The hero runs up and down the arena and the camera lags behind it.
            for (var i = 0; i < 300; i++)
            {
                // Runs 45 units out and 45 back at 15 units per second, fast enough to leave the
                // camera behind.
                hero.transform.position += new Vector3(0f, 0f, i < 150 ? 0.3f : -0.3f);
                world.Step();
                Assert.True(MathF.Abs(cam.transform.position.Y - height) < 1e-3f, $"step {i}: the camera's height went from {height} to {cam.transform.position.Y}");
                // Taking the offset away gives the ground point the camera looks at. It may trail
                // the hero in Z, but its height must stay 0 and its X must match.
                var followed = cam.transform.position - cam.offset;
                Assert.True(MathF.Abs(followed.Y) < 1e-3f && MathF.Abs(followed.X - hero.transform.position.X) < 1e-3f, $"step {i}: the camera looks at {followed}");
            }
        }
    }

    [Fact]
    public void Destroyed_or_inactive_targets_leave_through_the_average_only()
    {
        var (world, cam, _) = Setup();
        using (world)
        {
            var a = Hero(new Vector3(2f, 5f, 0f));
            var b = Hero(new Vector3(4f, 1f, 2f));
            var c = Hero(new Vector3(9f, 0f, 9f));
            cam.targets.AddRange(new[] { a, b, c });
            c.SetActive(false);
            // GetMainPos takes the first target with its height set to 0 and leaves the list
            // alone, so the inactive one is still counted.
            Assert.Equal(new Vector3(2f, 0f, 0f), cam.GetMainPos());
            Assert.Equal(3, cam.targets.Count);
            // Averaging drops the inactive target and then uses a and b: X (2 + 4) / 2 = 3, Z (0 +
            // 2) / 2 = 1.
            Assert.Equal(new Vector3(3f, 0f, 1f), cam.GetAveragePos());
            Assert.Equal(2, cam.targets.Count);

            EngineObject.DestroyImmediate(a);
            // A destroyed target stays in the list until the next average removes it, which then
            // leaves b alone.
            Assert.Equal(2, cam.targets.Count);
            Assert.Equal(new Vector3(4f, 0f, 2f), cam.GetAveragePos());
            Assert.Equal(new Vector3(4f, 0f, 2f), cam.averagePos);

            cam.targets.Clear();
            // With no targets the result is the point already being looked at, so adding the
            // offset again gives the camera's present position.
            Assert.Equal(cam.transform.position - cam.offset, cam.GetAveragePos());
            Assert.Equal(cam.transform.position - cam.offset, cam.GetMainPos());
        }
    }

    [Fact]
    public void A_shake_moves_the_view_within_its_strength_and_leaves_it_where_following_puts_it()
    {
        var (world, cam, _) = Setup();
        using (world)
        {
            cam.targets.Add(Hero(new Vector3(2f, 0f, 2f)));
            cam.SwitchFightViewNoAni(true);
            world.Step(5);
            var rest = cam.transform.position;
            cam.Shake(0.5f, 0.3f);
            var moved = false;
            for (var i = 0; i < 10; i++)
            {
                world.Step();
                var off = cam.transform.position - rest;
                // A shift of up to 0.5 on two axes at once is at most 0.5 × √2, about 0.71 long;
                // 1.42 rounds that root up. The ten frames cover 0.2 s of the 0.3 s shake.
                Assert.True(off.Length() <= 0.5f * 1.42f, $"shaken {off.Length()}");
                moved |= off.Length() > 0.01f;
            }
            Assert.True(moved);
            world.Step(20); // past the shake: the view settles back, not beside where it was
            Assert.True(Vector3.Distance(rest, cam.transform.position) < 1e-3f, $"{cam.transform.position} vs {rest}");
        }
    }

    [Fact]
    public void Jump_to_the_fight_view_starts_the_fight()
    {
        var (world, cam, fx) = Setup();
        using (world)
        {
            cam.targets.Add(Hero(new Vector3(2f, 0f, 2f)));
            cam.SwitchFightViewNoAni(true);
            // No frame has passed, so this is a jump: (2, 0, 2) plus the offset. The status is
            // Fighting straight away as well.
            Assert.Equal(new Vector3(2f, 10f, -6f), cam.transform.localPosition);
            Assert.True(BattleMath.SameRotation(cam.fightQuaternion, fx.localRotation));
            Assert.Equal(GameStatus.Fighting, world.Ctrl.curGameStatus);

            var tracker = new GameObject("NavTracker").AddComponent<NavMeshBuilderTracker>();
            tracker.mMainCamera = cam;
            world.Step();
            // The tracker keeps the hero's X, lies on the ground and sits 60 further along Z than
            // the hero, 2 + 60 = 62.
            Assert.Equal(new Vector3(2f, 0f, 62f), tracker.transform.position);
        }
    }

    [Fact]
    public void Enable_and_disable_are_logged()
    {
        var (world, cam, _) = Setup();
        using (world)
        {
            // Opened after Setup, so messages from the camera's creation are not in the list, and
            // the exact order of the two toggles can be compared.
            using var log = new LogCapture();
            cam.enabled = false;
            cam.enabled = true;
            Assert.Equal(new[] { "MainCamera OnDisable", "MainCamera OnEnable" }, log.Messages.Where(m => m.StartsWith("MainCamera", StringComparison.Ordinal)));
        }
    }
}
