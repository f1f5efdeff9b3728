/*
 * Steps a battle world by hand to check the timing of two kinds of decoration. Animals come from a
 * helper and are triggered or left until their own play time, while the tests watch that time and
 * their effect. The fish test reads parent, position and callbacks after a first arrival and again
 * during and after a second. Time moves only through the step calls, so each expected moment is
 * the sum of the steps before it.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Game.Tests.battle.objects;

public class DecorationTests
{
    private static FoodAnim Animal(string name, bool withParameters = true)
    {
        var go = new GameObject(name);
        var animator = go.AddComponent<Animator>();
        // The controller is in place before FoodAnim is added; an empty parameter list is what
        // makes an animal that never plays.
        animator.runtimeAnimatorController = new RuntimeAnimatorController
        {
            parameters = withParameters ? new[] { new AnimatorControllerParameter { name = "sp", type = AnimatorControllerParameterType.Trigger } } : Array.Empty<AnimatorControllerParameter>(),
            animationClips = new[] { new AnimationClip { name = "idle", isLooping = true } },
            defaultState = "idle",
        };
        var food = go.AddComponent<FoodAnim>();
        food.effect = new GameObject(name + "Effect");
        food.effect.SetActive(false);
        return food;
    }

    [Theory]
    [InlineData("dahuli", 30f, 40f, 10f)]     // the big ones wait ten seconds longer and show their effect for a while
    [InlineData("dayangtuo", 20f, 30f, 2f)]
    [InlineData("xiaoyang", 20f, 30f, 0f)]    // everyone else: no effect
    public void An_animal_plays_at_random_times_and_some_show_their_effect(string name, float min, float max, float hideAt)
    {
        using var world = new BattleWorld(deltaTime: 0.1f);
        var food = Animal(name);
        world.Step();
        // A step of 0.1 s may have passed since the time was drawn, so the lower bound gives way
        // by one frame.
        Assert.InRange(food.playTime - Time.time, 20f - 0.11f, 30f);
        var now = Time.time;
        food.Trigger();
        Assert.InRange(food.playTime - now, min, max);
        world.StepSeconds(0.5f);
        Assert.False(food.effect!.activeSelf);
        // This makes 0.5 + 0.7 = 1.2 s since the trigger, by when an effect has to be showing.
        world.StepSeconds(0.7f);
        Assert.Equal(hideAt > 0f, food.effect.activeSelf);
        if (hideAt > 0f)
        {
            // The total becomes 1.2 + hideAt - 1.1 = hideAt + 0.1 s, so dahuli is checked 10.1 s
            // after its trigger.
            world.StepSeconds(hideAt - 1.1f);
            Assert.False(food.effect.activeSelf);
        }
        // When its time comes it plays by itself and picks the next time.
        var next = food.playTime;
        world.StepSeconds(next - Time.time + 0.2f);
        Assert.True(food.playTime > next);
    }

    [Fact]
    public void An_animal_without_animator_parameters_never_plays()
    {
        using var world = new BattleWorld(deltaTime: 0.5f);
        var food = Animal("dahuli", withParameters: false);
        world.Step();
        var first = food.playTime;
        food.Trigger();
        // 40 s outlasts the longest first wait of 30 s, so an animal able to play would have moved
        // its time.
        world.StepSeconds(40f);
        Assert.Equal(first, food.playTime);
        Assert.False(food.effect!.activeSelf);
    }

    [Fact]
    public void The_fish_arrives_at_its_anchor_clearing_it_and_a_second_call_while_parked_restarts_the_arrival()
    {
        using var world = new BattleWorld(deltaTime: 0.1f);
        var anchor = new GameObject("KunPostion");
        anchor.transform.position = new Vector3(0f, 2f, 0f);
        var old = new GameObject("OldFish");
        old.transform.SetParent(anchor.transform, false);
        var fish = new GameObject("Kun").AddComponent<Kun>();
        fish.transform.position = new Vector3(10f, 0f, 0f);
        fish.transform.localScale = new Vector3(0.2f, 0.2f, 0.2f);
        var calls = new List<string>();

        fish.SpwanAnimation(2, () => calls.Add("first"));
        world.StepSeconds(2.2f);
        Assert.False(old);
        Assert.Same(anchor.transform, fish.transform.parent);
        Assert.Equal(new Vector3(0f, 2f, 0f), fish.transform.position);
        Assert.Equal(new[] { "first" }, calls);

        // The fish is now a child of the anchor itself, so clearing the anchor must spare it.
        fish.SpwanAnimation(2, () => calls.Add("second"));
        world.StepSeconds(1f);
        Assert.True(fish);
        Assert.Single(calls);
        world.StepSeconds(1.2f);
        Assert.True(fish);
        Assert.Same(anchor.transform, fish.transform.parent);
        Assert.Equal(new[] { "first", "second" }, calls);
    }
}
