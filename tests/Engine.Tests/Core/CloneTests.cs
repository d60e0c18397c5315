/*
 * Pins down what Instantiate copies, shares, remaps or leaves out when it clones a template object
 * with its children and components. Holder and Kinds are components whose fields cover the kinds
 * of value a clone can meet, with Node and Link as plain data nested inside them. References into
 * the template must point at the matching part of the clone, while references to objects outside
 * it stay as they are. The field tests run from a table: each CloneCase fills the template, the
 * shared test clones it, and the case then checks the result.
 */
using System.Numerics;
using Arcade.Engine.Audio;
using Arcade.Engine.Core;
using Arcade.Engine.Events;
using Arcade.Engine.Harness;
using Arcade.Engine.Rendering;

namespace Arcade.Engine.Tests.Core;

public class CloneTests
{
    /// <summary>
    /// Holds references to its own object's child, to itself and to an outsider, so one clone shows
    /// both the remapped and the kept kind.
    /// </summary>
    private sealed class Holder : Component
    {
        public GameObject? child;
        public Holder? self;
        public GameObject? outside;
        public List<GameObject> list = new();
        public GameObject[] array = Array.Empty<GameObject>();
        public int number;
        public GameEvent clicked = new();
        public Action? callback;
        public int awakeCount;
        /// <summary>
        /// Counts awakenings in an ordinary field, which cloning copies along; tests must therefore
        /// compare against the copied count and not against zero.
        /// </summary>
        protected internal override void Awake() => awakeCount++;
        public void Ping() => number++;
    }

    /// <summary>A template turned 30° with a child 10 units along its x: the clone takes the given turn and position, its child turning with it.</summary>
    [Theory]
    [InlineData(0f, 10f, 0f)]
    [InlineData(90f, 0f, 10f)]
    [InlineData(180f, -10f, 0f)]
    [InlineData(-45f, 7.071f, -7.071f)]
    public void Instantiate_WithARotation_TurnsTheCloneAndItsChildren(float degrees, float childX, float childY)
    {
        using var h = new GameHarness();
        var holder = new GameObject(h.Runtime, "Holder").AddComponent<Holder>();
        var template = new GameObject(h.Runtime, "Template");
        template.transform.eulerAngles = new Vector3(0, 0, 30);
        var child = new GameObject(h.Runtime, "Child", template.transform);
        child.transform.localPosition = new Vector3(10, 0, 0);

        // The theory gives degrees, while CreateFromAxisAngle takes radians.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        var clone = holder.Instantiate(template, new Vector3(100, 50, 0), turn);

        // A quaternion and its negation are the same turn, so the absolute dot product is
        // compared; near 1 means equal.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, clone.transform.rotation)) > 0.9999f, $"clone turned {clone.transform.eulerAngles.Z}°");
        // The given turn replaces the template's 30° and is not added to it: at -45° the child's
        // 10 units become 10·cos 45° = 7.071 and -7.071, offset by the clone's position (100, 50).
        var at = clone.transform.GetChild(0).position;
        Assert.Equal(100 + childX, at.X, 2);
        Assert.Equal(50 + childY, at.Y, 2);
        // Cloning must leave the template's own turn untouched.
        Assert.Equal(30f, template.transform.eulerAngles.Z, 3);
    }

    [Fact]
    public void Instantiate_RemapsReferencesIntoTheClone_AndKeepsOutsideOnes()
    {
        using var h = new GameHarness();
        var rt = h.Runtime;
        var outside = new GameObject(rt, "Outside");
        var template = new GameObject(rt, "Template");
        var child = new GameObject(rt, "Child", template.transform);
        child.transform.localPosition = new Vector3(5, 0, 0);
        var holder = template.AddComponent<Holder>();
        holder.child = child;
        holder.self = holder;
        holder.outside = outside;
        holder.list.Add(child);
        // One list holds an inside and an outside reference, so remapping has to be decided per
        // element.
        holder.list.Add(outside);
        holder.array = new[] { child };
        holder.number = 7;
        // The event is bound to the template's own component by method name; the clone's event has
        // to call the clone's component instead.
        holder.clicked.Bind(holder, nameof(Holder.Ping));
        holder.callback = () => { };
        // Switched off only after the component was added and had awoken, so the clone starts
        // inactive and its Awake waits for SetActive.
        template.SetActive(false);

        var clone = holder.Instantiate(template, new Vector3(100, 50, 0), Quaternion.Identity);
        Assert.False(clone.activeSelf); // keeps the template's flag
        var ch = clone.GetComponent<Holder>()!;
        int copied = ch.awakeCount; // the field was copied from the (awoken) template
        clone.SetActive(true);
        Assert.Equal(copied + 1, ch.awakeCount); // Awake on the clone's first activation, once

        var clonedChild = clone.transform.GetChild(0).gameObject;
        Assert.NotSame(child, clonedChild);
        Assert.Same(clonedChild, ch.child);
        Assert.Same(ch, ch.self);
        Assert.Same(outside, ch.outside);
        Assert.Equal(new object[] { clonedChild, outside }, ch.list);
        // The list itself must be a new one, or adding to the clone's list would change the
        // template's.
        Assert.NotSame(holder.list, ch.list);
        Assert.Same(clonedChild, ch.array[0]);
        Assert.Equal(7, ch.number);
        // A plain delegate is dropped rather than copied, unlike the GameEvent, which is rebound.
        Assert.Null(ch.callback);
        // The clone's position (100, 50) plus the child's kept local offset of 5 along x.
        Assert.Equal(new Vector3(105, 50, 0), clonedChild.transform.position);

        // Ping adds one to the component it is bound to: the clone goes from its copied 7 to 8 and
        // the template stays at 7.
        ch.clicked.Invoke();
        Assert.Equal(8, ch.number);
        Assert.Equal(7, holder.number);
    }

    /// <summary>
    /// A plain class, not a component, so the clone needs its own copy; next lets a case build a
    /// cycle.
    /// </summary>
    public sealed class Node
    {
        public GameObject? target;
        public int count;
        public Node? next;
        public GameEvent done = new();
    }

    /// <summary>
    /// A value type is copied by assignment, yet the reference inside it still has to be remapped,
    /// both in a field and in an array element.
    /// </summary>
    public struct Link
    {
        public GameObject? target;
        public int weight;
    }

    /// <summary>
    /// One component with a field for each rule under test; a case fills only the fields it needs
    /// and the rest keep their initial values.
    /// </summary>
    public sealed class Kinds : Component
    {
        public Dictionary<string, GameObject> byName = new();
        /// <summary>
        /// The comparer is part of the set's behaviour: a copy built with the default one would
        /// hold "Ana" but not find "ANA".
        /// </summary>
        public HashSet<string> names = new(StringComparer.OrdinalIgnoreCase);
        public HashSet<GameObject> objects = new();
        public Node? node;
        public Node? sameNode;
        public Link link;
        public Link[] links = Array.Empty<Link>();
        public Sprite? sprite;
        public AudioClip? clip;
        public Material material = new();
        /// <summary>
        /// Fields with this attribute take the value their initializer gives a new component,
        /// whatever the template holds at the time.
        /// </summary>
        [NotCloned] public int counter = -1;
        [NotCloned] public List<int> scratch = new() { 1 };
        [NotCloned] private readonly Queue<int> _queue = new();
        public int pings;
        public void Ping() => pings++;
        public int QueueCount => _queue.Count;
    }

    /// <summary>One case: fills the template's fields (its child and an object outside given), then checks the clone.</summary>
    public sealed record CloneCase(string Name, Action<Kinds, GameObject, GameObject> Arrange, Action<Kinds, Kinds, GameObject, GameObject> Check)
    {
        /// <summary>
        /// Gives a failing theory row a readable name instead of the record's full member dump.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Arrange receives the template's component, its child and the outsider. Check receives the
    /// clone's component first, then the template's, and its child is the clone's child, so
    /// comparing against child there proves the remapping.
    /// </summary>
    public static TheoryData<CloneCase> Cases => new()
    {
        new("dictionary values remapped", (t, child, outside) => { t.byName["in"] = child; t.byName["out"] = outside; },
            (c, t, child, outside) =>
            {
                Assert.NotSame(t.byName, c.byName);
                Assert.Equal((child, outside), (c.byName["in"], c.byName["out"]));
            }),
        new("set keeps its comparer", (t, _, _) => t.names.Add("Ana"),
            (c, t, _, _) => { Assert.NotSame(t.names, c.names); Assert.Contains("ANA", c.names); }),
        new("set of objects remapped", (t, child, outside) => { t.objects.Add(child); t.objects.Add(outside); },
            (c, t, child, outside) => Assert.True(c.objects.SetEquals(new[] { child, outside }))),
        new("nested object copied and remapped", (t, child, _) => { t.node = new Node { target = child, count = 3 }; t.node.done.Bind(t, nameof(Kinds.Ping)); },
            (c, t, child, _) =>
            {
                // The node must be a different object while its count of 3 carries over; its
                // event, bound to the template, must then raise pings on the clone only, giving 1
                // and 0.
                Assert.NotSame(t.node, c.node);
                Assert.Equal((child, 3), (c.node!.target, c.node.count));
                c.node.done.Invoke();
                Assert.Equal((1, 0), (c.pings, t.pings));
            }),
        new("an object held twice is copied once", (t, _, _) => { t.node = new Node(); t.sameNode = t.node; },
            (c, t, _, _) => { Assert.Same(c.node, c.sameNode); Assert.NotSame(t.node, c.node); }),
        new("a cycle of plain objects", (t, child, _) => { t.node = new Node { target = child }; t.node.next = t.node; },
            (c, _, child, _) => { Assert.Same(c.node, c.node!.next); Assert.Same(child, c.node.target); }),
        new("struct fields remapped", (t, child, outside) => { t.link = new Link { target = child, weight = 2 }; t.links = new[] { new Link { target = outside } }; },
            (c, _, child, outside) => { Assert.Equal((child, 2), (c.link.target, c.link.weight)); Assert.Same(outside, c.links[0].target); }),
        new("assets shared", (t, _, _) => { t.sprite = new Sprite("s", new Vector2(4, 4)); t.clip = new AudioClip("c", 0.1f); },
            (c, t, _, _) => { Assert.Same(t.sprite, c.sprite); Assert.Same(t.clip, c.clip); }),
        new("material copied", (t, _, _) => t.material.mainTextureOffset = new Vector2(0.5f, 0),
            (c, t, _, _) =>
            {
                // A material is copied, unlike a sprite or a clip, so changing the clone's offset
                // leaves the template's alone.
                Assert.NotSame(t.material, c.material);
                Assert.Equal(new Vector2(0.5f, 0), c.material.mainTextureOffset);
            }),
        new("not-cloned fields start as a new component's", (t, _, _) => { t.counter = 9; t.scratch.Add(2); },
            (c, t, _, _) =>
            {
                // The template holds 9 and {1, 2} when cloned, but the clone shows the
                // initializers' -1 and {1}, with a list of its own.
                Assert.Equal((-1, 0), (c.counter, c.QueueCount));
                Assert.Equal(new[] { 1 }, c.scratch);
                Assert.NotSame(t.scratch, c.scratch);
            }),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Instantiate_CopiesEveryKindOfField(CloneCase kase)
    {
        using var h = new GameHarness();
        var outside = new GameObject(h.Runtime, "Outside");
        var template = new GameObject(h.Runtime, "Template");
        var child = new GameObject(h.Runtime, "Child", template.transform);
        var t = template.AddComponent<Kinds>();
        // Arrange must run before Instantiate, since the clone takes the field values as they
        // stand at that moment.
        kase.Arrange(t, child, outside);

        var clone = t.Instantiate(template);
        // Child 0 of the clone matches the template's only child, which lets the case compare
        // remapped references with it.
        kase.Check(clone.GetComponent<Kinds>()!, t, clone.transform.GetChild(0).gameObject, outside);
    }

    [Fact]
    public void Instantiate_KeepsADisabledComponentDisabled()
    {
        using var h = new GameHarness();
        var template = new GameObject(h.Runtime, "Template");
        // Only the component is switched off while its object stays active, so this flag has to be
        // carried over apart from activeSelf.
        template.AddComponent<Kinds>().enabled = false;
        var clone = template.GetComponent<Kinds>()!.Instantiate(template);
        Assert.False(clone.GetComponent<Kinds>()!.enabled);
    }
}
