/*
 * Builds two small models, changes them in one named way and steps the world, comparing the poses
 * recorded in each frame with a plain recursive walk made just before it. PoseLog components write
 * to one list, which the world carries as a service and which is emptied before each compared
 * step. The expected poses start from the test's own list of animators, so a case that adds or
 * removes a running animator has to update that list too. One further test covers a model that is
 * changed while it is being posed.
 */
using HexRise.Engine.Animation;
using HexRise.Engine.Core;

namespace HexRise.Engine.Tests.Animation;

/// <summary>
/// The animation system keeps each animator's posers between frames; whatever happens to the
/// model, the posers posed in a frame must be exactly those a fresh walk of the model finds at
/// that moment, in the walk's order.
/// </summary>
public sealed class AnimatorPosersTests
{
    private readonly World world = new();
    /// <summary>
    /// Shared by all PoseLog components through the world's services. It only grows during a step,
    /// so whoever compares it has to clear it first.
    /// </summary>
    private readonly List<(string Part, string State)> posed = new();
    /// <summary>
    /// The animators the expected walk starts from. One that runs without being listed here poses
    /// parts the comparison does not expect.
    /// </summary>
    private readonly List<Animator> animators = new();
    private readonly GameObject hero;
    private readonly GameObject other;

    public AnimatorPosersTests()
    {
        AnimationSystem.Install(world);
        world.SetService(posed);
        // Hero (animator) / Body / Arm, Leg; Hero / Cape. Another model stands beside it.
        hero = world.CreateObject("Hero");
        animators.Add(hero.AddComponent<Animator>());
        Poser(hero);
        var body = Part("Body", hero);
        Part("Arm", body);
        Part("Leg", body);
        Part("Cape", hero);
        other = world.CreateObject("Other");
        var otherAnimator = other.AddComponent<Animator>();
        // The hero's animator stays in Idle, so a different state here tells the two models' poses
        // apart in the shared list.
        otherAnimator.Play("Walk");
        animators.Add(otherAnimator);
        Part("OtherBody", other);
    }

    internal sealed class PoseLog : Component, IPoseable
    {
        /// <summary>
        /// The list is looked up through the world because copies made from a template get no
        /// reference from the test.
        /// </summary>
        public void Pose(string state, float time) => World.RequireService<List<(string Part, string State)>>().Add((GameObject.Name, state));
    }

    /// <summary>
    /// Each text must match a case of the switch below word for word; one without a case throws
    /// there.
    /// </summary>
    public static TheoryData<string> Changes() => new()
    {
        "poser added on a new object under a posed part",
        "second poser added to a posed part",
        "posed part copied in from a template",
        "part switched off, then on",
        "poser disabled, then enabled",
        "nested animator added, then removed",
        "disabled nested animator added",
        "part destroyed",
        "object made under a part destroyed this frame",
        "part moved among its siblings",
        "part moved to the other model",
        "model switched off, then on",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void PosesWhatAWalkOfTheModelFindsEveryFrame(string change)
    {
        // These frames let the system gather and keep its posers before the change. Without them
        // the first gathering would come after it, and a stale list could not show.
        StepAndCompare(2);

        switch (change)
        {
            case "poser added on a new object under a posed part":
                Part("Sword", Find("Hero/Body/Arm"));
                StepAndCompare(3);
                break;
            case "posed part copied in from a template":
                var template = world.Templates.CreateObject("Shield");
                Poser(template);
                // The template has a second poser on a child, so the copy brings in two at once,
                // with no component added by hand to the live model.
                Poser(world.Templates.CreateObject("Boss", template.Transform));
                world.Instantiate(template, Find("Hero/Body/Arm").Transform);
                StepAndCompare(3);
                break;
            case "second poser added to a posed part":
                // Leg now holds two posers and is expected twice. The sequences are compared in
                // full, so a missing or an extra pose fails.
                Poser(Find("Hero/Body/Leg"));
                StepAndCompare(3);
                break;
            case "part switched off, then on":
                // Switching Body off takes Arm and Leg out as well: of Hero, Body, Arm, Leg and
                // Cape, only Hero and Cape are still posed.
                Find("Hero/Body").SetActive(false);
                StepAndCompare(2);
                // This lookup is made while Body is off, so it relies on Find reaching inactive
                // objects.
                Find("Hero/Body").SetActive(true);
                StepAndCompare(2);
                break;
            case "poser disabled, then enabled":
                Find("Hero/Body/Arm").GetComponent<PoseLog>()!.Enabled = false;
                StepAndCompare(2);
                Find("Hero/Body/Arm").GetComponent<PoseLog>()!.Enabled = true;
                StepAndCompare(2);
                break;
            case "nested animator added, then removed":
                var rider = Find("Hero/Body").AddComponent<Animator>();
                // Body, Arm and Leg now follow the rider and show Victory, while Hero and Cape
                // stay in Idle.
                rider.Play("Victory");
                animators.Add(rider);
                StepAndCompare(2);
                world.Destroy(rider);
                // The rider stays listed for the step right after Destroy, so its own state at
                // that moment decides whether it is still expected. Once it is taken out, Body and
                // its parts must follow the hero's animator again.
                StepAndCompare(1);
                animators.Remove(rider);
                StepAndCompare(2);
                break;
            case "disabled nested animator added":
                var still = Find("Hero/Body").AddComponent<Animator>();
                // A disabled animator still cuts its branch off from the hero's, so Body, Arm and
                // Leg are posed by nobody. It is not listed because it poses nothing itself.
                still.Enabled = false;
                StepAndCompare(2);
                break;
            case "part destroyed":
                world.Destroy(Find("Hero/Body"));
                StepAndCompare(3);
                break;
            case "object made under a part destroyed this frame":
                var doomed = Find("Hero/Body");
                world.Destroy(doomed);
                // The new part hangs under an object already marked as destroyed. The walk stops
                // at that parent, so Late must not be posed even once.
                Part("Late", doomed);
                StepAndCompare(2);
                break;
            case "part moved among its siblings":
                // The set of posers stays the same and their order alone changes, to Hero, Body,
                // Leg, Arm, Cape.
                Find("Hero/Body/Leg").Transform.SetAsFirstSibling();
                StepAndCompare(2);
                break;
            case "part moved to the other model":
                // Body, Arm and Leg must leave the Idle poses and appear among the Walk ones in
                // the same frame.
                Find("Hero/Body").Transform.SetParent(other.Transform);
                StepAndCompare(2);
                break;
            case "model switched off, then on":
                hero.SetActive(false);
                StepAndCompare(2);
                hero.SetActive(true);
                StepAndCompare(2);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
    }

    [Fact]
    public void PartSwitchedOffByAnEarlierPoseIsStillPosedThatFrame()
    {
        // The walk gathers every poser before the first one runs.
        var arm = Find("Hero/Body/Arm");
        var switcher = hero.AddComponent<SwitchOff>();
        switcher.Target = arm;
        // The hero comes before Arm in the walk, so Arm is already off when its turn comes. It
        // must be posed this time all the same, and be left out from the next step on.
        world.Step();

        Assert.Contains(("Arm", "Idle"), posed);
        Assert.False(arm.ActiveSelf);
        posed.Clear();
        world.Step();
        Assert.DoesNotContain(("Arm", "Idle"), posed);
    }

    internal sealed class SwitchOff : Component, IPoseable
    {
        /// <summary>
        /// Must be set before the first step, since Pose uses it without a check.
        /// </summary>
        public GameObject Target = null!;

        public void Pose(string state, float time) => Target.SetActive(false);
    }

    private GameObject Part(string name, GameObject parent)
    {
        var node = world.CreateObject(name, parent.Transform);
        Poser(node);
        return node;
    }

    private static void Poser(GameObject node) => node.AddComponent<PoseLog>();

    private GameObject Find(string path) => world.Scene.Find(path)!;

    private void StepAndCompare(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // The expected poses are gathered before the step, because the step itself may change
            // the model, for instance by finishing a destroy.
            var expected = new List<(string, string)>();
            foreach (var animator in animators)
            {
                if (animator.IsActiveAndEnabled)
                {
                    Walk(animator.Transform, animator, expected);
                }
            }
            posed.Clear();
            world.Step();
            // Animators run in the order they were enabled; each poses its own state, so each
            // one's posers are compared in their walk order.
            foreach (var state in new[] { "Idle", "Walk", "Victory" })
            {
                // Poses in a state outside these three are not compared, so a new case that plays
                // another state has to add it to the list.
                Assert.Equal(expected.Where(p => p.Item2 == state), posed.Where(p => p.State == state));
            }
        }
    }

    // The walk the cache stands for: depth first, stopping at inactive or destroyed objects and at
    // a nearer animator, taking active and enabled posers. The state is the one posed this frame.
    private static void Walk(Transform node, Animator owner, List<(string, string)> found)
    {
        var target = node.GameObject;
        // The owner itself is exempt, or the walk would stop at its own start. Any other animator
        // ends the branch, enabled or not.
        if (!target.ActiveInHierarchy || target.IsDestroyed || target.Components.Any(c => c is Animator a && a != owner))
        {
            return;
        }
        foreach (var component in target.Components)
        {
            if (component is IPoseable && component.IsActiveAndEnabled)
            {
                found.Add((target.Name, owner.State));
            }
        }
        foreach (var child in node.Children)
        {
            Walk(child, owner, found);
        }
    }
}
