/*
 * Tests what EngineObject.Instantiate makes of a template: where the references in the copy point,
 * when its lifecycle calls come, and how an inactive template behaves. Holder serves all three
 * tests, with fields for the different kinds of value a copy has to deal with and static lists
 * that record who had Awake and Start called. Templates add their own entries to those lists, so
 * the assertions look for the copy's instance by reference.
 */
namespace Zundra.Engine.Tests.Core;

public sealed class InstantiateTests : EngineTest
{
    public InstantiateTests()
    {
        // xUnit builds a new instance for each test, but these lists are static and would
        // otherwise carry entries over from the test before.
        Holder.AwakeCalls.Clear();
        Holder.StartCalls.Clear();
    }

    [Fact]
    public void A_copy_points_into_itself_and_keeps_outside_references()
    {
        var outside = new GameObject("Outside");
        var template = new GameObject("Enemy");
        var gun = new GameObject("Gun", template);
        var holder = template.AddComponent<Holder>();
        var gunPart = gun.AddComponent<Holder>();
        holder.Child = gun;
        holder.Part = gunPart;
        holder.Outside = outside;
        // The list mixes an object inside the template with one outside it, so the copy needs a
        // new list in which just the first entry is replaced.
        holder.Items = [gun, outside];
        holder.Listeners = new Listeners { Count = 2 };
        holder.Numbers = [1, 2];
        // This closes a loop between parent and child: the copied gun's Owner must be the copied
        // holder, not the template's.
        gunPart.Owner = holder;

        var copy = EngineObject.Instantiate(template);
        var copied = copy.GetComponent<Holder>()!;
        var copiedGun = copy.FindChild("Gun")!;

        Assert.NotSame(template, copy);
        Assert.Same(copiedGun, copied.Child);
        Assert.Same(copiedGun.GetComponent<Holder>(), copied.Part);
        Assert.Same(copied, copied.Part!.Owner);
        Assert.Same(outside, copied.Outside);
        Assert.NotSame(holder.Items, copied.Items);
        Assert.Equal([copiedGun, outside], copied.Items);
        Assert.NotSame(holder.Listeners, copied.Listeners);
        Assert.Equal(2, copied.Listeners!.Count);
        Assert.NotSame(holder.Numbers, copied.Numbers);
        Assert.Equal([1, 2], copied.Numbers);
    }

    [Fact]
    public void A_copy_starts_its_own_lifecycle_once_its_whole_tree_exists()
    {
        var template = new GameObject("Enemy");
        new GameObject("Gun", template).AddComponent<Holder>();
        template.AddComponent<Holder>();
        // The template gets its Start here, before the copy exists, so what follows concerns the
        // copy's own calls.
        Loop.Step(0.1f);

        var copy = EngineObject.Instantiate(template);
        var root = copy.GetComponent<Holder>()!;

        Assert.Single(Holder.AwakeCalls, h => ReferenceEquals(h, root));
        // Awake already runs inside Instantiate, yet the child must be there by then; Start waits
        // for the next step.
        Assert.True(root.ChildExistedAtAwake);
        Assert.DoesNotContain(root, Holder.StartCalls);
        Loop.Step(0.1f);
        Assert.Single(Holder.StartCalls, h => ReferenceEquals(h, root));
    }

    [Fact]
    public void An_inactive_template_gives_an_inactive_copy_that_wakes_when_activated()
    {
        var template = new GameObject("Hidden");
        // Deactivating comes before AddComponent, as an active object would wake the component at
        // once and AwakeCalls would not be empty below.
        template.SetActive(false);
        template.AddComponent<Holder>();
        var parent = new GameObject("Parent");

        var copy = EngineObject.Instantiate(template, parent.Transform);

        Assert.Same(parent, copy.Parent);
        Assert.False(copy.ActiveSelf);
        Assert.Empty(Holder.AwakeCalls);
        copy.SetActive(true);
        Assert.Single(Holder.AwakeCalls, h => ReferenceEquals(h, copy.GetComponent<Holder>()));
    }

    public sealed class Listeners : ICloneOnInstantiate
    {
        public int Count { get; init; }

        /// <summary>
        /// Returns a new instance, so the copy shares no listener object with its template while
        /// the count carries over.
        /// </summary>
        public object CloneForInstantiate() => new Listeners { Count = Count };
    }

    public sealed class Holder : Behaviour
    {
        public GameObject? Child;
        public Holder? Part;
        public Holder? Owner;
        public GameObject? Outside;
        public List<GameObject> Items = [];
        public Listeners? Listeners;
        public int[] Numbers = [];

        public static List<Holder> AwakeCalls { get; } = [];

        public bool ChildExistedAtAwake { get; private set; }

        public static List<Holder> StartCalls { get; } = [];

        protected internal override void Awake()
        {
            AwakeCalls.Add(this);
            // Noted at the moment of Awake, because a look after Instantiate could not tell
            // whether the child came before or after the call.
            ChildExistedAtAwake = GameObject.FindChild("Gun") is not null;
        }

        protected internal override void Start() => StartCalls.Add(this);
    }
}
