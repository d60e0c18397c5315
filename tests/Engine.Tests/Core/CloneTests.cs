using System.Numerics;
using Arcade.Engine;

namespace Arcade.Engine.Tests.Core;

public class CloneTests
{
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
        protected internal override void Awake() => awakeCount++;
        public void Ping() => number++;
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
        holder.list.Add(outside);
        holder.array = new[] { child };
        holder.number = 7;
        holder.clicked.Bind(holder, nameof(Holder.Ping));
        holder.callback = () => { };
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
        Assert.NotSame(holder.list, ch.list);
        Assert.Same(clonedChild, ch.array[0]);
        Assert.Equal(7, ch.number);
        Assert.Null(ch.callback);
        Assert.Equal(new Vector3(105, 50, 0), clonedChild.transform.position);

        ch.clicked.Invoke();
        Assert.Equal(8, ch.number);
        Assert.Equal(7, holder.number);
    }
}
